using System.Numerics;

namespace Engine.UIElements.Events;

/// <summary>The mouse wheel turned over the target: <see cref="Delta"/> in notches, +Y up. Bubbles to the nearest scroll view.</summary>
public sealed class WheelEvent : PointerEventBase
{
    public Vector2 Delta { get; internal set; }
}
