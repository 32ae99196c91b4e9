using Engine.Core;
using Engine.Diagnostics;
using Engine.Threading;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// Brings the mediation client's callbacks to the main thread, where the ads module needs them: at once
/// when they arrive there with nothing waiting, else through <see cref="MainThreadDispatcher.Enqueue"/>,
/// always in arrival order. Each callback runs in its own guard. Safe from any thread.
/// </summary>
internal sealed class MainThreadRelay
{
    private readonly MainThreadQueue? _mainThread;
    private readonly Queue<Action> _waiting = new();
    private readonly Lock _gate = new();
    private bool _drainQueued;

    /// <summary>Made on the main thread, which it remembers.</summary>
    public MainThreadRelay() => _mainThread = EngineRuntime.Current?.MainThread;

    public void Post(Action callback)
    {
        bool onMain = _mainThread?.IsMainThread ?? true;
        bool runNow = false;
        bool scheduleDrain = false;
        lock (_gate)
        {
            if (onMain && _waiting.Count == 0)
            {
                runNow = true;
            }
            else
            {
                _waiting.Enqueue(callback);
                if (!onMain && !_drainQueued)
                {
                    _drainQueued = true;
                    scheduleDrain = true;
                }
            }
        }

        if (runNow)
        {
            Run(callback);
        }
        else if (onMain)
        {
            Drain();
        }
        else if (scheduleDrain)
        {
            MainThreadDispatcher.Enqueue(Drain);
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _drainQueued = false;
                    return;
                }

                next = _waiting.Dequeue();
            }

            Run(next);
        }
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"{AdsModule.Tag} Mediation callback failed: {e}");
        }
    }
}
