using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Positioned glyphs of one typeface, size and colour on a laid-out line.</summary>
public sealed class GlyphRun
{
    internal GlyphRun(string text, FontSpan span, float size, Color color, ushort[] glyphs, SKPoint[] positions)
    {
        Text = text;
        Typeface = span.Typeface;
        FakeBold = span.FakeBold;
        Size = size;
        Color = color;
        Glyphs = glyphs;
        Positions = positions;
    }

    /// <summary>The characters the glyphs stand for.</summary>
    public string Text { get; }

    /// <summary>The typeface the glyph ids belong to.</summary>
    public SKTypeface Typeface { get; }

    /// <summary>Bold drawn by emboldening a regular face.</summary>
    public bool FakeBold { get; }

    /// <summary>Font size in px.</summary>
    public float Size { get; }

    /// <summary>The run's colour (straight alpha).</summary>
    public Color Color { get; }

    /// <summary>Glyph ids in <see cref="Typeface"/>.</summary>
    public ushort[] Glyphs { get; }

    /// <summary>Glyph positions in px: x from the line's left edge, y from its baseline.</summary>
    public SKPoint[] Positions { get; }

    /// <summary>A font with the settings this run is measured and drawn with; the caller disposes it.</summary>
    public SKFont CreateFont() => CreateFont(Typeface, Size, FakeBold);

    // The one place fonts get their rendering settings, so measuring and drawing agree.
    internal static SKFont CreateFont(SKTypeface typeface, float size, bool fakeBold) => new(typeface, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
        LinearMetrics = true,
        Embolden = fakeBold,
    };
}
