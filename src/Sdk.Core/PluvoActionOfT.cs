using Engine.Diagnostics;
using PluvoSDK.Core.Events;

namespace PluvoSDK.Core;

/// <summary>
/// The SDK's event with one payload. Subscribers run in ascending order of their order number (equal
/// numbers in subscription order), each in its own guard. Once invoked, a new subscriber is called at
/// once with the last payload and not stored. Main thread only; no lock.
/// </summary>
public sealed class PluvoAction<T>
{
    private readonly SubscriberTable<Action<T>> _subscribers = new();
    private bool _wasInvoked;
    private T? _lastPayload;

    public bool WasInvoked => _wasInvoked;

    public bool HasSubscribers => _subscribers.HasSubscribers;

    /// <summary>The payload of the last <see cref="Invoke"/>; the default before it and after <see cref="Clear"/>.</summary>
    public T? LastPayload => _lastPayload;

    /// <summary>Stores <paramref name="action"/>; after the first invoke, calls it at once with the last payload instead.</summary>
    public void Subscribe(Action<T>? action, int order = 0)
    {
        if (!_wasInvoked)
        {
            _subscribers.Add(action, order);
            return;
        }

        if (action is null)
        {
            return;
        }

        try
        {
            action(_lastPayload!);
        }
        catch (Exception e)
        {
            Log.Warning($"{PluvoServices.Tag} [PluvoAction<{typeof(T).Name}>] Exception in late subscriber: {e}");
        }
    }

    public void Unsubscribe(Action<T>? action) => _subscribers.Remove(action);

    /// <summary>Stores the payload, marks the event invoked and calls every stored subscriber with it.</summary>
    public void Invoke(T param)
    {
        _lastPayload = param;
        _wasInvoked = true;
        foreach (Action<T> subscriber in _subscribers.Snapshot())
        {
            try
            {
                subscriber(param);
            }
            catch (Exception e)
            {
                Log.Warning($"{PluvoServices.Tag} [PluvoAction<{typeof(T).Name}>] Exception during Invoke: {e}");
            }
        }
    }

    public void Clear()
    {
        _subscribers.Clear();
        _wasInvoked = false;
        _lastPayload = default;
    }
}
