using Engine.Graphics;
using Engine.Objects;

namespace Engine.UI.Drawing;

/// <summary>
/// Draw a sprite (or, with no sprite, a plain rectangle) into <see cref="Box"/> on screen (px, origin
/// top-left, y down), multiplied by <see cref="Color"/>.
/// </summary>
public readonly record struct DrawSpriteCommand
{
    /// <summary>The graphic, or the element document, that asked for it.</summary>
    public required Component Source { get; init; }

    /// <summary>The sprite; its <see cref="Sprite.Region"/> of its texture is the source. Null: fill the box with the colour.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Where it lands on screen.</summary>
    public required ScreenBox Box { get; init; }

    /// <summary>Tint and opacity, with the canvas groups' alpha already multiplied in.</summary>
    public required Color Color { get; init; }

    /// <summary>Stretched, nine-sliced or filled.</summary>
    public ImageType Type { get; init; }

    /// <summary>For <see cref="ImageType.Sliced"/>: the sprite's borders on screen (px), already scaled and fitted to the box.</summary>
    public ScreenBorder Border { get; init; }

    /// <summary>For <see cref="ImageType.Filled"/>: how the fill grows.</summary>
    public FillMethod FillMethod { get; init; }

    /// <summary>For <see cref="ImageType.Filled"/>: where the fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; init; }

    /// <summary>Shown fraction, 0..1 (1 unless filled).</summary>
    public float FillAmount { get; init; }

    /// <summary>For a radial fill: clockwise on screen.</summary>
    public bool FillClockwise { get; init; }
}
