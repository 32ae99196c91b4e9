namespace Engine.UIElements.Events;

/// <summary>
/// An event sent to an element: it trickles down from the root to the target's parent, reaches the
/// target, then bubbles back up. <see cref="StopPropagation"/> lets the current element's other callbacks
/// run and ends the trip there.
/// </summary>
public abstract class EventBase
{
    /// <summary>The element the event is about.</summary>
    public Element? Target { get; internal set; }

    /// <summary>The element whose callback is running.</summary>
    public Element? CurrentTarget { get; internal set; }

    /// <summary>Where the trip is.</summary>
    public PropagationPhase Phase { get; internal set; }

    /// <summary>True once a callback stopped the trip.</summary>
    public bool IsPropagationStopped { get; private set; }

    /// <summary>True once a callback stopped even the current element's remaining callbacks.</summary>
    public bool IsImmediatePropagationStopped { get; private set; }

    /// <summary>Ends the trip after the current element's callbacks.</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    /// <summary>Ends the trip at once: no further callback runs.</summary>
    public void StopImmediatePropagation()
    {
        IsPropagationStopped = true;
        IsImmediatePropagationStopped = true;
    }
}
