namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer that went down on this handler was released, or a drag took the press away. Main thread, during the event system's update.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnPointerUp(PointerEventData eventData);
}
