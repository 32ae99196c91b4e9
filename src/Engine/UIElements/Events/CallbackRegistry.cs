using Engine.Core;

namespace Engine.UIElements.Events;

/// <summary>The callbacks registered on one element, in registration order.</summary>
internal sealed class CallbackRegistry
{
    private readonly List<Entry> _entries = new();

    public void Register<T>(EventCallback<T> callback, TrickleDown phase)
        where T : EventBase
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_entries.Exists(e => e.Callback.Equals(callback) && e.Phase == phase))
        {
            return;
        }

        _entries.Add(new Entry(typeof(T), callback, phase, evt => callback((T)evt)));
    }

    public void Unregister<T>(EventCallback<T> callback, TrickleDown phase)
        where T : EventBase =>
        _entries.RemoveAll(e => e.Callback.Equals(callback) && e.Phase == phase);

    /// <summary>Runs the callbacks of <paramref name="phase"/> that take <paramref name="evt"/>; a throwing one is logged and the rest still run.</summary>
    public void Invoke(EventBase evt, TrickleDown phase, Element owner)
    {
        if (_entries.Count == 0)
        {
            return;
        }

        // A snapshot: callbacks may register or unregister others while the event is under way.
        foreach (var entry in _entries.ToArray())
        {
            if (evt.IsImmediatePropagationStopped)
            {
                return;
            }

            if (entry.Phase != phase || !entry.EventType.IsInstanceOfType(evt))
            {
                continue;
            }

            try
            {
                entry.Invoke(evt);
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportException(ex, $"UI {evt.GetType().Name} callback on {owner}");
            }
        }
    }

    private readonly record struct Entry(Type EventType, Delegate Callback, TrickleDown Phase, Action<EventBase> Invoke);
}
