using System.Numerics;

namespace Engine.UIElements.Events;

/// <summary>A pointer event: where the pointer is, in panel pixels (origin top-left, y down).</summary>
public abstract class PointerEventBase : EventBase
{
    /// <summary>The one pointer the input model has.</summary>
    public const int PrimaryPointerId = 0;

    /// <summary>The pointer's position in panel pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The position relative to the top-left corner of <see cref="EventBase.CurrentTarget"/>'s border box.</summary>
    public Vector2 LocalPosition => CurrentTarget is { } current ? Position - current.LayoutRect.Min : Position;

    /// <summary>Movement since the previous frame (panel pixels).</summary>
    public Vector2 DeltaPosition { get; internal set; }

    /// <summary>Which pointer; always <see cref="PrimaryPointerId"/> here.</summary>
    public int PointerId { get; internal set; } = PrimaryPointerId;
}
