/*
 * Runs the built game as a child process under a virtual display and judges it from outside, by
 * its text output and by the picture it saves. The test builds a shell command, drains both output
 * streams while it waits up to two minutes, then checks the log before it decodes the screenshot.
 * The screenshot and the game's data go under one fresh temp folder, which is removed whether the
 * checks pass or not.
 */
using System.Diagnostics;
using SkiaSharp;

namespace App.Tests;

/// <summary>Opens the real window under a virtual X server, reaches the first scene and checks the screenshot.</summary>
public class SmokeTests
{
    [Fact]
    public async Task The_game_opens_its_window_draws_a_frame_and_exits_cleanly()
    {
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is missing: run scripts/setup.sh");
        var work = Path.Combine(Path.GetTempPath(), "yatzy-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, "shot.png");
            var app = Path.Combine(AppContext.BaseDirectory, "Yatzy.dll");
            var info = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = work,
            };
            // The shell prints the game's own exit code: xvfb-run's can be its own cleanup's under a loaded machine.
            var game = $"dotnet '{app}' --smoke 60 --screenshot '{shot}' --data-dir '{Path.Combine(work, "data")}'; echo \"game exit code $?\"";
            // Each element becomes one argument, so the screen description and the whole shell
            // command keep their spaces. With -a, xvfb-run moves on to another display number when
            // the first one is taken.
            foreach (var arg in new[] { "-a", "-n", VirtualDisplay.FirstNumber(), "-s", "-screen 0 720x1280x24", "sh", "-c", game })
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            // Both reads start before the wait, because a child that fills a pipe nobody reads
            // would block and not exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            var exited = true;
            using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            {
                try
                {
                    await process.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    exited = false;
                    // Ending the whole tree takes the shell, the display and the game along, which
                    // closes the pipes so that the reads below can finish.
                    process.Kill(entireProcessTree: true);
                }
            }

            var output = await stdout + await stderr;
            Assert.True(exited, "the game did not exit after its smoke frames:\n" + output);
            Assert.True(output.Contains("game exit code 0", StringComparison.Ordinal), "the game failed:\n" + output);
            Assert.Contains("the first scene has started", output, StringComparison.Ordinal);

            // Without a sound device the start says so once, in the game's own words, and nothing else about audio.
            Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
            Assert.DoesNotContain("WARNING: AUDIO", output, StringComparison.Ordinal);
            // Single fails on no match as well as on two, so the audio line must appear exactly
            // once.
            Assert.Single(output.Split('\n'), line => line.Contains("Audio:", StringComparison.Ordinal));

            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
            Assert.True(DistinctColours(bitmap) > 16, "the screenshot is blank");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Samples every seventh pixel both ways, which for 540 by 960 is 78 * 138 = 10764 pixels; the
    /// caller needs at least 17 different colours among them.
    /// </summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 7)
        {
            for (var x = 0; x < bitmap.Width; x += 7)
            {
                seen.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        return seen.Count;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}
