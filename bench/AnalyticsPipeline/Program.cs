using System.Diagnostics;
using System.Globalization;
using AnalyticsPipeline;
using Engine.Diagnostics;
using Engine.Hosting;
using PluvoSDK.CustomAnalytics;

// Runs the SDK's event pipeline in a headless game on real time and logs numbered events at a rate, so it
// can be pointed at a collector, killed at any moment and started again on the same data folder.
//   --data-dir D      the game's data folder (kept between runs)
//   --endpoint URL    the collector (default: the shipped settings)
//   --rate N          events a second (default 100); --seconds S to stop after S seconds (0: never)
//   --ids FILE        "run seq" appended once LogEvent has returned for that event
//   --run R           the number carried by this run's events; --batch, --interval, --timeout: settings
//   --drain           log nothing; exit 0 once every kept event was accepted
//   --verbose         the pipeline's log lines on the console
//   --bench           the throughput and memory benchmark (its own folders and collector)
var options = new PipelineOptions(args);
if (options.Has("--bench"))
{
    return PipelineBenchmark.Run(options);
}

string dataDir = options.Text("--data-dir") ?? Path.Combine(Path.GetTempPath(), "analytics-pipeline");
var log = new EngineLog();
if (options.Has("--verbose"))
{
    log.AddSink(new ConsoleLogSink());
}

using var host = new HeadlessHost(new HeadlessHostOptions
{
    DataFolder = dataDir,
    StartTime = DateTimeOffset.UtcNow,
    ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
    Log = log,
});
AnalyticsConfig config = AnalyticsConfig.Load();
config.EndpointUrl = options.Text("--endpoint") ?? config.EndpointUrl;
config.BatchSize = (int)options.Number("--batch", config.BatchSize);
config.FlushIntervalSeconds = (int)options.Number("--interval", config.FlushIntervalSeconds);
config.RequestTimeoutSeconds = options.Number("--timeout", config.RequestTimeoutSeconds);
Analytics.Initialize(config);
AnalyticsService service = Analytics.Service!;
Console.Out.WriteLine("ready");
Console.Out.Flush();

bool drain = options.Has("--drain");
double rate = drain ? 0 : options.Number("--rate", 100);
double seconds = options.Number("--seconds", 0);
long run = (long)options.Number("--run", 0);
string? idsPath = options.Text("--ids");
using StreamWriter? ids = idsPath is null ? null : new StreamWriter(new FileStream(idsPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
string pending = service.Persistence.FilePath;

var clock = Stopwatch.StartNew();
double last = 0;
long logged = 0;
while (true)
{
    double now = clock.Elapsed.TotalSeconds;
    host.Step(Math.Min(0.25, now - last));
    last = now;
    long due = (long)(rate * now);
    while (logged < due)
    {
        service.LogEvent("bench_event", EventParams.Rent().Add("run", run).Add("seq", logged));
        // Noted only once LogEvent has returned: from here on the event must reach the collector.
        ids?.WriteLine(run.ToString(CultureInfo.InvariantCulture) + " " + logged.ToString(CultureInfo.InvariantCulture));
        logged++;
    }

    if (drain && !File.Exists(pending) && service.SendsInFlight == 0 && service.QueuedEvents == 0)
    {
        Console.Out.WriteLine("drained");
        return 0;
    }

    if (seconds > 0 && now >= seconds)
    {
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"logged {logged} events in {now:F1} s"));
        return 0;
    }

    Thread.Sleep(1);
}
