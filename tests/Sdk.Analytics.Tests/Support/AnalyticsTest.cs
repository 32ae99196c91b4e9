using System.Diagnostics;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;
using PluvoSDK.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using PluvoSDK.Core.Utils;

namespace Sdk.Analytics.Tests.Support;

/// <summary>
/// A headless game over the local analytics, crash-reporting and attribution services, with its own
/// resources and data folders that outlive a <see cref="Restart"/> (a new launch, possibly on another
/// day). The SDK's statics are reset at every launch and at the end.
/// </summary>
public abstract class AnalyticsTest : IDisposable
{
    public static readonly DateTimeOffset Day0 = new(2026, 1, 15, 10, 0, 0, TimeSpan.Zero);

    private readonly List<AnalyticsModule> _modules = [];
    private HeadlessHost _host;

    protected AnalyticsTest()
    {
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "analytics-resources-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Path.GetTempPath(), "analytics-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        Directory.CreateDirectory(DataFolder);
        WriteConfig();
        WriteResource(LocalAttributionSettings.ResourcePath, """{"answerDelayMs":0}""");
        _host = Launch(Day0);
        Logs = new LogCapture(_host.Runtime.Log);
    }

    protected string ResourcesRoot { get; }

    protected string DataFolder { get; }

    protected LogCapture Logs { get; private set; }

    protected FakeRemoteConfig RemoteConfig { get; private set; } = new();

    /// <summary>The game; reading it makes the engine's context current (awaits resume in its frames).</summary>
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

    protected void WriteConfig(string token = "test-app-token", bool sandbox = true, bool verbose = false) =>
        WriteResource(AnalyticsConfig.ResourcePath, JsonSerializer.Serialize(new { adjustAppToken = token, adjustUseSandbox = sandbox, verboseLogging = verbose }));

    protected void WriteResource(string path, string json)
    {
        string file = Path.Combine(ResourcesRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    protected void DeleteResource(string path) => File.Delete(Path.Combine(ResourcesRoot, path + ".json"));

    /// <summary>A new launch on the same data: the previous game ends (its modules shut down), statics are reset.</summary>
    protected void Restart(DateTimeOffset at)
    {
        EndGame();
        _host = Launch(at);
        Logs = new LogCapture(_host.Runtime.Log);
    }

    /// <summary>A new module over <see cref="RemoteConfig"/>, initialised to the end of its start-up.</summary>
    protected AnalyticsModule Start()
    {
        _ = Host;
        PluvoServices.PlayerInfo = PluvoSessionManager.BuildPlayerInfo();
        PluvoServices.RemoteConfig = RemoteConfig;
        var module = new AnalyticsModule();
        _modules.Add(module);
        Task run = module.Initialize();
        Host.RunUntil(() => run.IsCompleted, 10, "the module's start-up");
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Host.RunFrames(2);
        return module;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for answers from worker threads (20 s of real time at most).</summary>
    protected void PumpUntil(Func<bool> condition, string why)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The whole records of one of the local services' files, parsed; a line a worker thread is still writing is left out.</summary>
    protected List<JsonElement> Records(string fileName)
    {
        string path = Path.Combine(DataFolder, fileName);
        if (!File.Exists(path))
        {
            return [];
        }

        string text;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream))
        {
            text = reader.ReadToEnd();
        }

        string[] lines = text.Split('\n');
        return [.. lines[..^1].Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }

    protected List<JsonElement> Events(string name) =>
        [.. Records(LocalAnalyticsClient.FileName).Where(r => r.GetProperty("type").GetString() == "event" && r.GetProperty("name").GetString() == name)];

    protected List<JsonElement> OfType(string fileName, string type) =>
        [.. Records(fileName).Where(r => r.GetProperty("type").GetString() == type)];

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => RichText.Strip(e.Message))];

    protected IReadOnlyList<string> AllMessages() => [.. Logs.Entries.Select(e => RichText.Strip(e.Message))];

    public virtual void Dispose()
    {
        EndGame();
        ResetStatics();
        Directory.Delete(ResourcesRoot, recursive: true);
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private HeadlessHost Launch(DateTimeOffset at)
    {
        ResetStatics();
        RemoteConfig = new FakeRemoteConfig();
        var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, DataFolder = DataFolder, StartTime = at, Log = new EngineLog() });
        SynchronizationContext.SetSynchronizationContext(host.Runtime.SynchronizationContext);
        _ = MainThreadDispatcher.Instance;
        return host;
    }

    private void EndGame()
    {
        foreach (AnalyticsModule module in _modules)
        {
            module.Shutdown();
        }

        _modules.Clear();
        Logs.Dispose();
        _host.Dispose();
    }

    private static void ResetStatics()
    {
        SdkStaticState.Reset();
        AnalyticsModule.ResetForTests();
        PluvoSDK.CustomAnalytics.Analytics.ResetForTests();
        AnalyticsPlatform.Installed = null;
        CrashReportingPlatform.Factory = null;
        AttributionPlatform.Factory = null;
    }
}
