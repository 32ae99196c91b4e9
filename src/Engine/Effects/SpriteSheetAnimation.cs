using Engine.Graphics;
using Engine.Objects;

namespace Engine.Effects;

/// <summary>
/// Flips a target's sprite through a list of sprite names at a frame rate: frame k shows from exactly
/// k / <see cref="FrameRate"/> seconds after the start. Plays once or loops; a single play raises
/// <see cref="OnFinished"/> when its last frame has had its full time. The target is
/// <see cref="Target"/>, or else the first <see cref="ISpriteTarget"/> on the same object.
/// </summary>
public sealed class SpriteSheetAnimation : Behaviour
{
    // Absorbs the rounding of summed frame steps, so a frame due at k/fps never comes a step late.
    private const double FrameEpsilon = 1e-6;

    private IReadOnlyList<string> _frames = Array.Empty<string>();
    private Sprite?[] _resolved = Array.Empty<Sprite?>();
    private double _elapsed;
    private int _shown = -1;
    private int _playFrame = -1;

    /// <summary>Sprite names of the frames, in order; setting it restarts at frame 0 without playing.</summary>
    public IReadOnlyList<string> Frames
    {
        get => _frames;
        set
        {
            _frames = value ?? Array.Empty<string>();
            _resolved = new Sprite?[_frames.Count];
            _elapsed = 0;
            _shown = -1;
        }
    }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; set; } = 12f;

    /// <summary>True: start again after the last frame; false: stop on it.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>True: advance on unscaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True: <see cref="Play"/> runs when the behaviour starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>The object whose sprite is set; null means the first sprite target on this object.</summary>
    public ISpriteTarget? Target { get; set; }

    /// <summary>Called once when a single play ends.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>True from <see cref="Play"/> until a single play ends or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame shown, or −1 before the first.</summary>
    public int CurrentFrame => _shown;

    /// <summary>Seconds played since the start.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Starts from frame 0 and shows it at once; time counts from the next frame.</summary>
    public void Play()
    {
        _playFrame = GameObject.Runtime.Time.FrameCount;
        _elapsed = 0;
        _shown = -1;
        IsPlaying = _frames.Count > 0;
        Show(0);
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Moves the animation on by <paramref name="seconds"/> (Update does this with the frame time).</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying || seconds <= 0 || FrameRate <= 0f)
        {
            return;
        }

        _elapsed += seconds;
        var index = (long)Math.Floor((_elapsed * FrameRate) + FrameEpsilon);
        var count = _frames.Count;
        if (index >= count && !Loop)
        {
            Show(count - 1);
            IsPlaying = false;
            OnFinished?.Invoke();
            return;
        }

        Show((int)(index % count));
    }

    protected override void Start()
    {
        if (PlayOnStart && !IsPlaying)
        {
            Play();
        }
    }

    protected override void Update()
    {
        var clock = GameObject.Runtime.Time;
        if (clock.FrameCount == _playFrame)
        {
            // The step that led into this frame was spent before the play began.
            return;
        }

        Advance(UseUnscaledTime ? clock.UnscaledDelta : clock.ScaledDelta);
    }

    private void Show(int index)
    {
        if (index == _shown || index < 0 || index >= _frames.Count)
        {
            return;
        }

        _shown = index;
        var target = Target ?? GetComponent<ISpriteTarget>();
        if (target is null)
        {
            return;
        }

        _resolved[index] ??= GameObject.Runtime.Sprites.Get(_frames[index]);
        target.Sprite = _resolved[index];
    }
}
