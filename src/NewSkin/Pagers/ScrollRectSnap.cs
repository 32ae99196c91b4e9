using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The menu's pager of its three screens (0 dice skins, 1 home, 2 shop): the strip follows a swipe, then eases to
/// the screen nearest the centre; the footer's highlight follows; the screens fade by their distance from the
/// centre; leaving the shop for the home screen without a purchase offers the rewarded popup once.
/// </summary>
public sealed class ScrollRectSnap : Behaviour
{
    public const float Easing = 10f;
    public const float SelectorSeconds = 0.3f;
    public const int MoveSound = 2;

    public Menu? menu;
    public RectTransform panel = null!;
    public RectTransform? footerSelector;
    public FooterButtons? footer;
    public RectTransform center = null!;
    public ScrollRect scroll = null!;
    public List<RectTransform> listItem = new();
    public int idInitPosition = 2;
    public float[] distance = [];
    public float[] fadeDistance = [];
    public bool dragging;
    public int itemDistance;

    /// <summary>The spacing as measured: a page is exactly one viewport wide, which is rarely a whole number of units.</summary>
    public float spacing;
    public int minButtonNum;
    public float screenWidth;
    public bool initialized;
    public Tween? tween;
    public int from;

    private float _selectorSlot = float.NaN;

    public void Init(List<RectTransform> instances, float width)
    {
        listItem = instances;
        screenWidth = width;
        distance = new float[instances.Count];
        fadeDistance = new float[instances.Count];
        TakeSpacing();
        foreach (var item in instances)
        {
            Messages.Broadcast<IParentScrollerReceiver>(item.GameObject, r => r.SetParentScroller(this));
            if (item.GameObject.GetComponent<CanvasGroup>() is null)
            {
                item.GameObject.AddComponent<CanvasGroup>();
            }
        }

        InitToSelectedPos(idInitPosition);
        initialized = true;
    }

    /// <summary>A new page width (the window changed shape): the spacing is taken again and the strip and highlight jump to the screen.</summary>
    public void Resize(float width)
    {
        screenWidth = width;
        TakeSpacing();
        tween?.Kill();
        tween = null;
        dragging = false;
        panel.AnchoredPosition = new Vector2(-(spacing * minButtonNum), panel.AnchoredPosition.Y);
        _selectorSlot = SelectorSlot();
        if (footerSelector is not null)
        {
            footerSelector.AnchoredPosition = new Vector2(_selectorSlot, footerSelector.AnchoredPosition.Y);
        }

        Fade();
    }

    public void InitToSelectedPos(int screen)
    {
        minButtonNum = Math.Clamp(screen, 0, Math.Max(0, listItem.Count - 1));
        panel.AnchoredPosition = new Vector2(-(minButtonNum * spacing), panel.AnchoredPosition.Y);
        _selectorSlot = SelectorSlot();
        if (footerSelector is not null)
        {
            footerSelector.AnchoredPosition = new Vector2(_selectorSlot, footerSelector.AnchoredPosition.Y);
        }

        footer?.Selected(minButtonNum);
        Fade();
    }

    /// <summary>Selects screen <paramref name="screen"/>; the strip eases there on the next frames.</summary>
    public void ScrollTo(int screen)
    {
        screen = Math.Clamp(screen, 0, Math.Max(0, listItem.Count - 1));
        if (screen != minButtonNum)
        {
            minButtonNum = screen;
            if (Core.Menu is Menu { questPanelOpen: true } owner)
            {
                owner.OpenQuest();
            }

            if (screen == 0)
            {
                (Core.Menu as Menu)?.ShowSkinNotification(false);
            }
        }

        Core.SFX?.PlaySound(MoveSound);
    }

    public void SetScrollable(bool scrollable) => scroll.Enabled = scrollable;

    public void StartDrag()
    {
        if (scroll.Enabled)
        {
            dragging = true;
        }
    }

    public void EndDrag()
    {
        if (scroll.Enabled)
        {
            dragging = false;
        }
    }

    /// <summary>Stops the pager before the scene goes.</summary>
    public void KillTween()
    {
        initialized = false;
        tween?.Pause();
        tween?.Kill();
    }

    /// <summary>Each screen's opacity by its distance from the centre; a hidden screen takes no taps.</summary>
    public void Fade()
    {
        for (var i = 0; i < listItem.Count; i++)
        {
            fadeDistance[i] = DistanceFromCenter(listItem[i]);
            var alpha = SnapRule.Alpha(fadeDistance[i], spacing);
            if (listItem[i].GameObject.GetComponent<CanvasGroup>() is not { } group || group.Alpha == alpha)
            {
                continue;
            }

            group.Alpha = alpha;
            if (alpha == 0f && group.BlocksRaycasts)
            {
                group.BlocksRaycasts = false;
            }
            else if (alpha == 1f)
            {
                group.BlocksRaycasts = true;
                if (minButtonNum == 0 && Core.Menu is Menu owner)
                {
                    owner.ShowSkinNotification(false);
                }
            }
        }
    }

    public void LerpTo(float target) =>
        panel.AnchoredPosition = new Vector2(SnapRule.Ease(panel.AnchoredPosition.X, target, Easing, Time.DeltaTime), panel.AnchoredPosition.Y);

    /// <summary>The highlight reached its slot: the footer shows the screen, and leaving the shop for home may offer the rewarded popup.</summary>
    public void ScrollSelectorComplete()
    {
        footer?.Selected(minButtonNum);
        if (from == 2 && minButtonNum == 1 && Core.Menu is Menu { userBoughtSomething: false })
        {
            Core.Popup?.ShowPopupRewarded();
        }

        tween = null;
        from = minButtonNum;
    }

    /// <summary>Takes the scroll view whose drags move the strip; only the easing moves it otherwise.</summary>
    public void Attach(ScrollRect view)
    {
        scroll = view;
        view.Inertia = false;
        view.OnBeginDrag += _ => StartDrag();
        view.OnEndDrag += _ => EndDrag();
    }

    protected override void Update()
    {
        if (!initialized || listItem.Count == 0)
        {
            return;
        }

        if (dragging)
        {
            for (var i = 0; i < listItem.Count; i++)
            {
                distance[i] = DistanceFromCenter(listItem[i]);
            }

            minButtonNum = SnapRule.Nearest(distance);
            return;
        }

        LerpTo(-(spacing * minButtonNum));
        MoveSelector();
    }

    protected override void FixedUpdate()
    {
        if (initialized)
        {
            Fade();
        }
    }

    // One tween per change of slot rather than one a frame: the same path, and it completes once it arrives.
    private void MoveSelector()
    {
        var slot = SelectorSlot();
        if (slot == _selectorSlot && (tween is null || tween.IsActive))
        {
            return;
        }

        _selectorSlot = slot;
        tween?.Kill();
        if (footerSelector is null)
        {
            ScrollSelectorComplete();
            return;
        }

        tween = footerSelector.AnchorPosXTo(slot, SelectorSeconds).SetTarget(this).OnComplete(ScrollSelectorComplete);
    }

    private float SelectorSlot()
    {
        var count = listItem.Count;
        if (count < 3)
        {
            return minButtonNum == 0 ? -0.25f * screenWidth : 0.25f * screenWidth;
        }

        return screenWidth / count * (minButtonNum - 1);
    }

    // In the canvas's units, between the page's middle and the centre marker, as the spacing is.
    private float DistanceFromCenter(RectTransform page)
    {
        var scale = panel.Canvas?.ScaleFactor ?? 1f;
        var gap = page.GetScreenCorners().Center.X - center.GetScreenCorners().Center.X;
        return MathF.Abs(gap) / (scale > 0f ? scale : 1f);
    }

    private void TakeSpacing()
    {
        spacing = listItem.Count >= 2 ? MathF.Abs(listItem[0].AnchoredPosition.X - listItem[1].AnchoredPosition.X) : screenWidth;
        itemDistance = SnapRule.Spacing([.. listItem.Take(2).Select(p => p.AnchoredPosition.X)], screenWidth);
        panel.SizeDelta = new Vector2(Math.Max(1, listItem.Count) * screenWidth, panel.SizeDelta.Y);
    }
}
