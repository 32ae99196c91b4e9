using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// A plain horizontal pager of the menu's screens: it slides the container to a screen and moves the
/// footer's highlight with it. A horizontal drag over the screens moves them with the finger and, on
/// release, settles on the nearest screen, or the next one when the drag went far enough that way.
/// </summary>
public sealed class ScreenPager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SlideSeconds = 0.3f;
    public const int MoveSound = 2;

    /// <summary>The share of a screen a drag must cover to turn the page.</summary>
    public const float TurnShare = 0.15f;

    /// <summary>How far past the first or last screen a drag may pull (share of a screen).</summary>
    public const float OverPull = 0.25f;

    public RectTransform container = null!;
    public RectTransform? selector;
    public List<RectTransform> screens = new();
    public float width;
    public int current = 1;

    private Tween? _slide;
    private Tween? _highlight;
    private bool _dragging;
    private float _dragStartX;

    /// <summary>Whether a drag is moving the screens.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Takes the screen instances and the screen width, and shows the home screen.</summary>
    public void Init(List<RectTransform> instances, float screenWidth)
    {
        screens = instances;
        width = screenWidth;
        container.AnchoredPosition = new Vector2(-width * current, 0);
        if (selector is not null)
        {
            selector.AnchoredPosition = new Vector2(SelectorX(current), selector.AnchoredPosition.Y);
        }
    }

    /// <summary>Takes a new screen width and shows the current screen at once.</summary>
    public void Resize(float screenWidth)
    {
        KillTween();
        _dragging = false;
        width = screenWidth;
        container.AnchoredPosition = new Vector2(-width * current, container.AnchoredPosition.Y);
        if (selector is not null)
        {
            selector.AnchoredPosition = new Vector2(SelectorX(current), selector.AnchoredPosition.Y);
        }
    }

    /// <summary>Slides to screen <paramref name="index"/>.</summary>
    public void ScrollTo(int index)
    {
        index = Math.Clamp(index, 0, Math.Max(0, screens.Count - 1));
        if (index != current)
        {
            Core.SFX?.PlaySound(MoveSound);
        }

        current = index;
        KillTween();
        _slide = container.AnchorPosXTo(-width * index, SlideSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        if (selector is not null)
        {
            _highlight = selector.AnchorPosXTo(SelectorX(index), SlideSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        }
    }

    /// <summary>Stops the slide before the scene goes.</summary>
    public void KillTween()
    {
        _slide?.Kill();
        _highlight?.Kill();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (screens.Count < 2 || width <= 0f)
        {
            return;
        }

        KillTween();
        _dragging = true;
        _dragStartX = container.AnchoredPosition.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }

        var x = container.AnchoredPosition.X + (eventData.Delta.X * UnitsPerPixel());
        var last = -width * (screens.Count - 1);
        x = Math.Clamp(x, last - (width * OverPull), width * OverPull);
        container.AnchoredPosition = new Vector2(x, container.AnchoredPosition.Y);
        if (selector is not null)
        {
            var along = Math.Clamp(-x / width, 0f, screens.Count - 1);
            selector.AnchoredPosition = new Vector2(SelectorX(0) + (along * width / screens.Count), selector.AnchoredPosition.Y);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        var x = container.AnchoredPosition.X;
        var moved = x - _dragStartX;
        var target = (int)MathF.Round(-x / width);
        if (target == current && MathF.Abs(moved) > width * TurnShare)
        {
            target += moved < 0 ? 1 : -1;
        }

        if (target != current && Core.Menu is Menu { questPanelOpen: true } menu)
        {
            menu.OpenQuest();
        }

        ScrollTo(target);
    }

    // The container is laid out in canvas units; the pointer moves in screen pixels.
    private float UnitsPerPixel()
    {
        var scale = container.Canvas?.ScaleFactor ?? 0f;
        return scale > 0f ? 1f / scale : 1f;
    }

    private float SelectorX(int index) => screens.Count == 0 ? 0 : (width / screens.Count * (index + 0.5f)) - (width / 2);
}
