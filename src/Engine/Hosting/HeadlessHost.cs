using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Randomness;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Hosting;

/// <summary>
/// The frame loop with no window: a fake wall clock moved in step with the frames, a temporary data
/// folder, and methods to step, run for a time or run until a condition. Tests and headless runs drive
/// whole flows with it. Create and use it on one thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame step used when none is given (s).</summary>
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsDataFolder;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        Clock = new FakeTimeProvider(options.StartTime);
        Clock.AutoAdvanceAmount = TimeSpan.Zero;
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? CreateTemporaryFolder();
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataFolder = DataFolder,
            ResourcesRoot = options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
            WallClock = Clock,
            Random = new SeededRandom(options.RandomSeed),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            SafeAreaInsets = options.SafeAreaInsets,
            Log = options.Log,
        });
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The wall clock the game reads; it advances with every frame.</summary>
    public FakeTimeProvider Clock { get; }

    public string DataFolder { get; }

    /// <summary>Real seconds simulated so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(double seconds = DefaultFrameSeconds)
    {
        Clock.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
        Elapsed += seconds;
        Runtime.Step(seconds);
    }

    public void RunFrames(int frames, double frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        var end = Elapsed + seconds - 1e-9;
        while (Elapsed < end)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limitSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds, string why, double frameSeconds = DefaultFrameSeconds)
    {
        var end = Elapsed + limitSeconds;
        while (!condition())
        {
            if (Elapsed >= end)
            {
                throw new TimeoutException($"Gave up after {limitSeconds} s waiting for: {why}");
            }

            Step(frameSeconds);
        }
    }

    /// <summary>Presses the pointer at <paramref name="position"/> (px, top-left origin) for one frame, then releases it.</summary>
    public void Tap(Vector2 position)
    {
        Runtime.Input.SetPointer(position, down: true);
        Step();
        Runtime.Input.SetPointer(position, down: false);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Runtime.Input.SetPointer(from, down: true);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), down: true);
            Step();
        }

        Runtime.Input.SetPointer(to, down: false);
        Step();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, down: true);
        Step();
        Runtime.Input.SetKey(key, down: false);
        Step();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (+Y up) with the pointer resting at <paramref name="position"/>.</summary>
    public void Wheel(Vector2 position, Vector2 notches)
    {
        Runtime.Input.SetPointer(position, down: false);
        Runtime.Input.AddScroll(notches);
        Step();
    }

    /// <summary>Types <paramref name="text"/>; it arrives on the next frame.</summary>
    public void Type(string text)
    {
        Runtime.Input.AddText(text);
        Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private static string CreateTemporaryFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "yatzy-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
