using System.Globalization;
using Engine.Diagnostics;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Core.Network;

/// <summary>
/// The process-wide view of whether the internet can be reached. It owns one monitor and passes its
/// events on (to the handlers of the moment, each in its own guard). Main thread, except
/// <see cref="CheckNow"/> and subscribing, which any thread may use.
/// </summary>
public static class InternetConnectionService
{
    public const int DefaultCheckInterval = 5;
    public const int DefaultDisconnectConfirmation = 10;

    private static InternetConnectionMonitor? _monitor;
    private static bool _isInitialized;

    public static event Action? OnServiceInitialized;

    public static event Action? OnInitialCheckComplete;

    /// <summary>Raised on every change of the probe result, with the new result.</summary>
    public static event Action<bool>? OnConnectionStatusChanged;

    /// <summary>Raised once per outage, when it is confirmed.</summary>
    public static event Action? OnDisconnectionConfirmed;

    /// <summary>Raised when a probe succeeds after a confirmed outage.</summary>
    public static event Action? OnReconnected;

    public static bool IsInitialized => _isInitialized;

    /// <summary>The last probe result; true without a monitor.</summary>
    public static bool IsConnected => _monitor?.IsConnected ?? true;

    public static bool IsConfirmedDisconnected => _monitor?.IsConfirmedDisconnected ?? false;

    public static bool IsPaused => _monitor?.IsPaused ?? false;

    /// <summary>Replaces the HTTP probe of monitors created from now on (tests).</summary>
    internal static Func<Task<bool>>? ProbeOverride { get; set; }

    /// <summary>Creates a fresh monitor and starts probing; the first probe begins here.</summary>
    public static void Initialize(
        int checkIntervalSeconds = DefaultCheckInterval,
        int disconnectConfirmationSeconds = DefaultDisconnectConfirmation,
        bool verbose = false)
    {
        if (_isInitialized)
        {
            Log.Warning($"{PluvoServices.Tag} InternetConnectionService already initialized");
            return;
        }

        var monitor = ProbeOverride is { } probe ? new InternetConnectionMonitor(verbose, probe, null) : new InternetConnectionMonitor(verbose);
        _monitor = monitor;
        monitor.OnConnectionStatusChanged += connected => Pass(OnConnectionStatusChanged, connected);
        monitor.OnDisconnectionConfirmed += () => Pass(OnDisconnectionConfirmed);
        monitor.OnReconnected += () => Pass(OnReconnected);
        monitor.StartMonitoring(checkIntervalSeconds, disconnectConfirmationSeconds);
        _isInitialized = true;
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "{0} InternetConnectionService initialized — Check: {1}s, Confirmation: {2}s, Verbose: {3}",
            PluvoServices.Tag,
            monitor.CheckIntervalSeconds,
            monitor.DisconnectConfirmationSeconds,
            verbose));
        Pass(OnServiceInitialized);
    }

    /// <summary>Stops probing; the monitor keeps its last state.</summary>
    public static void Shutdown()
    {
        _monitor?.StopMonitoring();
        _isInitialized = false;
        Log.Info($"{PluvoServices.Tag} InternetConnectionService stopped");
    }

    public static void Pause()
    {
        if (RequireMonitor())
        {
            _monitor!.Pause();
        }
    }

    public static void Resume()
    {
        if (RequireMonitor())
        {
            _monitor!.Resume();
        }
    }

    /// <summary>One probe now, changing no state; true without a monitor.</summary>
    public static Task<bool> CheckNow() => RequireMonitor() ? _monitor!.CheckNow() : Task.FromResult(true);

    internal static void FireInitialCheckComplete() => Pass(OnInitialCheckComplete);

    internal static void ResetForTests()
    {
        _monitor?.StopMonitoring();
        _monitor = null;
        _isInitialized = false;
        ProbeOverride = null;
        OnServiceInitialized = null;
        OnInitialCheckComplete = null;
        OnConnectionStatusChanged = null;
        OnDisconnectionConfirmed = null;
        OnReconnected = null;
    }

    private static bool RequireMonitor()
    {
        if (_monitor is not null)
        {
            return true;
        }

        Log.Warning($"{PluvoServices.Tag} InternetConnectionService not initialized");
        return false;
    }

    private static void Pass(Action<bool>? handlers, bool value) =>
        SafeInvoke.Each(handlers, h => h(value), InternetConnectionMonitor.LogHandlerError);

    private static void Pass(Action? handlers) => SafeInvoke.Each(handlers, h => h(), InternetConnectionMonitor.LogHandlerError);
}
