using System.Numerics;
using Engine.Core;
using Engine.Display;
using Engine.Graphics;
using Engine.Objects;

namespace Engine.World;

/// <summary>
/// Sees the world from its transform and maps it to its part of the screen. The world is left-handed:
/// +X right, +Y up, +Z forward; the camera looks along <see cref="Transform.Forward"/> with
/// <see cref="Transform.Up"/> at the top of the view. Screen points are pixels from the top-left
/// corner, y down, as the pointer reports them; the viewport is given bottom-left up.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    /// <summary>True: parallel projection of height 2 × <see cref="Size"/>; false: perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float Size { get; set; } = 5f;

    /// <summary>Near clip distance along the view, world units.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clip distance along the view, world units.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>The part of the screen drawn into, 0..1, origin bottom-left; cut to the screen.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Draw order: lower depths draw first, so higher ones end up on top.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsActiveAndEnabled)
            {
                WorldRegistry.For(GameObject.Runtime).DepthChanged();
            }
        }
    }

    /// <summary>
    /// Null: drawn before every canvas. A value: drawn over the screen-overlay canvases of that sorting order
    /// and below and under the higher ones, so the world can sit between a screen and the popups over it.
    /// </summary>
    public int? OverCanvasOrder { get; set; }

    /// <summary>
    /// Null: the viewport is cut to the screen. A rectangle (screen pixels, origin top-left): the drawing is cut
    /// to it and to the screen, while the viewport may reach past the screen's edge, so a view that slides off
    /// keeps its shape instead of squeezing.
    /// </summary>
    public ScreenRect? ClipRect { get; set; }

    /// <summary>Where the drawing goes: the viewport's pixels, cut to <see cref="ClipRect"/> and the screen.</summary>
    public ScreenRect ScissorRect
    {
        get
        {
            var rect = PixelRect;
            if (ClipRect is not { } clip)
            {
                return rect;
            }

            var screen = GameObject.Runtime.Screen;
            var left = Math.Max(Math.Max(rect.X, clip.X), 0);
            var top = Math.Max(Math.Max(rect.Y, clip.Y), 0);
            var right = Math.Min(Math.Min(rect.Right, clip.Right), screen.Width);
            var bottom = Math.Min(Math.Min(rect.Bottom, clip.Bottom), screen.Height);
            return new ScreenRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
    }

    /// <summary>What the viewport is painted with before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour for <see cref="CameraClearFlags.SolidColor"/> and the base of the skybox gradient.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/> in the running runtime, or null.</summary>
    public static Camera? Main =>
        EngineRuntime.Current is { } runtime
            ? WorldRegistry.For(runtime).Cameras.FirstOrDefault(c => c.CompareTag(MainCameraTag))
            : null;

    /// <summary>Enabled cameras of the running runtime in draw order.</summary>
    public static IReadOnlyList<Camera> AllCameras => WorldRegistry.Current.CamerasByDepth();

    /// <summary>The viewport in whole screen pixels, origin top-left (for scissoring).</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var (x, top, w, h) = PixelArea();
            var left = (int)MathF.Round(x);
            var upper = (int)MathF.Round(top);
            return new ScreenRect(left, upper, (int)MathF.Round(x + w) - left, (int)MathF.Round(top + h) - upper);
        }
    }

    /// <summary>Width over height of the viewport in pixels (1 when it is empty).</summary>
    public float Aspect
    {
        get
        {
            var (_, _, w, h) = PixelArea();
            return w > 0f && h > 0f ? w / h : 1f;
        }
    }

    /// <summary>World to camera space (+X right, +Y up, +Z along the view). Ignores the transform's scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space, row-vector convention (v × M): x and y in −1..1 across the viewport with
    /// +y at the top, z from −1 at <see cref="Near"/> to 1 at <see cref="Far"/>, w the view distance (perspective).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            // Degenerate settings are bent just far enough to keep the matrix finite.
            var range = Math.Max(Far - Near, 1e-4f);
            if (Orthographic)
            {
                var size = Math.Max(Size, 1e-4f);
                return new Matrix4x4(
                    1f / (size * Aspect), 0f, 0f, 0f,
                    0f, 1f / size, 0f, 0f,
                    0f, 0f, 2f / range, 0f,
                    0f, 0f, -(Far + Near) / range, 1f);
            }

            var focal = 1f / HalfFieldTangent();
            return new Matrix4x4(
                focal / Aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (Far + Near) / range, 1f,
                0f, 0f, -2f * Far * Near / range, 0f);
        }
    }

    /// <summary>World space straight to clip space.</summary>
    public Matrix4x4 WorldToClipMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>True when the screen point (px, top-left) falls inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screenPx)
    {
        var (x, top, w, h) = PixelArea();
        return screenPx.X >= x && screenPx.X < x + w && screenPx.Y >= top && screenPx.Y < top + h;
    }

    /// <summary>
    /// The ray from the camera through a screen point (px, top-left, y down), starting on the near plane.
    /// Points outside the viewport give rays outside the view.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPx)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPx, Near));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        return new Ray(near, near - Transform.Position);
    }

    /// <summary>
    /// A world point on screen: x and y in pixels from the top-left, z its distance along the view
    /// (negative behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var (x, top, width, height) = PixelArea();
        var px = x + ((clip.X / w) + 1f) * 0.5f * width;
        var py = top + (1f - (clip.Y / w)) * 0.5f * height;
        return new Vector3(px, py, view.Z);
    }

    /// <summary>
    /// The world point under a screen point (px, top-left) at a distance <c>z</c> along the view
    /// (measured on the camera's forward axis, not along the ray).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPxAndDepth)
    {
        var (x, top, width, height) = PixelArea();
        var ndcX = width > 0f ? ((screenPxAndDepth.X - x) / width * 2f) - 1f : 0f;
        var ndcY = height > 0f ? 1f - ((screenPxAndDepth.Y - top) / height * 2f) : 0f;
        var depth = screenPxAndDepth.Z;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * Size * Aspect, ndcY * Size, depth);
        }
        else
        {
            var tan = HalfFieldTangent();
            local = new Vector3(ndcX * tan * Aspect * depth, ndcY * tan * depth, depth);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected override void OnEnable() => WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => WorldRegistry.For(GameObject.Runtime).Remove(this);

    private float HalfFieldTangent() => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);

    /// <summary>Viewport in float pixels: left, top (from the top edge), width, height.</summary>
    private (float X, float Top, float Width, float Height) PixelArea()
    {
        var screen = GameObject.Runtime.Screen;
        var v = ClipRect is null ? Viewport.Clamped() : Viewport;
        var w = v.Width * screen.Width;
        var h = v.Height * screen.Height;
        var top = screen.Height - ((v.Y * screen.Height) + h);
        return (v.X * screen.Width, top, w, h);
    }
}
