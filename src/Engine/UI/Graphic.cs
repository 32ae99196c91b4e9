using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening.Targets;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws on a UI object: it has a colour and can be the target of pointer hits.
/// Subclasses add their draw commands when the draw list is built. Main thread.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    /// <summary>The colour (channels 0..1) the graphic is drawn in.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits can land on this graphic (invisible graphics still take them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied into <see cref="Color"/> by a control's colour transition; white when none.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"Graphic '{Name}' needs an object made with a RectTransform.");

    /// <summary>The tinted colour with the group alpha applied.</summary>
    protected Color DrawColor(float groupAlpha) => new(
        Color.R * Tint.R,
        Color.G * Tint.G,
        Color.B * Tint.B,
        Color.A * Tint.A * groupAlpha);

    /// <summary>Adds this graphic's commands for the frame; <paramref name="placement"/> says where it is.</summary>
    protected internal abstract void AddDrawCommands(UiDrawList list, in ElementPlacement placement);
}
