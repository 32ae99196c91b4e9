using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// One of the two persistent sound players: the music player (<see cref="type"/> 0, <see cref="Core.Music"/>)
/// runs its clips as a playlist, one after the other from the first track asked for; the effects player
/// (<see cref="Core.SFX"/>) plays clips by index over each other. Each starts muted when the player
/// switched it off ("nomusic" or "nosound" = 1). Main thread only.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    public const int MusicType = 0;
    public const int EffectsType = 1;

    /// <summary>The volume when switched on.</summary>
    public float volume = 1f;

    public SoundOutput? source;

    /// <summary>0 music player, 1 effects player; set before the object wakes.</summary>
    public int type;

    public List<AudioClip?> listSounds = new();

    /// <summary>Index of the clip started last.</summary>
    public int finishedCount;

    /// <summary>A clip has been started at least once.</summary>
    public bool initialized;

    private bool IsMusic => type == MusicType;

    /// <summary>Plays clip <paramref name="index"/> once: always on the effects player, only into silence on the music player.</summary>
    public void PlaySound(int index)
    {
        if (listSounds.Count == 0 && !EngineRuntime.Require().Sounds.IsReady)
        {
            return;
        }

        if (index < 0 || index >= listSounds.Count || listSounds[index] is not { } clip)
        {
            Log.Warning($"[AudioPlayer] {Name} has no clip {index}.");
            return;
        }

        if (IsMusic && source!.IsPlaying)
        {
            return;
        }

        source!.Play(clip);
        finishedCount = index;
        initialized = true;
    }

    /// <summary>Switches the player on (true) when its volume is below <see cref="volume"/>, else off (false).</summary>
    public bool SetOnOff()
    {
        if (source!.Volume < volume)
        {
            source.Volume = volume;
            return true;
        }

        source.Volume = 0f;
        return false;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        source = new SoundOutput(EngineRuntime.Require().Audio, IsMusic);
        string key;
        if (IsMusic)
        {
            Core.Music = this;
            key = "nomusic";
        }
        else
        {
            Core.SFX = this;
            key = "nosound";
        }

        source.Volume = EngineRuntime.Require().Prefs.GetInt(key) == 1 ? 0f : volume;
    }

    protected override void Update()
    {
        if (!IsMusic || !initialized || source!.IsPlaying || listSounds.Count == 0)
        {
            return;
        }

        var next = finishedCount + 1 >= listSounds.Count ? 0 : finishedCount + 1;
        PlaySound(next);
    }
}
