/*
 * Runs the ads and analytics modules together on a headless host and checks the records they leave
 * on disk. Launch tears down the previous run, resets the static state and starts analytics;
 * StartAds then brings up the ads. Pump steps the engine until a condition holds, because results
 * arrive over several frames and partly from worker threads. The assertions read JSON lines from
 * the data folder, which outlives a launch, so the second launch adds to the records and
 * preferences of the first.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;
using Platform.Mediation;
using Pluvo.Core.Bridges;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using PluvoSDK.Core.Utils;

namespace Sdk.Analytics.Tests;

/// <summary>The ads module over the local ad network, with the analytics module logging what the ads bridge carries.</summary>
public sealed class AdsAnalyticsRoadTests : IDisposable
{
    private const string AdsJson = """
        { "_mediationStartTimeoutSeconds": 60, "_ostrelleSdkKey": "placeholder-key",
          "_adUnits": [
            { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "local-banner" },
            { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "local-inter" },
            { "Mediation": "AppLovin", "Key": "REWARDED", "AndroidValue": "local-rewarded" } ] }
        """;

    /// <summary>
    /// Rewarded ads always fill and the banner never does, so the impressions counted below are the
    /// one sent by hand and those of the rewarded shows.
    /// </summary>
    private const string NetworkJson = """
        { "seed": 3, "callbackThread": "worker", "startLatencySeconds": 0.2,
          "interstitial": { "fillRate": 1, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net I"], "countdownSeconds": 3, "closeDelaySeconds": 0 },
          "rewarded": { "fillRate": 1, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net R"], "countdownSeconds": 3, "closeDelaySeconds": 0 },
          "banner": { "fillRate": 0, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net B"] },
          "bannerHeightDp": 50, "bannerRefreshSeconds": 30 }
        """;

    private readonly string _resources = Path.Combine(Path.GetTempPath(), "road-resources-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by both launches and deleted in Dispose; a new folder per launch would make the
    /// second look like a first install.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "road-data-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    /// <summary>
    /// Set by the factory in Launch when the mediation asks for its network, so it is null before
    /// that.
    /// </summary>
    private LocalAdNetwork? _network;
    private AnalyticsModule? _analytics;
    private AdsModule? _ads;

    public AdsAnalyticsRoadTests()
    {
        Directory.CreateDirectory(_data);
        Write(AnalyticsConfig.ResourcePath, """{"adjustAppToken":"road-token"}""");
        Write(LocalAttributionSettings.ResourcePath, """{"answerDelayMs":100}""");
        Write(AdsConfig.ResourcePath, AdsJson);
        Write(LocalAdNetworkSettings.ResourcePath, NetworkJson);
    }

    /// <summary>
    /// Needs a Launch first. Each read makes the engine's context current again, so that
    /// continuations awaited in the modules come back through the engine's steps.
    /// </summary>
    private HeadlessHost Host
    {
        get
        {
            SynchronizationContext.SetSynchronizationContext(_host!.Runtime.SynchronizationContext);
            return _host;
        }
    }

    [Fact]
    public void Requests_impressions_closings_and_first_ecpms_reach_analytics_and_attribution()
    {
        // A fixed start time keeps the run independent of the machine's clock; the second launch
        // is set on the next day.
        Launch(new DateTimeOffset(2026, 1, 15, 10, 0, 0, TimeSpan.Zero));

        // Before the ads start: no consent yet, so attribution holds its session and has no device id.
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdPlatform = "appLovin", AdjustSource = "applovin_max_sdk", AdFormat = "BANNER", Revenue = 0.0003, Currency = "USD" });
        Assert.Equal(string.Empty, Param(Events("ad_impression")[0], "adjust_adid"));

        // The mediation start sends the consent notice; the released session gives the device id.
        StartAds();
        // Both are awaited because they arrive independently: the impression checked below needs
        // the device id, and the show needs a loaded ad.
        Pump(() => _analytics!.AdjustAdid is not null && _ads!.IsRewardedReady, "the device id and a rewarded ad");
        var answers = new List<bool>();
        Assert.True(_ads!.ShowRewarded("default", answers.Add));
        // Two, because the banner revenue sent by hand is already the first record.
        Pump(() => Events("ad_impression").Count == 2, "the rewarded impression");
        Pump(() => _network!.Presenter is not null, "the ad on screen");
        // Complete has to precede Close: it earns the reward that the callback then reports as
        // true.
        _network!.Presenter!.Complete();
        _network.Presenter!.Close();
        Pump(() => answers.Count == 1 && Events("ad_closed").Count == 1, "the close");

        // Single also proves that the revenue sent by hand logged no request.
        JsonElement requested = Events("ad_requested").Single();
        Assert.Equal(("rewarded", "default", "true", "local-rewarded", "appLovin"),
            (Param(requested, "ad_type"), Param(requested, "placement"), Param(requested, "has_ad_ready"), Param(requested, "ad_unit_name"), Param(requested, "ad_platform")));
        JsonElement impression = Events("ad_impression")[1];
        // Pins the size of the event, so a parameter added to or dropped from ad_impression fails
        // here.
        Assert.Equal(8, impression.GetProperty("params").EnumerateObject().Count());
        Assert.Equal(("REWARDED", "Net R", _analytics!.AdjustAdid), (Param(impression, "ad_format"), Param(impression, "ad_source"), Param(impression, "adjust_adid")));
        Assert.Equal("Net R", Param(Events("ad_closed").Single(), "ad_source"));
        string userId = Host.Runtime.Prefs.GetString("firebase_user_id");
        List<JsonElement> revenues = Records("attribution_events.jsonl", "ad_revenue");
        Assert.Equal(2, revenues.Count);
        // Both revenues carry the same user id, including the one recorded before consent.
        Assert.All(revenues, r => Assert.Equal(userId, r.GetProperty("callback_parameters").GetProperty("user_id").GetString()));
        Assert.True(revenues[0].GetProperty("held").GetBoolean());
        // The marker is left out, not written as false, for revenue sent after the session was
        // released.
        Assert.False(revenues[1].TryGetProperty("held", out _));
        Assert.Equal([true], answers);
        // Compared as a whole list in the order written, so a repeated property would fail as well
        // as a missing one.
        Assert.Equal(["banner_first_ecpm", "reward_first_ecpm"], FirstEcpmProperties());

        // A later launch: consent is known, and a format that had its first eCPM keeps it.
        Launch(new DateTimeOffset(2026, 1, 16, 9, 0, 0, TimeSpan.Zero));
        StartAds();
        Pump(() => _ads!.IsRewardedReady, "a rewarded ad");
        Assert.True(_ads!.ShowRewarded("default", answers.Add));
        // The event file carries over from the first launch, so this show brings the third
        // impression.
        Pump(() => Events("ad_impression").Count == 3, "the second rewarded impression");
        Assert.Equal(["banner_first_ecpm", "reward_first_ecpm"], FirstEcpmProperties());
        // The file holds the start records of both launches; the last belongs to this one.
        Assert.False(Records("attribution_events.jsonl", "start").Last().GetProperty("first_session_delay").GetBoolean());
        // Launch replaces the log capture, so this covers the second run.
        Assert.Empty(Logs!.OfLevel(LogLevel.Error));
    }

    private LogCapture? Logs { get; set; }

    private void Launch(DateTimeOffset at)
    {
        // Ends the old run while its statics still exist, and only then clears them. On the first
        // launch there is nothing to end and the null checks skip it.
        End();
        Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _resources, DataFolder = _data, StartTime = at, Log = new EngineLog() });
        Logs = new LogCapture(_host.Runtime.Log);
        // Read for its side effect: the engine's context must be current before the services below
        // are created.
        _ = Host;
        _ = MainThreadDispatcher.Instance;
        PluvoServices.PlayerInfo = PluvoSessionManager.BuildPlayerInfo();
        // Keeps the created network in a field, the test's way to the ad on screen through
        // Presenter.
        MediationPlatform.Factory = () => _network = new LocalAdNetwork(LocalAdNetworkSettings.Load());
        // Must follow Reset, which clears the AppLovin static state, and precede StartAds, which
        // needs a provider.
        AppLovinProvider.RegisterProvider();
        _analytics = new AnalyticsModule();
        Task run = _analytics.Initialize();
        Pump(() => run.IsCompleted, "the analytics start-up");
        Assert.True(_analytics.IsInitialized);
    }

    private void StartAds()
    {
        // Called after Launch, so analytics is already running when the first ads events are sent.
        _ads = new AdsModule();
        Task run = _ads.Initialize();
        Pump(() => run.IsCompleted, "the ads start-up");
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds returns without
    /// moving the game.
    /// </summary>
    private void Pump(Func<bool> condition, string why)
    {
        // The limit is real time, not game time, so a condition that never comes true ends the
        // test after 30 seconds with its reason.
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            Host.Step();
            // Gives worker threads real time to deliver; without the pause the loop would race
            // through game time ahead of them.
            Thread.Sleep(1);
        }
    }

    private List<JsonElement> Events(string name) =>
        [.. Records("analytics_events.jsonl", "event").Where(r => r.GetProperty("name").GetString() == name)];

    /// <summary>
    /// Keeps the order of writing and any duplicates, which the comparisons rely on.
    /// </summary>
    private List<string> FirstEcpmProperties() =>
        [.. Records("analytics_events.jsonl", "user_property").Select(r => r.GetProperty("name").GetString()!).Where(n => n.EndsWith("_first_ecpm", StringComparison.Ordinal))];

    // Whole lines only: a worker thread may be writing the last one.
    private List<JsonElement> Records(string file, string type)
    {
        string path = Path.Combine(_data, file);
        // No file yet means no records, so Pump can poll before the first event is written.
        if (!File.Exists(path))
        {
            return [];
        }

        // The module may still hold the file open for writing, so the reader has to share both
        // access modes.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        string[] lines = new StreamReader(stream).ReadToEnd().Split('\n');
        // The piece after the last line break is empty or half written, so it is dropped:
        // "a\nb\nc" yields a and b. Clone detaches each element from its document.
        return [.. lines[..^1].Select(l => JsonDocument.Parse(l).RootElement.Clone()).Where(r => r.GetProperty("type").GetString() == type)];
    }

    /// <summary>
    /// A missing parameter throws instead of returning empty text. ToString turns a JSON true into
    /// "True", so the expected "true" for has_ad_ready also shows that it is logged as a string.
    /// </summary>
    private static string Param(JsonElement record, string name) => record.GetProperty("params").GetProperty(name).ToString();

    private void Write(string path, string json)
    {
        // Resource paths may contain folders, so the parent directory is created first.
        string file = Path.Combine(_resources, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    private void End()
    {
        // The modules stop before the host they run on is disposed, and ads stop before the
        // analytics that listen to them.
        _ads?.Shutdown();
        _analytics?.Shutdown();
        Logs?.Dispose();
        _host?.Dispose();
        _host = null;
    }

    /// <summary>
    /// Clears state that lives as long as the process. A factory or installed service left behind
    /// would leak into the next launch or another test.
    /// </summary>
    private static void Reset()
    {
        SdkStaticState.Reset();
        AdsStaticState.Reset();
        AppLovinStaticState.Reset();
        Platform.DynamicFloor.DynamicFloorPlatform.Factory = null;
        AnalyticsModule.ResetForTests();
        MediationPlatform.Factory = null;
        AnalyticsPlatform.Installed = null;
        CrashReportingPlatform.Factory = null;
        AttributionPlatform.Factory = null;
    }

    public void Dispose()
    {
        // The run has to end before the folders go, since open files can block deletion.
        End();
        Reset();
        Directory.Delete(_resources, recursive: true);
        Directory.Delete(_data, recursive: true);
    }
}
