namespace Engine.UIElements;

/// <summary>
/// Work scheduled on an element: once after <see cref="StartingIn"/>, or again every <see cref="Every"/>
/// milliseconds of real time. It runs only in frames where its element is shown by an enabled document,
/// and is checked once a frame, so a period shorter than a frame runs once a frame. Main thread.
/// </summary>
public sealed class ScheduledItem
{
    private readonly Action _action;
    private double _created;
    private double _due;
    private long _delay;
    private bool _repeats;

    internal ScheduledItem(Element element, Action action, double nowMs)
    {
        Element = element;
        _action = action;
        _created = _due = nowMs;
    }

    /// <summary>The element the work belongs to.</summary>
    public Element Element { get; }

    /// <summary>The repeat period in milliseconds once <see cref="Every"/> was called (0: every frame).</summary>
    public long Interval { get; private set; }

    /// <summary>False while paused or after a one-off run.</summary>
    public bool IsActive { get; private set; } = true;

    internal bool Finished { get; private set; }

    /// <summary>Runs the work again every <paramref name="milliseconds"/> after each run; 0 runs it every frame.</summary>
    public ScheduledItem Every(long milliseconds)
    {
        Interval = Math.Max(0, milliseconds);
        _repeats = true;
        return this;
    }

    /// <summary>Holds the first run back by <paramref name="milliseconds"/> from when the work was scheduled.</summary>
    public ScheduledItem StartingIn(long milliseconds)
    {
        _delay = Math.Max(0, milliseconds);
        _due = _created + _delay;
        return this;
    }

    /// <summary>Stops the runs until <see cref="Resume"/>.</summary>
    public void Pause() => IsActive = false;

    /// <summary>Starts the runs again, the first after the start delay from now.</summary>
    public void Resume()
    {
        if (Finished || IsActive)
        {
            return;
        }

        IsActive = true;
        _created = ElementsRouter.Current.NowMs;
        _due = _created + _delay;
    }

    /// <summary>Runs the work when it is due; false when it will never run again.</summary>
    internal void Tick(double nowMs)
    {
        // A small tolerance: frame times summed in floating point land a hair short of whole periods.
        if (!IsActive || nowMs + 1e-6 < _due)
        {
            return;
        }

        if (_repeats)
        {
            _due += Interval;
            if (_due <= nowMs)
            {
                // Far behind (a long frame or time hidden): no burst of catch-up runs.
                _due = nowMs + Interval;
            }
        }
        else
        {
            IsActive = false;
            Finished = true;
        }

        try
        {
            _action();
        }
        catch (Exception ex)
        {
            Core.EngineRuntime.ReportException(ex, $"UI scheduled work on {Element}");
        }
    }
}
