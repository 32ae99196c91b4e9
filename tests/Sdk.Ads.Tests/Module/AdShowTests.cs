/*
 * Follows ads from the show request to the close through a started module, with a fake provider in
 * place of a real SDK. Begin prepares the settings, the capping time and the event handlers, then
 * starts the module. A test next fills a fake ad, asks the module to show it, and closes it or
 * fails its display through the fake. What the module did is then read from three places: the
 * Requested and Closed records, the fake's load counts and the _events list.
 */
using Pluvo.Core.Bridges;
using PluvoSDK.Ads;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Module;

public sealed class AdShowTests : AdsTest
{
    private readonly FakeProvider _provider = new(MediationType.AppLovin);
    private readonly List<string> _events = new();
    private AdsModule _module = null!;

    /// <summary>
    /// The provider's list has no entry until the module has started, so this can be read only
    /// after Begin.
    /// </summary>
    private FakeInterstitial Inter => _provider.Interstitials[0];

    private FakeRewarded Rewarded => _provider.Rewardeds[0];

    [Theory]
    [InlineData(null, "unknown")]
    [InlineData("", "unknown")]
    [InlineData("home_button", "home_button")]
    public void An_interstitial_is_requested_shown_and_closed_with_its_records(string? placement, string reported)
    {
        Begin(capping: "0");
        Inter.Fill();
        Assert.True(_module.ShowInterstitial(placement));
        AdLifecycleData request = Assert.Single(Requested);
        Assert.Equal(("interstitial", reported, true, "inter-unit", "appLovin"), (request.AdType, request.Placement, request.HasAdReady, request.AdUnitId, request.AdPlatform));
        Assert.Equal([reported], Inter.Shown);

        // The format text inter matches the interstitial request. The network is taken over, while
        // the empty platform must not overwrite the appLovin already in the record.
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdFormat = "inter", AdNetwork = "LocalNet", AdPlatform = "" });
        Host.Step(2);
        Inter.Close();
        // The closed record is the very object sent with the request, so a subscriber that keeps
        // the request sees the later network and duration as well.
        Assert.Same(request, Assert.Single(Closed));
        Assert.Equal(("LocalNet", "appLovin"), (request.AdNetwork, request.AdPlatform));
        Assert.InRange(request.DurationSeconds, 1.9f, 2.1f);
        // One load comes from the start of the module and the second from the close.
        Assert.Equal(2, Inter.Loads);
        Assert.Contains("InterstitialHidden", _events);
    }

    [Fact]
    public void A_refusal_of_the_pacing_sends_nothing_while_a_bypass_without_a_ready_ad_sends_the_not_ready_record()
    {
        // The ad is ready, yet a show right after the start is refused: the 60 seconds run from
        // the start, not just from an earlier ad.
        Begin(capping: "60");
        Inter.Fill();
        Assert.False(_module.ShowInterstitial("home_button"));
        Assert.Empty(Requested);

        // Bypassing the capping gets past the pacing, so it is now the missing ad that refuses,
        // and that does send a record, with no unit or platform.
        Inter.IsReady = false;
        Assert.False(_module.ShowInterstitial("back_button", bypassCapping: true));
        AdLifecycleData request = Assert.Single(Requested);
        Assert.Equal(("back_button", false, null, null), (request.Placement, request.HasAdReady, request.AdUnitId, request.AdPlatform));
    }

    [Fact]
    public void A_close_restarts_the_capping_even_after_a_bypassed_show()
    {
        Begin(capping: "60");
        Inter.Fill();
        Assert.True(_module.ShowInterstitial("x", bypassCapping: true));
        // The ad stays open longer than the capping time. Counted from the show, the wait would be
        // over already; counted from the close, 59 seconds are too few and 60.1 are enough.
        Host.RunFor(70);
        Inter.Close();
        Inter.Fill();
        Host.RunFor(59);
        Assert.False(_module.ShowInterstitial("x"));
        Host.RunFor(1.1);
        Assert.True(_module.ShowInterstitial("x"));
    }

    [Fact]
    public void A_ready_ad_whose_show_fails_sends_one_ready_record_and_no_not_ready_record()
    {
        Begin(capping: "0");
        Inter.Fill();
        // The ad stays ready but its show answers false, so the ready record is already sent when
        // the failure is known, and no second one may follow.
        Inter.ShowAnswers = false;
        Assert.False(_module.ShowInterstitial("x"));
        Assert.True(Assert.Single(Requested).HasAdReady);
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_is_reloaded_without_a_close_record_or_a_capping_restart()
    {
        Begin(capping: "30");
        // Waits out the 30 seconds that run from the start. The show of y then succeeds at once
        // only because the failed display did not restart them.
        Host.RunFor(31);
        Inter.Fill();
        Assert.True(_module.ShowInterstitial("x"));
        Inter.FailDisplay("broken");
        Assert.Empty(Closed);
        Assert.Equal(2, Inter.Loads);
        Assert.Contains("InterstitialFailedToDisplay:broken", _events);
        Inter.Fill();
        Assert.True(_module.ShowInterstitial("y"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_close_raises_the_event_reloads_reports_and_then_answers_the_game(bool rewarded, bool resetCapping)
    {
        Begin(capping: "60");
        Host.RunFor(61);
        Rewarded.Fill();
        Inter.Fill();
        var order = new List<string>();
        PluvoAdEvents.OnRewardedHidden += r => order.Add($"hidden:{r}");
        PluvoAdsBridge.OnAdClosed += _ => order.Add($"closed after {Rewarded.Loads} loads");
        // An empty placement is kept as it is for a rewarded ad, while an interstitial reports it
        // as unknown.
        Assert.True(_module.ShowRewarded(string.Empty, r => order.Add($"game:{r}"), resetCapping));
        Assert.Equal(string.Empty, Assert.Single(Requested).Placement);

        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdFormat = "REWARDED", AdNetwork = "Net" });
        Rewarded.Close(rewarded);
        // The load count is read inside the close handler, so the text with 2 loads proves that
        // the reload came before the record. The game is answered last.
        Assert.Equal([$"hidden:{rewarded}", "closed after 2 loads", $"game:{rewarded}"], order);
        Assert.Equal("Net", Closed.Single().AdNetwork);
        // 61 seconds have passed since the start, so the interstitial is refused only if the close
        // restarted the capping.
        Assert.Equal(!resetCapping, _module.ShowInterstitial("after"));
    }

    /// <summary>
    /// The full word INTERSTITIAL counts as another format too: the match is on inter, as the first
    /// test shows.
    /// </summary>
    [Theory]
    [InlineData("INTERSTITIAL")]
    [InlineData("BANNER")]
    [InlineData(null)]
    public void Revenue_of_another_format_enriches_no_request(string? format)
    {
        Begin(capping: "0");
        Inter.Fill();
        _module.ShowInterstitial("x");
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdFormat = format, AdNetwork = "Other" });
        Assert.Null(Requested.Single().AdNetwork);
    }

    [Fact]
    public void Throwing_subscribers_and_a_throwing_game_callback_stop_neither_the_reload_nor_the_close_record()
    {
        Begin(capping: "0");
        Rewarded.Fill();
        // The throwing handler is registered first, so the second one runs only if each handler is
        // called on its own. The two errors counted below are this one and the game callback's.
        PluvoAdEvents.OnRewardedHidden += _ => throw new InvalidOperationException("subscriber");
        PluvoAdEvents.OnRewardedHidden += _ => _events.Add("second subscriber");
        Assert.True(_module.ShowRewarded("default", _ => throw new InvalidOperationException("game")));
        Rewarded.Close(true);

        Assert.Contains("second subscriber", _events);
        Assert.Equal(2, Rewarded.Loads);
        Assert.Single(Closed);
        Assert.Equal(2, Logs.OfLevel(Engine.Diagnostics.LogLevel.Error).Count);
    }

    [Fact]
    public void The_banner_shows_when_the_pacing_allows_and_raises_its_events()
    {
        Begin(capping: "0");
        _module.ShowBanner();
        Assert.True(_module.IsBannerShowing);
        Assert.Equal(150f, _module.BannerHeightInPixels);
        _module.HideBanner();
        Assert.Equal(["BannerShown", "BannerHidden"], _events.Where(e => e.StartsWith("Banner", StringComparison.Ordinal)));

        // The new value reaches the running module through the fetch, with no restart.
        Remote.Fetch(("show_banner", "false"));
        _module.ShowBanner();
        Assert.False(_module.IsBannerShowing);
        Assert.Contains("<color=#FFA726>[PluvoAds]</color> ShowBanner — blocked by strategy", Messages(Engine.Diagnostics.LogLevel.Info));
    }

    /// <summary>
    /// The capping text is stored and the provider registered before Start, which reads both. The
    /// handlers are attached first as well, so no event raised during the start is missed.
    /// </summary>
    private void Begin(string capping)
    {
        WriteConfig(UnitsJson);
        Remote.Values["capping"] = capping;
        AdsModule.RegisterProvider(_provider);
        PluvoAdEvents.OnBannerShown += () => _events.Add("BannerShown");
        PluvoAdEvents.OnBannerHidden += () => _events.Add("BannerHidden");
        PluvoAdEvents.OnInterstitialHidden += () => _events.Add("InterstitialHidden");
        PluvoAdEvents.OnInterstitialFailedToDisplay += e => _events.Add("InterstitialFailedToDisplay:" + e);
        _module = Start();
    }
}
