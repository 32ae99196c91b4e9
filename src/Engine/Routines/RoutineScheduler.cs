using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Resumes routines on the main thread: once a frame after Update, and at the end of the frame for
/// those waiting on <see cref="WaitForEndOfFrame"/>. A yield of null waits one frame; seconds wait
/// until the clock reaches the deadline; a nested iterator runs to its end first; a Task, a routine or
/// an <see cref="IWaitCondition"/> is polled.
/// </summary>
public sealed class RoutineScheduler
{
    // Frame times are sums of doubles: a deadline that is met up to rounding counts as met.
    private const double Tolerance = 1e-6;

    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();

    public RoutineScheduler(FrameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    /// <summary>Starts a routine and runs it up to its first wait before returning.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(body, owner);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopOwnedBy(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (var r in _routines)
        {
            r.Stop();
        }

        _routines.Clear();
    }

    /// <summary>The pass after Update.</summary>
    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    /// <summary>The pass at the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        foreach (var routine in _routines.ToArray())
        {
            // A routine that stepped in this frame's Update waits for the next frame's pass.
            var steppedThisFrame = !endOfFrame && routine.LastFrame >= _clock.FrameCount;
            if (!routine.IsRunning || routine.AtEndOfFrame != endOfFrame || steppedThisFrame || !IsReady(routine))
            {
                continue;
            }

            if (routine.Owner is { IsDestroyed: true })
            {
                routine.Stop();
                continue;
            }

            Advance(routine);
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsReady(Routine routine) => routine.Waiting switch
    {
        null => true,
        WaitForSeconds => _clock.TimeAsDouble + Tolerance >= routine.Deadline,
        WaitForSecondsRealtime => _clock.RealtimeAsDouble + Tolerance >= routine.Deadline,
        WaitForEndOfFrame => true,
        IWaitCondition c => !c.KeepWaiting,
        Task t => t.IsCompleted,
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Advance(Routine routine)
    {
        routine.Waiting = null;
        routine.AtEndOfFrame = false;
        routine.LastFrame = _clock.FrameCount;
        while (routine.IsRunning && routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportException(ex, $"routine of '{routine.Owner?.Name ?? "runtime"}'");
                routine.Stop();
                return;
            }

            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    routine.Deadline = _clock.TimeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    routine.Deadline = _clock.RealtimeAsDouble + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    routine.AtEndOfFrame = true;
                    break;
            }

            routine.Waiting = top.Current;
            return;
        }

        routine.Stop();
    }
}
