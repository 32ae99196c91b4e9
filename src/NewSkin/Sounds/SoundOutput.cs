using Engine.Audio;

/// <summary>
/// A player's own output on the sound device: the music channel (one track at a time, played once) or
/// one-shot effects that overlap freely, at the output's volume. Main thread only.
/// </summary>
public sealed class SoundOutput
{
    private readonly IAudioDevice _device;
    private readonly bool _music;
    private AudioClip? _track;
    private float _volume = 1f;

    public SoundOutput(IAudioDevice device, bool music)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _music = music;
    }

    /// <summary>0..1; a change reaches the track that plays now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                _device.SetMusicVolume(_volume);
            }
        }
    }

    /// <summary>True while this output's music track plays; effects are never waited on.</summary>
    public bool IsPlaying => _music && _track is not null && _device.IsMusicPlaying && ReferenceEquals(_device.CurrentMusic, _track);

    /// <summary>Starts <paramref name="clip"/> once: as the track (replacing the current one) or as an effect over everything.</summary>
    public void Play(AudioClip clip)
    {
        if (_music)
        {
            _track = clip;
            _device.PlayMusic(clip, _volume, loop: false);
        }
        else
        {
            _device.PlayOneShot(clip, _volume);
        }
    }
}
