namespace Engine.UIElements.Events;

/// <summary>The legs of an event's trip.</summary>
public enum PropagationPhase
{
    /// <summary>Not being sent.</summary>
    None,

    /// <summary>From the root down to the target's parent; only callbacks registered with <see cref="TrickleDown.TrickleDown"/> run.</summary>
    TrickleDown,

    /// <summary>At the target: its trickle-down callbacks, then its others.</summary>
    AtTarget,

    /// <summary>From the target's parent up to the root; callbacks registered without trickle-down run.</summary>
    BubbleUp,
}
