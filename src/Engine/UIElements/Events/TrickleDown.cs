namespace Engine.UIElements.Events;

/// <summary>Which leg of the trip a callback listens to on ancestors of the target.</summary>
public enum TrickleDown
{
    /// <summary>The bubble leg (the default).</summary>
    NoTrickleDown,

    /// <summary>The trickle-down leg: runs before the elements below get the event.</summary>
    TrickleDown,
}
