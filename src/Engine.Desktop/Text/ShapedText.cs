using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Glyphs of shaped text, in visual order, with pen positions from the start of the text.</summary>
/// <param name="Glyphs">Glyph ids in the typeface (0 is the missing glyph).</param>
/// <param name="Positions">Where each glyph is drawn, in px; y is the offset from the baseline.</param>
/// <param name="Clusters">Index (UTF-16, into the shaped string) of the first character each glyph belongs to.</param>
/// <param name="Width">The pen advance of the whole text, in px.</param>
public sealed record ShapedText(ushort[] Glyphs, SKPoint[] Positions, int[] Clusters, float Width);
