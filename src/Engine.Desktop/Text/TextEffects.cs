using System.Numerics;
using Engine.Graphics;

namespace Engine.Desktop.Text;

/// <summary>
/// Decoration drawn with rasterized text, for titles and banners: an outline, a soft drop shadow and a
/// vertical gradient fill that replaces the runs' colours. Parts with a transparent colour are off.
/// </summary>
/// <param name="OutlineWidth">Outline thickness outside the glyphs, px.</param>
/// <param name="OutlineColor">Outline colour.</param>
/// <param name="ShadowOffset">Shadow offset, px (y down).</param>
/// <param name="ShadowBlur">Shadow softness: the blur's standard deviation, px.</param>
/// <param name="ShadowColor">Shadow colour.</param>
/// <param name="FillTop">Gradient colour at the top of each line (with <paramref name="FillBottom"/>).</param>
/// <param name="FillBottom">Gradient colour at the baseline of each line.</param>
public sealed record TextEffects(
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    Vector2 ShadowOffset = default,
    float ShadowBlur = 0f,
    Color ShadowColor = default,
    Color? FillTop = null,
    Color? FillBottom = null)
{
    /// <summary>An outline is drawn.</summary>
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    /// <summary>A shadow is drawn.</summary>
    public bool HasShadow => ShadowColor.A > 0f;

    /// <summary>The gradient replaces the runs' colours.</summary>
    public bool HasGradient => FillTop is not null && FillBottom is not null;

    /// <summary>A dark outline with a soft shadow under it: the usual look of a game title.</summary>
    public static TextEffects Title(float size) => new(
        OutlineWidth: MathF.Max(1f, size * 0.08f),
        OutlineColor: new Color(0.23f, 0.12f, 0.02f),
        ShadowOffset: new Vector2(0f, MathF.Max(1f, size * 0.06f)),
        ShadowBlur: MathF.Max(1f, size * 0.05f),
        ShadowColor: new Color(0f, 0f, 0f, 0.45f));
}
