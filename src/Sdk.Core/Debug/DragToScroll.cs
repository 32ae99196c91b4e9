/*
 * Turns a pointer drag on a scroll view into scrolling; constructing the object is enough, as the
 * constructor registers the handlers. OnDown starts tracking a pointer, OnMove scrolls by its
 * distance from the press point, and OnUp or OnCancel ends the gesture through Reset.
 */
using System.Numerics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Drag-to-scroll on one scroll view, on the trickle-down leg so it runs before the elements under the
/// pointer: a vertical drag of 8 px or more scrolls, and its release is stopped so nothing under it clicks.
/// </summary>
internal sealed class DragToScroll
{
    internal const float Threshold = 8f;

    private readonly ScrollView _view;
    private readonly Func<Element?, bool>? _suppressWhen;
    private int? _activePointer;
    private Vector2 _press;
    private bool _scrolling;
    private bool _offsetCaptured;
    private Vector2 _capturedOffset;

    internal DragToScroll(ScrollView view, Func<Element?, bool>? suppressWhen)
    {
        _view = view;
        _suppressWhen = suppressWhen;
        view.RegisterCallback<PointerDownEvent>(OnDown, TrickleDown.TrickleDown);
        view.RegisterCallback<PointerMoveEvent>(OnMove, TrickleDown.TrickleDown);
        view.RegisterCallback<PointerUpEvent>(OnUp, TrickleDown.TrickleDown);
        view.RegisterCallback<PointerCancelEvent>(OnCancel, TrickleDown.TrickleDown);
    }

    private void OnDown(PointerDownEvent evt)
    {
        // A suppressed press clears the tracked pointer, so its moves and release pass through
        // untouched.
        if (_suppressWhen is not null && _suppressWhen(evt.Target))
        {
            _activePointer = null;
            return;
        }

        _activePointer = evt.PointerId;
        _press = evt.Position;
        _scrolling = false;
        _offsetCaptured = false;
    }

    private void OnMove(PointerMoveEvent evt)
    {
        // With no tracked pointer the null differs from any id, so moves without a press are
        // ignored too.
        if (_activePointer != evt.PointerId)
        {
            return;
        }

        if (!_offsetCaptured)
        {
            _capturedOffset = _view.ScrollOffset;
            _offsetCaptured = true;
        }

        // Measured from the press, not the last move, and added to the captured offset, so steps
        // do not accumulate. A press at 300 moved to 260 scrolls by 40. Returning to 297 leaves
        // the offset alone, but _scrolling stays set and the release is still stopped.
        float d = _press.Y - evt.Position.Y;
        if (MathF.Abs(d) >= Threshold)
        {
            _scrolling = true;
            _view.ScrollOffset = new Vector2(_capturedOffset.X, _capturedOffset.Y + d);
        }
    }

    private void OnUp(PointerUpEvent evt)
    {
        if (_activePointer != evt.PointerId)
        {
            return;
        }

        if (_scrolling)
        {
            evt.StopPropagation();
        }

        Reset();
    }

    private void OnCancel(PointerCancelEvent evt)
    {
        if (_activePointer == evt.PointerId)
        {
            Reset();
        }
    }

    private void Reset()
    {
        _scrolling = false;
        _offsetCaptured = false;
        _activePointer = null;
    }
}
