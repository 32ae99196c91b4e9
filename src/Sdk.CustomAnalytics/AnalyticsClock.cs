using Engine.Core;

namespace PluvoSDK.CustomAnalytics;

/// <summary>The wall clock the pipeline reads: the running game's injected clock, else the system's.</summary>
internal static class AnalyticsClock
{
    public static DateTimeOffset UtcNow => (EngineRuntime.Current?.WallClock ?? TimeProvider.System).GetUtcNow();
}
