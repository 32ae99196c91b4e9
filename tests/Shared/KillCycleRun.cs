/*
 * Tests whether logged events survive the sudden death of the process that sends them. Run
 * repeatedly starts the pipeline on one data folder, kills it after a random delay, and finishes
 * with a drain against a collector that only says yes. Check then matches the ids file, one "run
 * seq" line for each noted event, with what the collector stored. The cycle number is passed as
 * the run, so run and sequence together name an event across processes. The seed fixes the random
 * draws but not process timing, so counts can differ between runs with the same seed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tests.Shared;

/// <summary>
/// Starts the pipeline program again and again on one data folder, each run killed (SIGKILL) at a random
/// moment while the collector answers with random faults, then lets a last run drain everything. Every
/// event the runs noted (logged and returned) must be stored by the collector under exactly one id.
/// </summary>
public static class KillCycleRun
{
    /// <summary>
    /// Lost and Doubled are zero when the pipeline keeps its promise. Stored counts everything the
    /// collector holds, including other event types and events whose note was cut off, so it need
    /// not equal Noted.
    /// </summary>
    public sealed record Result(int Cycles, int Noted, int Stored, int Lost, int Doubled, long Repeats, int Requests, TimeSpan Took)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Cycles} cycles in {Took.TotalSeconds:F1} s: {Noted} events noted, {Stored} stored, {Lost} lost, {Doubled} doubled, {Repeats} repeats absorbed by the collector, {Requests} requests");
    }

    /// <summary>The built pipeline program, found from <paramref name="start"/> upwards; null when not built.</summary>
    public static string? FindPipeline(string start)
    {
        // Climbs to the folder that holds the solution file and looks for the build only there.
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Yatzy.slnx")))
            {
                // The caller's own configuration first, so a stale build of the other is never run.
                bool debug = start.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal);
                foreach (string configuration in debug ? new[] { "Debug", "Release" } : new[] { "Release", "Debug" })
                {
                    string dll = Path.Combine(dir.FullName, "bench", "AnalyticsPipeline", "bin", configuration, "net10.0", "AnalyticsPipeline.dll");
                    if (File.Exists(dll))
                    {
                        return dll;
                    }
                }

                // The solution was found but has no build in either configuration, so climbing
                // further is pointless.
                return null;
            }
        }

        return null;
    }

    public static Result Run(string pipelineDll, int cycles, int seed, TextWriter? progress = null)
    {
        var watch = Stopwatch.StartNew();
        var random = new Random(seed);
        string root = Path.Combine(Path.GetTempPath(), "kill-cycles-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        string ids = Path.Combine(root, "ids.txt");
        Directory.CreateDirectory(data);
        using var collector = new LoopbackCollector();
        // A generator of its own, so the number of requests doesn't shift the sequence of kill
        // delays.
        var faults = new Random(seed + 1);
        collector.Default = _ =>
        {
            // Random is not thread-safe, and the collector may answer several requests at once.
            lock (faults)
            {
                // A draw from 0 to 99 gives 40% accepted, 20% error 500, 10% silence, 15% reset
                // and 15% stored then reset; a 72 is a plain reset. The last case makes the sender
                // repeat an event that is already stored, which is how doubles would arise.
                return faults.Next(100) switch
                {
                    < 40 => CollectorReply.Ok(),
                    < 60 => CollectorReply.Answer(500),
                    < 70 => CollectorReply.Silence(),
                    < 85 => CollectorReply.Reset(),
                    _ => CollectorReply.StoreThenReset(),
                };
            }
        };

        try
        {
            for (int cycle = 0; cycle < cycles; cycle++)
            {
                using Process process = Start(pipelineDll, data, collector.Url, ids, cycle, "--rate", "300");
                // Some runs die while starting (loading and rewriting the pending file), most while logging.
                bool early = random.Next(5) == 0;
                // An early run, one in five on average, skips this wait so that the kill can land
                // before the program is ready.
                if (!early)
                {
                    WaitForLine(process, "ready", TimeSpan.FromSeconds(60));
                }

                // Milliseconds, upper bound excluded: 10 to 399 after launch for an early run, 100
                // to 899 after "ready" otherwise.
                Thread.Sleep(random.Next(early ? 10 : 100, early ? 400 : 900));
                process.Kill(entireProcessTree: true);
                // The next run uses the same data folder, so the killed process must be gone
                // first.
                process.WaitForExit();
                progress?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cycle {cycle + 1}/{cycles}: stored {collector.Stored.Count}"));
            }

            // Faults end here, so whatever is still pending can be delivered.
            collector.Default = _ => CollectorReply.Ok();
            // Cycles were numbered from 0, so the count itself is a run number not used before.
            using (Process drain = Start(pipelineDll, data, collector.Url, ids, cycles, "--drain"))
            {
                WaitForLine(drain, "drained", TimeSpan.FromSeconds(120));
                // The drain ends by itself, and its files and events are complete before they are
                // checked.
                drain.WaitForExit();
            }

            return Check(cycles, ids, collector, watch.Elapsed);
        }
        finally
        {
            // Cleanup is best effort: a folder that can't be deleted must not hide the result or
            // an earlier exception.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Result Check(int cycles, string idsPath, LoopbackCollector collector, TimeSpan took)
    {
        // Maps each event to the distinct ids it was stored under; one id is right, two mean a
        // double.
        var byEvent = new Dictionary<(long Run, long Seq), HashSet<string>>();
        foreach ((string id, string json) in collector.Stored)
        {
            using JsonDocument document = JsonDocument.Parse(json);
            // The pipeline may send other events too; only these carry the run and sequence needed
            // for matching.
            if (document.RootElement.GetProperty("event_name").GetString() != "bench_event")
            {
                continue;
            }

            JsonElement properties = document.RootElement.GetProperty("properties");
            var key = (properties.GetProperty("run").GetInt64(), properties.GetProperty("seq").GetInt64());
            if (!byEvent.TryGetValue(key, out HashSet<string>? set))
            {
                byEvent[key] = set = new HashSet<string>(StringComparer.Ordinal);
            }

            set.Add(id);
        }

        // A kill may cut the last noted line: only whole lines count.
        string text = File.Exists(idsPath) ? File.ReadAllText(idsPath) : string.Empty;
        // The piece after the last newline is either empty or a cut line, so it is left out: "0
        // 1\n0 2\n0" yields two lines.
        string[] lines = text.Split('\n');
        int noted = 0, lost = 0, doubled;
        foreach (string line in lines.Take(lines.Length - 1))
        {
            string[] parts = line.Split(' ');
            // A cut line can also sit in the middle, when the next run appends to it: "0 1"
            // followed by "1 0" reads "0 11 0", has three parts and is skipped.
            if (parts.Length != 2)
            {
                continue;
            }

            noted++;
            var key = (long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
            // Noted but never stored under any id.
            if (!byEvent.ContainsKey(key))
            {
                lost++;
            }
        }

        // One event under two ids would be a resend that lost its identity, noted or not.
        doubled = byEvent.Values.Count(s => s.Count > 1);
        return new Result(cycles, noted, collector.Stored.Count, lost, doubled, collector.Repeats, collector.Requests.Count, took);
    }

    /// <summary>
    /// Starts the program through the dotnet host named by the environment, or the one on the path.
    /// The short batch, interval and timeout settings are the same for each run; the caller's
    /// extras come last.
    /// </summary>
    private static Process Start(string dll, string data, string url, string ids, int run, params string[] extra)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { dll, "--data-dir", data, "--endpoint", url, "--ids", ids, "--run", run.ToString(CultureInfo.InvariantCulture),
                     "--batch", "20", "--interval", "1", "--timeout", "1" }.Concat(extra))
        {
            // The list quotes each argument by itself, so paths with spaces stay whole.
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("the pipeline did not start");
        // Error output is read and thrown away, because a full pipe that nobody reads would block
        // the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Returns once the line has been printed; if the limit passes or the output ends without it,
    /// kills the process and throws.
    /// </summary>
    private static void WaitForLine(Process process, string expected, TimeSpan limit)
    {
        // ReadLine has no time limit of its own, so it runs on another thread while this one waits
        // with a limit.
        Task<bool> reading = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (line == expected)
                {
                    return true;
                }
            }

            return false;
        });
        // Wait comes first, so Result is asked only of a finished task and can't block.
        if (!reading.Wait(limit) || !reading.Result)
        {
            try
            {
                // Also closes the output, which lets a reader still stuck in ReadLine finish; a
                // failure to kill must not replace the timeout below.
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }

            throw new TimeoutException("the pipeline never printed '" + expected + "'");
        }
    }
}
