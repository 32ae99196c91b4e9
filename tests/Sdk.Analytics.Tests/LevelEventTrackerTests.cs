/*
 * Checks how a remote value pairing levels with event tokens is parsed, stored and used to send
 * one attribution event per level. Launch prepares the remote value and starts a tracker;
 * PluvoGameEvent.LevelEnd then triggers it, and the recording attribution lists the tokens sent. A
 * restart disposes the old trackers, so only the new one answers, working from the stored map and
 * the levels already fired.
 */
using Engine.Diagnostics;
using PluvoSDK.Analytics;
using PluvoSDK.Core.Events;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class LevelEventTrackerTests : AnalyticsTest
{
    private readonly RecordingAttribution _attribution = new();
    private readonly List<AdjustLevelEventTracker> _trackers = [];

    /// <summary>
    /// Restart has to come before the remote value is set, and both before Start, which reads or
    /// awaits that value. Restarting moves the clock to the day after Day0.
    /// </summary>
    private AdjustLevelEventTracker Launch(string? remote, bool fetched = true, bool restart = false)
    {
        if (restart)
        {
            _trackers.ForEach(t => t.Dispose());
            Restart(Day0.AddDays(1));
        }

        _ = Host;
        if (remote is not null)
        {
            RemoteConfig.Strings[AdjustLevelEventTracker.RemoteConfigKey] = remote;
        }

        RemoteConfig.IsFetched = fetched;
        var tracker = new AdjustLevelEventTracker(RemoteConfig, verbose: true, _attribution);
        _trackers.Add(tracker);
        tracker.Start();
        return tracker;
    }

    [Theory]
    [InlineData("""{"LevelEvents":[{"LevelID":3,"EventToken":"tok3"},{"LevelID":10,"EventToken":"tok10"}]}""", "3=tok3 10=tok10")]
    [InlineData(" 3 , tok3 ,10, tok10 ", "3=tok3 10=tok10")]
    [InlineData("3,tok3,,10,tok10,7", "3=tok3 10=tok10")]
    [InlineData("3, ,10,tok10", "10=tok10")]
    [InlineData("3,a,3,b", "3=b")]
    [InlineData("""{"LevelEvents":[{"LevelID":3,"EventToken":""},null,{"LevelID":4,"EventToken":"t4"}]}""", "4=t4")]
    [InlineData("x,tok3,10,tok10", null)]
    [InlineData("""[{"LevelID":3,"EventToken":"tok3"}]""", null)]
    [InlineData("3", null)]
    [InlineData("", null)]
    public void The_remote_value_reads_as_JSON_or_CSV(string raw, string? expected)
    {
        Dictionary<int, string>? map = LevelEventParser.TryParse(raw);

        // A null map means nothing usable was found, so the comparison keeps null apart from an
        // empty string.
        Assert.Equal(expected, map is null ? null : string.Join(" ", map.Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void Each_configured_level_fires_once_and_the_stored_map_outlives_a_new_remote_value()
    {
        Launch(" 3 , tok3 ,10, tok10 ");
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — snapshot saved (2 level events): [3, 10]", Messages(LogLevel.Info));

        PluvoGameEvent.LevelEnd(3, true);
        PluvoGameEvent.LevelEnd(3, false);
        // Level 4 is not in the map, so ending it sends nothing.
        PluvoGameEvent.LevelEnd(4, true);
        Assert.Equal(["tok3"], _attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — level 3 already fired previously, skipping", Messages(LogLevel.Info));
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — fired level=3 token=set (4 chars)", Messages(LogLevel.Info));

        AdjustLevelEventTracker next = Launch("4,tok4", restart: true);
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — snapshot loaded (2 level events): [3, 10]", Messages(LogLevel.Info));
        // The stored map makes the remote value unnecessary: it is not read once, and level 4
        // stays unknown.
        Assert.Equal(0, RemoteConfig.Reads);
        Assert.Equal([3], next.FiredLevels);
        PluvoGameEvent.LevelEnd(3, true);
        // Level 3 fired in the first launch and is skipped, but level 10 has not fired yet and is
        // sent now.
        PluvoGameEvent.LevelEnd(10, true);
        PluvoGameEvent.LevelEnd(4, true);
        Assert.Equal(["tok3", "tok10"], _attribution.Tokens);
    }

    [Fact]
    public void A_level_ended_while_waiting_for_the_fetch_fires_on_a_later_end()
    {
        Launch("5,tok5", fetched: false);
        // The level end is not queued while the tracker waits; it is lost, and only an end after
        // the fetch fires.
        PluvoGameEvent.LevelEnd(5, true);
        Assert.Empty(_attribution.Tokens);

        RemoteConfig.Fetch();
        PluvoGameEvent.LevelEnd(5, true);

        Assert.Equal(["tok5"], _attribution.Tokens);
    }

    [Fact]
    public void A_failed_send_leaves_the_level_unfired()
    {
        Launch("2,tok2");
        // The first end uses up the single failure. As the level is not marked as fired, the
        // second end sends the token.
        _attribution.FailuresLeft = 1;
        PluvoGameEvent.LevelEnd(2, true);
        PluvoGameEvent.LevelEnd(2, true);

        Assert.Equal(["tok2"], _attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — failed to fire level=2: no network", Messages(LogLevel.Error));
    }

    [Fact]
    public void An_unparseable_value_leaves_the_tracker_inactive_and_is_tried_again_next_launch()
    {
        Launch("x,y");
        PluvoGameEvent.LevelEnd(1, true);
        Assert.Contains("[PluvoAnalytics] LevelEventTracker — 'level_events' not parseable (JSON or CSV), inactive", Messages(LogLevel.Warning));

        // The bad value was not stored, so this launch reads the remote value again and finds a
        // usable one.
        AdjustLevelEventTracker next = Launch("1,tok1", restart: true);
        PluvoGameEvent.LevelEnd(1, true);

        Assert.Equal(["tok1"], _attribution.Tokens);
        Assert.Equal([1], next.FiredLevels);
    }

    public override void Dispose()
    {
        _trackers.ForEach(t => t.Dispose());
        base.Dispose();
    }
}
