namespace Engine.UI.Events;

/// <summary>Receives a call when the pointer went down on something this handler may drag (e.g. to stop scrolling momentum). Main thread, during the event system's update.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called with the pointer's state for this frame.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
