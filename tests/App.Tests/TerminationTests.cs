/*
 * Starts the real game under a virtual display, waits until its log reports that initialization is
 * complete, sends SIGTERM to that one process and expects exit code 0 with the log lines of the
 * quit path. The shell writes the game's process id to a file and then waits for the game, so the
 * test can signal it and still learn its exit code. The output handlers run outside the test's own
 * flow, share a locked StringBuilder with each other and pass the ready signal on through a
 * TaskCompletionSource.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>A termination signal (logout, Ctrl+C) quits the real game through its normal path.</summary>
public class TerminationTests
{
    [Fact]
    public async Task Sigterm_ends_the_game_through_the_quit_path_with_exit_code_zero()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "xvfb-run is missing: run scripts/setup.sh");
        var work = Path.Combine(Path.GetTempPath(), "yatzy-term-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var app = Path.Combine(AppContext.BaseDirectory, "Yatzy.dll");
            var pidFile = Path.Combine(work, "pid");
            var info = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = work,
            };

            // The shell hands back the game's own id, so the signal reaches it and not the X server.
            foreach (var arg in new[]
                     {
                         "-a", "-n", VirtualDisplay.FirstNumber(), "-s", "-screen 0 720x1280x24", "sh", "-c",
                         $"dotnet '{app}' --data-dir '{Path.Combine(work, "data")}' & echo $! > '{pidFile}'; wait $!; echo \"game exit code $?\"",
                     })
            {
                // In the shell command, & puts the game in the background so that $! holds its id;
                // wait then takes on the game's exit code, which $? prints.
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            var output = new System.Text.StringBuilder();
            var started = new TaskCompletionSource();
            process.OutputDataReceived += (_, e) =>
            {
                // The handlers for the two streams can run at the same time, and StringBuilder is
                // not made for concurrent writes.
                lock (output)
                {
                    output.AppendLine(e.Data);
                }

                // Data is null when the stream ends, hence the null-conditional call compared with
                // true.
                if (e.Data?.Contains("Initialization complete", StringComparison.Ordinal) == true)
                {
                    // The Try form does nothing if a second matching line comes; SetResult would
                    // throw.
                    started.TrySetResult();
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            };
            // Reading begins only after both handlers are attached, so no early line is lost.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            // One limit covers start, signal and exit together; running out in any of the three
            // waits ends in the catch below.
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try
            {
                await started.Task.WaitAsync(limit.Token);
                using (var kill = Process.Start("kill", ["-TERM", File.ReadAllText(pidFile).Trim()]))
                {
                    await kill.WaitForExitAsync(limit.Token);
                }

                // With event-based reading this also waits for the redirected streams to end, so
                // the log checked below is complete.
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the game did not start or did not quit on SIGTERM:\n" + output);
            }

            var log = output.ToString();
            Assert.True(log.Contains("game exit code 0", StringComparison.Ordinal), "the game did not quit cleanly:\n" + log);
            Assert.Contains("SIGTERM received; quitting.", log, StringComparison.Ordinal);
            Assert.Contains("InternetConnectionService stopped", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
