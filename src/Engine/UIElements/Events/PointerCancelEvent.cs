namespace Engine.UIElements.Events;

/// <summary>A press ended without a release: the document went away or the element was taken out of the tree.</summary>
public sealed class PointerCancelEvent : PointerEventBase
{
}
