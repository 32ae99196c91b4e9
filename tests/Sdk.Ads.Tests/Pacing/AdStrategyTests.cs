/*
 * Checks when a strategy lets interstitials and banners show, on a clock the test sets by hand.
 * Create writes the remote settings and the player's session, sets the clock to zero and then
 * initializes a strategy that reads the clock through a lambda over _now. The tests move _now and
 * ask again, so no real time passes. The settings must be in place before Initialize, and later
 * changes go through Remote.Fetch, which raises the event the strategy subscribed to.
 */
using System.Globalization;
using PluvoSDK.Ads;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Pacing;

public sealed class AdStrategyTests : AdsTest
{
    /// <summary>
    /// Seconds on the fake clock. The strategies capture the field rather than its value, so an
    /// assignment here is seen at their next question.
    /// </summary>
    private float _now;

    /// <summary>
    /// A script on seconds from the strategy's start: "12.5+" allowed then, "12.5-" refused, "close@70" an
    /// interstitial closed at 70, "fetch@70:capping=30" a later fetch.
    /// </summary>
    [Theory]
    [InlineData(true, "", "0- 99.9- 100+ close@130 130- 189.9- 190+")]
    [InlineData(false, "", "59.9- 60+ close@60 119.9- 120+")]
    [InlineData(false, "capping_start_at_launch=false", "0+ 59.9+")]
    [InlineData(false, "capping_start_at_launch=false", "0+ close@50 60- 109.9- 110+")]
    [InlineData(true, "-interstitial_first_session", "0- 100- 1000-")]
    [InlineData(false, "-interstitial_first_session", "60+")]
    [InlineData(false, "", "close@70 fetch@80:capping=30 99.9- 100+")]
    [InlineData(false, "show_interstitial=false", "60- 1000-")]
    [InlineData(true, "ad_delay_first_session=0 capping_start_at_launch=false", "0+")]
    public void Interstitials_follow_the_switches_the_first_session_delay_and_the_capping(bool firstSession, string remote, string script)
    {
        AdStrategy strategy = Create(firstSession, remote);
        foreach (string step in script.Split(' '))
        {
            if (step.StartsWith("close@", StringComparison.Ordinal))
            {
                // The capping counts from this call: with 60 seconds, close@130 refuses at 189.9
                // and allows at 190.
                _now = Number(step[6..]);
                strategy.OnInterstitialDisplayed();
            }
            else if (step.StartsWith("fetch@", StringComparison.Ordinal))
            {
                string[] parts = step[6..].Split(':', '=');
                _now = Number(parts[0]);
                // A changed capping applies to a wait already running: after close@70, a capping
                // of 30 fetched at 80 ends the wait at 100 instead of 130.
                Remote.Fetch((parts[1], parts[2]));
            }
            else
            {
                _now = Number(step[..^1]);
                // The last character is the expected answer and the rest is the time. The message
                // names the step, since one script holds several checks.
                Assert.True(strategy.CanShowInterstitial() == (step[^1] == '+'), $"{step} in \"{script}\"");
            }
        }
    }

    [Theory]
    [InlineData(true, "", true)]
    [InlineData(false, "show_banner=false", false)]
    [InlineData(true, "show_banner=false", false)]
    [InlineData(true, "banner_first_session=false", false)]
    [InlineData(false, "banner_first_session=false", true)]
    public void The_banner_follows_its_switch_and_its_first_session_rule(bool firstSession, string remote, bool allowed)
    {
        Assert.Equal(allowed, Create(firstSession, remote).CanShowBanner());
    }

    [Fact]
    public void Remaining_times_never_go_negative_and_the_delay_is_zero_outside_a_first_session()
    {
        AdStrategy later = Create(false, string.Empty);
        _now = 20;
        // Twenty seconds into the 60 second capping leave 40.
        Assert.Equal((40f, 0f), (later.CappingTimeRemaining, later.FirstSessionDelayRemaining));
        _now = 500;
        Assert.Equal(0f, later.CappingTimeRemaining);

        AdStrategy first = Create(true, string.Empty);
        _now = 30;
        Assert.Equal(70f, first.FirstSessionDelayRemaining);
        _now = 300;
        Assert.Equal(0f, first.FirstSessionDelayRemaining);
    }

    [Fact]
    public void Shutdown_drops_the_fetch_subscription_and_no_service_keeps_the_fallbacks()
    {
        AdStrategy strategy = Create(false, string.Empty);
        Assert.Equal(1, Remote.Subscribers);
        strategy.Shutdown();
        Assert.Equal(0, Remote.Subscribers);

        // Without a service the strategy has nothing to read, so the four values below are its own
        // fallbacks.
        PluvoServices.RemoteConfig = null;
        var alone = new AdStrategy(() => _now);
        alone.Initialize();
        Assert.Equal((60f, 100f, true, true), (alone.CappingSeconds, alone.AdDelayFirstSession, alone.ShowInterstitialEnabled, alone.ShowBannerEnabled));
    }

    private AdStrategy Create(bool firstSession, string remote)
    {
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(0f, 0, firstSession ? 1 : 5, firstSession, "2026-01-15");
        foreach (string setting in remote.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (setting.StartsWith('-'))
            {
                // A removed key makes the service hand back the strategy's own default, which
                // differs from a declared value: without interstitial_first_session a first
                // session is refused even at 1000 seconds.
                Remote.Values.Remove(setting[1..]);
            }
            else
            {
                string[] pair = setting.Split('=');
                Remote.Values[pair[0]] = pair[1];
            }
        }

        // The clock is reset before Initialize because launch-based waits are measured from there,
        // also when one test creates a second strategy.
        _now = 0;
        var strategy = new AdStrategy(() => _now);
        strategy.Initialize();
        return strategy;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
