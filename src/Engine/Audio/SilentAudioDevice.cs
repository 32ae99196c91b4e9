namespace Engine.Audio;

/// <summary>
/// A device with no output that keeps the state a real one would: music time advances with
/// <see cref="Update"/>, a non-looping track ends after its length, volumes are remembered. Used when
/// there is no sound device and in tests, so game logic behaves the same either way.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private double _time;

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Volume of the music track (0..1).</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>True when the current track repeats.</summary>
    public bool MusicLoops { get; private set; }

    /// <inheritdoc />
    public AudioClip? CurrentMusic { get; private set; }

    /// <inheritdoc />
    public bool IsMusicPlaying { get; private set; }

    /// <inheritdoc />
    public double MusicTime => _time;

    /// <summary>True when the last track ended by itself rather than by <see cref="StopMusic"/> or a new track.</summary>
    public bool MusicEnded => CurrentMusic is not null && !IsMusicPlaying;

    /// <summary>One-shots asked for so far.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>The one-shot asked for last, or null.</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        OneShotCount++;
        LastOneShot = clip;
    }

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        MusicVolume = AudioLevels.ClampVolume(volume);
        MusicLoops = loop;
        if (IsMusicPlaying && ReferenceEquals(clip, CurrentMusic))
        {
            return;
        }

        CurrentMusic = clip;
        IsMusicPlaying = clip.FrameCount > 0;
        _time = 0;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => MusicVolume = AudioLevels.ClampVolume(volume);

    /// <inheritdoc />
    public void StopMusic()
    {
        CurrentMusic = null;
        IsMusicPlaying = false;
        _time = 0;
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => MasterVolume = AudioLevels.ClampVolume(volume);

    /// <inheritdoc />
    public void Update(double deltaSeconds)
    {
        if (!IsMusicPlaying || CurrentMusic is null || !(deltaSeconds > 0) || double.IsInfinity(deltaSeconds))
        {
            return;
        }

        double length = CurrentMusic.Length;
        _time += deltaSeconds;
        if (_time < length)
        {
            return;
        }

        if (MusicLoops)
        {
            _time %= length;
        }
        else
        {
            _time = length;
            IsMusicPlaying = false;
        }
    }

    /// <inheritdoc />
    public void Dispose() => StopMusic();
}
