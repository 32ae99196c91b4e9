using System.Collections;
using Engine.Diagnostics;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// An ordered list of event parameters from a shared pool: <see cref="Rent"/> one, add to it, hand it to
/// the service, which returns it. Main thread only; the pool is not locked.
/// </summary>
public sealed class EventParams : IEnumerable<EventParam>
{
    private static readonly Stack<EventParams> Pool = new();

    private readonly List<EventParam> _items = new(8);

    private EventParams()
    {
    }

    public int Count => _items.Count;

    public EventParam this[int index] => _items[index];

    public static EventParams Rent() => Pool.Count > 0 ? Pool.Pop() : new EventParams();

    /// <summary>Empties <paramref name="instance"/> and puts it back; null is ignored.</summary>
    public static void Return(EventParams? instance)
    {
        if (instance is null || Pool.Contains(instance))
        {
            return;
        }

        instance._items.Clear();
        Pool.Push(instance);
    }

    public EventParams Add(string key, string value) => Put(EventParam.Text(key, value));

    /// <summary>A NaN or infinite number has no JSON form: it is left out with a warning.</summary>
    public EventParams Add(string key, double value)
    {
        if (!double.IsFinite(value))
        {
            Log.Warning("[CustomAnalytics] Parameter '" + key + "' is not a finite number; left out.");
            return this;
        }

        return Put(EventParam.Number(key, value));
    }

    public EventParams Add(string key, bool value) => Put(EventParam.Flag(key, value));

    public List<EventParam>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<EventParam> IEnumerable<EventParam>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    internal static void ResetForTests() => Pool.Clear();

    private EventParams Put(EventParam param)
    {
        if (string.IsNullOrEmpty(param.Key))
        {
            Log.Warning("[CustomAnalytics] A parameter without a key was left out.");
            return this;
        }

        _items.Add(param);
        return this;
    }
}
