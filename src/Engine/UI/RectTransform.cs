using System.Numerics;
using Engine.Objects;
using Engine.Tweening.Targets;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rectangle),
/// a pivot, an anchored position and a size delta, in canvas units with y up and (0, 0) at the parent's
/// bottom-left for anchors and pivot. <see cref="Transform.LocalScale"/> (x, y) and the z of
/// <see cref="Transform.LocalEulerAngles"/> turn and scale it about its pivot, all the way up the
/// hierarchy. Layout is resolved on demand from the current screen, so nothing needs refreshing after a
/// change. Main thread.
/// </summary>
public sealed class RectTransform : Transform, IAnchoredTarget, ISizeTarget
{
    private const float DegToRad = MathF.PI / 180f;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _syncedLocal;

    /// <summary>Bottom-left anchor as a fraction (0..1) of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>Top-right anchor as a fraction (0..1) of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point the element turns and scales about, as a fraction (0..1) of its own size; (0, 0) is bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchored;
        }

        set
        {
            Reconcile();
            var change = value - _anchored;
            _anchored = value;
            _syncedLocal += change;
            LocalPosition += new Vector3(change, 0f);
        }
    }

    /// <summary>Size beyond the distance between the anchors, in canvas units (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Offset of the bottom-left corner from the bottom-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the top-right corner from the top-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>
    /// The element's rectangle in its parent's local space (origin at the parent's pivot), before its own
    /// scale and rotation, in canvas units. A root canvas's rectangle is (0, 0) to the canvas size.
    /// </summary>
    public Rect Rect
    {
        get
        {
            if (RootCanvas() is { } canvas)
            {
                return new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            }

            ParentFrame(out var parentRect, out _);
            return PlaceIn(parentRect, out _);
        }
    }

    /// <summary>The element's rectangle in its own local space (origin at its pivot), in canvas units.</summary>
    public Rect LocalRect
    {
        get
        {
            Resolve(out var local, out _);
            return local;
        }
    }

    /// <summary>Maps the element's local space to canvas space (canvas units, y up, origin bottom-left of the canvas).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Resolve(out _, out var toCanvas);
            return toCanvas;
        }
    }

    /// <summary>The root canvas that draws this element, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t is RectTransform rt; t = t.Parent)
            {
                if (rt.RootCanvas() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Creates an active UI object named <paramref name="name"/> under <paramref name="parent"/> (none: a scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        if (parent is not null)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        return rect;
    }

    /// <summary>Stretches the element over its whole parent: anchors at the corners, no offsets.</summary>
    public void FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in canvas space (canvas units, y up).</summary>
    public Quad GetCanvasCorners()
    {
        Resolve(out var local, out var toCanvas);
        return Quad.Transform(local, toCanvas);
    }

    /// <summary>The corners on screen (px, origin top-left, y down).</summary>
    public Quad GetScreenCorners()
    {
        Resolve(out var local, out var toCanvas);
        return Quad.Transform(local, toCanvas * CanvasToScreen());
    }

    /// <summary>Maps a screen point (px, origin top-left) into the element's local space; false when it collapsed to nothing.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        Resolve(out _, out var toCanvas);
        if (!Matrix3x2.Invert(toCanvas * CanvasToScreen(), out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>True when the screen point (px) lies on the element, taking rotation and scale into account.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && LocalRect.Contains(local);

    /// <summary>The screen mapping of the canvas above, or of an unscaled screen outside any canvas.</summary>
    internal Matrix3x2 CanvasToScreen() =>
        Canvas?.CanvasToScreen ?? UI.Canvas.ScreenMatrix(1f, GameObject.Runtime.Screen.Height);

    /// <summary>The local rectangle and the local-to-canvas matrix, from the root down.</summary>
    internal void Resolve(out Rect local, out Matrix3x2 toCanvas)
    {
        if (RootCanvas() is { } canvas)
        {
            ResolveAsRoot(canvas.Size, out local, out toCanvas);
            return;
        }

        ParentFrame(out var parentRect, out var parentToCanvas);
        ResolveUnder(parentRect, parentToCanvas, out local, out toCanvas, out _);
    }

    /// <summary>Places a root canvas's element: its rectangle is the canvas, unscaled and unturned.</summary>
    internal void ResolveAsRoot(Vector2 canvasSize, out Rect local, out Matrix3x2 toCanvas)
    {
        var pivotAt = canvasSize * _pivot;
        Sync(pivotAt);
        local = new Rect(-pivotAt.X, -pivotAt.Y, canvasSize.X, canvasSize.Y);
        toCanvas = Matrix3x2.CreateTranslation(pivotAt);
    }

    /// <summary>Places the element in a parent whose local rectangle and canvas matrix are known.</summary>
    internal void ResolveUnder(in Rect parentRect, in Matrix3x2 parentToCanvas, out Rect local, out Matrix3x2 toCanvas, out Matrix3x2 toParent)
    {
        var placed = PlaceIn(parentRect, out var pivotAt);
        local = new Rect(-_pivot.X * placed.Width, -_pivot.Y * placed.Height, placed.Width, placed.Height);
        var scale = LocalScale;
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y) *
                   Matrix3x2.CreateRotation(LocalEulerAngles.Z * DegToRad) *
                   Matrix3x2.CreateTranslation(pivotAt);
        toCanvas = toParent * parentToCanvas;
    }

    /// <summary>This element's canvas when it is the root of one (a canvas nested in UI is laid out as a child).</summary>
    internal Canvas? RootCanvas() => Parent is RectTransform ? null : GameObject.GetComponent<Canvas>();

    private void ParentFrame(out Rect parentRect, out Matrix3x2 parentToCanvas)
    {
        if (Parent is RectTransform parent)
        {
            parent.Resolve(out parentRect, out parentToCanvas);
            return;
        }

        parentRect = default;
        parentToCanvas = Matrix3x2.Identity;
    }

    private Rect PlaceIn(in Rect parentRect, out Vector2 pivotAt)
    {
        Reconcile();
        var anchorLow = parentRect.Min + (parentRect.Size * _anchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * _anchorMax);
        var size = Vector2.Max(Vector2.Zero, anchorHigh - anchorLow + _sizeDelta);
        pivotAt = anchorLow + ((anchorHigh - anchorLow) * _pivot) + _anchored;
        Sync(pivotAt);
        var min = pivotAt - (size * _pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    // LocalPosition mirrors the pivot's place in the parent, so transform tweens and world positions
    // work on UI; a change made to it from outside is taken into the anchored position.
    private void Reconcile()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local != _syncedLocal)
        {
            _anchored += local - _syncedLocal;
            _syncedLocal = local;
        }
    }

    private void Sync(Vector2 pivotAt)
    {
        _syncedLocal = pivotAt;
        var position = LocalPosition;
        if (position.X != pivotAt.X || position.Y != pivotAt.Y)
        {
            LocalPosition = new Vector3(pivotAt, position.Z);
        }
    }
}
