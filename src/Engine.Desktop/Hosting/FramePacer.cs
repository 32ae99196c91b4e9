using System.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Holds frames to a steady cadence: each frame is shown at its moment on a fixed grid (start + k × period),
/// so a wait that wakes a little late does not push every later frame back. The wait sleeps to about a
/// millisecond before the moment (a sleep can overshoot by that much) and spins the rest. A frame ready less
/// than a period late is shown at once and the grid catches up; a later one starts a new grid. A display that
/// holds the swap to its refresh makes frames late by its own beat, and they are not held again.
/// </summary>
public sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;
    private readonly long _period;
    private long _deadline;

    /// <summary>Paces to <paramref name="fps"/> frames a second; 0 or less leaves frames unpaced.</summary>
    public FramePacer(int fps) => _period = fps > 0 ? Stopwatch.Frequency / fps : 0;

    /// <summary>The grid's period in stopwatch ticks (0 when unpaced).</summary>
    public long PeriodTicks => _period;

    /// <summary>Waits, once a frame is drawn, until its moment to be shown.</summary>
    public void Wait() => Wait(Stopwatch.GetTimestamp(), Pause);

    /// <summary>
    /// The waiting rule with its clock and its pause handed in (<paramref name="pause"/> is given the ticks
    /// left and returns the time after pausing); returns the ticks the frame is let go at.
    /// </summary>
    public long Wait(long now, Func<long, long> pause)
    {
        ArgumentNullException.ThrowIfNull(pause);
        if (_period == 0)
        {
            return now;
        }

        if (_deadline == 0 || now - _deadline >= _period)
        {
            // First frame, or too late to catch up: the grid starts again from here.
            _deadline = now + _period;
            return now;
        }

        if (now >= _deadline)
        {
            _deadline += _period;
            return now;
        }

        var start = _deadline;
        while (now < start)
        {
            now = pause(start - now);
        }

        _deadline = start + _period;
        return now;
    }

    private static long Pause(long ticksLeft)
    {
        if (ticksLeft > 2 * SpinTicks)
        {
            // Whole milliseconds, leaving one to spin through: a sleep wakes up to that much late.
            Thread.Sleep((int)((ticksLeft - SpinTicks) * 1000 / Stopwatch.Frequency));
        }
        else
        {
            // Not a yield: on a busy machine another thread could keep the core for a whole time slice.
            Thread.SpinWait(20);
        }

        return Stopwatch.GetTimestamp();
    }
}
