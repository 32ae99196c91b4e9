namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// Cuts events into batches: new events wait in the pending queue, failed and restored ones in the retry
/// queue, which a flush sends first. A full batch flushes at once. Holds at most a bound of events: past
/// it the oldest are dropped in one go and handed to the drop callback. Main thread.
/// </summary>
public sealed class EventQueue
{
    private readonly Queue<EventEntry> _pending = new();
    private readonly Queue<EventEntry> _retry = new();
    private readonly int _batchSize;
    private readonly Action<List<EventEntry>> _onFlush;
    private readonly List<EventEntry> _batch;

    public EventQueue(int batchSize, Action<List<EventEntry>> onFlush)
    {
        _batchSize = Math.Max(1, batchSize);
        _onFlush = onFlush ?? throw new ArgumentNullException(nameof(onFlush));
        _batch = new List<EventEntry>(_batchSize);
    }

    /// <summary>Asked before each batch is cut; false keeps the rest queued (too many sends under way).</summary>
    public Func<bool>? CanFlush { get; set; }

    /// <summary>Most events held; 0 holds any number.</summary>
    public int MaxEvents { get; set; }

    /// <summary>Receives the events dropped by the bound, oldest first.</summary>
    public Action<List<EventEntry>>? OnDropped { get; set; }

    public int Count => _pending.Count + _retry.Count;

    public int RetryCount => _retry.Count;

    public void Enqueue(EventEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _pending.Enqueue(entry);
        EnforceBound();
        if (_pending.Count >= _batchSize)
        {
            Flush();
        }
    }

    /// <summary>Moves the retry queue behind the pending events and hands them out in batches of the batch size.</summary>
    public void Flush()
    {
        while (_retry.Count > 0)
        {
            _pending.Enqueue(_retry.Dequeue());
        }

        while (_pending.Count > 0 && (CanFlush?.Invoke() ?? true))
        {
            _batch.Clear();
            while (_batch.Count < _batchSize && _pending.Count > 0)
            {
                _batch.Add(_pending.Dequeue());
            }

            _onFlush(_batch);
        }

        _batch.Clear();
    }

    public void Requeue(IEnumerable<EventEntry> failedBatch) => AddRetry(failedBatch);

    public void Restore(IEnumerable<EventEntry> entries) => AddRetry(entries);

    private void AddRetry(IEnumerable<EventEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (EventEntry entry in entries)
        {
            _retry.Enqueue(entry);
        }

        EnforceBound();
    }

    // Drops down to nine tenths of the bound at once, so a long outage rewrites the pending file
    // once per tenth of the bound rather than once per event.
    private void EnforceBound()
    {
        if (MaxEvents <= 0 || Count <= MaxEvents)
        {
            return;
        }

        int keep = Math.Max(1, MaxEvents - Math.Max(1, MaxEvents / 10));
        var dropped = new List<EventEntry>(Count - keep);
        while (Count > keep)
        {
            // The retry queue holds the older events: failed batches and those restored at start-up.
            dropped.Add(_retry.Count > 0 ? _retry.Dequeue() : _pending.Dequeue());
        }

        OnDropped?.Invoke(dropped);
    }
}
