using Engine.Diagnostics;
using PluvoSDK.Core.Events;

namespace PluvoSDK.Core;

/// <summary>
/// The SDK's event without payload. Subscribers run in ascending order of their order number (equal
/// numbers in subscription order), each in its own guard. Once invoked, a new subscriber is called at
/// once and not stored. Main thread only; no lock.
/// </summary>
public sealed class PluvoAction
{
    private readonly SubscriberTable<Action> _subscribers = new();
    private bool _wasInvoked;

    /// <summary>True from the first <see cref="Invoke"/> until <see cref="Clear"/>.</summary>
    public bool WasInvoked => _wasInvoked;

    public bool HasSubscribers => _subscribers.HasSubscribers;

    /// <summary>Stores <paramref name="action"/>; after the first invoke, calls it at once instead.</summary>
    public void Subscribe(Action? action, int order = 0)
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
            action();
        }
        catch (Exception e)
        {
            Log.Warning($"{PluvoServices.Tag} Exception in late subscriber: {e}");
        }
    }

    /// <summary>Removes the first stored entry equal to <paramref name="action"/>.</summary>
    public void Unsubscribe(Action? action) => _subscribers.Remove(action);

    /// <summary>Marks the event invoked and calls every stored subscriber.</summary>
    public void Invoke()
    {
        _wasInvoked = true;
        foreach (Action subscriber in _subscribers.Snapshot())
        {
            try
            {
                subscriber();
            }
            catch (Exception e)
            {
                Log.Warning($"{PluvoServices.Tag} Exception during Invoke: {e}");
            }
        }
    }

    /// <summary>Forgets every subscriber and the invoked flag.</summary>
    public void Clear()
    {
        _subscribers.Clear();
        _wasInvoked = false;
    }
}
