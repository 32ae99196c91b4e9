/*
 * Starts the built game as a separate process on a virtual display, through xvfb-run and a shell,
 * with unusable values for several options. It collects both output streams, then checks the
 * reported lines, the game's exit code and that the file system was left alone. The process gets
 * two minutes; after that it is killed and the assertions judge whatever was printed.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The real game given command-line values it cannot use: it says so and does not crash.</summary>
public class BadCommandLineTests
{
    [Fact]
    public async Task Bad_values_and_a_screenshot_that_cannot_be_written_are_reported_without_a_crash()
    {
        // The first PATH folder holding the tool wins; an unset PATH becomes one empty entry,
        // which means a lookup in the current directory.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "xvfb-run is missing: run scripts/setup.sh");
        var work = Path.Combine(Path.GetTempPath(), "yatzy-badargs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            // A file where the screenshot's folder should be, and one where the data folder should be.
            var blocker = Path.Combine(work, "blocker");
            File.WriteAllText(blocker, "a file");
            // A screenshot into folders that do not exist: none is made.
            var shot = Path.Combine(work, "missing", "deeper", "shot.png");
            var info = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
            // The shell prints the game's own exit code: xvfb-run's can be its own cleanup's under a loaded machine.
            var game = $"dotnet '{Path.Combine(AppContext.BaseDirectory, "Yatzy.dll")}' --size 99999x99999 --safe-area 1,2 --fullscreen "
                + $"--smoke 30 --screenshot '{shot}' --data-dir '{blocker}'; echo \"game exit code $?\"";
            // Each item becomes one argument without further quoting, so the whole game command
            // reaches sh -c as a single string.
            foreach (var arg in new[] { "-a", "-n", VirtualDisplay.FirstNumber(), "-s", "-screen 0 720x1280x24", "sh", "-c", game })
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            // Both reads start before the wait: a child that fills an unread pipe would block and
            // never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            {
                try
                {
                    await process.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    // Killing only xvfb-run could leave the shell and the game holding the pipes
                    // open, and the reads below would not end.
                    process.Kill(entireProcessTree: true);
                }
            }

            var output = await stdout + await stderr;
            Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
            // Printed by the shell after the game ends, so a killed run lacks this line and fails
            // here.
            Assert.Contains("game exit code 1", output, StringComparison.Ordinal);
            Assert.Contains("Ignoring window size '99999x99999'", output, StringComparison.Ordinal);
            Assert.Contains("Ignoring safe area '1,2'", output, StringComparison.Ordinal);
            Assert.Contains("Ignoring unknown option '--fullscreen'", output, StringComparison.Ordinal);
            Assert.Contains($"Data folder '{blocker}' cannot be created", output, StringComparison.Ordinal);
            Assert.Contains("the first scene has started", output, StringComparison.Ordinal);
            Assert.Contains($"Screenshot '{shot}' cannot be written: the folder", output, StringComparison.Ordinal);
            Assert.False(Directory.Exists(Path.Combine(work, "missing")));
            // The blocking file must survive with its content, not be replaced by a data folder.
            Assert.Equal("a file", File.ReadAllText(blocker));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
