namespace Engine.Tweening;

/// <summary>Moving along the timeline: delay, loop boundaries and the callbacks they fire.</summary>
public abstract partial class Tween
{
    /// <summary>
    /// Moves the playhead to <paramref name="target"/> seconds from the very start (delay included).
    /// Boundaries within <see cref="TweenDefaults.TimeEpsilon"/> count as reached, so summed frame deltas land
    /// exactly on them. <paramref name="silent"/> renders without firing callbacks.
    /// </summary>
    internal void MoveTo(double target, bool silent)
    {
        if (!IsActive)
        {
            return;
        }

        var span = Span;
        if (target > span - Epsilon)
        {
            target = span;
        }

        target = Math.Max(0, target);
        if (target >= _time)
        {
            MoveForward(target, silent);
        }
        else
        {
            MoveBackward(target, silent);
        }
    }

    private void MoveForward(double target, bool silent)
    {
        if (target < Delay - Epsilon)
        {
            _time = target;
            return;
        }

        if (!_begun)
        {
            _begun = true;
            Begin();
            if (!silent && !_startFired)
            {
                _startFired = true;
                SafeInvoke(StartCallback, "OnStart");
            }
        }

        if (!silent && _playPending)
        {
            FirePlay();
        }

        if (IsComplete || !IsActive)
        {
            _time = Math.Max(_time, target);
            return;
        }

        var finishing = false;
        for (var loop = _loopsCounted; loop < LoopsDone(target); loop++)
        {
            _loopsCounted = loop + 1;
            Render(loop, 1f, timeForward: true, silent);
            if (!silent)
            {
                LoopEnded();
                SafeInvoke(StepCompleteCallback, "OnStepComplete");
            }

            if (!IsActive)
            {
                return;
            }

            finishing = loop >= EffectiveLoops - 1;
            if (finishing)
            {
                break;
            }
        }

        _time = target;
        if (!finishing)
        {
            Render(CurrentLoop(target), LoopFraction(target), timeForward: true, silent);
        }

        if (!silent)
        {
            SafeInvoke(UpdateCallback, "OnUpdate");
        }

        if (finishing && IsActive)
        {
            IsComplete = true;
            if (!silent)
            {
                SafeInvoke(CompleteCallback, "OnComplete");
            }
        }
    }

    private void MoveBackward(double target, bool silent)
    {
        if (!_begun)
        {
            _time = target;
            return;
        }

        IsComplete = false;
        for (var loop = CurrentLoop(_time); loop > CurrentLoop(target); loop--)
        {
            Render(loop, 0f, timeForward: false, silent);
        }

        // Going back un-plays: an instant loop shows its start again and counts as not done.
        _time = target;
        _loopsCounted = IsInstant ? 0 : LoopsDone(target);
        Render(CurrentLoop(target), IsInstant ? 0f : LoopFraction(target), timeForward: false, silent);
        if (!silent)
        {
            SafeInvoke(UpdateCallback, "OnUpdate");
        }
    }

    /// <summary>
    /// Back to the very start, showing the start values, even for an instant tween whose start and end share a
    /// time. OnStart does not fire again.
    /// </summary>
    internal void Rewind(bool silent)
    {
        if (_begun)
        {
            MoveBackward(0, silent);
            Rewound(silent);
        }

        _time = 0;
        _loopsCounted = 0;
        IsComplete = false;
    }

    /// <summary>How many loops have ended by <paramref name="time"/>.</summary>
    private int LoopsDone(double time)
    {
        var played = time - Delay;
        if (played < -Epsilon)
        {
            return 0;
        }

        if (IsInstant)
        {
            return EffectiveLoops;
        }

        var done = Math.Floor((played + Epsilon) / DurationSeconds);
        return (int)Math.Min(done, EffectiveLoops);
    }

    private int CurrentLoop(double time) => Math.Min(LoopsDone(time), EffectiveLoops - 1);

    private float LoopFraction(double time)
    {
        var played = time - Delay;
        if (played < -Epsilon)
        {
            return 0f;
        }

        if (IsInstant)
        {
            return 1f;
        }

        var local = played - (CurrentLoop(time) * DurationSeconds);
        return (float)Math.Clamp(local / DurationSeconds, 0, 1);
    }
}
