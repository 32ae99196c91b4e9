/*
 * Base of the tests that run the ads SDK over a local ad network in a headless host. The
 * constructor clears static state, builds the host, captures logs and bridge records, and
 * registers the provider; Dispose undoes it. A derived test writes its settings, calls
 * StartModule, and then moves time forward with Pump or RunFor. Game time advances only as these
 * step frames, so a test that merely waits sees nothing happen.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Mediation;
using Pluvo.Core.Bridges;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using PluvoSDK.Core.Utils;

namespace Sdk.Ads.AppLovin.Tests.Support;

/// <summary>
/// The ads module with the real provider over the local ad network, headless: the settings and the
/// network's asset are written by the test, the bridge's records and the main thread are captured.
/// </summary>
public abstract class LocalNetworkTest : IDisposable
{
    /// <summary>
    /// A fragment without outer braces, so that a test can put further fields beside it in the same
    /// object.
    /// </summary>
    protected const string Units = """
        "_ostrelleSdkKey": "placeholder-key",
        "_adUnits": [
          { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "local-banner" },
          { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "local-inter" },
          { "Mediation": "AppLovin", "Key": "REWARDED", "AndroidValue": "local-rewarded" }
        ]
        """;

    private readonly HeadlessHost _host;

    protected LocalNetworkTest()
    {
        // Static state may be left over from an earlier test. This must come first, since it also
        // clears the factories that are set further down.
        Reset();
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "applovin-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        _host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, Log = new EngineLog() });
        Logs = new LogCapture(_host.Runtime.Log);
        MainThreadId = Environment.CurrentManagedThreadId;
        // Read for its side effect: the getter installs the host's synchronization context on this
        // thread before the dispatcher is first touched.
        _ = Host;
        _ = MainThreadDispatcher.Instance;
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(3f, 0, 4, false, "2026-01-12");
        PluvoAdsBridge.OnAdRequested += r => Requested.Add(r);
        PluvoAdsBridge.OnAdClosed += r => Closed.Add(r);
        PluvoAdsBridge.OnAdRevenuePaid += r => Revenue.Add(r);
        // Runs when the provider asks for its client, not here. The settings are read at that
        // moment, so they must be written before StartModule, and Network is null until then.
        MediationPlatform.Factory = () => Network = new LocalAdNetwork(LocalAdNetworkSettings.Load());
        AppLovinProvider.RegisterProvider();
    }

    protected HeadlessHost Host
    {
        get
        {
            // The test's body may run under another context than the constructor did. Checking at
            // each access sends awaited continuations back to the host's frames.
            if (SynchronizationContext.Current != _host.Runtime.SynchronizationContext)
            {
                SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
            }

            return _host;
        }
    }

    protected LogCapture Logs { get; }

    protected string ResourcesRoot { get; }

    protected int MainThreadId { get; }

    protected LocalAdNetwork Network { get; private set; } = null!;

    protected List<AdLifecycleData> Requested { get; } = new();

    protected List<AdLifecycleData> Closed { get; } = new();

    protected List<AdRevenueData> Revenue { get; } = new();

    protected AdsModule Module { get; private set; } = null!;

    /// <summary>The network's asset: every format fills after 0.5 s, short countdowns.</summary>
    protected static string NetworkJson(string thread = "main", string extra = "") => $$"""
        { "seed": 3, "callbackThread": "{{thread}}", "startLatencySeconds": 0.2 {{extra}},
          "interstitial": { "fillRate": 1, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net I"], "countdownSeconds": 3, "closeDelaySeconds": 2 },
          "rewarded": { "fillRate": 1, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net R"], "countdownSeconds": 4, "closeDelaySeconds": 0 },
          "banner": { "fillRate": 1, "loadLatencyMin": 0.5, "loadLatencyMax": 0.5, "networks": ["Net B"] },
          "bannerHeightDp": 50, "bannerRefreshSeconds": 30 }
        """;

    /// <summary>
    /// The path is relative to the resource root and has no extension. Subfolders are created as
    /// needed, and an existing file is overwritten.
    /// </summary>
    protected void WriteResource(string path, string json)
    {
        string file = Path.Combine(ResourcesRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    protected void WriteSettings(string adsJson, string networkJson)
    {
        WriteResource(AdsConfig.ResourcePath, adsJson);
        WriteResource(LocalAdNetworkSettings.ResourcePath, networkJson);
    }

    /// <summary>Starts the module to the end of its start-up, stepping frames (and real time for a worker).</summary>
    protected AdsModule StartModule()
    {
        Module = new AdsModule();
        Task run = Module.Initialize();
        // 20 game seconds leave room for the provider's own 10 second start limit to run out
        // first.
        Pump(() => run.IsCompleted, "the ads start-up", 20);
        // A start that failed also counts as completed, so success is checked apart, with the
        // exception as the message.
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        return Module;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, bounded in game time and in real time.</summary>
    protected void Pump(Func<bool> condition, string why, double gameSeconds = 30)
    {
        // Two limits: game time ends a wait for something that never comes, and the 20 real
        // seconds end one where frames run too slowly. A condition that holds already returns
        // without stepping a frame.
        double end = Host.Elapsed + gameSeconds;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition())
        {
            if (Host.Elapsed > end || limit.IsCancellationRequested)
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            Host.Step();

            // A worker's callback needs the processor too, and the machine may be busy.
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time, letting the worker's callbacks come through.</summary>
    protected void RunFor(double seconds)
    {
        // Whole frames are stepped, so the time that passes may exceed the request by up to one
        // frame. Checks close to a limit need that much room.
        double end = Host.Elapsed + seconds;
        while (Host.Elapsed < end)
        {
            Host.Step();
            Thread.Sleep(0);
        }
    }

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    public virtual void Dispose()
    {
        // The module is shut down while the host is still alive, and the resource folder goes
        // last, once nothing reads from it.
        AdsModule.Instance?.Shutdown();
        Logs.Dispose();
        _host.Dispose();
        Reset();
        Directory.Delete(ResourcesRoot, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs before and after each test, so neither the SDK's static state nor a factory that holds
    /// on to a finished test carries over to the next.
    /// </summary>
    private static void Reset()
    {
        SdkStaticState.Reset();
        AdsStaticState.Reset();
        AppLovinStaticState.Reset();
        Platform.DynamicFloor.DynamicFloorPlatform.Factory = null;
        MediationPlatform.Factory = null;
        Platform.PreBid.PreBidPlatform.Factory = null;
    }
}
