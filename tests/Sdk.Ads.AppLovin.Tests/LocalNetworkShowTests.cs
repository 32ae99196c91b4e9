/*
 * Plays ads from load to close through the ads module and its local ad network, then checks the
 * game's callback, the bridge's records and the state of the next load. Begin writes the settings,
 * starts the module and waits for the first rewarded ad and interstitial; the tests then act as
 * the player through Network.Presenter. Pump steps frames until something has happened, while
 * RunFor lets a fixed stretch of game time pass so that a second answer would have time to show
 * up. The Requested, Closed and Revenue lists they read are filled by the base class from the
 * bridge's events.
 */
using Engine.Diagnostics;
using Platform.Mediation;
using PluvoSDK.Ads;
using Sdk.Ads.AppLovin.Tests.Support;

namespace Sdk.Ads.AppLovin.Tests;

public sealed class LocalNetworkShowTests : LocalNetworkTest
{
    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public void A_watched_rewarded_ad_pays_once_on_the_main_thread_after_the_hidden_event_reload_and_close_record(string thread)
    {
        AdsModule module = Begin(thread);
        var order = new List<string>();
        PluvoAdEvents.OnRewardedHidden += r => order.Add($"hidden:{r}");
        // Subscribed after the recording handler, so the hidden event is noted before this one
        // throws. The answer, the reload and the close record must all still come.
        PluvoAdEvents.OnRewardedHidden += _ => throw new InvalidOperationException("a failing subscriber");
        // Notes the load state at the moment the close record is raised: "closed:Loading" in the
        // list proves that the reload had already begun by then.
        Pluvo.Core.Bridges.PluvoAdsBridge.OnAdClosed += _ => order.Add($"closed:{module.Rewardeds[MediationType.AppLovin].LoadState}");
        var answers = new List<(bool Rewarded, int Thread)>();

        Assert.True(module.ShowRewarded("default", r => answers.Add((r, Environment.CurrentManagedThreadId))));
        double shownAt = Host.Elapsed;
        Pump(() => Revenue.Count == 1, "the rewarded impression's revenue");
        Assert.Equal(("REWARDED", "Net R", "default", "appLovin", "applovin_max_sdk", "USD"), (Revenue[0].AdFormat, Revenue[0].AdNetwork, Revenue[0].Placement, Revenue[0].AdPlatform, Revenue[0].AdjustSource, Revenue[0].Currency));
        // Two seconds on screen set the lower bound of the duration checked below; 1.9 leaves a
        // little room for frame steps.
        RunFor(2);
        // Completing before closing is what earns the reward. A close on its own answers false, as
        // the next test shows.
        Network.Presenter!.Complete();
        Network.Presenter!.Close();
        Pump(() => answers.Count > 0, "the game's callback");
        double closedAt = Host.Elapsed;
        // The answer is already in, so this extra half second is there to expose a second one.
        RunFor(0.5);

        Assert.Equal([(true, MainThreadId)], answers);
        Assert.Equal(["hidden:True", "closed:Loading"], order);
        var closed = Assert.Single(Closed);
        // The record raised at the request and the one raised at the close are the same object, so
        // a subscriber that keeps the first sees it filled in later.
        Assert.Same(Requested.Single(), closed);
        Assert.Equal(("rewarded", "local-rewarded", "Net R"), (closed.AdType, closed.AdUnitId, closed.AdNetwork));
        // A worker's callbacks may come some frames late on a busy machine; the duration spans the show to its close.
        Assert.InRange(closed.DurationSeconds, 1.9f, (float)(closedAt - shownAt) + 0.05f);
        Pump(() => module.IsRewardedReady, "the reloaded ad");
    }

    [Theory]
    [InlineData("main", "close")]
    [InlineData("worker", "close")]
    [InlineData("main", "fail")]
    [InlineData("worker", "fail")]
    public void An_early_close_or_a_display_failure_answers_false_once(string thread, string end)
    {
        AdsModule module = Begin(thread);
        var answers = new List<bool>();
        Assert.True(module.ShowRewarded("default", answers.Add));
        RunFor(1);
        if (end == "close")
        {
            Network.Presenter!.Close();
        }
        else
        {
            Network.Presenter!.Fail("render error");
        }

        Pump(() => answers.Count > 0, "the game's callback");
        // One more second after the first answer, so that a repeated callback or close record
        // would be caught by the exact checks below.
        RunFor(1);
        Assert.Equal([false], answers);
        Assert.Single(Closed);
    }

    [Fact]
    public void A_repeated_hidden_callback_and_a_show_from_a_hidden_subscriber_neither_repeat_nor_steal_the_answer()
    {
        AdsModule module = Begin("main");
        var first = new List<bool>();
        var second = new List<bool>();
        // Both the return value and the callback write to the same list. A single false at the end
        // therefore means that the subscriber ran once, its show was refused, and the refused
        // show's callback was not called.
        PluvoAdEvents.OnRewardedHidden += _ => second.Add(module.ShowRewarded("again", second.Add));
        Assert.True(module.ShowRewarded("default", first.Add));
        // A show refused because an ad is on screen returns false and leaves its callback
        // uncalled; the answer still belongs to the first caller.
        Assert.False(module.ShowRewarded("default", _ => Assert.Fail("an ad on screen shows once")));
        RunFor(1);
        var info = new MediationAdInfo("local-rewarded", "Net R", "default", 0);
        Network.Presenter!.Close();
        // The close has raised the hidden callback already; this raises it a second time by hand
        // for the same unit.
        Network.Rewarded.RaiseHidden(info);
        RunFor(1);

        Assert.Equal([false], first);
        Assert.Equal([false], second);
        Assert.Single(Closed);
    }

    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public void An_interstitial_shows_in_the_window_and_closes_with_its_record(string thread)
    {
        AdsModule module = Begin(thread);
        // The empty placement is reported as "unknown", both in the revenue and in the close
        // record.
        Assert.True(module.ShowInterstitial(string.Empty, bypassCapping: true));
        // The interstitial's closeDelaySeconds is 2 in NetworkJson, so closing is not offered at
        // first and is offered after the 2.1 seconds below.
        Assert.False(Network.Presenter!.CanClose);
        Pump(() => Revenue.Count == 1, "the interstitial's revenue");
        Assert.Equal(("INTER", "unknown"), (Revenue[0].AdFormat, Revenue[0].Placement));
        RunFor(2.1);
        Assert.True(Network.Presenter!.CanClose);
        Network.Presenter.Click();
        Network.Presenter.Close();
        Pump(() => Closed.Count == 1, "the close record");

        Assert.Equal(("unknown", "Net I"), (Closed[0].Placement, Closed[0].AdNetwork));
        Assert.Null(Network.Presenter);
        string records = File.ReadAllText(Network.RecordsPath);
        // The quotes are part of each search text, so a name matches only as a whole JSON string
        // and not as a piece of a longer one.
        foreach (string name in new[] { "\"InitializeSdk\"", "\"ShowInterstitial\"", "\"OnAdDisplayedEvent\"", "\"OnAdClickedEvent\"", "\"OnAdHiddenEvent\"", "\"OnAdRevenuePaidEvent\"" })
        {
            Assert.Contains(name, records, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_banner_shows_as_a_strip_pays_at_display_and_reports_its_height_from_the_dpi()
    {
        Host.Runtime.Screen.Resize(1080, 1920);
        // At 480 dpi one dp is 480 / 160 = 3 pixels, so the configured banner height of 50 dp
        // becomes the 150 pixels expected below.
        Host.Runtime.Screen.SetDpi(480);
        AdsModule module = Begin("main");
        module.ShowBanner();
        Pump(() => Revenue.Any(r => r.AdFormat == "BANNER"), "the banner's revenue");

        Assert.True(module.IsBannerShowing);
        Assert.Equal(150f, module.BannerHeightInPixels, 3);
        Assert.Equal(150f, module.GetBannerHeight(), 3);
        Assert.Equal(200f, module.GetTotalBannerMargin(), 3);
        Assert.Equal("banner", Revenue.Single(r => r.AdFormat == "BANNER").Placement);
        Assert.Equal(1, AdLoadStats.Get(AdLoadStats.AdFormat.Banner).LoadedCount);
        // The banner refreshes every 30 seconds, so 31 seconds bring one more paid impression. The
        // loaded count stays at 1, since a refresh is not counted as a new load.
        RunFor(31);
        Assert.Equal(2, Revenue.Count(r => r.AdFormat == "BANNER"));
        Assert.Equal(1, AdLoadStats.Get(AdLoadStats.AdFormat.Banner).LoadedCount);
        Assert.NotNull(Engine.Objects.GameObject.Find("[LocalAdNetwork] Banner"));
    }

    [Fact]
    public void A_load_without_fill_reports_no_fill_and_a_second_load_while_one_is_pending_is_ignored()
    {
        // The replaced text runs up to "Net I", so only the interstitial loses its fill. It must
        // match NetworkJson character for character: if that text changes, Replace finds nothing
        // and the ad fills after all. Begin can't be used here, because it waits for an
        // interstitial that would never be ready.
        WriteSettings("{" + Units + "}", NetworkJson().Replace("\"fillRate\": 1, \"loadLatencyMin\": 0.5, \"loadLatencyMax\": 0.5, \"networks\": [\"Net I\"]", "\"fillRate\": 0, \"loadLatencyMin\": 1, \"loadLatencyMax\": 1, \"networks\": [\"Net I\"]", StringComparison.Ordinal));
        var failures = new List<string>();
        PluvoAdEvents.OnInterstitialFailedToLoad += failures.Add;
        AdsModule module = StartModule();
        // The load begun by the start-up takes 1 second and is still pending, so this one is
        // recorded as ignored and adds no second failure.
        module.Interstitials[MediationType.AppLovin].Load();
        RunFor(2);
        Assert.Equal(["No fill"], failures);
        Assert.Equal(AdLoadState.NoFill, module.Interstitials[MediationType.AppLovin].LoadState);
        Assert.Contains("\"ignored\":true", File.ReadAllText(Network.RecordsPath), StringComparison.Ordinal);
        Assert.Equal(1, AdLoadStats.Get(AdLoadStats.AdFormat.Interstitial).NoFillCount);
    }

    [Fact]
    public void The_back_key_is_the_ad_s_and_closes_it_only_once_the_close_button_is_offered()
    {
        AdsModule module = Begin("main");
        var backs = new List<bool>();
        // Stands for the game's own reader of the back key: it notes only the presses that the ad
        // does not keep for itself.
        var reader = new Engine.Objects.GameObject("reader").AddComponent<BackReader>();
        reader.Seen = backs;
        Assert.True(module.ShowInterstitial("x", bypassCapping: true));
        // Half a second is short of the 2 second close delay, so the first press must leave the ad
        // open. The 2 seconds after it bring the total to 2.5, and the second press closes the ad.
        RunFor(0.5);
        Host.PressKey(Engine.Input.Key.Back);
        Assert.NotNull(Network.Presenter);
        RunFor(2);
        Host.PressKey(Engine.Input.Key.Back);
        Assert.Null(Network.Presenter);
        Assert.Empty(backs);
        // With no ad on screen the same key reaches the game again, which also proves that the
        // reader was working all along.
        Host.PressKey(Engine.Input.Key.Back);
        Assert.Equal([true], backs);
    }

    [Fact]
    public void The_mediation_debugger_lists_the_units_their_states_and_the_extra_parameters()
    {
        AdsModule module = Begin("main");
        Network.SetExtraParameter("disable_b2b_ad_unit_ids", "local-inter");
        Network.SetAdUnitExtraParameter("local-rewarded", "amazon_ad_response", "bid-1");
        module.ShowMediationDebugger();
        Host.Step();

        Assert.True(Network.IsDebuggerOpen);
        string state = Network.DescribeState();
        Assert.Contains("Interstitial local-inter: Loaded · Net I", state, StringComparison.Ordinal);
        Assert.Contains("amazon_ad_response = bid-1", state, StringComparison.Ordinal);
        Assert.Contains("disable_b2b_ad_unit_ids = local-inter", state, StringComparison.Ordinal);
        // No state is expected after the colon, because Begin does not wait for the banner to
        // load.
        Assert.Contains("Banner local-banner: ", state, StringComparison.Ordinal);
        Assert.NotNull(Engine.Objects.GameObject.Find("[LocalAdNetwork] Debugger"));
    }

    [Theory]
    [InlineData("\"callbackThread\": \"sideways\", \"start\": \"later\", \"bannerHeightDp\": -4", "main", "answer", 50f)]
    [InlineData("\"callbackThread\": \" Worker \", \"start\": \"never\", \"bannerHeightDp\": 90", " Worker ", "never", 90f)]
    public void Unusable_network_settings_are_logged_and_fall_back(string fields, string thread, string start, float height)
    {
        // The interstitial block is out of range in both rows: a fill rate of 3 falls back to 0.9
        // and an empty network list to "LocalNet". In the first row the unknown thread and start
        // become "main" and "answer", and the height of -4 becomes 50. In the second row " Worker
        // " keeps its spaces in the loaded settings.
        WriteResource(LocalAdNetworkSettings.ResourcePath, "{" + fields + ", \"interstitial\": { \"fillRate\": 3, \"networks\": [] } }");
        LocalAdNetworkSettings settings = LocalAdNetworkSettings.Load();
        Assert.Equal((thread, start, height), (settings.callbackThread, settings.start, settings.bannerHeightDp));
        Assert.Equal((0.9f, "LocalNet"), (settings.interstitial.fillRate, settings.interstitial.networks.Single()));
        Assert.NotEmpty(Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Returns a module whose first rewarded ad and interstitial are loaded, with no error logged
    /// on the way. Network is set only while the module starts, so a test must call this before it
    /// touches Network or its Presenter.
    /// </summary>
    private AdsModule Begin(string thread)
    {
        // A generous start bound: a busy machine may run many frames before the worker thread gets to run.
        WriteSettings("{ \"_mediationStartTimeoutSeconds\": 60, " + Units + "}", NetworkJson(thread));
        AdsModule module = StartModule();
        Pump(() => module.IsRewardedReady && module.IsInterstitialReady, "the first ads");
        Assert.Empty(Logs.OfLevel(LogLevel.Error));
        return module;
    }

    private sealed class BackReader : Engine.Objects.Behaviour
    {
        /// <summary>
        /// Null until the test sets it after adding the component; an Update that runs before then
        /// records nothing.
        /// </summary>
        public List<bool>? Seen { get; set; }

        protected override void Update()
        {
            if (Engine.Core.EngineRuntime.Require().Input.WasKeyPressed(Engine.Input.Key.Back))
            {
                Seen?.Add(true);
            }
        }
    }
}
