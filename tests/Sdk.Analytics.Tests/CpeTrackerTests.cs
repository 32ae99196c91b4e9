/*
 * Runs the CPE tracker through simulated launches on chosen days and checks when it sends its one
 * attribution event. Launch ends the earlier trackers, restarts the host at the new day, sets the
 * remote rule and starts a fresh tracker; Inter then feeds it ad revenue through the bridge. State
 * passes from launch to launch only through what the tracker stored. With the default rule the
 * event needs a first interstitial eCPM of at least 0.01 and two distinct days, normally within a
 * seven-day window.
 */
using Engine.Diagnostics;
using Pluvo.Core.Bridges;
using PluvoSDK.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class CpeTrackerTests : AnalyticsTest
{
    private const string Rule = """{"token":"cpe-token-1","ecpm_threshold":0.01,"distinct_days_threshold":2,"observation_window_days":7}""";

    private readonly RecordingAttribution _attribution = new();
    private readonly List<CpeTracker> _trackers = [];

    /// <summary>
    /// Days count from Day0, not from the previous launch, and the first call ignores the day
    /// because it does not restart. Passing null for the remote value leaves the rule unset.
    /// </summary>
    private CpeTracker Launch(int day, string? remote = Rule, bool fetched = true)
    {
        if (_trackers.Count > 0)
        {
            _trackers.ForEach(t => t.Dispose());
            Restart(Day0.AddDays(day));
        }

        _ = Host;
        PluvoServices.PlayerInfo = PluvoSessionManager.BuildPlayerInfo();
        if (remote is not null)
        {
            RemoteConfig.Strings[CpeTracker.RemoteConfigKey] = remote;
        }

        // This must be set before Start, which either takes the rule at once or waits for the
        // fetch.
        RemoteConfig.IsFetched = fetched;
        var tracker = new CpeTracker(RemoteConfig, _attribution);
        _trackers.Add(tracker);
        tracker.Start();
        return tracker;
    }

    private static void Inter(double revenue, string format = "INTER") =>
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdFormat = format, Revenue = revenue });

    [Fact]
    public void A_good_first_interstitial_and_a_second_day_send_the_event_once()
    {
        Launch(0);
        Inter(0.02);
        // Only the first interstitial counts, so 0.5 does not replace the captured 0.02.
        Inter(0.5);
        Assert.Empty(_attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] First INTER eCPM captured: $0.0200", Messages(LogLevel.Info));
        Assert.Contains("[PluvoAnalytics] Waiting — distinct days not met", Messages(LogLevel.Info));

        // A second launch on the same day keeps the distinct day count at 1, one short of the
        // rule.
        Launch(0);
        Assert.Empty(_attribution.Tokens);
        // The count is of days with a launch, not days elapsed: day 0 and day 3 make 2.
        Launch(3);
        Assert.Equal(["cpe-token-1"], _attribution.Tokens);
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith("[PluvoAnalytics] ALL CONDITIONS MET — Sending CPE flag to Adjust (days=2, eCPM=$0.0200, token=set (11 chars))", StringComparison.Ordinal));

        Launch(4);
        Assert.Equal(["cpe-token-1"], _attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] Flag already sent, CPE tracker inactive", Messages(LogLevel.Info));
        Assert.DoesNotContain(AllMessages(), m => m.Contains("cpe-token", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_interstitial_below_the_threshold_never_sends_and_the_window_end_closes_the_tracker()
    {
        Launch(0);
        // The first value, 0.005, is under the 0.01 threshold and stays the captured one, so the
        // later 0.5 cannot rescue it.
        Inter(0.005);
        Inter(0.5);
        Launch(2);
        Assert.Contains("[PluvoAnalytics] eCPM too low — will check again at window end", Messages(LogLevel.Info));

        // With a window of 7, day 7 is already outside it.
        CpeTracker last = Launch(7);

        Assert.Empty(_attribution.Tokens);
        // FlagSent also turns true when the tracker closes without sending, so it means finished
        // rather than delivered.
        Assert.True(last.FlagSent);
        Assert.Contains("[PluvoAnalytics] Outside observation window, conditions not met — closing tracker", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_failed_send_is_tried_again_at_the_next_start_even_outside_the_window()
    {
        Launch(0);
        Inter(0.02);
        // The failure is armed before day 1, the launch on which both conditions are first met and
        // the send is attempted.
        _attribution.FailuresLeft = 1;
        Launch(1);
        Assert.Empty(_attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] Failed to send CPE flag: no network", Messages(LogLevel.Error));

        // Day 9 is past the window, yet conditions met earlier still lead to a send because the
        // failed attempt did not close the tracker.
        Launch(9);

        Assert.Equal(["cpe-token-1"], _attribution.Tokens);
        Assert.Contains("[PluvoAnalytics] Outside window but conditions met — sending flag", Messages(LogLevel.Info));
    }

    [Fact]
    public void Days_are_written_in_the_invariant_calendar()
    {
        System.Globalization.CultureInfo previous = System.Globalization.CultureInfo.CurrentCulture;
        // The Thai culture uses the Buddhist calendar, where 2026 is written 2569, so a
        // culture-dependent date would show up in the log and the stored file.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
        try
        {
            Launch(0);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        Assert.Contains("[PluvoAnalytics] Distinct day tracked: 2026-01-15 (total: 1)", Messages(LogLevel.Info));
        Assert.Contains("\"first_open_date\":\"2026-01-15\"", File.ReadAllText(Path.Combine(DataFolder, "PluvoSDK", "cpe_tracker.data")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("BANNER", false)]
    [InlineData("REWARDED", false)]
    [InlineData("inter", true)]
    public void Only_an_interstitial_revenue_counts(string format, bool counts)
    {
        CpeTracker tracker = Launch(0);
        Inter(0.02, format);
        Launch(1);
        Assert.Equal(counts, _attribution.Tokens.Count == 1);
        // The first tracker is disposed by the second launch, so a send on day 1 shows on the
        // newest one.
        Assert.Equal(counts, tracker.FlagSent || _trackers[^1].FlagSent);
    }

    [Fact]
    public void The_frozen_rule_governs_after_the_remote_value_changes()
    {
        Launch(0);
        Inter(0.02);
        // Under this new rule two days and 0.02 would fail both thresholds; the send proves that
        // the rule stored at the first launch decides.
        Launch(1, """{"token":"other","ecpm_threshold":5,"distinct_days_threshold":9,"observation_window_days":30}""");
        Assert.Equal(["cpe-token-1"], _attribution.Tokens);
    }

    [Fact]
    public void A_window_of_zero_closes_the_tracker_on_its_first_evaluation()
    {
        // With a window of 0 even day 0 lies outside, and no eCPM has been captured, so the
        // tracker closes with nothing sent.
        CpeTracker tracker = Launch(0, """{"token":"t0","ecpm_threshold":0.01,"distinct_days_threshold":1,"observation_window_days":0}""");

        Assert.True(tracker.FlagSent);
        Assert.Empty(_attribution.Tokens);
    }

    [Fact]
    public void The_rule_is_taken_after_the_fetch_and_a_revenue_from_a_worker_is_captured_on_the_main_thread()
    {
        CpeTracker tracker = Launch(0, fetched: false);
        Assert.Contains("[PluvoAnalytics] Waiting for Remote Config fetch...", Messages(LogLevel.Info));
        RemoteConfig.Fetch();
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith("[PluvoAnalytics] Config snapshotted — token:set (11 chars) eCPM>=0.01 days>=2 window=7d", StringComparison.Ordinal));

        var worker = new Thread(() => Inter(0.03));
        worker.Start();
        worker.Join();
        // The worker has finished, but its revenue waits for the next host frame before it is
        // captured.
        Assert.DoesNotContain("[PluvoAnalytics] First INTER eCPM captured: $0.0300", Messages(LogLevel.Info));
        Host.Step();
        Assert.Contains("[PluvoAnalytics] First INTER eCPM captured: $0.0300", Messages(LogLevel.Info));
        Assert.False(tracker.FlagSent);
    }

    public override void Dispose()
    {
        // Launch never clears the list, so a tracker can be disposed several times and its Dispose
        // has to tolerate that.
        _trackers.ForEach(t => t.Dispose());
        base.Dispose();
    }
}
