namespace Engine.Timing;

/// <summary>
/// The engine's frame time, advanced by the host once per frame. Scaled values follow
/// <see cref="TimeScale"/>; unscaled and real-time values do not. All values are in seconds.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    /// <summary>Longest frame step the game sees (s); a stall beyond it does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Interval of the fixed-step callbacks (s).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled step of this frame; inside a fixed step, the fixed interval.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : (float)ScaledDelta;

    public float UnscaledDeltaTime => (float)UnscaledDelta;

    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since the runtime started, never clamped or scaled.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public double RealtimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double ScaledDelta { get; private set; }

    internal double UnscaledDelta { get; private set; }

    private double _fixedAccumulator;

    /// <summary>Begins a frame after <paramref name="realDeltaSeconds"/> of real time.</summary>
    internal void BeginFrame(double realDeltaSeconds)
    {
        var real = Math.Max(0, realDeltaSeconds);
        RealtimeAsDouble += real;
        UnscaledDelta = Math.Min(real, MaximumDeltaTime);
        ScaledDelta = UnscaledDelta * _timeScale;
        UnscaledTimeAsDouble += UnscaledDelta;
        TimeAsDouble += ScaledDelta;
        _fixedAccumulator += ScaledDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulated scaled time, if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance so that 0.02 steps from summed 1/60 frames are not lost to rounding.
        if (FixedDeltaTime <= 0 || _fixedAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= FixedDeltaTime;
        return true;
    }
}
