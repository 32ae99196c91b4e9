/*
 * Runs the representative screen in a desktop host and returns the frame intervals measured after
 * the warm-up. The graphics are installed and the scene is registered and loaded before host.Run,
 * which raises FramePresented for the counter.
 */
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;

namespace FrameBench;

/// <summary>The representative screen through the engine: objects, tweens, world pass and UI pass.</summary>
public static class ToolkitLoop
{
    public static FrameStats Run(int warmup, int frames, int targetFps)
    {
        var data = Path.Combine(Path.GetTempPath(), "yatzy-bench-" + Guid.NewGuid().ToString("N"));
        var stats = new FrameStats();
        try
        {
            var options = new DesktopHostOptions { Title = "FrameBench", TargetFps = targetFps, SmokeFrames = warmup + frames, ScreenshotPath = Path.Combine(data, "last.png") };
            using var host = new DesktopHost(options, data);
            DesktopGraphics.Install(host);
            var frame = 0;
            host.FramePresented += () =>
            {
                // The counter is compared before it is raised: with a warm-up of 60, frames 0 to
                // 59 are skipped and number 60 is the first recorded.
                if (frame++ >= warmup)
                {
                    stats.Add(host.LastFrameInterval);
                }
            };
            host.Runtime.Scenes.Register("Bench", _ => RepresentativeScreen.Build());
            host.Runtime.Scenes.LoadScene("Bench");
            host.Run();
        }
        finally
        {
            // The host is scoped to the try block, so it is disposed before its data directory is
            // deleted.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return stats;
    }
}
