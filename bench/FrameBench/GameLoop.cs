using System.Diagnostics;
using App;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;

namespace FrameBench;

/// <summary>
/// The real game on the real drawing host, unthrottled: from the first scene through the menu into a solo
/// game scripted by <see cref="GameDirector"/>; records the busy part's frame times and the garbage each
/// frame leaves on the main thread.
/// </summary>
public static class GameLoop
{
    public static (FrameStats Frames, double AllocatedKbPerFrame) Run(int targetFps, AllocationSampler? sampler = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "yatzy-bench-game-" + Guid.NewGuid().ToString("N"));
        var stats = new FrameStats();
        long allocated = 0;
        try
        {
            var options = new DesktopHostOptions { Title = "FrameBench game", TargetFps = targetFps };
            using var host = new DesktopHost(options, data);
            DesktopGraphics.Install(host);
            var runtime = host.Runtime;
            runtime.Prefs.SetInt("tutorial", 1);
            runtime.Prefs.SetString("name", "Ann");
            GameSetup.RegisterScenes(runtime);
            runtime.Scenes.LoadScene(GameSetup.FirstScene);
            var director = new GameObject("FrameBenchDirector").AddComponent<GameDirector>();
            var recorder = new Recorder(stats, director, sampler);
            host.AddRenderer(recorder);
            host.Runtime.Log.Info("FrameBench: playing the scripted game.");
            host.Run();
            allocated = recorder.Allocated;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return (stats, stats.Count == 0 ? 0 : allocated / 1024.0 / stats.Count);
    }

    private sealed class Recorder : IFrameRenderer
    {
        private readonly FrameStats _stats;
        private readonly GameDirector _director;
        private readonly Stopwatch _watchdog = Stopwatch.StartNew();
        private long _lastTicks;
        private long _lastAllocated;

        private readonly AllocationSampler? _sampler;

        public Recorder(FrameStats stats, GameDirector director, AllocationSampler? sampler)
        {
            _stats = stats;
            _director = director;
            _sampler = sampler;
        }

        public long Allocated { get; private set; }

        public void Draw(EngineRuntime runtime)
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (_director.Recording && _lastTicks != 0)
            {
                _stats.Add(Stopwatch.GetElapsedTime(_lastTicks, now).TotalSeconds);
                Allocated += bytes - _lastAllocated;
            }

            _lastTicks = now;
            _lastAllocated = bytes;
            if (_sampler is not null)
            {
                _sampler.Counting = _director.Recording;
            }
            if (_director.Done || _watchdog.Elapsed.TotalSeconds > 120)
            {
                runtime.RequestQuit();
            }
        }
    }
}
