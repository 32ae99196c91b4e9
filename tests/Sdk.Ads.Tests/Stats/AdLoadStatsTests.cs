/*
 * Checks the load statistics kept per ad format in static state, which the base class resets
 * around each test. A measurement is a pair: MarkLoadStart, then a recorded result, with Host.Step
 * moving the engine's clock between them.
 */
using PluvoSDK.Ads;
using Sdk.Ads.Tests.Support;
using static PluvoSDK.Ads.AdLoadStats;

namespace Sdk.Ads.Tests.Stats;

public sealed class AdLoadStatsTests : AdsTest
{
    [Fact]
    public void A_result_without_a_mark_changes_nothing_and_two_marks_measure_from_the_second()
    {
        RecordLoaded(AdFormat.Banner, "net");
        // An average of -1 means nothing was measured, which keeps it apart from a load of zero
        // milliseconds.
        Assert.Equal((0, -1L), (Get(AdFormat.Banner).LoadedCount, Get(AdFormat.Banner).AverageLoadedMs));

        MarkLoadStart(AdFormat.Banner);
        Host.Step(0.5);
        // The second mark replaces the first, so the result is 250 ms and not 750.
        MarkLoadStart(AdFormat.Banner);
        Host.Step(0.25);
        RecordLoaded(AdFormat.Banner, "net");
        Assert.Equal(250L, Get(AdFormat.Banner).LastLoadedMs);
        // RecordLoaded has used up the mark, so there is no elapsed time left to consume.
        Assert.Equal(-1L, ConsumeElapsedMs(AdFormat.Banner));
    }

    [Fact]
    public void History_keeps_the_last_twenty_while_the_counters_count_all()
    {
        for (int i = 0; i < 21; i++)
        {
            MarkLoadStart(AdFormat.Rewarded);
            Host.Step(0.1);
            // Multiples of three from 0 to 18 give 7 no-fills, and the other 14 results are loads.
            if (i % 3 == 0)
            {
                RecordNoFill(AdFormat.Rewarded, "No fill " + i);
            }
            else
            {
                RecordLoaded(AdFormat.Rewarded, "net" + i);
            }
        }

        FormatStats stats = Get(AdFormat.Rewarded);
        Assert.Equal((14, 7), (stats.LoadedCount, stats.NoFillCount));
        Assert.Equal(HistoryMax, stats.History.Count);
        // The 21st result pushed out "No fill 0", so the oldest entry is now from i = 1.
        Assert.Equal("net1", stats.History[0].Detail);
        Assert.Equal("No fill 18", stats.History[^3].Detail);
        Assert.Equal(0, Get(AdFormat.Interstitial).LoadedCount);
    }

    /// <summary>
    /// The average drops its fraction: 100 and 101 give 201 / 2 = 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 101 }, 100L, 100L, 101L)]
    [InlineData(new[] { 300 }, 300L, 300L, 300L)]
    public void Average_min_and_max_are_whole_milliseconds(int[] durations, long average, long min, long max)
    {
        foreach (int ms in durations)
        {
            MarkLoadStart(AdFormat.Interstitial);
            Host.Step(ms / 1000.0);
            RecordLoaded(AdFormat.Interstitial, "net");
        }

        FormatStats stats = Get(AdFormat.Interstitial);
        Assert.Equal((average, min, max), (stats.AverageLoadedMs, stats.MinLoadedMs, stats.MaxLoadedMs));
    }
}
