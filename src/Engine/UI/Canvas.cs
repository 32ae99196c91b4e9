using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree: its object's <see cref="RectTransform"/> covers the whole screen in canvas units
/// (screen size / <see cref="ScaleFactor"/>). Enabled root canvases are hit-tested and drawn in
/// <see cref="SortingOrder"/>; a canvas inside another canvas's tree is laid out and drawn as part of it.
/// Main thread.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>How the canvas is placed; camera canvases are drawn behind overlays.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases with a higher order are drawn later (on top) and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas; only kept for the world renderer.</summary>
    public Component? WorldCamera { get; set; }

    /// <summary>Distance of a camera canvas from its camera (world units); among equal orders, farther canvases draw first.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform =>
        Transform as UI.RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' needs an object made with a RectTransform.");

    /// <summary>True for a canvas on a UI object that is not inside another UI tree.</summary>
    public bool IsRootCanvas => Transform is UI.RectTransform && Transform.Parent is not UI.RectTransform;

    /// <summary>Screen pixels per canvas unit, from the <see cref="CanvasScaler"/> on the same object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = GameObject.Runtime.Screen;
            var scaler = GameObject.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = GameObject.Runtime.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>Maps canvas space (units, y up, origin bottom-left) to the screen (px, y down, origin top-left).</summary>
    public Matrix3x2 CanvasToScreen => ScreenMatrix(ScaleFactor, GameObject.Runtime.Screen.Height);

    /// <summary>Registration order among canvases, to keep equal sort orders stable.</summary>
    internal long Sequence { get; set; } = -1;

    /// <summary>A canvas point (units, y up) on the screen (px, y down).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    /// <summary>A screen point (px, y down) in canvas space (units, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (GameObject.Runtime.Screen.Height - screenPoint.Y) / scale);
    }

    /// <summary>Draw order: camera canvases behind overlays, then by sort order, then farther first, then first enabled.</summary>
    internal static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var byMode = (a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay);
        if (byMode != 0)
        {
            return byMode;
        }

        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }

        if (a.RenderMode == CanvasRenderMode.ScreenSpaceCamera)
        {
            var byDistance = b.PlaneDistance.CompareTo(a.PlaneDistance);
            if (byDistance != 0)
            {
                return byDistance;
            }
        }

        return a.Sequence.CompareTo(b.Sequence);
    }

    internal static Matrix3x2 ScreenMatrix(float scale, float screenHeight) =>
        Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screenHeight);

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"Canvas '{Name}' is on an object without a RectTransform; it will not be drawn.");
        }
    }

    protected override void OnEnable() => UiContext.For(GameObject.Runtime).Register(this);

    protected override void OnDisable() => UiContext.For(GameObject.Runtime).Unregister(this);
}
