using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// A plain horizontal pager of the menu's screens: it slides the container to a screen and moves the
/// footer's highlight with it. Swipes and snapping come with the snap pager.
/// </summary>
public sealed class ScreenPager : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const int MoveSound = 2;

    public RectTransform container = null!;
    public RectTransform? selector;
    public List<RectTransform> screens = new();
    public float width;
    public int current = 1;

    private Tween? _slide;
    private Tween? _highlight;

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

    private float SelectorX(int index) => screens.Count == 0 ? 0 : (width / screens.Count * (index + 0.5f)) - (width / 2);
}
