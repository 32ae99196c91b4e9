using Engine.UIElements.Events;

namespace Engine.UIElements;

public partial class Element
{
    private ElementScheduler? _schedule;

    /// <summary>Work to run later or repeatedly while this element is shown by a document.</summary>
    public ElementScheduler Schedule => _schedule ??= new ElementScheduler(this);

    /// <summary>True while this element has captured the pointer.</summary>
    public bool HasPointerCapture => Document?.Panel.Capture == this;

    internal CallbackRegistry Callbacks { get; } = new();

    /// <summary>
    /// Calls <paramref name="callback"/> for events of type <typeparamref name="T"/> that reach this element:
    /// on the bubble leg (and at the target) by default, on the trickle-down leg with <see cref="TrickleDown.TrickleDown"/>.
    /// Registering the same callback twice for one leg has no effect.
    /// </summary>
    public void RegisterCallback<T>(EventCallback<T> callback, TrickleDown useTrickleDown = TrickleDown.NoTrickleDown)
        where T : EventBase => Callbacks.Register(callback, useTrickleDown);

    /// <summary>Removes a callback registered for the same leg.</summary>
    public void UnregisterCallback<T>(EventCallback<T> callback, TrickleDown useTrickleDown = TrickleDown.NoTrickleDown)
        where T : EventBase => Callbacks.Unregister(callback, useTrickleDown);

    /// <summary>Sends <paramref name="evt"/> with this element as its target, now.</summary>
    public void SendEvent(EventBase evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        EventDispatcher.Send(this, evt);
    }

    /// <summary>Makes pointer moves and the release go to this element until <see cref="ReleasePointer"/> or the release.</summary>
    public void CapturePointer()
    {
        if (Document is { } document)
        {
            document.Panel.Capture = this;
        }
    }

    /// <summary>Gives a capture back.</summary>
    public void ReleasePointer()
    {
        if (Document is { } document && document.Panel.Capture == this)
        {
            document.Panel.Capture = null;
        }
    }
}
