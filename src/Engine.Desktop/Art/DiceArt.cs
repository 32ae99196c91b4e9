using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Flat-on die faces for the interface, also used inside icons and the logo.</summary>
internal static class DiceArt
{
    // Pip centres on a 3 × 3 grid (-1, 0, 1) for each face value.
    private static readonly (int X, int Y)[][] Pips =
    [
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var face = 1; face <= 6; face++)
        {
            var value = face;
            yield return new($"die_face_{face}", 128, 128, c => Die(c, 6f, 4f, 116f, value));
        }
    }

    /// <summary>Draws a die showing <paramref name="value"/> in the square at (x, y) of side <paramref name="size"/>.</summary>
    public static void Die(SKCanvas canvas, float x, float y, float size, int value, bool shadow = true)
    {
        var radius = size * 0.21f;
        using var body = ArtBrush.RoundRect(x, y, size, size * 0.97f, radius);
        if (shadow)
        {
            ArtBrush.Shadow(canvas, body, size * 0.035f, size * 0.03f, 0.4f);
        }

        ArtBrush.Vertical(canvas, body, y, y + size, Palette.Ivory, Palette.IvoryShade);
        ArtBrush.InnerShadow(canvas, body, new SKColor(0x9E, 0x8C, 0x70).WithAlpha(0.6f), size * 0.03f, -size * 0.025f, size * 0.06f);
        ArtBrush.Gloss(canvas, body, y, y + (size * 0.45f), 0.7f);
        ArtBrush.Outline(canvas, body, new SKColor(0x8A, 0x78, 0x5C).WithAlpha(0.7f), MathF.Max(1f, size * 0.015f));

        var center = new SKPoint(x + (size / 2f), y + (size * 0.485f));
        var step = size * 0.255f;
        var pip = value == 1 ? size * 0.13f : size * 0.092f;
        foreach (var (px, py) in Pips[Math.Clamp(value, 1, 6) - 1])
        {
            Pip(canvas, center.X + (px * step), center.Y + (py * step), pip, value == 1 ? Palette.PipRed : Palette.Pip);
        }
    }

    // A pip sunk into the face: dark, lit from the top left, with a bright lip at the lower right.
    private static void Pip(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var lip = ArtBrush.Circle(cx + (radius * 0.08f), cy + (radius * 0.12f), radius * 1.05f);
        using var lipPaint = ArtBrush.Fill(SKColors.White.WithAlpha(0.8f));
        canvas.DrawPath(lip, lipPaint);
        using var hole = ArtBrush.Circle(cx, cy, radius);
        var light = new SKColor((byte)Math.Min(255, color.Red + 60), (byte)Math.Min(255, color.Green + 60), (byte)Math.Min(255, color.Blue + 70));
        ArtBrush.Radial(canvas, hole, new SKPoint(cx + (radius * 0.35f), cy + (radius * 0.45f)), radius * 1.3f, [light, color, Shade(color)], [0f, 0.55f, 1f]);
    }

    private static SKColor Shade(SKColor color) =>
        new((byte)(color.Red * 0.55f), (byte)(color.Green * 0.55f), (byte)(color.Blue * 0.55f));
}
