using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Produces the samples of the music stream, one buffer at a time: the current track (wrapping when it
/// loops), a short fade wherever sound would otherwise start or stop abruptly, and silence when there
/// is nothing to play. A track started while another still sounds either follows it gap-free (chaining)
/// or replaces it after a quick fade.
/// </summary>
internal sealed class MusicStreamFeeder
{
    private readonly int _fadeFrames;
    private Track? _current;
    private Track? _next;
    private int _fadeOutLeft = -1;

    /// <param name="fadeFrames">Length of every fade, in samples.</param>
    public MusicStreamFeeder(int fadeFrames) => _fadeFrames = Math.Max(1, fadeFrames);

    /// <summary>The track whose samples are being written, or null while silent.</summary>
    public AudioClip? Clip => _current?.Clip;

    /// <summary>True when nothing audible is left to write.</summary>
    public bool IsIdle => _current is null && _next is null;

    /// <summary>Starts <paramref name="clip"/>.</summary>
    /// <param name="clip">The track.</param>
    /// <param name="loop">Wrap at the end instead of falling silent.</param>
    /// <param name="chain">Let the current track finish first (it ended in game time but its last samples are still to be written).</param>
    public void Start(AudioClip clip, bool loop, bool chain)
    {
        var track = new Track(clip, loop);
        if (_current is null)
        {
            _current = track;
            _next = null;
            _fadeOutLeft = -1;
        }
        else if (chain && !_current.Loop && _fadeOutLeft < 0)
        {
            _next = track;
        }
        else
        {
            _next = track;
            BeginFadeOut();
        }
    }

    /// <summary>Changes whether the track being written wraps at its end.</summary>
    public void SetLoop(bool loop)
    {
        if (_current is not null && _fadeOutLeft < 0)
        {
            _current.Loop = loop;
        }
    }

    /// <summary>Fades the current track out, then stays silent.</summary>
    public void Stop()
    {
        _next = null;
        if (_current is not null)
        {
            BeginFadeOut();
        }
    }

    /// <summary>Writes the next <paramref name="destination"/>.Length samples as 16-bit PCM.</summary>
    public void Fill(Span<short> destination)
    {
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = Pcm16.FromFloat(NextSample());
        }
    }

    private float NextSample()
    {
        if (_current is null)
        {
            return 0f;
        }

        var track = _current;
        float gain = track.Played < _fadeFrames ? (float)track.Played / _fadeFrames : 1f;
        if (_fadeOutLeft >= 0)
        {
            gain *= (float)_fadeOutLeft / _fadeFrames;
            if (_fadeOutLeft-- == 0)
            {
                Advance();
                return 0f;
            }
        }

        float sample = track.Clip.FrameCount > 0 ? track.Clip.SampleAt(track.Position) * gain : 0f;
        track.Played++;
        if (++track.Position >= track.Clip.FrameCount)
        {
            if (track.Loop && track.Clip.FrameCount > 0)
            {
                track.Position = 0;
            }
            else
            {
                Advance();
            }
        }

        return sample;
    }

    private void BeginFadeOut()
    {
        if (_fadeOutLeft < 0)
        {
            _fadeOutLeft = _fadeFrames;
        }
    }

    private void Advance()
    {
        _current = _next;
        _next = null;
        _fadeOutLeft = -1;
    }

    private sealed class Track(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; set; } = loop;

        public int Position { get; set; }

        // Samples written so far, for the fade-in; unlike Position it does not wrap.
        public long Played { get; set; }
    }
}
