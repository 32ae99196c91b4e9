using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device. When there is none it says so once in the log and runs
/// silent, keeping the same music state as <see cref="SilentAudioDevice"/>. Clips become 16-bit sounds
/// the first time they play (or on <see cref="Preload"/>), each with a few voices so the same clip can
/// overlap itself; music is streamed so tracks can chain without a gap. Create one per process, use and
/// dispose it on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>How many copies of one clip can sound at once.</summary>
    public const int VoicesPerClip = 4;

    // Two buffers of this size are queued: about 0.19 s of latency, safe against a slow frame.
    private const int StreamFrames = 4096;
    private const double FadeSeconds = 0.02;

    private readonly SilentAudioDevice _state = new();
    private readonly SoundPool _sounds = new(VoicesPerClip);
    private readonly MusicStreamFeeder _feeder = new((int)(FadeSeconds * AudioClip.DefaultSampleRate));
    private readonly short[] _streamBuffer = new short[StreamFrames];
    private AudioStream _stream;
    private bool _hasStream;
    private int _silentBuffers;
    private bool _open;

    /// <summary>Opens the default audio device; <paramref name="log"/> (default: <see cref="Log.Current"/>) hears whether it worked.</summary>
    public RaylibAudioDevice(EngineLog? log = null)
    {
        log ??= Log.Current;

        // Without a device the probe is noisy (the sound library's errors, Raylib's warning); the line below says it once.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _open = Raylib.IsAudioDeviceReady();
        log.Info(_open ? "Audio: sound device ready." : "Audio: no sound device, running silent.");
    }

    /// <inheritdoc />
    public bool IsAvailable => _open;

    /// <inheritdoc />
    public float MasterVolume => _state.MasterVolume;

    /// <inheritdoc />
    public AudioClip? CurrentMusic => _state.CurrentMusic;

    /// <inheritdoc />
    public bool IsMusicPlaying => _state.IsMusicPlaying;

    /// <inheritdoc />
    public double MusicTime => _state.MusicTime;

    /// <summary>Converts <paramref name="clips"/> to sounds now, so their first play does not stall a frame.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (!_open)
        {
            return;
        }

        foreach (var clip in clips)
        {
            _sounds.Load(clip);
        }
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        _state.PlayOneShot(clip, volume, pitch);
        if (!_open || clip.FrameCount == 0)
        {
            return;
        }

        _sounds.Play(clip, AudioLevels.ClampVolume(volume), AudioLevels.ClampPitch(pitch));
    }

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        bool chain = _state.MusicEnded;
        bool same = _state.IsMusicPlaying && ReferenceEquals(_state.CurrentMusic, clip);
        _state.PlayMusic(clip, volume, loop);
        if (!_open)
        {
            return;
        }

        EnsureStream((uint)clip.SampleRate);
        Raylib.SetAudioStreamVolume(_stream, _state.MusicVolume);
        if (same)
        {
            _feeder.SetLoop(loop);
            return;
        }

        _feeder.Start(clip, loop, chain);
        _silentBuffers = 0;
        if (!Raylib.IsAudioStreamPlaying(_stream))
        {
            Pump();
            Raylib.PlayAudioStream(_stream);
        }
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        _state.SetMusicVolume(volume);
        if (_open && _hasStream)
        {
            Raylib.SetAudioStreamVolume(_stream, _state.MusicVolume);
        }
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        _state.StopMusic();
        if (_open)
        {
            _feeder.Stop();
        }
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        _state.SetMasterVolume(volume);
        if (_open)
        {
            Raylib.SetMasterVolume(_state.MasterVolume);
        }
    }

    /// <inheritdoc />
    public void Update(double deltaSeconds)
    {
        _state.Update(deltaSeconds);
        if (!_open || !_hasStream || !Raylib.IsAudioStreamPlaying(_stream))
        {
            return;
        }

        Pump();

        // Two silent buffers in a row mean the last fade has been heard: the stream can rest.
        if (_silentBuffers >= 2)
        {
            Raylib.StopAudioStream(_stream);
        }
    }

    /// <summary>Stops all sound, frees every sound and the stream, and closes the device. Afterwards the device runs silent.</summary>
    public void Dispose()
    {
        _state.Dispose();
        if (!_open)
        {
            return;
        }

        _open = false;
        if (_hasStream)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _hasStream = false;
        }

        _sounds.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void EnsureStream(uint sampleRate)
    {
        if (_hasStream && _stream.SampleRate == sampleRate)
        {
            return;
        }

        if (_hasStream)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream(sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        _hasStream = true;
    }

    private void Pump()
    {
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(_stream); k++)
        {
            bool silent = _feeder.IsIdle;
            _feeder.Fill(_streamBuffer);
            fixed (short* data = _streamBuffer)
            {
                Raylib.UpdateAudioStream(_stream, data, StreamFrames);
            }

            _silentBuffers = silent ? _silentBuffers + 1 : 0;
        }
    }
}
