namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer moved past the drag threshold from where it went down. Main thread, during the event system's update.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
