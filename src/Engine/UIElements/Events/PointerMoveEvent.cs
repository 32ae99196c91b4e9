namespace Engine.UIElements.Events;

/// <summary>The pointer moved while pressed (sent to the element under it, or to the one that captured it).</summary>
public sealed class PointerMoveEvent : PointerEventBase
{
}
