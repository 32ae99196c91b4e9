namespace Engine.Tweening;

/// <summary>Playback control: play, pause, restart, complete, jump and kill.</summary>
public abstract partial class Tween
{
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

    /// <summary>
    /// Rewinds to the start values and plays again, waiting the delay again unless told not to. A killed
    /// tween (auto-kill included) stays dead: use <see cref="TweenExtensions.SetAutoKill{T}"/> to replay one.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        RequireTopLevel();
        if (!IsActive)
        {
            return;
        }

        Rewind(silent: true);
        _time = includeDelay ? 0 : Delay;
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
            Loops = _loopsCounted + 1;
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

        var target = Delay + Math.Max(0, seconds);
        MoveTo(target, silent: target < _time);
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
