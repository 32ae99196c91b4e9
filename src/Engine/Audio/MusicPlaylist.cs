using Engine.Core;
using Engine.Randomness;

namespace Engine.Audio;

/// <summary>
/// Plays tracks one after another on a device, in order or shuffled, repeating the whole list. Each
/// track plays once (not looped); <see cref="Update"/>, called once a frame after the device's own
/// update, starts the next one when the current one has ended. Another piece of code starting or
/// stopping music on the device takes over from the playlist, which then stops.
/// </summary>
public sealed class MusicPlaylist
{
    private readonly IAudioDevice _device;
    private readonly AudioClip[] _tracks;
    private readonly IRandomSource _random;
    private int[] _order;
    private int _position = -1;

    /// <summary>A playlist of <paramref name="tracks"/> on <paramref name="device"/>.</summary>
    /// <param name="device">Where the music plays.</param>
    /// <param name="tracks">At least one track.</param>
    /// <param name="shuffle">Play each round in a fresh random order.</param>
    /// <param name="random">Source of the shuffle; default: the running engine's, else a shared one.</param>
    public MusicPlaylist(IAudioDevice device, IEnumerable<AudioClip> tracks, bool shuffle = false, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(tracks);
        _device = device;
        _tracks = [.. tracks];
        if (_tracks.Length == 0 || _tracks.Any(t => t is null))
        {
            throw new ArgumentException("A playlist needs at least one track and no null tracks.", nameof(tracks));
        }

        Shuffle = shuffle;
        _random = random ?? EngineRuntime.Current?.Random ?? SharedRandom.Instance;
        _order = [.. Enumerable.Range(0, _tracks.Length)];
    }

    /// <summary>The tracks as given.</summary>
    public IReadOnlyList<AudioClip> Tracks => _tracks;

    /// <summary>True when each round plays in a fresh random order; takes effect from the next round.</summary>
    public bool Shuffle { get; set; }

    /// <summary>Music volume (0..1) for the tracks this playlist starts.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or another piece of code takes over the music.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The track playing now, or null when stopped.</summary>
    public AudioClip? Current => IsPlaying ? _tracks[_order[_position]] : null;

    /// <summary>Starts a fresh round from its first track.</summary>
    public void Play()
    {
        _position = -1;
        IsPlaying = true;
        Advance();
    }

    /// <summary>Skips to the next track (starts playing when stopped).</summary>
    public void Next()
    {
        if (!IsPlaying)
        {
            Play();
            return;
        }

        Advance();
    }

    /// <summary>Stops the playlist and its music.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        bool ours = ReferenceEquals(_device.CurrentMusic, Current);
        IsPlaying = false;
        if (ours)
        {
            _device.StopMusic();
        }
    }

    /// <summary>Moves on when the current track has ended; call once a frame.</summary>
    public void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!ReferenceEquals(_device.CurrentMusic, Current))
        {
            IsPlaying = false;
            return;
        }

        if (!_device.IsMusicPlaying)
        {
            Advance();
        }
    }

    private void Advance()
    {
        _position++;
        if (_position == 0 || _position >= _order.Length)
        {
            int previous = _position > 0 ? _order[^1] : -1;
            _position = 0;
            if (Shuffle)
            {
                Reshuffle(previous);
            }
            else
            {
                _order = [.. Enumerable.Range(0, _tracks.Length)];
            }
        }

        _device.PlayMusic(_tracks[_order[_position]], Volume, loop: false);
    }

    private void Reshuffle(int previous)
    {
        for (int i = _order.Length - 1; i > 0; i--)
        {
            int j = _random.Range(0, i + 1);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }

        // A round boundary should not play the same track twice in a row.
        if (_order.Length > 1 && _order[0] == previous)
        {
            int swap = 1 + _random.Range(0, _order.Length - 1);
            (_order[0], _order[swap]) = (_order[swap], _order[0]);
        }
    }
}
