using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Base of every tween: a timeline of an optional delay followed by one or more loops of
/// <see cref="Duration"/> seconds. The timeline is driven by <see cref="TweenManager"/> (or by the
/// <see cref="Sequence"/> that owns it); time that overshoots a boundary carries into the next phase.
/// Configure it with the fluent methods of <see cref="TweenExtensions"/>.
/// </summary>
public abstract partial class Tween
{
    private const double Epsilon = TweenDefaults.TimeEpsilon;

    private double _time;
    private int _loopsCounted;
    private bool _begun;
    private bool _startFired;
    private bool _playPending = true;
    private bool _paused;

    private protected Tween(object? target, double duration)
    {
        Target = target;
        DurationSeconds = Math.Max(0, duration);
    }

    /// <summary>The object animated; used by kill-by-target and to stop once that object is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Optional caller-chosen id.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds to wait before the first loop starts (inside a sequence: an offset from the insert time).</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration => (float)DurationSeconds;

    /// <summary>Loop count; -1 loops forever (inside a sequence an endless tween plays once).</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops after the first play.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The named ease; <see cref="Ease.Linear"/> when a custom function or curve is set.</summary>
    public Ease Ease => EaseSetting.Ease;

    /// <summary>True when the tween runs on unscaled (real) time, ignoring the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Whether the tween is killed as soon as it completes (default true).</summary>
    public bool AutoKill { get; internal set; } = TweenDefaults.AutoKill;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>True once the last loop has ended (until a restart or rewind).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played past the delay, counting earlier loops.</summary>
    public float Elapsed => (float)Math.Max(0, _time - Delay);

    /// <summary>
    /// Progress 0..1 over all loops; for an endless tween, over the current loop.
    /// </summary>
    public float ElapsedPercentage
    {
        get
        {
            if (Loops < 0)
            {
                return LoopFraction(_time);
            }

            var total = DurationSeconds * EffectiveLoops;
            return total <= 0 ? (IsComplete ? 1f : 0f) : (float)Math.Clamp(Elapsed / total, 0, 1);
        }
    }

    /// <summary>Number of loops finished so far.</summary>
    public int CompletedLoops => _loopsCounted;

    /// <summary>The sequence that owns this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    internal double DurationSeconds { get; private protected set; }

    internal EaseChoice EaseSetting { get; set; } = new(TweenDefaults.Ease);

    internal TweenManager? Manager { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? PlayCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus all loops, in seconds; infinite for endless loops.</summary>
    internal double Span => Loops < 0 && !IsInstant ? double.PositiveInfinity : Delay + (DurationSeconds * EffectiveLoops);

    /// <summary>The timeline length a sequence reserves for this tween, where endless loops count once.</summary>
    internal double SpanInSequence => Delay + (DurationSeconds * Math.Max(1, Loops));

    internal bool HasBegun => _begun;

    internal double Time => _time;

    internal bool TargetIsDead => Target is EngineObject obj && !EngineObject.IsAlive(obj);

    private int EffectiveLoops => Loops < 0 ? (IsInstant ? 1 : int.MaxValue) : Math.Max(1, Loops);

    // Loops shorter than the boundary tolerance play as instant, so endless ones cannot spin a frame forever.
    private bool IsInstant => DurationSeconds <= Epsilon;

    /// <summary>Called once when the delay first ends: capture start values.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="fraction"/> (0..1, before yo-yo and ease).</summary>
    private protected abstract void Render(int loop, float fraction, bool timeForward, bool silent);

    /// <summary>Hook at the end of each loop, before OnStepComplete.</summary>
    private protected virtual void LoopEnded()
    {
    }

    private protected virtual void KillChildren(bool silent)
    {
    }

    /// <summary>Hook after <see cref="Rewind"/>: a sequence rewinds its children.</summary>
    private protected virtual void Rewound(bool silent)
    {
    }

    /// <summary>Progress after yo-yo reversal and ease, for <paramref name="loop"/> at <paramref name="fraction"/>.</summary>
    private protected float Shape(int loop, float fraction)
    {
        var t = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - fraction : fraction;
        return EaseSetting.Evaluate(t);
    }

    private protected void SafeInvoke(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            TweenLog.Error($"{name} callback of {Describe()} threw", ex);
        }
    }

    private protected string Describe() => $"{GetType().Name}(target: {Target?.ToString() ?? "none"}, id: {Id?.ToString() ?? "none"})";
}
