using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using PluvoSDK.Core.Settings;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Core.Network;

/// <summary>
/// The probe cycle and the connection state: a probe, then a pause of the check interval, and again.
/// A loss is confirmed at the first failed probe at least the confirmation time after the loss was
/// first seen. The cycle, every state change and every event run on the main thread; state is updated
/// before the events are raised, and each handler runs in its own guard.
/// </summary>
public sealed class InternetConnectionMonitor
{
    /// <summary>Timeout of one probe when the settings give none (s).</summary>
    public const int TimeoutSeconds = 5;

    private readonly Func<Task<bool>> _probe;
    private readonly TimeProvider _clock;
    private readonly bool _verbose;
    private CancellationTokenSource? _cts;
    private bool _isConnected = true;
    private bool _isConfirmedDisconnected;
    private bool _isPaused;
    private int _checkIntervalSeconds;
    private int _disconnectConfirmationSeconds;

    // A monotonic timestamp: a wall-clock change during an outage must not shorten or stretch it.
    private long _firstDisconnectTimestamp;

    public InternetConnectionMonitor(bool verbose)
        : this(verbose, ConnectivityProbe.RunAsync, null)
    {
    }

    internal InternetConnectionMonitor(bool verbose, Func<Task<bool>> probe, TimeProvider? clock)
    {
        _verbose = verbose;
        _probe = probe;
        _clock = clock ?? EngineRuntime.Current?.WallClock ?? TimeProvider.System;
    }

    public event Action<bool>? OnConnectionStatusChanged;

    public event Action? OnDisconnectionConfirmed;

    public event Action? OnReconnected;

    /// <summary>The address probed: the core settings' connectivityProbeUrl; empty sends no probe.</summary>
    public static string PingUrl => PluvoCoreSettings.Load()?.connectivityProbeUrl ?? string.Empty;

    public bool IsConnected => _isConnected;

    public bool IsConfirmedDisconnected => _isConfirmedDisconnected;

    public bool IsPaused => _isPaused;

    internal int CheckIntervalSeconds => _checkIntervalSeconds;

    internal int DisconnectConfirmationSeconds => _disconnectConfirmationSeconds;

    /// <summary>Starts the cycle; its first probe begins before this returns. Intervals under 1 s become 1 s.</summary>
    public void StartMonitoring(int checkIntervalSeconds, int disconnectConfirmationSeconds)
    {
        if (_cts is not null)
        {
            Log.Warning($"{PluvoServices.Tag} Connection monitoring already running");
            return;
        }

        // A zero pause would probe every frame.
        _checkIntervalSeconds = Math.Max(1, checkIntervalSeconds);
        _disconnectConfirmationSeconds = Math.Max(0, disconnectConfirmationSeconds);
        _cts = new CancellationTokenSource();
        _ = RunCycleAsync(_cts.Token);
    }

    public void StopMonitoring()
    {
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }

    public void Pause()
    {
        if (_isPaused)
        {
            return;
        }

        _isPaused = true;
        if (_verbose)
        {
            Log.Info($"{PluvoServices.Tag} Connection monitoring paused");
        }
    }

    public void Resume()
    {
        if (!_isPaused)
        {
            return;
        }

        _isPaused = false;
        if (_verbose)
        {
            Log.Info($"{PluvoServices.Tag} Connection monitoring resumed");
        }
    }

    /// <summary>One probe now; changes no state and raises no event. Callable from any thread.</summary>
    public Task<bool> CheckNow() => ProbeAsync();

    internal static void LogHandlerError(Exception e) => Log.Error($"{PluvoServices.Tag} Connection monitor error: {e.Message}");

    private async Task<bool> ProbeAsync()
    {
        try
        {
            return await _probe();
        }
        catch (Exception)
        {
            return false;
        }
    }

    private async Task RunCycleAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                if (!_isPaused)
                {
                    Handle(await ProbeAsync());
                }

                await Task.Delay(TimeSpan.FromSeconds(_checkIntervalSeconds), _clock, token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                LogHandlerError(e);
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(_checkIntervalSeconds), _clock, token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private void Handle(bool connected)
    {
        if (_verbose)
        {
            Log.Info($"{PluvoServices.Tag} Connection check: " + (connected ? "Connected" : "Disconnected"));
        }

        if (connected != _isConnected)
        {
            _isConnected = connected;
            if (!connected)
            {
                _firstDisconnectTimestamp = _clock.GetTimestamp();
                Log.Info($"{PluvoServices.Tag} Disconnected — waiting {_disconnectConfirmationSeconds.ToString(CultureInfo.InvariantCulture)}s to confirm");
                Raise(OnConnectionStatusChanged, false);
            }
            else if (_isConfirmedDisconnected)
            {
                _isConfirmedDisconnected = false;
                Log.Info($"{PluvoServices.Tag} Reconnected (after confirmed disconnect)");
                Raise(OnConnectionStatusChanged, true);
                Raise(OnReconnected);
            }
            else
            {
                Log.Info($"{PluvoServices.Tag} Reconnected (quick recovery)");
                Raise(OnConnectionStatusChanged, true);
            }
        }
        else if (!connected && !_isConfirmedDisconnected)
        {
            double elapsed = _clock.GetElapsedTime(_firstDisconnectTimestamp).TotalSeconds;
            if (elapsed >= _disconnectConfirmationSeconds)
            {
                _isConfirmedDisconnected = true;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} Disconnect CONFIRMED after {1:F1}s", PluvoServices.Tag, elapsed));
                Raise(OnDisconnectionConfirmed);
            }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value) => SafeInvoke.Each(handlers, h => h(value), LogHandlerError);

    private static void Raise(Action? handlers) => SafeInvoke.Each(handlers, h => h(), LogHandlerError);
}
