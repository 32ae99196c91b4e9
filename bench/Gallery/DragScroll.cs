using System.Numerics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;

namespace Gallery;

/// <summary>
/// Drag-to-scroll on a scroll view, listening on the trickle-down leg so it runs before the rows under the
/// pointer: a vertical drag of 8 px or more that starts off the controls scrolls, and its release is stopped
/// so nothing under the finger clicks.
/// </summary>
internal sealed class DragScroll
{
    private const float Threshold = 8f;

    private readonly ScrollView _view;
    private bool _active;
    private bool _scrolling;
    private Vector2 _press;
    private Vector2 _startOffset;

    private DragScroll(ScrollView view)
    {
        _view = view;
        view.RegisterCallback<PointerDownEvent>(OnDown, TrickleDown.TrickleDown);
        view.RegisterCallback<PointerMoveEvent>(OnMove, TrickleDown.TrickleDown);
        view.RegisterCallback<PointerUpEvent>(OnUp, TrickleDown.TrickleDown);
    }

    public static void Enable(ScrollView view) => _ = new DragScroll(view);

    private void OnDown(PointerDownEvent evt)
    {
        _active = !OverControl(evt.Target);
        _scrolling = false;
        _press = evt.Position;
        _startOffset = _view.ScrollOffset;
    }

    private void OnMove(PointerMoveEvent evt)
    {
        var distance = _press.Y - evt.Position.Y;
        if (_active && MathF.Abs(distance) >= Threshold)
        {
            _scrolling = true;
            _view.ScrollOffset = _startOffset + new Vector2(0f, distance);
        }
    }

    private void OnUp(PointerUpEvent evt)
    {
        if (_active && _scrolling)
        {
            evt.StopPropagation();
        }

        _active = _scrolling = false;
    }

    private bool OverControl(Element? target)
    {
        for (var node = target; node is not null && node != _view; node = node.Parent)
        {
            if (node is Button or Toggle or TextField or Slider or SliderInt)
            {
                return true;
            }
        }

        return false;
    }
}
