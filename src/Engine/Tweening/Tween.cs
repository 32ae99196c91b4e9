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
    public int CompletedLoops => LoopsDone(_time);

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
    internal double Span => Loops < 0 && DurationSeconds > 0 ? double.PositiveInfinity : Delay + (DurationSeconds * EffectiveLoops);

    /// <summary>The timeline length a sequence reserves for this tween, where endless loops count once.</summary>
    internal double SpanInSequence => Delay + (DurationSeconds * Math.Max(1, Loops));

    internal bool HasBegun => _begun;

    internal double Time => _time;

    internal bool TargetIsDead => Target is EngineObject obj && !EngineObject.IsAlive(obj);

    private int EffectiveLoops => Loops < 0 ? (DurationSeconds > 0 ? int.MaxValue : 1) : Math.Max(1, Loops);

    /// <summary>Resumes a paused tween; fires OnPlay (now if it already runs, else when its delay ends).</summary>
    public void Play()
    {
        if (!IsActive || !_paused)
        {
            return;
        }

        _paused = false;
        _playPending = true;
        if (_begun && !IsComplete)
        {
            FirePlay();
        }
    }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() => _paused = true;

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (_paused)
        {
            Play();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Rewinds to the start values and plays again, waiting the delay again unless told not to.</summary>
    public void Restart(bool includeDelay = true)
    {
        RequireTopLevel();
        if (!IsActive)
        {
            return;
        }

        if (_begun)
        {
            MoveTo(0, silent: true);
        }

        _time = includeDelay ? 0 : Delay;
        IsComplete = false;
        _paused = false;
        _playPending = true;
    }

    /// <summary>
    /// Jumps to the end as if the remaining time passed in one frame: callbacks on the way fire once, then
    /// OnComplete. An endless tween ends after its current loop. Auto-kill applies.
    /// </summary>
    public void Complete()
    {
        RequireTopLevel();
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (Loops < 0)
        {
            Loops = LoopsDone(_time) + 1;
        }

        MoveTo(Span, silent: false);
        AfterMove();
    }

    /// <summary>
    /// Moves to <paramref name="seconds"/> past the delay (loops included). Callbacks passed on a forward
    /// jump fire as in a normal update; a backward jump only re-renders.
    /// </summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        RequireTopLevel();
        if (!IsActive)
        {
            return;
        }

        MoveTo(Delay + Math.Max(0, seconds), silent: false);
        if (andPlay)
        {
            Play();
        }

        AfterMove();
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to the end and fires
    /// OnComplete; OnKill always fires.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Parent is null)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        Deactivate();
        SafeInvoke(KillCallback, "OnKill");
        KillChildren(silent: false);
    }

    /// <summary>Advances a top-level tween by <paramref name="deltaSeconds"/>.</summary>
    internal void Step(double deltaSeconds)
    {
        MoveTo(_time + Math.Max(0, deltaSeconds), silent: false);
        AfterMove();
    }

    /// <summary>Kills without any callback (its target is gone).</summary>
    internal void KillSilently()
    {
        if (!IsActive)
        {
            return;
        }

        Deactivate();
        KillChildren(silent: true);
    }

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

    private void FirePlay()
    {
        _playPending = false;
        SafeInvoke(PlayCallback, "OnPlay");
    }

    private void AfterMove()
    {
        if (IsActive && IsComplete && AutoKill && Parent is null)
        {
            Kill();
        }
    }

    private void Deactivate()
    {
        IsActive = false;
        Manager?.Forget(this);
    }

    private void RequireTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        }
    }
}
