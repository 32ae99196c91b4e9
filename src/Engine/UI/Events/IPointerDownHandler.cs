namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer went down on the object or a child (the first handler up the hierarchy gets it). Main thread, during the event system's update.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnPointerDown(PointerEventData eventData);
}
