namespace Engine.UI.Events;

/// <summary>Receives the wheel turned over it (or over a child without a handler of its own). Main thread, during the event system's update.</summary>
public interface IScrollHandler
{
    /// <summary>Called with <see cref="PointerEventData.ScrollDelta"/> set.</summary>
    void OnScroll(PointerEventData eventData);
}
