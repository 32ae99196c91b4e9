using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>The mouse wheel: a notch moves the content by <see cref="ScrollSensitivity"/>, kept within its edges.</summary>
public sealed partial class ScrollRect : IScrollHandler
{
    /// <summary>Content units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 100f;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (Content is null || IsDragging)
        {
            return;
        }

        // Turning the wheel up shows what lies above, so the content goes down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        Velocity = Vector2.Zero;
        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);

        // No rubber band for the wheel: a notch past the edge would only spring back.
        position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }
}
