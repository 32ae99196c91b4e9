/*
 * Turns each skin of the shared material library into a 192 by 192 sprite recipe. Recipes looks up
 * the two materials as it is enumerated, while the painting itself waits until a recipe's Draw is
 * called. Paint then works from back to front: shadow, shaded body, clipped pattern, gloss,
 * outline and five pips. The pattern's randomness is seeded from the skin's name alone, so a tile
 * doesn't depend on which others are painted or in what order.
 */
using Engine.World;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>A painted tile per die skin of the shared material library ("Skins/Thumbs/&lt;skin&gt;"): the face of five in its colours and pattern.</summary>
internal static class SkinThumbArt
{
    public const string Folder = "Skins/Thumbs/";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var library = MaterialLibrary.Shared;
        foreach (var skin in library.SkinNames)
        {
            var body = library.Body(skin);
            var dots = library.Dots(skin);
            yield return new(Folder + skin, 192, 192, c => Paint(c, body, dots, Seed(skin)));
        }
    }

    // The string hash is randomised per process; the tiles must look the same every run.
    private static uint Seed(string skin)
    {
        // FNV-1a over the UTF-16 characters: XOR first, then multiply, relying on the product
        // wrapping at 32 bits. Changing either constant reshuffles the random patterns.
        var hash = 2166136261u;
        foreach (var ch in skin)
        {
            hash = (hash ^ ch) * 16777619u;
        }

        return hash;
    }

    private static void Paint(SKCanvas canvas, Material body, Material dots, uint seed)
    {
        // The body spans 12 to 180 across and 10 to about 173 down, which leaves more room below
        // than above for the shadow.
        const float x = 12f, y = 10f, size = 168f;
        using var shape = ArtBrush.RoundRect(x, y, size, size * 0.97f, size * 0.21f);
        ArtBrush.Shadow(canvas, shape, size * 0.035f, size * 0.03f, 0.4f);
        var baseColor = Sk(body.BaseColor, body.Emission);
        ArtBrush.Vertical(canvas, shape, y, y + size, Lighter(baseColor, 1.18f), baseColor, Lighter(baseColor, 0.7f));
        // Patterns draw past the rounded edge, so they are clipped to it. The restore must come
        // before the outline, or the outer half of that stroke would be cut off.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Pattern(canvas, body, new ArtRandom(seed), x, y, size);
        canvas.Restore();
        ArtBrush.Gloss(canvas, shape, y, y + (size * 0.45f), Math.Clamp(body.SpecularStrength, 0.2f, 0.8f));
        ArtBrush.Outline(canvas, shape, Lighter(baseColor, 0.55f).WithAlpha(200), 2.5f);
        var pip = Sk(dots.BaseColor, dots.Emission);
        var step = size * 0.255f;
        var cx = x + (size / 2f);
        // 0.485 is half of the 0.97 height factor, so the middle pip sits at the body's centre,
        // about (96, 91.5).
        var cy = y + (size * 0.485f);
        foreach (var (px, py) in new[] { (-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1) })
        {
            using var hole = ArtBrush.Circle(cx + (px * step), cy + (py * step), size * 0.092f);
            ArtBrush.Radial(canvas, hole, new SKPoint(cx + (px * step) + 4, cy + (py * step) + 5), size * 0.12f, [Lighter(pip, 1.25f), pip, Lighter(pip, 0.6f)], [0f, 0.55f, 1f]);
        }
    }

    private static void Pattern(SKCanvas canvas, Material body, ArtRandom random, float x, float y, float size)
    {
        // Black adds no emission here, so a glowing body doesn't brighten its pattern. A pattern
        // without a case below leaves the body plain.
        var color = Sk(body.PatternColor, Graphics.Color.Black);
        switch (body.Pattern)
        {
            case MaterialPattern.Stripes:
                using (var paint = ArtBrush.Stroke(color.WithAlpha(190), size / (6f * Math.Max(0.5f, body.PatternScale / 1.5f))))
                {
                    var gap = size / (3f * body.PatternScale);
                    // Each line runs down and right by a full size, so starting at -size lets the
                    // stripes reach the lower left corner. A scale of 1.5 puts them about 37
                    // pixels apart.
                    for (var o = -size; o < size * 2; o += gap)
                    {
                        canvas.DrawLine(x + o, y, x + o + size, y + size, paint);
                    }
                }

                break;
            case MaterialPattern.Speckles:
                using (var paint = ArtBrush.Fill(color.WithAlpha(210)))
                {
                    // The scale sets how many speckles there are, not their size: 1.5 gives 45.
                    // Blotches do the reverse, with nine ovals that grow with it.
                    for (var i = 0; i < 30 * body.PatternScale; i++)
                    {
                        canvas.DrawCircle(x + random.Range(0, size), y + random.Range(0, size), random.Range(1f, 3.2f), paint);
                    }
                }

                break;
            case MaterialPattern.Blotches:
                using (var paint = ArtBrush.Fill(color.WithAlpha(170)))
                {
                    for (var i = 0; i < 9; i++)
                    {
                        canvas.DrawOval(x + random.Range(0, size), y + random.Range(0, size), random.Range(10f, 30f) * body.PatternScale, random.Range(8f, 22f) * body.PatternScale, paint);
                    }
                }

                break;
            case MaterialPattern.Veins or MaterialPattern.Grain:
                var grain = body.Pattern == MaterialPattern.Grain;
                using (var paint = ArtBrush.Stroke(color.WithAlpha(grain ? 200 : 150), grain ? 4f : 2.5f))
                {
                    for (var i = 0; i < (grain ? 9 : 5); i++)
                    {
                        using var path = new SKPath();
                        // Grain lines are evenly spaced, 21 pixels apart from top to bottom; veins
                        // start at random heights.
                        var startY = grain ? y + (i * size / 8f) : y + random.Range(0, size);
                        path.MoveTo(x - 10, startY);
                        for (var k = 1; k <= 4; k++)
                        {
                            // Each of the four curves is 42 pixels wide with its control point
                            // halfway. Offsets are taken from startY, not the previous end, so a
                            // line wavers without drifting away.
                            path.QuadTo(x + (k * size / 4f) - (size / 8f), startY + random.Range(-22f, 22f), x + (k * size / 4f), startY + random.Range(-10f, 10f));
                        }

                        canvas.DrawPath(path, paint);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Clamping after the sum keeps a bright emission from overflowing the byte: 0.8 + 0.5 becomes
    /// 255. The result is opaque.
    /// </summary>
    private static SKColor Sk(Graphics.Color c, Graphics.Color emission) => new(
        (byte)(Math.Clamp(c.R + emission.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.G + emission.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.B + emission.B, 0f, 1f) * 255f));

    /// <summary>
    /// A factor below 1 darkens. Channels stop at 255, so 240 at 1.18 gives 255, and alpha is kept.
    /// </summary>
    private static SKColor Lighter(SKColor c, float k) => new(
        (byte)Math.Clamp(c.Red * k, 0f, 255f),
        (byte)Math.Clamp(c.Green * k, 0f, 255f),
        (byte)Math.Clamp(c.Blue * k, 0f, 255f),
        c.Alpha);
}
