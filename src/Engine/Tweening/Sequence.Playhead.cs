namespace Engine.Tweening;

/// <summary>Moving the sequence's playhead over its children and callbacks.</summary>
public sealed partial class Sequence
{
    private const double Epsilon = TweenDefaults.TimeEpsilon;

    private double[] _events = [];
    private double _playhead;
    private int _renderedLoop = -1;
    private bool? _lastTimeForward;
    private bool _passFresh;

    private protected override void Begin()
    {
        _locked = true;
        var times = new SortedSet<double>();
        foreach (var item in _items)
        {
            times.Add(item.Start);
            if (item.Tween is { } child)
            {
                var loopsStart = item.Start + child.Delay;
                for (var k = 0; k <= Math.Max(1, child.Loops); k++)
                {
                    times.Add(loopsStart + (k * child.DurationSeconds));
                }
            }
        }

        _events = [.. times];
    }

    private protected override void Render(int loop, float fraction, bool timeForward, bool silent)
    {
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0 && LoopType != LoopType.Yoyo)
            {
                // A restart loop jumps the playhead back (or, going backwards, forward) without firing anything.
                if (loop > _renderedLoop)
                {
                    MovePlayhead(0, silent: true, passUp: true);
                    RewindChildren();
                }
                else
                {
                    MovePlayhead(DurationSeconds, silent: true, passUp: true);
                }
            }

            _renderedLoop = loop;
            ResetPass();
        }

        if (_lastTimeForward != timeForward)
        {
            // Time reversed (a parent yo-yo or a rewind): a new pass over the callbacks begins.
            ResetPass();
            _lastTimeForward = timeForward;
        }

        var forwardLoop = LoopType != LoopType.Yoyo || loop % 2 == 0;
        MovePlayhead(Shape(loop, fraction) * DurationSeconds, silent, passUp: forwardLoop == timeForward);
    }

    /// <summary>
    /// Moves the playhead, stopping at every child boundary and callback time on the way so that, however large
    /// the step, children and callbacks run in timeline order.
    /// </summary>
    private void MovePlayhead(double target, bool silent, bool passUp)
    {
        var from = _playhead;
        if (_passFresh)
        {
            // A new pass first settles what sits exactly at its starting point.
            _passFresh = false;
            RenderAt(from, from, silent, passUp);
        }

        var stop = from;
        foreach (var time in EventsBetween(from, target))
        {
            RenderAt(stop, time, silent, passUp);
            stop = time;
            if (!IsActive)
            {
                return;
            }
        }

        RenderAt(stop, target, silent, passUp);
        _playhead = target;
    }

    private IEnumerable<double> EventsBetween(double from, double to)
    {
        if (to > from)
        {
            return _events.Where(t => t > from && t < to);
        }

        return _events.Where(t => t < from && t > to).Reverse();
    }

    private void RenderAt(double from, double to, bool silent, bool passUp)
    {
        var up = to >= from;
        var low = Math.Min(from, to) - Epsilon;
        var high = Math.Max(from, to) + Epsilon;
        for (var n = 0; n < _items.Count && IsActive; n++)
        {
            var item = _items[up ? n : _items.Count - 1 - n];
            if (item.Callback is { } callback)
            {
                if (!silent && !item.Fired && (up == passUp || from == to) && item.Start >= low && item.Start <= high)
                {
                    item.Fired = true;
                    SafeInvoke(callback, "sequence callback");
                }
            }
            else if (item.Tween is { IsActive: true } child)
            {
                RenderChild(child, to - item.Start, item.Span, silent);
            }
        }
    }

    private protected override void Rewound(bool silent)
    {
        RewindChildren();
        _playhead = 0;
        ResetPass();
    }

    /// <summary>Latest first, so where children share a property the earliest one's start value wins.</summary>
    private void RewindChildren()
    {
        for (var n = _items.Count - 1; n >= 0; n--)
        {
            _items[n].Tween?.Rewind(silent: true);
        }
    }

    private static void RenderChild(Tween child, double local, double span, bool silent)
    {
        if (child.TargetIsDead)
        {
            child.KillSilently();
            return;
        }

        if (local < -Epsilon)
        {
            // Before its slot: only a child that has moved or finished needs putting back to its start.
            if (child.Time > 0 || child.IsComplete)
            {
                child.Rewind(silent);
            }

            return;
        }

        child.MoveTo(Math.Min(local, span), silent);
    }

    private void ResetPass()
    {
        _passFresh = true;
        foreach (var item in _items)
        {
            item.Fired = false;
        }
    }
}
