namespace Engine.Threading;

/// <summary>
/// Work handed to the main thread from any thread; the frame loop drains it once a frame, in the order
/// the work was queued. Work queued during a drain runs in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _lock = new();
    private Queue<Action> _incoming = new();
    private Queue<Action> _draining = new();

    public MainThreadQueue(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _incoming.Count;
            }
        }
    }

    /// <summary>Queues <paramref name="action"/>; safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (_lock)
        {
            _incoming.Enqueue(action);
        }
    }

    /// <summary>Runs what was queued before the call (main thread). A failing action does not stop the rest.</summary>
    public void Drain(Action<Exception> onError)
    {
        lock (_lock)
        {
            (_incoming, _draining) = (_draining, _incoming);
        }

        while (_draining.Count > 0)
        {
            var action = _draining.Dequeue();
            try
            {
                action();
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }
}
