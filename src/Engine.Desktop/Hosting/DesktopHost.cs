using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Diagnostics;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The game in a native window: the frame loop at the target rate on the real clock, the mouse as the
/// single touch, keys and typed text, drawing passes after each step. Exits on window close, on a quit
/// request, or after the smoke-test frames.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly RaylibInput _input = new();
    private readonly List<IFrameRenderer> _renderers = new();
    private readonly List<IDisposable> _disposables = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly Task<AudioLibrary> _sounds;
    private readonly FramePacer _pacer;
    private bool _soundsIn;
    private bool _focused = true;
    private bool _minimized;

    public DesktopHost(DesktopHostOptions options, string dataFolder, EngineLog? log = null)
    {
        _options = options;
        // The sounds are made on a worker while the window opens; the game stays silent until they are in.
        // One thread: nothing plays before the menu, and the window's own start needs the cores.
        _sounds = Task.Factory.StartNew(() => SoundBank.CreateDefault(seed: 1, parallel: false), TaskCreationOptions.LongRunning);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Multisampled = OpenWindow(options, log ?? Diagnostics.Log.Current);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces itself (see Present); raylib's own wait comes after the swap with no fixed grid.
        Raylib.SetTargetFPS(0);
        _pacer = new FramePacer(options.TargetFps);
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataFolder = dataFolder,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            ScreenDpi = 96f * Raylib.GetWindowScaleDPI().X,
            SafeAreaInsets = options.SafeAreaInsets,
            Log = log,
            Audio = new RaylibAudioDevice(log ?? Diagnostics.Log.Current),
        });
        Runtime.Sounds.BeginLoading();

        // A logout or Ctrl+C ends the loop like a window close, so the quit path runs and saves.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, OnTerminationSignal));
        }
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Whether the window was opened with 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>The GL renderer's name, when it could be read.</summary>
    public string? RendererName { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The last frame's work in seconds: from its start (input read) until it was on the screen.</summary>
    public double LastFrameWork { get; private set; }

    /// <summary>Seconds between the last two frames reaching the screen.</summary>
    public double LastFrameInterval { get; private set; }

    public void AddRenderer(IFrameRenderer renderer) => _renderers.Add(renderer);

    /// <summary>Raised after each frame is on the screen.</summary>
    public event Action? FramePresented;

    /// <summary>Shows the start colour at once, for when the first real frame is a while away (the art being painted).</summary>
    public void PresentStartColor()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(World.ColorConversion.ToRaylib(_options.StartColor));
        Raylib.EndDrawing();
        StartupClock.Mark("first frame");
    }

    /// <summary>Something holding GPU or device resources, freed before the window closes (last added first).</summary>
    public void AddDisposable(IDisposable resource) => _disposables.Add(resource);

    /// <summary>Runs until the window closes; returns the process exit code (1 when a smoke run's screenshot could not be written).</summary>
    public int Run()
    {
        var exitCode = 0;
        var last = Stopwatch.GetTimestamp();
        long presented = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            var now = Stopwatch.GetTimestamp();
            var delta = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            TrackWindowState();
            TakeSounds();
            _input.Poll(Runtime.Input);
            Runtime.Step(delta);
            Frames++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            foreach (var renderer in _renderers)
            {
                renderer.Draw(Runtime);
            }

            var smokeDone = _options.SmokeFrames > 0 && Frames >= _options.SmokeFrames;
            if (smokeDone && !SaveScreenshot(_options.ScreenshotPath))
            {
                exitCode = 1;
            }

            // Raylib's EndDrawing with a wait of its own before the swap: the frame goes to the GL first (a
            // software GL rasterizes it during the wait), so the swap after the wait shows it on the beat.
            Rlgl.DrawRenderBatchActive();
            var waited = 0L;
            if (_pacer.PeriodTicks > 0 && !smokeDone)
            {
                GlRenderer.Flush();
                var before = Stopwatch.GetTimestamp();
                _pacer.Wait();
                waited = Stopwatch.GetTimestamp() - before;
            }

            Raylib.SwapScreenBuffer();
            var shown = Stopwatch.GetTimestamp();
            LastFrameWork = Stopwatch.GetElapsedTime(now, shown - waited).TotalSeconds;
            LastFrameInterval = presented == 0 ? 0 : Stopwatch.GetElapsedTime(presented, shown).TotalSeconds;
            presented = shown;
            if (Frames == 1)
            {
                StartupClock.Mark("first frame");
            }

            FramePresented?.Invoke();

            if (smokeDone)
            {
                break;
            }

            // Input after the swap, as EndDrawing reads it.
            Raylib.PollInputEvents();
        }

        // A phone sends the pause notice before an app is closed, and the game saves a game in progress on
        // it; a closed window must not lose more.
        Runtime.SetPaused(true);
        return exitCode;
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _signals.Clear();
        Runtime.Dispose();
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            _disposables[i].Dispose();
        }

        _disposables.Clear();
        Raylib.CloseWindow();
    }

    // The renderer is known only once a context exists, so an automatic choice opens without multisampling
    // and reopens with it on a GPU, where a second window costs little.
    private bool OpenWindow(DesktopHostOptions options, EngineLog log)
    {
        const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        var multisampled = options.Msaa == MsaaMode.On;
        Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        RendererName = GlRenderer.CurrentName();
        var software = GlRenderer.IsSoftware(RendererName);
        if (options.Msaa == MsaaMode.Auto && !software)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            multisampled = true;
        }

        var why = options.Msaa != MsaaMode.Auto ? "as asked" : software ? "software renderer" : "GPU renderer";
        log.Info($"Renderer: {RendererName ?? "unknown"}; multisampling {(multisampled ? "4x" : "off")} ({why}).");
        return multisampled;
    }

    private void OnTerminationSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Runtime.Log.Info($"{context.Signal} received; quitting.");
        Runtime.RequestQuit();
    }

    private void TakeSounds()
    {
        if (_soundsIn || !_sounds.IsCompleted)
        {
            return;
        }

        _soundsIn = true;
        if (_sounds.IsFaulted)
        {
            Runtime.Log.Exception(_sounds.Exception!.GetBaseException(), "Sounds could not be made; the game stays silent");
            Runtime.Sounds.CompleteLoading([]);
            return;
        }

        Runtime.Sounds.CompleteLoading(_sounds.Result.Clips);
        if (Runtime.Audio is RaylibAudioDevice device)
        {
            device.Preload(Runtime.Sounds.Clips);
        }
    }

    private void TrackWindowState()
    {
        if (Raylib.IsWindowResized())
        {
            Runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Runtime.Log.Info($"Window resized to {Runtime.Screen.Width} x {Runtime.Screen.Height}.");
        }

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused)
            {
                // Keys held when focus goes would otherwise stay down.
                Runtime.Input.ReleaseAll();
            }
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            Runtime.SetPaused(minimized);
        }
    }

    private bool SaveScreenshot(string path)
    {
        // Drawing is batched; flush it so the pixels are in the framebuffer before reading them.
        Rlgl.DrawRenderBatchActive();
        // No folders are made for it: a mistyped path must not grow a tree somewhere on the disk.
        string? folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            Runtime.Log.Error($"Screenshot '{path}' cannot be written: {e.Message}");
            return false;
        }

        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Runtime.Log.Error($"Screenshot '{path}' cannot be written: the folder '{folder}' does not exist.");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written)
        {
            Runtime.Log.Info($"Screenshot written to {path} after {Frames} frames.");
        }
        else
        {
            Runtime.Log.Error($"Screenshot '{path}' cannot be written (use a .png path in a writable folder).");
        }

        return written;
    }
}
