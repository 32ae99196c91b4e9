using Engine.Diagnostics;
using Engine.Hosting;
using Pluvo.Core.Bridges;
using PluvoSDK.Ads;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;

namespace Sdk.Ads.Tests.Support;

/// <summary>
/// A fresh headless game per test with its own resources folder (the ads settings written by the test),
/// a scripted remote-config service, a captured log and the bridge's records; statics reset around it.
/// </summary>
public abstract class AdsTest : IDisposable
{
    /// <summary>Settings with every unit of both formats and a banner for the AppLovin rows.</summary>
    protected const string UnitsJson = """
        {
          "_adUnits": [
            { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "banner-unit" },
            { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "inter-unit" },
            { "Mediation": "AppLovin", "Key": "REWARDED", "AndroidValue": "rewarded-unit" },
            { "Mediation": "AdMob", "Key": "INTERSTITIAL", "AndroidValue": "admob-inter" },
            { "Mediation": "AdMob", "Key": "REWARDED", "AndroidValue": "admob-rewarded" }
          ]
        }
        """;

    private readonly HeadlessHost _host;

    protected AdsTest()
    {
        ResetStatics();
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "ads-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        _host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, Log = new EngineLog() });
        Logs = new LogCapture(_host.Runtime.Log);
        PluvoServices.RemoteConfig = Remote;
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(3f, 0, 4, false, "2026-01-12");
        PluvoAdsBridge.OnAdRequested += Requested.Add;
        PluvoAdsBridge.OnAdClosed += Closed.Add;
    }

    /// <summary>The game; reading it makes the engine's synchronization context current (see the core's SDK tests).</summary>
    protected HeadlessHost Host
    {
        get
        {
            if (SynchronizationContext.Current != _host.Runtime.SynchronizationContext)
            {
                SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
            }

            return _host;
        }
    }

    protected LogCapture Logs { get; }

    protected string ResourcesRoot { get; }

    internal ScriptedRemoteValues Remote { get; } = ScriptedRemoteValues.Declared();

    protected List<AdLifecycleData> Requested { get; } = new();

    protected List<AdLifecycleData> Closed { get; } = new();

    protected void WriteConfig(string json)
    {
        string file = Path.Combine(ResourcesRoot, AdsConfig.ResourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    protected void FirstSession() => PluvoServices.PlayerInfo = new PluvoPlayerInfo(0f, 0, 1, true, "2026-01-15");

    /// <summary>A module started to the end of its start-up task.</summary>
    protected AdsModule Start()
    {
        var module = new AdsModule();
        _ = Host;
        Task run = module.Initialize();
        Host.RunUntil(() => run.IsCompleted, 30, "the ads start-up");
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        return module;
    }

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    public virtual void Dispose()
    {
        AdsModule.Instance?.Shutdown();
        Logs.Dispose();
        _host.Dispose();
        ResetStatics();
        Directory.Delete(ResourcesRoot, recursive: true);
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        SdkStaticState.Reset();
        AdsStaticState.Reset();
    }
}
