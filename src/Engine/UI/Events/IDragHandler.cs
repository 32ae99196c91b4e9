namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer moved during a drag this handler owns. Main thread, during the event system's update.</summary>
public interface IDragHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnDrag(PointerEventData eventData);
}
