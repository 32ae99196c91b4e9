using Engine.Audio;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Graphics;
using Engine.Input;
using Engine.Objects;
using Engine.Randomness;
using Engine.Resources;
using Engine.Storage;
using Engine.Routines;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clock, routines and main-thread queue, advanced one frame at
/// a time by a host. The runtime that is running is ambient (<see cref="Current"/>), so game code can
/// create objects and read the clock the way a game engine's scripts do. Main thread only, except
/// <see cref="MainThread"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private bool _paused;
    private bool _shutDown;
    private volatile bool _quitRequested;

    public EngineRuntime(EngineOptions options)
    {
        WallClock = options.WallClock;
        Log = options.Log ?? new EngineLog(WallClock, new ConsoleLogSink());
        Diagnostics.Log.Current = Log;
        CreateDataFolder(options.DataFolder);
        DataFolder = options.DataFolder;
        Prefs = new PreferenceStore(DataFolder, Log, options.MaxPreferenceEntryBytes);
        Settings = new SettingsAssets(options.ResourcesRoot, Log);
        Random = options.Random;
        SecureRandom = options.SecureRandom;
        Input = new InputState();
        Sprites = new SpriteRegistry(Log);
        Audio = options.Audio ?? new SilentAudioDevice();
        Sounds = new AudioLibrary(Log);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi, options.SafeAreaInsets);
        Time = new FrameClock();
        MainThread = new MainThreadQueue(Environment.CurrentManagedThreadId);
        SynchronizationContext = new EngineSynchronizationContext(MainThread);
        Behaviours = new BehaviourSet();
        Routines = new RoutineScheduler(Time);
        Destroyer = new ObjectDestroyer(Behaviours, Routines, Time);
        Scenes = new SceneManager(Destroyer);
        Templates = new TemplateRegistry();
        Tweens = new TweenManager();
        TweenManager.Current = Tweens;
        TweenDefaults.Random = Random;

        _previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        Current = this;
    }

    /// <summary>The runtime of the running game, or null between games.</summary>
    public static EngineRuntime? Current { get; private set; }

    /// <summary>Wall-clock dates (UTC) for game logic: the system clock, or a fake in tests.</summary>
    public TimeProvider WallClock { get; }

    public FrameClock Time { get; }

    public EngineLog Log { get; }

    /// <summary>Folder of the player's data.</summary>
    public string DataFolder { get; }

    /// <summary>The key-value preference store; saved at the end of any frame that changed it.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Settings assets (JSON) by resource path.</summary>
    public SettingsAssets Settings { get; }

    public IRandomSource Random { get; }

    public ISecureRandom SecureRandom { get; }

    public InputState Input { get; }

    /// <summary>Where sounds and music play (silent without a sound device).</summary>
    public IAudioDevice Audio { get; }

    /// <summary>Sound clips by name; the host fills it at start-up.</summary>
    public AudioLibrary Sounds { get; }

    /// <summary>Sprites by name; the drawing host fills it at start-up.</summary>
    public SpriteRegistry Sprites { get; }

    public ScreenInfo Screen { get; }

    public MainThreadQueue MainThread { get; }

    public EngineSynchronizationContext SynchronizationContext { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public TweenManager Tweens { get; }

    public bool IsPaused => _paused;

    /// <summary>Set when game code (or a host's signal handler, on any thread) asks to quit; the host ends its loop.</summary>
    public bool QuitRequested => _quitRequested;

    internal BehaviourSet Behaviours { get; }

    internal ObjectDestroyer Destroyer { get; }

    public static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("No engine runtime is running.");

    /// <summary>Runs one frame after <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        if (_shutDown)
        {
            return;
        }

        Current = this;
        TweenManager.Current = Tweens;
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Scenes.RunPendingLoad();
        MainThread.Drain(ex => ReportException(ex, "main-thread work"));

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            Behaviours.RunFixedUpdates();
            Time.InFixedStep = false;
        }

        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Routines.ResumeAfterUpdate();
        Tweens.Update((float)Time.ScaledDelta, (float)Time.UnscaledDelta);
        Behaviours.RunLateUpdates();
        Routines.ResumeEndOfFrame();
        Destroyer.Flush();

        Audio.Update(realDeltaSeconds);

        // Progress is written as soon as it changes, so a crash loses at most one frame.
        Prefs.Save();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused || _shutDown)
        {
            return;
        }

        _paused = paused;
        Behaviours.RunPause(paused);
        Prefs.Save();
    }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Sends the quit notice, then destroys every object. Idempotent.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        Current = this;
        Behaviours.RunQuit();
        Scenes.DestroyAll();
        Routines.StopAll();
        Prefs.Save();
        _shutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        Audio.Dispose();
        if (ReferenceEquals(System.Threading.SynchronizationContext.Current, SynchronizationContext))
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(_previousContext);
        }

        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    internal static void ReportException(Exception ex, string context) =>
        (Current?.Log ?? Diagnostics.Log.Current).Exception(ex, context);

    internal static void ReportError(string message) => (Current?.Log ?? Diagnostics.Log.Current).Error(message);

    internal static void ReportWarning(string message) => (Current?.Log ?? Diagnostics.Log.Current).Warning(message);

    // A file in the folder's place or a read-only disk must not stop the game: it runs and keeps nothing.
    private void CreateDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder '{folder}' cannot be created ({e.Message}); nothing will be saved this session.");
        }
    }
}
