using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>Builds "Prefabs/DataManager" (the player record with the once-a-day check and the quests) and the two sound players.</summary>
public static class ManagerTemplates
{
    public const float MusicVolume = 0.6f;
    public const float EffectsVolume = 1f;

    public static GameObject DataManager()
    {
        var go = new GameObject("DataManager");
        // The online-looking mode plays against the clock, as an online table would.
        go.AddComponent<DataManager>().withTimer = true;
        go.AddComponent<TimeManager>();

        // The meta-game lives as long as the player record, in the menu and the game alike.
        go.AddComponent<QuestManager>();
        go.AddComponent<TournamentManager>();
        go.AddComponent<SkinsManager>();

        // The store starts once per process; a purchase delivered again is granted in any scene.
        go.AddComponent<IAP>();
        return go;
    }

    public static GameObject MusicPlayer() => Player("MusicPlayer", AudioPlayer.MusicType, MusicVolume, SoundTable.Music);

    public static GameObject SFXPlayer() => Player("SFXPlayer", AudioPlayer.EffectsType, EffectsVolume, SoundTable.Effects);

    private static GameObject Player(string name, int type, float volume, IReadOnlyList<string> clips)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var player = go.AddComponent<AudioPlayer>();
        player.type = type;
        player.volume = volume;
        go.SetActive(true);
        // Until the sounds are made the list stays empty and the player silent.
        EngineRuntime.Require().Sounds.WhenReady(() => player.listSounds = Clips(name, clips));
        return go;
    }

    private static List<AudioClip?> Clips(string player, IReadOnlyList<string> names)
    {
        var sounds = EngineRuntime.Require().Sounds;
        var clips = names.Select(n => sounds.TryGet(n, out var clip) ? clip : null).ToList();
        var missing = names.Where((_, i) => clips[i] is null).Distinct().ToList();
        if (missing.Count > 0)
        {
            Log.Warning($"[{player}] No clips named {string.Join(", ", missing)}; those sounds stay silent.");
        }

        return clips;
    }
}
