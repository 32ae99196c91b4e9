using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A control that clicks: <see cref="OnClick"/> fires when the pointer is released over the button after
/// the press began on it, with no drag in between, while it is interactable. Pressed look while held.
/// Main thread.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click, during the event system's update.</summary>
    public event Action? OnClick;

    /// <summary>Clicks from code, as a tap would (a keyboard shortcut); nothing while not interactable.</summary>
    public void Click() => OnPointerClick(null!);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || OnClick is not { } handlers)
        {
            return;
        }

        // Each listener runs even when an earlier one fails.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportException(ex, $"Button.OnClick on '{Name}'");
            }
        }
    }
}
