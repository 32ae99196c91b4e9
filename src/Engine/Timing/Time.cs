/*
 * Forwards static reads to the current runtime's clock, which every access looks up afresh through
 * EngineRuntime.Require, so no clock is cached here.
 */
using Engine.Core;

namespace Engine.Timing;

/// <summary>The current runtime's frame clock, for game code (main thread).</summary>
public static class Time
{
    private static FrameClock Clock => EngineRuntime.Require().Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>
    /// Scaled time: it stands still while TimeScale is 0.
    /// </summary>
    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock stores a negative or NaN scale as 0.
        set => Clock.TimeScale = value;
    }
}
