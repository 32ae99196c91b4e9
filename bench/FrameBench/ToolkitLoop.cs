using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Raylib_cs;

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
            host.AddRenderer(new Recorder(stats, warmup));
            host.Runtime.Scenes.Register("Bench", _ => RepresentativeScreen.Build());
            host.Runtime.Scenes.LoadScene("Bench");
            host.Run();
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return stats;
    }

    private sealed class Recorder : IFrameRenderer
    {
        private readonly FrameStats _stats;
        private readonly int _warmup;
        private int _frame;

        public Recorder(FrameStats stats, int warmup)
        {
            _stats = stats;
            _warmup = warmup;
        }

        public void Draw(EngineRuntime runtime)
        {
            if (_frame++ >= _warmup)
            {
                _stats.Add(Raylib.GetFrameTime());
            }
        }
    }
}
