using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The home screen's carousel of promotion banners: it snaps to the banner nearest the centre, slides on by
/// itself every <see cref="timerAutoSlide"/> seconds (wrapping), and shows hints at the ends it can still move to.
/// </summary>
public sealed class ScrollRectSnapPromo : Behaviour
{
    public const string TemplateFolder = "Prefabs/PromoBanners/Promo_";
    public const float Easing = 5f;

    public RectTransform panel = null!;
    public float timerAutoSlide = 2f;
    public List<string> listItem = new();
    public List<RectTransform> currentItem = new();
    public RectTransform center = null!;
    public int idInitPosition;
    public float[] distance = [];
    public bool dragging;
    public int itemDistance;
    public float spacing;
    public int minButtonNum;
    public bool initialized;
    public ScrollRect scroll = null!;
    public GameObject?[] obScrollable = new GameObject?[2];
    public Vector2 initialPos;
    public float screenWidth;
    public float currentTime;

    /// <summary>Takes the scroll view and the strip; the strip's place now is where each rebuild starts.</summary>
    public void Attach(ScrollRect view, RectTransform strip)
    {
        scroll = view;
        panel = strip;
        view.Inertia = false;
        view.OnBeginDrag += _ => StartDrag();
        view.OnEndDrag += _ => EndDrag();
        initialPos = strip.AnchoredPosition;
    }

    /// <summary>Builds the banners of the promotions named, in order; the old ones go.</summary>
    public void Init(IReadOnlyList<string> names)
    {
        if (currentItem.Count > 0)
        {
            panel.AnchoredPosition = initialPos;
            foreach (var banner in currentItem)
            {
                Destroy(banner.GameObject);
            }

            currentItem.Clear();
        }

        var templates = EngineRuntime.Require().Templates;
        listItem = [.. names.Where(n =>
        {
            var known = templates.Exists(TemplateFolder + n);
            if (!known)
            {
                Log.Warning($"[ScrollRectSnapPromo] No banner '{TemplateFolder}{n}'; the promotion is left out.");
            }

            return known;
        })];
        BuildSlider();
        Messages.Broadcast<IInitReceiver>(panel.GameObject, r => r.Init());
    }

    public void BuildSlider()
    {
        screenWidth = panel.Rect.Width;
        var templates = EngineRuntime.Require().Templates;
        for (var i = 0; i < listItem.Count; i++)
        {
            var banner = templates.Instantiate(TemplateFolder + listItem[i], panel);
            if (banner?.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(screenWidth * i, 0);
                currentItem.Add(rect);
            }
        }

        distance = new float[currentItem.Count];
        spacing = currentItem.Count >= 2 ? MathF.Abs(currentItem[0].AnchoredPosition.X - currentItem[1].AnchoredPosition.X) : screenWidth;
        itemDistance = SnapRule.Spacing([.. currentItem.Take(2).Select(b => b.AnchoredPosition.X)], screenWidth);
        InitToSelectedPos(idInitPosition);
        currentTime = Time.TimeSinceStart;
        initialized = true;
        Hints();
    }

    public void InitToSelectedPos(int banner)
    {
        minButtonNum = Math.Clamp(banner, 0, Math.Max(0, currentItem.Count - 1));
        panel.AnchoredPosition = new Vector2(initialPos.X - (minButtonNum * spacing), panel.AnchoredPosition.Y);
    }

    public void ScrollTo(int banner) => minButtonNum = Math.Clamp(banner, 0, Math.Max(0, currentItem.Count - 1));

    /// <summary>The next banner, the first after the last.</summary>
    public void ScrollToAuto() => minButtonNum = currentItem.Count == 0 ? 0 : (minButtonNum + 1) % currentItem.Count;

    /// <summary>Swiping on or off; off also stops the automatic slides.</summary>
    public void SetScrollable(bool scrollable) => scroll.Enabled = scrollable;

    public void StartDrag()
    {
        if (scroll.Enabled)
        {
            dragging = true;
        }
    }

    /// <summary>The drag ends, and the wait before the next automatic slide starts again.</summary>
    public void EndDrag()
    {
        if (scroll.Enabled)
        {
            dragging = false;
            currentTime = Time.TimeSinceStart;
        }
    }

    public void KillTween() => initialized = false;

    public void LerpTo(float target) =>
        panel.AnchoredPosition = new Vector2(SnapRule.Ease(panel.AnchoredPosition.X, target, Easing, Time.DeltaTime), panel.AnchoredPosition.Y);

    protected override void Update()
    {
        if (!initialized || !scroll.Enabled || currentItem.Count == 0)
        {
            return;
        }

        if (dragging)
        {
            for (var i = 0; i < currentItem.Count; i++)
            {
                distance[i] = MathF.Abs(currentItem[i].GetScreenCorners().Center.X - center.GetScreenCorners().Center.X);
            }

            minButtonNum = SnapRule.Nearest(distance);
            return;
        }

        LerpTo(initialPos.X - (spacing * minButtonNum));

        // One banner has nowhere to slide to.
        if (currentItem.Count >= 2 && Time.TimeSinceStart - currentTime >= timerAutoSlide)
        {
            ScrollToAuto();
            currentTime = Time.TimeSinceStart;
        }
    }

    protected override void LateUpdate()
    {
        if (initialized && scroll.Enabled)
        {
            Hints();
        }
    }

    // A hint shows at each end the strip can still move towards; with fewer than two banners, neither.
    private void Hints()
    {
        var count = currentItem.Count;
        obScrollable[0]?.SetActive(count >= 2 && minButtonNum > 0);
        obScrollable[1]?.SetActive(count >= 2 && minButtonNum < count - 1);
    }
}
