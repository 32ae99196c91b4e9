using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Platform.Mediation;

/// <summary>One background thread that runs posted callbacks in order, as a mediation client's own thread does.</summary>
internal sealed class CallbackWorker : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;

    public CallbackWorker(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action action)
    {
        try
        {
            _queue.Add(action);
        }
        catch (InvalidOperationException)
        {
            // Stopped: the game is closing and nobody listens any more.
        }
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Run()
    {
        foreach (Action action in _queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // An escaping error would end the process, as it would on the service's own thread.
                Log.Error($"{LocalAdNetworkSettings.Tag} A callback handler failed: {e}");
            }
        }
    }
}
