/*
 * Checks when the static analytics session is resumed and when a new one begins, both at launch
 * and on return from the background. Initialize takes the timeout in minutes, returns true only
 * for a resumed session, and compares the saved last activity with the host's clock. The tests
 * move that clock through Restart or Advance and read the outcome from the session index, which
 * keeps counting across launches, and from the log.
 */
using Engine.Diagnostics;
using PluvoSDK.CustomAnalytics;
using Sdk.CustomAnalytics.Tests.Support;

namespace Sdk.CustomAnalytics.Tests;

public sealed class SessionTests : PipelineTest
{
    [Fact]
    public void The_first_start_begins_session_one()
    {
        Assert.False(AnalyticsSession.Initialize(30));

        Assert.Contains("[CustomAnalytics] No saved session — starting new.", AllMessages());
        Assert.Equal(1, AnalyticsSession.Index);
        // The event count is returned before it is incremented, so the first event of a session
        // gets 0.
        Assert.Equal(0, AnalyticsSession.NextEventCount());
    }

    /// <summary>
    /// Ten minutes is within the 30-minute timeout, 31 minutes is 1860 s and past it, and a clock
    /// set back five minutes also ends the session.
    /// </summary>
    [Theory]
    [InlineData(10, true, 1, null)]
    [InlineData(31, false, 2, "[CustomAnalytics] Session expired (1860.0s > 1800s) — starting new.")]
    [InlineData(-5, false, 2, "[CustomAnalytics] Negative elapsed time detected (clock changed) — starting new session.")]
    public void A_restart_resumes_within_the_timeout_and_starts_anew_after_it(int minutesLater, bool resumed, int index, string? line)
    {
        AnalyticsSession.Initialize(30);
        string first = AnalyticsSession.Current!;
        AnalyticsSession.NextEventCount();
        AnalyticsSession.UpdateLastActive();

        Restart(TimeSpan.FromMinutes(minutesLater));
        Assert.Equal(resumed, AnalyticsSession.Initialize(30));

        Assert.Equal(index, AnalyticsSession.Index);
        Assert.Equal(resumed, AnalyticsSession.Current == first);
        // The event count restarts at 0 even when the session is resumed, although the first
        // launch had already used one number.
        Assert.Equal(0, AnalyticsSession.NextEventCount());
        if (line is not null)
        {
            Assert.Contains(line, AllMessages());
        }
    }

    /// <summary>
    /// The second Initialize runs without a restart and reads the corrupted preference; the saved
    /// index still advances from 1 to 2.
    /// </summary>
    [Fact]
    public void An_unreadable_last_activity_starts_a_new_session()
    {
        AnalyticsSession.Initialize(30);
        Host.Runtime.Prefs.SetString(AnalyticsSession.LastActiveKey, "yesterday");

        Assert.False(AnalyticsSession.Initialize(30));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("[CustomAnalytics] Failed to parse lastActive: yesterday", StringComparison.Ordinal));
        Assert.Equal(2, AnalyticsSession.Index);
    }

    [Fact]
    public void Coming_back_after_the_timeout_starts_a_new_session()
    {
        AnalyticsSession.Initialize(30);
        AnalyticsSession.OnBackground();
        Host.Clock.Advance(TimeSpan.FromMinutes(29));
        AnalyticsSession.OnForeground();
        Assert.Equal(1, AnalyticsSession.Index);

        // Going to the background again restarts the measurement. Exactly 30 minutes away already
        // counts as a timeout, while 29 did not.
        AnalyticsSession.OnBackground();
        Host.Clock.Advance(TimeSpan.FromMinutes(30));
        AnalyticsSession.OnForeground();
        Assert.Equal(2, AnalyticsSession.Index);
        Assert.Contains("[CustomAnalytics] Session timeout (1800.0s) — starting new session.", AllMessages());
    }
}
