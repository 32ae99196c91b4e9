using Engine.Core;

namespace PluvoSDK.Ads;

/// <summary>
/// Per ad format: how long loads take and how often they fail, with the last <see cref="HistoryMax"/>
/// results. Providers mark a load's start and record its result; durations are measured on the
/// engine's wall-clock timestamps. Main thread only, no lock.
/// </summary>
public static class AdLoadStats
{
    public const int HistoryMax = 20;

    private static readonly Dictionary<AdFormat, FormatStats> _stats = Fresh();
    private static readonly Dictionary<AdFormat, long> _startTicks = new();

    public enum AdFormat
    {
        Interstitial = 0,
        Rewarded = 1,
        Banner = 2,
    }

    public enum LoadResult
    {
        Loaded = 0,
        NoFill = 1,
    }

    private static TimeProvider Clock => EngineRuntime.Current?.WallClock ?? TimeProvider.System;

    /// <summary>Marks the start of a load, replacing an earlier mark.</summary>
    public static void MarkLoadStart(AdFormat format) => _startTicks[format] = Clock.GetTimestamp();

    public static void RecordLoaded(AdFormat format, string? network) => Record(format, LoadResult.Loaded, network);

    public static void RecordNoFill(AdFormat format, string? errorMessage) => Record(format, LoadResult.NoFill, errorMessage);

    /// <summary>Whole ms since the mark, removing it; -1 without a mark.</summary>
    public static long ConsumeElapsedMs(AdFormat format)
    {
        if (!_startTicks.Remove(format, out long started))
        {
            return -1;
        }

        return (long)Clock.GetElapsedTime(started).TotalMilliseconds;
    }

    public static FormatStats Get(AdFormat format) => _stats[format];

    public static void ResetAll()
    {
        foreach (AdFormat format in Enum.GetValues<AdFormat>())
        {
            _stats[format] = new FormatStats();
        }

        _startTicks.Clear();
    }

    private static void Record(AdFormat format, LoadResult result, string? detail)
    {
        long ms = ConsumeElapsedMs(format);
        if (ms < 0)
        {
            return;
        }

        FormatStats stats = _stats[format];
        if (result == LoadResult.Loaded)
        {
            stats.LoadedCount++;
            stats.TotalLoadedMs += ms;
            stats.LastLoadedMs = ms;
            stats.MinLoadedMs = Math.Min(stats.MinLoadedMs, ms);
            stats.MaxLoadedMs = Math.Max(stats.MaxLoadedMs, ms);
        }
        else
        {
            stats.NoFillCount++;
            stats.LastNoFillMs = ms;
        }

        if (stats.History.Count >= HistoryMax)
        {
            stats.History.RemoveAt(0);
        }

        stats.History.Add(new Entry(Clock.GetLocalNow().DateTime, result, ms, detail ?? string.Empty));
    }

    private static Dictionary<AdFormat, FormatStats> Fresh() => Enum.GetValues<AdFormat>().ToDictionary(f => f, _ => new FormatStats());

    /// <summary>One load result: local time, outcome, duration (ms), and the network or the error message.</summary>
    public sealed record Entry(DateTime Timestamp, LoadResult Result, long DurationMs, string Detail);

    /// <summary>The counters of one format.</summary>
    public sealed class FormatStats
    {
        public int LoadedCount { get; internal set; }

        public int NoFillCount { get; internal set; }

        public long TotalLoadedMs { get; internal set; }

        public long LastLoadedMs { get; internal set; } = -1;

        public long LastNoFillMs { get; internal set; } = -1;

        public long MinLoadedMs { get; internal set; } = long.MaxValue;

        public long MaxLoadedMs { get; internal set; }

        /// <summary>Oldest first, at most <see cref="HistoryMax"/>.</summary>
        public List<Entry> History { get; } = new();

        /// <summary>Whole ms per successful load; -1 before the first.</summary>
        public long AverageLoadedMs => LoadedCount > 0 ? TotalLoadedMs / LoadedCount : -1;
    }
}
