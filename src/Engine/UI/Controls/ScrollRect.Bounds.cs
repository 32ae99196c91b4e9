using System.Numerics;

namespace Engine.UI.Controls;

public sealed partial class ScrollRect
{
    /// <summary>
    /// Scroll position per axis, 0..1: x from the left edge, y from the bottom edge. 0 on an axis whose
    /// content fits the viewport. Setting it moves the content there at once.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Horizontal scroll position, 0 at the left edge, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(horizontal: true);
        set => SetNormalized(value, horizontal: true);
    }

    /// <summary>Vertical scroll position, 0 at the bottom edge, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(horizontal: false);
        set => SetNormalized(value, horizontal: false);
    }

    private float Normalized(bool horizontal)
    {
        if (Content is null)
        {
            return 0f;
        }

        var view = ViewRect.LocalRect;
        var content = ContentBounds(view);
        var viewMin = horizontal ? view.XMin : view.YMin;
        var contentMin = horizontal ? content.XMin : content.YMin;
        var hidden = horizontal ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, bool horizontal)
    {
        if (Content is null)
        {
            return;
        }

        var view = ViewRect.LocalRect;
        var content = ContentBounds(view);
        var hidden = horizontal ? content.Width - view.Width : content.Height - view.Height;
        var wantedMin = (horizontal ? view.XMin : view.YMin) - (value * hidden);
        var delta = wantedMin - (horizontal ? content.XMin : content.YMin);
        if (MathF.Abs(delta) > 0.001f)
        {
            SetContentPosition(Content.AnchoredPosition + (horizontal ? new Vector2(delta, 0f) : new Vector2(0f, delta)));
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var view = ViewRect.LocalRect;
        var content = ContentBounds(view);
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>The content's bounds in the viewport's local space, grown to the viewport on an axis where it is smaller.</summary>
    private Rect ContentBounds(Rect view)
    {
        var content = Content!;
        var viewToCanvas = ViewRect.LocalToCanvas;
        if (!Matrix3x2.Invert(viewToCanvas, out var canvasToView))
        {
            return view;
        }

        var bounds = Quad.Transform(content.LocalRect, content.LocalToCanvas * canvasToView).Bounds;
        var center = bounds.Center;
        var size = bounds.Size;

        // Content smaller than the view rests where its pivot puts it, as if it filled the view.
        var excess = view.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (content.Pivot.X - 0.5f);
            size.X = view.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (content.Pivot.Y - 0.5f);
            size.Y = view.Height;
        }

        return new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
