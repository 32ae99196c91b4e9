using System.Numerics;
using Engine.Core;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.World;

/// <summary>
/// A slowly spinning die that previews a skin, drawn by its own camera into the screen rectangle of a UI image
/// (the one it follows), cut to a scroll view's mask, among the canvases just over the canvas holding the image.
/// It draws nothing while that image is hidden, faded out or on a disabled canvas.
/// </summary>
public sealed class SkinView : Behaviour, ISkinView
{
    public const float PopSeconds = 0.5f;

    public float rotationSpeed = 45f;
    public Transform diceTransform = null!;
    public MeshRenderer diceMaterial = null!;
    public MeshRenderer dotMaterial = null!;
    public Camera viewCamera = null!;
    public bool activate = true;
    public Tween? tween;
    public float x;
    public float y;
    public float z;
    public string lastMaterial = SkinsList.BaseSkin;

    /// <summary>The image whose screen rectangle the die is drawn into; none: nothing is drawn.</summary>
    public RectTransform? target;

    /// <summary>The rectangle the drawing is cut to (a scroll view's viewport), or none.</summary>
    public RectTransform? mask;

    /// <summary>A bar drawn over the mask's lower part (the menu's footer): the drawing stops above it.</summary>
    public RectTransform? above;

    /// <summary>Where the die is drawn: the image, its mask and the canvas order it sits over.</summary>
    public (RectTransform? Target, RectTransform? Mask, int Order, RectTransform? Above) Placement => (target, mask, viewCamera.OverCanvasOrder ?? 0, above);

    public string GetLastMaterial() => lastMaterial;

    /// <summary>Follows <paramref name="image"/> (on a canvas of sorting order <paramref name="canvasOrder"/>), cut to <paramref name="clip"/>.</summary>
    public void Follow(RectTransform? image, int canvasOrder, RectTransform? clip = null, RectTransform? stopAbove = null)
    {
        target = image;
        mask = clip;
        above = stopAbove;
        viewCamera.OverCanvasOrder = canvasOrder;
        Place();
    }

    /// <summary>Puts the skin on the die, which pops in again from nothing with a new random spin.</summary>
    public void SetDiceMaterial(string skin)
    {
        tween?.Kill();
        var random = EngineRuntime.Require().Random;
        var sign = random.Range(0, 2) == 0 ? -1f : 1f;
        x = sign * rotationSpeed * random.Range(0.5f, 1f);
        y = sign * rotationSpeed * random.Range(0.5f, 1f);
        diceTransform.LocalScale = Vector3.Zero;
        var name = SkinsList.Checked(skin);
        diceMaterial.Material = SkinsList.LoadMaterial(MaterialLibrary.BodyPath(name));
        dotMaterial.Material = SkinsList.LoadMaterial(MaterialLibrary.DotsPath(name));
        tween = diceTransform.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBounce).SetTarget(this);
        lastMaterial = skin;
    }

    protected override void Start()
    {
        x = 0.5f * rotationSpeed;
        y = rotationSpeed;
    }

    protected override void Update()
    {
        if (activate)
        {
            diceTransform.LocalEulerAngles += new Vector3(x, y, z) * Engine.Timing.Time.DeltaTime;
        }
    }

    // After the frame's tweens and layout, so the die sits where the image is drawn this frame.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        var shown = target is not null && Visible(target);
        viewCamera.Enabled = shown;
        if (!shown)
        {
            return;
        }

        var screen = EngineRuntime.Require().Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var box = target!.GetScreenCorners().Bounds;
        viewCamera.Viewport = new ViewportRect(box.X / screen.Width, (screen.Height - box.Y - box.Height) / screen.Height, box.Width / screen.Width, box.Height / screen.Height);
        var clip = mask?.GetScreenCorners().Bounds ?? box;
        var bottom = clip.Y + clip.Height;
        if (above is { IsDestroyed: false } bar && bar.GameObject.ActiveInHierarchy)
        {
            bottom = MathF.Min(bottom, bar.GetScreenCorners().Bounds.Y);
        }

        viewCamera.ClipRect = new ScreenRect((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Max(0f, MathF.Ceiling(bottom - clip.Y)));
    }

    // Hidden, faded below half, or on a disabled canvas: the die would float over a page that is not there.
    private static bool Visible(RectTransform image)
    {
        if (image.IsDestroyed || !image.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var alpha = 1f;
        for (var t = (Transform?)image; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }

            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }

        return alpha >= 0.5f;
    }
}
