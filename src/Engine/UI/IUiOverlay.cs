using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// UI drawn above every canvas that also has first claim on the pointer (element documents). Registered in
/// <see cref="UiContext"/>; <see cref="Events.EventSystem"/> asks it before routing the pointer to canvases.
/// </summary>
public interface IUiOverlay
{
    /// <summary>
    /// Routes this frame's pointer to the overlay (once a frame, whoever asks first) and says whether the
    /// overlay has it: over it, or held in a press that began on it. Canvases must then leave the pointer alone.
    /// </summary>
    bool TakesPointer();

    /// <summary>Adds the overlay's commands; called by <see cref="Drawing.UiRenderer.Build"/> after all canvases.</summary>
    void AddDrawCommands(UiDrawList list);
}
