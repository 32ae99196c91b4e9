namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer that dragged this handler was released. Main thread, during the event system's update.</summary>
public interface IEndDragHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnEndDrag(PointerEventData eventData);
}
