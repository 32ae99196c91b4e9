/*
 * Runs the game's real scenes on a headless host against a local ad network and checks what the
 * player sees and which ad events come out. A test calls Start first, uses Run to step the host
 * until a condition holds, then acts as the player through the scene objects and the network's
 * Presenter. The bridge events fill _requested and _closed, which the assertions read in order.
 * Game statics, the mediation factory and the bridge are process-wide, so the tests rely on the
 * assembly's disabled parallelism.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Localization;
using Platform.Mediation;
using Pluvo.Core.Bridges;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>The real scenes headless with ads on: the banner under the menu, an interstitial on leaving a game, rewarded ads paid or not.</summary>
public sealed class AdsFlowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-ads-" + Guid.NewGuid().ToString("N"));
    private readonly List<AdLifecycleData> _requested = new();
    private readonly List<AdLifecycleData> _closed = new();
    private HeadlessHost _host = null!;
    private LogCapture _logs = null!;
    /// <summary>
    /// Stays null until the mediation factory set in Start runs, so a test waits for an ad to be
    /// ready or showing before it reads this.
    /// </summary>
    private LocalAdNetwork _network = null!;

    [Fact]
    public void The_menu_shows_the_banner_above_which_the_footer_rises_and_starting_and_leaving_a_game_show_paced_interstitials()
    {
        Start();
        Run(() => Scene == "Menu" && Core.home is not null, "the menu");
        Run(() => PluvoServices.GetAdsUnsafe()!.IsBannerShowing, "the banner");
        var menu = (Menu)Core.Menu!;
        _host.RunFor(1);
        Assert.True(menu.footer!.AnchoredPosition.Y > 50f, "the footer sits above the banner zone");

        ((Home)Core.home!).SoloButton();
        Assert.Equal("interstitial_start", _network.Presenter?.Placement);
        Run(() => Scene == "Game" && Core.GameUI is not null, "a solo game behind the ad");
        _network.Presenter!.Close();
        // Just longer than the capping of 5 that Start writes, counted from the closing of the
        // first interstitial, so the next one is allowed.
        _host.RunFor(5.2);
        ((GameUIManager)Core.GameUI!).HomeButton();
        // No step runs between the tap and this check: the ad has to be up before HomeButton
        // returns.
        Assert.NotNull(_network.Presenter);
        Assert.Equal((LocalAdFormat.Interstitial, "home_button"), (_network.Presenter!.Format, _network.Presenter.Placement));
        Assert.Equal(["interstitial_start", "home_button"], _requested.Select(r => r.Placement));
        AdLifecycleData request = _requested[1];
        Assert.Equal(("interstitial", true), (request.AdType, request.HasAdReady));

        Run(() => Scene == "Menu", "the menu behind the ad");
        Assert.NotNull(_network.Presenter);
        _host.RunFor(5);
        _network.Presenter!.Close();
        _host.Step();
        // The close event must hand over the very object the request event gave, so data filled in
        // between, such as AdNetwork, can be read from the earlier reference.
        Assert.Same(request, _closed[^1]);
        Assert.Equal(2, _closed.Count);
        Assert.False(string.IsNullOrEmpty(request.AdNetwork));
        Assert.Empty(_logs.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_and_one_closed_early_does_not()
    {
        Start();
        Run(() => Scene == "Menu" && Core.Data is not null, "the menu");
        var results = new List<bool>();
        Run(() => PluvoServices.GetAdsUnsafe()!.IsRewardedReady, "a rewarded ad");

        Core.Data!.PlayRewarded(results.Add);
        _host.RunFor(1);
        // Completing before closing is what earns the reward; the second ad below is only closed,
        // after the same one-second run, and must report false.
        _network.Presenter!.Complete();
        _network.Presenter.Close();
        Run(() => results.Count == 1, "the reward");
        Run(() => PluvoServices.GetAdsUnsafe()!.IsRewardedReady, "the next rewarded ad");

        Core.Data.PlayRewarded(results.Add);
        _host.RunFor(1);
        _network.Presenter!.Close();
        Run(() => results.Count == 2, "the early close");

        Assert.Equal([true, false], results);
        Assert.Equal(["default", "default"], _closed.Select(c => c.Placement));
    }

    private string Scene => _host.Runtime.Scenes.ActiveSceneName;

    private void Start()
    {
        GameStatics.Reset(adsOn: true);
        LocalizationManager.Reset();
        Directory.CreateDirectory(_data);
        // Written before the host is made on this folder, so the launch fetch finds these values.
        File.WriteAllText(Path.Combine(_data, "remote_config.json"), """{ "ad_delay_first_session": 3, "capping": 5 }""");
        var settings = new LocalAdNetworkSettings { startLatencySeconds = 0.1f };
        foreach (LocalAdFormatSettings format in new[] { settings.interstitial, settings.rewarded, settings.banner })
        {
            // A fill rate of 1 with equal minimum and maximum latency leaves nothing to chance:
            // each load succeeds after 0.3 s.
            format.fillRate = 1f;
            format.loadLatencyMin = format.loadLatencyMax = 0.3f;
        }

        MediationPlatform.Factory = () => _network = new LocalAdNetwork(settings);
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog(), DataFolder = _data });
        _logs = new LogCapture(_host.Runtime.Log);
        // Continuations of awaited tasks are posted to the runtime's context, so they run as the
        // host is stepped.
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        PluvoAdsBridge.OnAdRequested += _requested.Add;
        PluvoAdsBridge.OnAdClosed += _closed.Add;
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Prefs.SetInt("tutorial", 1);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
    }

    private void Run(Func<bool> done, string why)
    {
        // At most 2400 steps. The condition is tested before each step and once more after the
        // loop, so it must be free of side effects.
        for (var i = 0; i < 60 * 40 && !done(); i++)
        {
            _host.Step();
        }

        Assert.True(done(), "never reached " + why + "; at " + Scene);
    }

    public void Dispose()
    {
        // Null-conditional despite the non-null field types, because xUnit also disposes after a
        // Start that threw half-way.
        _logs?.Dispose();
        _host?.Dispose();
        GameStatics.Reset();
        LocalizationManager.Reset();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
