using System.Numerics;
using Engine.Objects;
using Engine.UI;
using PluvoSDK.Core;

/// <summary>
/// Keeps its element clear of the banner while one shows. On the bottom edge (no <see cref="above"/>) it
/// lifts the element by the ads service's total banner margin (banner, inset on its side and dead zone)
/// in canvas units. Given <see cref="above"/>, it keeps the element over that element's lifted top, and
/// when <see cref="below"/> leaves too little room it shrinks the element into the band between them.
/// Without a banner the element is back where it rested at start.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>An element on the bottom edge that is lifted itself; this one stays over its top.</summary>
    public RectTransform? above;

    /// <summary>An element this one must stay under while it makes room.</summary>
    public RectTransform? below;

    /// <summary>Room kept from <see cref="above"/> and <see cref="below"/> (canvas units).</summary>
    public float gap = 12f;

    private RectTransform? rect;
    private Canvas? canvas;
    private Vector2 rest;
    private Vector3 restScale;
    private (float Lift, int Width, int Height) laidOut;

    /// <summary>How far the element is lifted now (canvas units).</summary>
    public float Applied { get; private set; }

    protected override void Start()
    {
        rect = Transform as RectTransform;
        canvas = GameObject.GetComponentInParent<Canvas>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
        restScale = Transform.LocalScale;
    }

    protected override void LateUpdate() => LayOut();

    /// <summary>Places the element for the banner shown now; nothing when that has not changed.</summary>
    public void LayOut()
    {
        if (rect is null)
        {
            return;
        }

        var screen = Engine.Core.EngineRuntime.Require().Screen;
        var key = (BannerZoneTop(), screen.Width, screen.Height);
        if (key == laidOut)
        {
            return;
        }

        laidOut = key;
        rect.AnchoredPosition = rest;
        Transform.LocalScale = restScale;
        Applied = 0f;
        if (key.Item1 <= 0f)
        {
            return;
        }

        var scale = canvas is { ScaleFactor: > 0f } ? canvas.ScaleFactor : 1f;
        if (above is null)
        {
            // The canvas may already keep clear of the screen's inset: only what is still inside the zone counts.
            var bottom = screen.Height - rect.GetScreenCorners().Bounds.YMax;
            Move(MathF.Max(0f, key.Item1 - bottom) / scale);
            return;
        }

        MakeRoom();
    }

    private void MakeRoom()
    {
        // The element below must have moved first, whatever order the frame runs them in.
        above!.GameObject.GetComponent<BannerClearance>()?.LayOut();
        var floor = above.GetCanvasCorners().Bounds.YMax + gap;
        var bounds = rect!.GetCanvasCorners().Bounds;
        if (bounds.YMin >= floor)
        {
            return;
        }

        var ceiling = below is null ? float.MaxValue : below.GetCanvasCorners().Bounds.YMin - gap;
        if (bounds.YMax + (floor - bounds.YMin) > ceiling && bounds.Height > 0f)
        {
            Transform.LocalScale = restScale * Math.Clamp((ceiling - floor) / bounds.Height, 0.5f, 1f);
            bounds = rect.GetCanvasCorners().Bounds;
        }

        Move(floor - bounds.YMin);
    }

    private void Move(float by)
    {
        Applied = by;
        rect!.AnchoredPosition = rest + new Vector2(0f, by);
    }

    // The top of the banner's zone (banner, inset on its side, dead zone) in screen pixels from the bottom; 0 without a banner.
    private static float BannerZoneTop()
    {
        if (PluvoServices.GetAdsUnsafe() is not { IsBannerShowing: true } ads || Core.Data is { noAds: > 0 })
        {
            return 0f;
        }

        return ads.GetTotalBannerMargin();
    }
}
