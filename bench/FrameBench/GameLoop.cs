using System.Diagnostics;
using App;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;

namespace FrameBench;

/// <summary>
/// The real game on the real drawing host: from the first scene through the menu into a solo game scripted
/// by <see cref="GameDirector"/>; records the busy part's frame times and the garbage each frame leaves on
/// the main thread. Every fourth frame of it is captured as the calls it drew with (those frames are left
/// out of the game's figures, the capture costs time) and, once the game is over, drawn again in the same
/// window by a plain loop of those calls: the bare reference.
/// </summary>
public static class GameLoop
{
    private const int CaptureEvery = 4;

    public static GameRun Run(int targetFps, AllocationSampler? sampler = null, Action<DesktopGraphics, bool>? alternate = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "yatzy-bench-game-" + Guid.NewGuid().ToString("N"));
        var stats = new FrameStats();
        var bare = new FrameStats();
        var work = new FrameStats();
        var interval = new FrameStats();
        var workB = new FrameStats();
        long allocated = 0;
        DrawCounts? draws = null;
        try
        {
            var options = new DesktopHostOptions { Title = "FrameBench game", TargetFps = targetFps };
            using var host = new DesktopHost(options, data);
            // The skins' tiles are painted from their looks.
            SkinsList.RegisterLooks();
            var graphics = DesktopGraphics.Install(host);
            var capture = targetFps == 0 && alternate is null ? new DrawCapture() : null;
            DrawCapture.Active = capture;
            var runtime = host.Runtime;
            runtime.Prefs.SetInt("tutorial", 1);
            runtime.Prefs.SetString("name", "Ann");
            // Today's reward is taken: no calendar over the game.
            TimeManager.StoreToday("lastDailyPopup");
            GameSetup.RegisterScenes(runtime);
            runtime.Scenes.LoadScene(GameSetup.FirstScene);
            var director = new GameObject("FrameBenchDirector").AddComponent<GameDirector>();
            var recorder = new Recorder(stats, director, sampler, capture);
            host.AddRenderer(recorder);
            var presented = 0;
            host.FramePresented += () =>
            {
                // The host's own timing of each frame, from input to the screen and from one to the next.
                // Alternating runs switch every 8 frames and leave out the first frame after a switch.
                var b = alternate is not null && (presented / 8) % 2 == 1;
                if (director.Recording && capture is null && (alternate is null || presented % 8 != 0))
                {
                    (b ? workB : work).Add(host.LastFrameWork);
                    interval.Add(host.LastFrameInterval);
                }

                presented++;
                alternate?.Invoke(graphics, (presented / 8) % 2 == 1);
            };
            host.Runtime.Log.Info("FrameBench: playing the scripted game.");
            host.Run();
            allocated = recorder.Allocated;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"texts after the game: {graphics.Ui.CachedTexts} on {graphics.Ui.TextPageCount} pages, {graphics.Ui.CachedTextBytes / 1048576.0:F1} MB"));
            DrawCapture.Active = null;
            if (capture is not null)
            {
                draws = DrawCounts.Of(capture.Frames, Raylib_cs.Raylib.GetShapesTexture().Id);
                Replay(capture, graphics, runtime, bare);
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return new GameRun(stats, bare, work, interval, stats.Count == 0 ? 0 : allocated / 1024.0 / stats.Count, draws, workB);
    }

    /// <summary>One game's figures: frame to frame as the game saw it, the plain replay, the host's work and interval per frame (the work of the second set of frames apart in alternating runs), the garbage and the 2D draw counts.</summary>
    public sealed record GameRun(FrameStats Frames, FrameStats Bare, FrameStats Work, FrameStats Interval, double AllocatedKbPerFrame, DrawCounts? Draws, FrameStats WorkB);

    // The captured frames, twice over, with nothing but the calls they were made of.
    private static void Replay(DrawCapture capture, DesktopGraphics graphics, EngineRuntime runtime, FrameStats bare)
    {
        var shots = Environment.GetEnvironmentVariable("FRAMEBENCH_SHOTS");
        var last = Stopwatch.GetTimestamp();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < capture.Frames.Count; i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
                DrawCapture.Replay(capture.Frames[i], graphics.World, runtime.Screen);
                if (shots is not null && pass == 0 && i % 60 == 0)
                {
                    // To compare with the game's own frames: the same moment drawn by the plain loop.
                    Raylib_cs.Rlgl.DrawRenderBatchActive();
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.ExportImage(image, Path.Combine(shots, $"bare_{i:D4}.png"));
                    Raylib_cs.Raylib.UnloadImage(image);
                }

                Raylib_cs.Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                bare.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                last = now;
            }
        }
    }

    private sealed class Recorder : IFrameRenderer
    {
        private readonly FrameStats _stats;
        private readonly GameDirector _director;
        private readonly Stopwatch _watchdog = Stopwatch.StartNew();
        private long _lastTicks;
        private long _lastAllocated;

        private readonly AllocationSampler? _sampler;
        private readonly DrawCapture? _capture;
        private int _frame;
        private bool _capturing;

        public Recorder(FrameStats stats, GameDirector director, AllocationSampler? sampler, DrawCapture? capture)
        {
            _stats = stats;
            _director = director;
            _sampler = sampler;
            _capture = capture;
        }

        public long Allocated { get; private set; }

        public void Draw(EngineRuntime runtime)
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (_director.Recording && _lastTicks != 0 && !_capturing)
            {
                _stats.Add(Stopwatch.GetElapsedTime(_lastTicks, now).TotalSeconds);
                Allocated += bytes - _lastAllocated;
            }

            // This frame's capture ends here; the next one may start.
            _capture?.EndFrame();
            _capturing = _capture is not null && _director.Recording && ++_frame % CaptureEvery == 0;
            if (_capturing)
            {
                _capture!.BeginFrame();
            }

            _lastTicks = Stopwatch.GetTimestamp();
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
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
