using System.Numerics;
using Engine.UI;
using Engine.UIElements.Events;

namespace Engine.UIElements.Controls;

/// <summary>
/// A vertical scroll view: children go into <see cref="ContentContainer"/>, laid out at the viewport's
/// width and as tall as they need; the view clips them to its padding box and shows them moved up by
/// <see cref="ScrollOffset"/>, which the layout keeps between 0 and the overflow. Scrolling is by code
/// (drag handlers set the offset). Classes "ui-scroll-view" and "ui-scroll-view__content".
/// </summary>
public sealed class ScrollView : Element
{
    public const string ClassName = "ui-scroll-view";

    private readonly Element _content;
    private Vector2 _offset;

    public ScrollView()
    {
        AddClass(ClassName);
        _content = new Element { Name = "content" };
        _content.AddClass("ui-scroll-view__content");
        AddPart(_content);
        RegisterCallback<WheelEvent>(OnWheel);
    }

    /// <summary>Panel pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public override Element ContentContainer => _content;

    /// <summary>How far the content is scrolled (panel px); only y moves. Kept inside the content's overflow at layout.</summary>
    public Vector2 ScrollOffset
    {
        get => _offset;
        set
        {
            var clamped = Clamp(new Vector2(0f, value.Y));
            if (clamped != _offset)
            {
                _offset = clamped;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The visible area (panel px) after the last layout.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>The content's height (panel px) after the last layout; at least the viewport's.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>The largest offset: how much taller the content is than the viewport.</summary>
    public float MaxScrollOffset => Math.Max(0f, ContentHeight - Viewport.Height);

    internal void SetViewport(Rect viewport, float contentHeight)
    {
        Viewport = viewport;
        ContentHeight = contentHeight;
        _offset = Clamp(_offset);
    }

    // Before the first layout nothing is known yet, so the offset is kept as asked.
    private Vector2 Clamp(Vector2 offset) =>
        ContentHeight > 0f ? new Vector2(0f, Math.Clamp(offset.Y, 0f, MaxScrollOffset)) : new Vector2(0f, Math.Max(0f, offset.Y));

    private void OnWheel(WheelEvent evt)
    {
        // Only a view with somewhere to go takes the notch, so an outer view gets it otherwise.
        var next = Math.Clamp(ScrollOffset.Y - (evt.Delta.Y * WheelStep), 0f, MaxScrollOffset);
        if (next != ScrollOffset.Y)
        {
            ScrollOffset = new Vector2(ScrollOffset.X, next);
            evt.StopPropagation();
        }
    }
}
