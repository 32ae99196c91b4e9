namespace PluvoSDK.Core.Events;

/// <summary>
/// The subscribers of one event by ascending order number; equal numbers keep subscription order.
/// Main thread only.
/// </summary>
internal sealed class SubscriberTable<TDelegate>
    where TDelegate : Delegate
{
    private readonly SortedDictionary<int, List<TDelegate?>> _byOrder = new();

    public bool HasSubscribers => _byOrder.Count > 0;

    public void Add(TDelegate? subscriber, int order)
    {
        if (!_byOrder.TryGetValue(order, out List<TDelegate?>? list))
        {
            _byOrder[order] = list = new List<TDelegate?>();
        }

        list.Add(subscriber);
    }

    /// <summary>Removes the first entry equal to <paramref name="subscriber"/>, lowest order first.</summary>
    public void Remove(TDelegate? subscriber)
    {
        foreach ((int order, List<TDelegate?> list) in _byOrder)
        {
            int index = list.FindIndex(entry => Equals(entry, subscriber));
            if (index < 0)
            {
                continue;
            }

            list.RemoveAt(index);
            if (list.Count == 0)
            {
                _byOrder.Remove(order);
            }

            return;
        }
    }

    /// <summary>
    /// The stored subscribers in call order, empty entries left out. Invoking walks this copy, so a
    /// subscriber that unsubscribes or clears during the walk neither fails it nor skips the others.
    /// </summary>
    public TDelegate[] Snapshot()
    {
        var all = new List<TDelegate>();
        foreach (List<TDelegate?> list in _byOrder.Values)
        {
            foreach (TDelegate? entry in list)
            {
                if (entry is not null)
                {
                    all.Add(entry);
                }
            }
        }

        return [.. all];
    }

    public void Clear() => _byOrder.Clear();
}
