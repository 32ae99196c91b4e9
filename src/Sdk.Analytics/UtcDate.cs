using System.Globalization;
using Engine.Core;

namespace PluvoSDK.Analytics;

/// <summary>Today's date in UTC from the running game's wall clock, in the invariant calendar.</summary>
internal static class UtcDate
{
    public const string Format = "yyyy-MM-dd";

    public static DateTime Today => (EngineRuntime.Current?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime.Date;

    public static string TodayText => Text(Today);

    public static string Text(DateTime date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Seconds since 1970 on the wall clock.</summary>
    public static long UnixSeconds => (EngineRuntime.Current?.WallClock ?? TimeProvider.System).GetUtcNow().ToUnixTimeSeconds();
}
