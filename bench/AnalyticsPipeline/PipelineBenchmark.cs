/*
 * Measures the event pipeline in three runs, one after another: the cost of the logging call
 * alone, the rate at which a collector on this machine receives events, and the memory and file
 * size after far more events than the queue may hold. Each run starts a Game, which owns the host
 * and its folder, logs through one shared helper and prints a line. The analytics service is
 * reached through static state, so the runs must not overlap; a Game resets that state both when
 * it starts and when it is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using PluvoSDK.CustomAnalytics;
using Tests.Shared;

namespace AnalyticsPipeline;

/// <summary>
/// Events a second through LogEvent, end to end to a loopback collector, and memory and pending-file size
/// with the queue at its bound. Each figure runs in a fresh headless game on a temporary folder.
/// </summary>
internal static class PipelineBenchmark
{
    public static int Run(PipelineOptions options)
    {
        int events = (int)options.Number("--events", 20_000);
        int bound = (int)options.Number("--bound", 10_000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"events: {events}, queue bound: {bound}"));
        Console.Out.Flush();
        LogEventRate(events);
        EndToEnd(events);
        AtTheBound(bound);
        return 0;
    }

    /// <summary>
    /// The hour-long flush interval keeps timed flushes out of the measurement. The doubled bound
    /// holds the 1000 warm-up events and the measured ones together when events is at least 1000.
    /// As an example, 20000 events in 0.1 s print as 200000 events/s and 5.0 µs each.
    /// </summary>
    private static void LogEventRate(int events)
    {
        // Declared before the game so that it is disposed after it and still listens while the
        // pipeline is torn down.
        using var collector = new LoopbackCollector();
        using Game game = Game.Start(new AnalyticsConfig { EndpointUrl = collector.Url, FlushIntervalSeconds = 3600, MaxQueuedEvents = events * 2 });
        AnalyticsService service = Analytics.Service!;
        // Warm up, then time the calls alone: sends start inside but finish on the network's threads.
        Log(service, 1000);
        var watch = Stopwatch.StartNew();
        Log(service, events);
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"LogEvent: {events / seconds:F0} events/s ({seconds * 1e6 / events:F1} µs each, with the append to the pending file)"));
        Console.Out.Flush();
    }

    private static void EndToEnd(int events)
    {
        using var collector = new LoopbackCollector();
        using Game game = Game.Start(new AnalyticsConfig { EndpointUrl = collector.Url, FlushIntervalSeconds = 1, MaxQueuedEvents = events * 2 });
        AnalyticsService service = Analytics.Service!;
        // The wait below is for growth past this count, so anything stored during startup is not
        // taken for a measured event.
        int before = collector.Stored.Count;
        var watch = Stopwatch.StartNew();
        Log(service, events);
        // Requiring no sends in flight also takes in the replies to the last requests, not just
        // the storing of their events.
        game.Pump(() => collector.Stored.Count >= before + events && service.SendsInFlight == 0, 300);
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"End to end: {events / seconds:F0} events/s accepted by the collector ({collector.Requests.Count} requests, {collector.Repeats} repeats)"));
        Console.Out.Flush();
    }

    /// <summary>
    /// The .invalid domain is reserved and never resolves, so no event is delivered, and logging
    /// three times the bound pushes the queue to its limit.
    /// </summary>
    private static void AtTheBound(int bound)
    {
        // Read before the game starts, so the growth reported includes the host and the service as
        // well as the queued events.
        long before = Managed();
        using Game game = Game.Start(new AnalyticsConfig { EndpointUrl = "http://collector.example.invalid/v1/events", FlushIntervalSeconds = 3600, MaxQueuedEvents = bound });
        AnalyticsService service = Analytics.Service!;
        Log(service, bound * 3);
        long managed = Managed() - before;
        long file = new FileInfo(service.Persistence.FilePath).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"At the bound: {service.QueuedEvents} events queued, managed memory +{managed / 1024.0 / 1024.0:F1} MB, pending file {file / 1024.0 / 1024.0:F2} MB ({file / Math.Max(1, service.QueuedEvents)} bytes an event), working set {Environment.WorkingSet / 1024.0 / 1024.0:F0} MB"));
    }

    private static void Log(AnalyticsService service, int count)
    {
        for (int i = 0; i < count; i++)
        {
            service.LogEvent("bench_event", EventParams.Rent().Add("seq", i).Add("screen", "menu").Add("first", i == 0));
        }
    }

    private static long Managed()
    {
        // Finalizers run after the first collection can release more objects; the second
        // collection removes those before the reading.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    /// <summary>A headless game with the pipeline started on a temporary folder, stepped on real time.</summary>
    private sealed class Game : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly string _folder;

        private Game(string folder, HeadlessHost host)
        {
            _folder = folder;
            _host = host;
        }

        public static Game Start(AnalyticsConfig config)
        {
            Analytics.ResetForTests();
            string folder = Path.Combine(Path.GetTempPath(), "pipeline-bench-" + Guid.NewGuid().ToString("N"));
            var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder, StartTime = DateTimeOffset.UtcNow, Log = new EngineLog() });
            config.WriteKey = "bench";
            Analytics.Initialize(config);
            return new Game(folder, host);
        }

        /// <summary>
        /// Checks done before each step, so a condition that already holds steps nothing. It
        /// returns the same way when the limit runs out.
        /// </summary>
        public void Pump(Func<bool> done, double limitSeconds)
        {
            var watch = Stopwatch.StartNew();
            double last = 0;
            while (!done() && watch.Elapsed.TotalSeconds < limitSeconds)
            {
                double now = watch.Elapsed.TotalSeconds;
                // Steps by the real time since the previous step: readings of 0.010 s and 0.013 s
                // advance the game by 0.003 s, which keeps its timers level with the stopwatch.
                _host.Step(now - last);
                last = now;
                Thread.Sleep(0);
            }
        }

        public void Dispose()
        {
            // The folder goes last because the service and the host work in it. An IOException on
            // deletion leaves the folder behind and lets the next run go on.
            Analytics.ResetForTests();
            _host.Dispose();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
