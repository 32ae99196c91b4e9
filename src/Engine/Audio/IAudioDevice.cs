namespace Engine.Audio;

/// <summary>
/// Where the game's sounds go. One music track plays at a time; one-shots overlap freely. Main thread
/// only. The host calls <see cref="Update"/> once a frame with the real (unscaled) frame time, so music
/// keeps its pace when the game slows or pauses its clock.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound actually reaches a speaker; false when running silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Volume applied to everything (0..1).</summary>
    float MasterVolume { get; }

    /// <summary>The track last started, also after a non-looping one ended; null after <see cref="StopMusic"/>.</summary>
    AudioClip? CurrentMusic { get; }

    /// <summary>True while the current track is playing.</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Position in the current track (s); a loop wraps back to 0.</summary>
    double MusicTime { get; }

    /// <summary>Plays <paramref name="clip"/> once, over anything already playing.</summary>
    /// <param name="clip">The sound.</param>
    /// <param name="volume">0..1, clamped.</param>
    /// <param name="pitch">Playback rate, 1 = as recorded; clamped to <see cref="AudioLevels"/>' range.</param>
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);

    /// <summary>
    /// Starts <paramref name="clip"/> as the music track, replacing the current one. Asking for the track
    /// that is already playing only updates its volume and looping.
    /// </summary>
    /// <param name="clip">The track.</param>
    /// <param name="volume">0..1, clamped.</param>
    /// <param name="loop">Repeat forever (true) or end after one pass.</param>
    void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true);

    /// <summary>Sets the music track's volume (0..1) without restarting it.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music; nothing happens when none plays.</summary>
    void StopMusic();

    /// <summary>Sets the volume applied to everything (0..1, clamped).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Advances music by one frame of <paramref name="deltaSeconds"/> real time (s).</summary>
    void Update(double deltaSeconds);
}
