namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer was pressed and released on this handler without a drag. Main thread, during the event system's update.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnPointerClick(PointerEventData eventData);
}
