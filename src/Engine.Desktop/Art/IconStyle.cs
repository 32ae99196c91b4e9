using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// The two looks of icons: coloured objects (dark rim, gradient body, gloss, soft shadow) and white
/// glyphs meant to sit on coloured buttons (navy rim and a soft shadow).
/// </summary>
internal static class IconStyle
{
    /// <summary>A coloured object shape.</summary>
    public static void Object(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, SKColor rim, float rimWidth = 6f)
    {
        var bounds = path.Bounds;
        ArtBrush.Shadow(canvas, path, 4f, 3f, 0.35f);
        ArtBrush.Outline(canvas, path, rim, rimWidth);
        ArtBrush.Vertical(canvas, path, bounds.Top, bounds.Bottom, top, bottom);
        ArtBrush.Gloss(canvas, path, bounds.Top, bounds.MidY, 0.45f);
    }

    /// <summary>A part drawn over an object, sharing its rim but casting no shadow of its own.</summary>
    public static void Part(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, SKColor rim, float rimWidth = 5f)
    {
        var bounds = path.Bounds;
        ArtBrush.Outline(canvas, path, rim, rimWidth);
        ArtBrush.Vertical(canvas, path, bounds.Top, bounds.Bottom, top, bottom);
        ArtBrush.Gloss(canvas, path, bounds.Top, bounds.MidY, 0.35f);
    }

    /// <summary>A white glyph for buttons.</summary>
    public static void Glyph(SKCanvas canvas, SKPath path)
    {
        var bounds = path.Bounds;
        ArtBrush.Shadow(canvas, path, 4f, 2.5f, 0.4f, Palette.InkNavy);
        ArtBrush.Outline(canvas, path, Palette.InkNavy.WithAlpha(0.7f), 6f);
        ArtBrush.Vertical(canvas, path, bounds.Top, bounds.Bottom, SKColors.White, new SKColor(0xDD, 0xE8, 0xF4));
    }

    /// <summary>The union of shapes as one clean outline.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            var merged = result.Op(part, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(merged, result))
            {
                result.Dispose();
            }

            result = merged;
        }

        return result;
    }

    /// <summary>A stroked line shape turned into an outline path, so it takes the glyph look.</summary>
    public static SKPath Thick(SKPath centerLine, float width)
    {
        using var paint = ArtBrush.Stroke(SKColors.White, width);
        using var stroked = new SKPath();
        paint.GetFillPath(centerLine, stroked);
        return stroked.Simplify() ?? new SKPath(stroked);
    }
}
