using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Effects;

/// <summary>
/// Draws the band of the <see cref="ShineSweep"/> on the same UI object across the object's rectangle,
/// clipped to it: put it on a child stretched over the image that should shine.
/// </summary>
public sealed class ShineOverlay : Graphic
{
    private ShineSweep? _sweep;

    public string SpriteName { get; set; } = "fx_shine";

    /// <summary>
    /// How far in from each side (local units) the band is cut: on a rounded, shadowed button the cut keeps it
    /// on the flat face, never over the corners or the shadow.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) ClipInset { get; set; }

    protected override void Awake()
    {
        RaycastTarget = false;
        _sweep = GetComponent<ShineSweep>();
    }

    protected internal override void AddDrawCommands(UiDrawList list, in ElementPlacement placement)
    {
        _sweep ??= GetComponent<ShineSweep>();
        if (_sweep is null || !_sweep.Band.Visible)
        {
            return;
        }

        var band = _sweep.Band;
        var local = placement.LocalRect;
        var width = band.Width * local.Width;
        var centre = local.X + (band.Center * (local.Width + width)) - (width * 0.5f);
        // The band is taller than the box so that its slant still covers the corners.
        var rect = new Rect(centre - (width * 0.5f), local.Y - (local.Height * 0.5f), width, local.Height * 2f);
        GameObject.Runtime.Sprites.TryGet(SpriteName, out var sprite);
        var box = placement.BoxOf(rect);
        var inset = ClipInset;
        var face = new Rect(local.X + inset.Left, local.Y + inset.Bottom, Math.Max(0f, local.Width - inset.Left - inset.Right), Math.Max(0f, local.Height - inset.Top - inset.Bottom));
        list.PushClip(placement.BoxOf(face).Corners.Bounds);
        list.AddSprite(new DrawSpriteCommand
        {
            Source = this,
            Sprite = sprite,
            Box = box with { Rotation = box.Rotation + band.AngleDegrees },
            Color = new Color(band.Color.R, band.Color.G, band.Color.B, band.Color.A * Color.A * placement.Alpha),
            FillAmount = 1f,
        });
        list.PopClip();
    }
}
