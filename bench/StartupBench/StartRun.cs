/*
 * Starts a dotnet program, reads timing moments from its standard output and samples its memory
 * through /proc, so it needs Linux. Measure waits on an event that the output handler sets when
 * the wanted moment arrives, then settles, samples, kills the process and returns the filled
 * StartRun. TryParseMoment decodes the log lines and ResidentMegabytes reads the status file.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;

namespace StartupBench;

/// <summary>One start of a program: the moments its log reports, as seconds after exec, and its resident memory at the end.</summary>
public sealed class StartRun
{
    /// <summary>
    /// Keyed by the moment's exact name; if a name is reported twice, the first time is kept.
    /// </summary>
    public Dictionary<string, double> Moments { get; } = new(StringComparer.Ordinal);

    public double ResidentMb { get; private set; }

    /// <summary>
    /// The log line from "Memory" onwards, or null if none was printed; a later match replaces an
    /// earlier one.
    /// </summary>
    public string? MemoryLine { get; private set; }

    /// <summary>
    /// Starts <c>dotnet arguments</c>, waits for the moment <paramref name="last"/>, lets it settle for
    /// <paramref name="settle"/>, reads its resident memory and kills it.
    /// </summary>
    public static StartRun Measure(string arguments, string last, TimeSpan settle, IDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var run = new StartRun();
        var info = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // These entries are added to the inherited environment, replacing variables of the same
        // name.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        var reached = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, not an empty line.
            if (e.Data is not { } line)
            {
                return;
            }

            var at = line.IndexOf(StartupClock.Prefix, StringComparison.Ordinal);
            if (at >= 0 && TryParseMoment(line[(at + StartupClock.Prefix.Length)..], out var what, out var seconds))
            {
                // Output events arrive on another thread than the one waiting in Measure.
                lock (run.Moments)
                {
                    run.Moments.TryAdd(what, seconds);
                }

                if (what == last)
                {
                    // Set only after the moment is stored, so the waiting thread finds it in
                    // Moments.
                    reached.Set();
                }
            }

            if (line.Contains("Memory at the menu:", StringComparison.Ordinal))
            {
                run.MemoryLine = line[(line.IndexOf("Memory", StringComparison.Ordinal))..];
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        // Standard error is drained and dropped, since a full pipe that nobody reads would block
        // the child.
        process.BeginErrorReadLine();
        var ok = reached.Wait(timeout ?? TimeSpan.FromSeconds(40));
        if (ok)
        {
            Thread.Sleep(settle);
            // Sampled before the kill, because the process's /proc status goes away with it.
            run.ResidentMb = ResidentMegabytes(process.Id);
        }

        try
        {
            // Runs after a timeout too, so the exception below is thrown only once the child has
            // been told to stop.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        if (!ok)
        {
            throw new TimeoutException($"'{arguments}' never reported '{last}'.");
        }

        return run;
    }

    private static bool TryParseMoment(string text, out string what, out double seconds)
    {
        // "<what> at <seconds> s"
        what = string.Empty;
        seconds = 0;
        // The last " at " is used, so a name may contain one itself. "menu at 1.25 s" splits at
        // index 4 into "menu" and, after skipping four characters and dropping the final " s",
        // "1.25".
        var at = text.LastIndexOf(" at ", StringComparison.Ordinal);
        if (at < 0 || !text.EndsWith(" s", StringComparison.Ordinal))
        {
            return false;
        }

        what = text[..at];
        return double.TryParse(text[(at + 4)..^2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
    }

    private static double ResidentMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                // A line "VmRSS:   204800 kB" is cut after the colon, trimmed and split to give
                // 204800, which returns 200 MB.
                var kb = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }

        // Reached when the status has no VmRSS line; the result is then 0 instead of an error.
        return 0;
    }
}
