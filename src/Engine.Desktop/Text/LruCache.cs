namespace Engine.Desktop.Text;

/// <summary>
/// Least-recently-used map bounded by entry count and by total size; evicted values go to a callback.
/// The newest entry is kept even when it alone exceeds the size bound.
/// </summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> _map;
    private readonly LinkedList<Entry> _order = new();
    private readonly Action<TValue> _evicted;

    public LruCache(int maxEntries, long maxBytes, Action<TValue> evicted, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        ArgumentNullException.ThrowIfNull(evicted);
        MaxEntries = maxEntries;
        MaxBytes = maxBytes;
        _evicted = evicted;
        _map = new Dictionary<TKey, LinkedListNode<Entry>>(comparer);
    }

    public int MaxEntries { get; }

    public long MaxBytes { get; }

    public int Count => _map.Count;

    public long TotalBytes { get; private set; }

    /// <summary>Keys from most to least recently used.</summary>
    public IEnumerable<TKey> Keys => _order.Select(entry => entry.Key);

    /// <summary>Entries from least to most recently used, without touching their order.</summary>
    public IEnumerable<(TKey Key, TValue Value)> OldestFirst()
    {
        for (var node = _order.Last; node is not null; node = node.Previous)
        {
            yield return (node.Value.Key, node.Value.Value);
        }
    }

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Adds or replaces (the replaced value is evicted), then evicts down to the bounds.</summary>
    public void Add(TKey key, TValue value, long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        if (_map.TryGetValue(key, out var old))
        {
            Drop(old);
        }

        var node = _order.AddFirst(new Entry(key, value, bytes));
        _map[key] = node;
        TotalBytes += bytes;
        while (_map.Count > 1 && (_map.Count > MaxEntries || TotalBytes > MaxBytes))
        {
            Drop(_order.Last!);
        }
    }

    public bool Remove(TKey key)
    {
        if (!_map.TryGetValue(key, out var node))
        {
            return false;
        }

        Drop(node);
        return true;
    }

    public void Clear()
    {
        while (_order.Last is { } last)
        {
            Drop(last);
        }
    }

    // Unlinked before the callback runs, so a throwing callback leaves the cache consistent.
    private void Drop(LinkedListNode<Entry> node)
    {
        _order.Remove(node);
        _map.Remove(node.Value.Key);
        TotalBytes -= node.Value.Bytes;
        _evicted(node.Value.Value);
    }

    private sealed record Entry(TKey Key, TValue Value, long Bytes);
}
