using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Device;
using PluvoSDK.CustomAnalytics;

namespace Sdk.CustomAnalytics.Tests.Support;

/// <summary>
/// A headless game whose data folder outlives a <see cref="Restart"/> (a new launch, later on the wall
/// clock), with a captured log and the pipeline's statics reset at every launch and at the end.
/// </summary>
public abstract class PipelineTest : IDisposable
{
    public static readonly DateTimeOffset Day0 = new(2026, 1, 15, 10, 0, 0, TimeSpan.Zero);

    private HeadlessHost _host;

    protected PipelineTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "pipeline-data-" + Guid.NewGuid().ToString("N"));
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "pipeline-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ResourcesRoot);
        _host = Launch(Day0);
        Logs = new LogCapture(_host.Runtime.Log);
    }

    protected HeadlessHost Host => _host;

    protected LogCapture Logs { get; private set; }

    protected string DataFolder { get; }

    protected string ResourcesRoot { get; }

    protected string PendingPath => Path.Combine(DataFolder, EventPersistence.FolderName, EventPersistence.FileName);

    protected static AnalyticsService Service => Analytics.Service ?? throw new InvalidOperationException("not started");

    /// <summary>Settings for a collector at <paramref name="url"/>, with a key no test line may show.</summary>
    protected static AnalyticsConfig ConfigFor(string url, int batchSize = 50) => new()
    {
        EndpointUrl = url,
        WriteKey = SecretKey,
        BatchSize = batchSize,
        RequestTimeoutSeconds = 5,
    };

    protected const string SecretKey = "wk-7f3a9c21-secret";

    /// <summary>A new launch on the same data folder, <paramref name="after"/> later on the wall clock.</summary>
    protected void Restart(TimeSpan after)
    {
        DateTimeOffset now = _host.Clock.GetUtcNow() + after;
        Logs.Dispose();
        Analytics.ResetForTests();
        _host.Dispose();
        _host = Launch(now);
        Logs = new LogCapture(_host.Runtime.Log);
    }

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    protected IReadOnlyList<string> AllMessages() => [.. Logs.Entries.Select(e => e.Message)];

    /// <summary>
    /// Runs frames for <paramref name="seconds"/> of game time; while a send is under way the game's clock
    /// stands still (zero-length frames) until the network has answered, so timings read exactly.
    /// Calls <paramref name="onFrame"/> after every frame.
    /// </summary>
    protected void RunFor(double seconds, Action? onFrame = null)
    {
        double end = Host.Elapsed + seconds - 1e-9;
        while (Host.Elapsed < end)
        {
            Settle(onFrame);
            Host.Step();
            onFrame?.Invoke();
        }

        Settle(onFrame);
    }

    /// <summary>Runs zero-length frames until no send is under way (bounded at 20 s of real time).</summary>
    protected void Settle(Action? onFrame = null)
    {
        if (Analytics.Service is null)
        {
            return;
        }

        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (Service.SendsInFlight > 0)
        {
            if (limit.IsCancellationRequested)
            {
                throw new TimeoutException("a send did not end");
            }

            Thread.Sleep(1);
            Host.Step(0);
            onFrame?.Invoke();
        }
    }

    protected static void Flush()
    {
        Service.Flush();
    }

    protected IReadOnlyList<string> PendingLines() =>
        File.Exists(PendingPath) ? File.ReadAllLines(PendingPath) : [];

    public virtual void Dispose()
    {
        Logs.Dispose();
        Analytics.ResetForTests();
        DeviceInfo.UniqueIdentifierOverride = null;
        _host.Dispose();
        TryDelete(DataFolder);
        TryDelete(ResourcesRoot);
        GC.SuppressFinalize(this);
    }

    private HeadlessHost Launch(DateTimeOffset at)
    {
        Analytics.ResetForTests();
        return new HeadlessHost(new HeadlessHostOptions { DataFolder = DataFolder, ResourcesRoot = ResourcesRoot, StartTime = at, Log = new EngineLog() });
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
