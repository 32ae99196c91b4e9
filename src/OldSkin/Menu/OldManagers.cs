using Engine.Objects;

namespace OldYatzy;

/// <summary>The old skin's long-lived managers; each scene that needs them makes them, and a duplicate destroys itself.</summary>
public static class OldManagers
{
    public static void Create()
    {
        new GameObject(AdManager.ObjectName).AddComponent<AdManager>();
        var sound = new GameObject("SoundManager") { Tag = SoundManager.ObjectTag };
        sound.AddComponent<SoundManager>();
        if (SoundManager.instance is { } sounds && ReferenceEquals(sounds.GameObject, sound))
        {
            sounds.LoadDefaultClips();
        }

        var music = new GameObject("MusicManager") { Tag = MusicManager.ObjectTag };
        music.SetActive(false);
        var player = music.AddComponent<MusicManager>();
        player.LoadDefaultClips();
        music.SetActive(true);
        new GameObject(VantrelManager.ObjectName).AddComponent<VantrelManager>();
    }
}
