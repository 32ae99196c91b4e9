namespace Engine.UIElements.Events;

/// <summary>The pointer was released (over the target, or the capturing element).</summary>
public sealed class PointerUpEvent : PointerEventBase
{
}
