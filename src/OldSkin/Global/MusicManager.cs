using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Routines;

namespace OldYatzy;

/// <summary>
/// Plays the old skin's tracks one after another, a second of silence between two, and starts over after
/// the last. Obeys <see cref="StaticData.hasMusic"/>. One instance for the process, tagged "Music".
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string ObjectTag = "Music";

    private static MusicManager? _instance;

    public List<AudioClip> clips = new();
    public float volume = 0.5f;
    public ClipSource AS = new(music: true);
    public int currentClip;

    private Routine? co;

    /// <summary>The live instance, or null.</summary>
    public static MusicManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Plays the next track (unless music is off) and plans the one after it.</summary>
    public void PlayMusic()
    {
        if (!StaticData.hasMusic || clips.Count == 0)
        {
            return;
        }

        StopRoutine(co);
        currentClip = Math.Clamp(currentClip, 0, clips.Count - 1);
        var track = clips[currentClip];
        AS.clip = track;
        AS.Play();
        currentClip = (currentClip + 1) % clips.Count;
        co = StartRoutine(Next((float)track.Length + 1f));
    }

    /// <summary>Stops the track and the plan; the next start plays the track after the stopped one.</summary>
    public void StopMusic()
    {
        AS.Stop();
        StopRoutine(co);
        co = null;
    }

    /// <summary>The old skin's synthesized tracks, in order.</summary>
    public void LoadDefaultClips() => clips = [.. ClipSynthesizer.ClassicMusicNames.Select(ClassicClips.Get)];

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref _instance, this))
        {
            AS.volume = volume;
        }
    }

    protected override void Start() => PlayMusic();

    internal static void ResetForTests() => _instance = null;

    // Real time: the device plays music at the real pace whatever the game's clock does.
    private IEnumerator Next(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        co = null;
        PlayMusic();
    }
}
