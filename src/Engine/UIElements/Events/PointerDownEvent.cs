namespace Engine.UIElements.Events;

/// <summary>The pointer was pressed over the target.</summary>
public sealed class PointerDownEvent : PointerEventBase
{
}
