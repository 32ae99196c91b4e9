/*
 * Describes a set of named sprites as recipes, each pairing a pixel size with a callback that
 * paints the picture when a canvas is handed to it. Recipes is the only way in; the callbacks lead
 * to private painters that share the colours declared at the top and no changing state. Painters
 * work in absolute coordinates for the size given in their recipe, so the two must change
 * together. Layers go down back to front: shadow, gradient body, outline, then pips or a letter.
 */
using System.Numerics;
using Engine.Desktop.Text;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// The older front end's look: a sky-blue backdrop, flat white cards and buttons whose shadows are
/// separate sprites (so a press can drop them), bold flat dice with navy pips, a sunburst and a title
/// whose letters stand on coloured tiles.
/// </summary>
internal static class ClassicArt
{
    private static readonly SKColor SkyTop = new(0x4F, 0xC3, 0xF7);
    private static readonly SKColor SkyBottom = new(0x15, 0x65, 0xC0);
    private static readonly SKColor Navy = new(0x1A, 0x23, 0x7E);
    /// <summary>
    /// Title picks these by letter position, so there must be at least as many entries as the word
    /// has letters.
    /// </summary>
    private static readonly SKColor[] TileColors =
    [
        new(0xEF, 0x53, 0x50), new(0xFF, 0xA7, 0x26), new(0xFF, 0xCA, 0x28), new(0x66, 0xBB, 0x6A), new(0x42, 0xA5, 0xF5),
    ];

    public static IEnumerable<SpriteRecipe> Recipes(ArtText text)
    {
        yield return new("classic_bg", 128, 512, Backdrop);
        // The border has to contain the whole rounded corner. Card insets its body by 2 and the
        // radius is 24, so the corner ends 26 units in, inside the border of 28; the panel's ends
        // at 2 + 30 = 32, inside 40.
        yield return new("classic_button", 160, 72, c => Card(c, 160, 72, 24f, SKColors.White, new SKColor(0xE3, 0xF2, 0xFD)), SpriteBorder.Uniform(28));
        yield return new("classic_button_shadow", 160, 72, c => ShadowCard(c, 160, 72, 24f), SpriteBorder.Uniform(28));
        yield return new("classic_panel", 128, 128, c => Card(c, 128, 128, 30f, SKColors.White, new SKColor(0xF5, 0xF8, 0xFC)), SpriteBorder.Uniform(40));
        yield return new("classic_round", 96, 96, Round);
        yield return new("classic_ring", 128, 128, Ring);
        yield return new("classic_shine", 256, 256, Sunburst);
        yield return new("classic_title", 600, 170, c => Title(c, text));
        for (var face = 1; face <= 6; face++)
        {
            // The lambda captures a variable, not its value, and a for loop has one variable for
            // all passes. Without this copy, a callback run after the loop would see 7 and index
            // past the pip table.
            var value = face;
            yield return new($"classic_die_{face}", 128, 128, c => Die(c, value));
        }
    }

    private static void Backdrop(SKCanvas canvas)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, 128, 512));
        ArtBrush.Vertical(canvas, all, 0, 512, SkyTop, new SKColor(0x29, 0x8D, 0xE6), SkyBottom);

        // Soft light spots, so large screens do not look like a flat fill.
        var random = new ArtRandom(11);
        for (var i = 0; i < 9; i++)
        {
            // Centre x, centre y and radius come from one generator in this order, so an extra
            // draw in between would shift the spots that follow. Spots may hang over the edge,
            // where the canvas cuts them.
            using var spot = ArtBrush.Circle(random.Range(0f, 128f), random.Range(0f, 512f), random.Range(18f, 46f));
            // Integer alphas use the 0 to 255 scale, so 28 is about 11 percent; float alphas
            // elsewhere run from 0 to 1. The gradient radius equals the circle's, so the spot
            // reaches zero exactly at its rim.
            ArtBrush.Radial(canvas, spot, new SKPoint(spot.Bounds.MidX, spot.Bounds.MidY), spot.Bounds.Width / 2f,
                [SKColors.White.WithAlpha(28), SKColors.White.WithAlpha(0)]);
        }
    }

    private static void Card(SKCanvas canvas, int width, int height, float radius, SKColor top, SKColor bottom)
    {
        using var body = ArtBrush.RoundRect(2f, 2f, width - 4f, height - 4f, radius);
        ArtBrush.Vertical(canvas, body, 2f, height - 2f, top, bottom);
        ArtBrush.Outline(canvas, body, new SKColor(0xBB, 0xDE, 0xFB), 2f);
    }

    private static void ShadowCard(SKCanvas canvas, int width, int height, float radius)
    {
        // Same canvas size and radius as the button's Card, but inset by 4 instead of 2 to give
        // the blur some room. The corner then ends at 4 + 24 = 28, just filling the recipe's
        // border.
        using var body = ArtBrush.RoundRect(4f, 4f, width - 8f, height - 8f, radius);
        using var paint = ArtBrush.Fill(Navy.WithAlpha(110));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawPath(body, paint);
    }

    private static void Round(SKCanvas canvas)
    {
        // Unlike the button, this shadow is baked into the sprite. It sits 6 units lower than the
        // face, so a soft crescent shows below it.
        using var shadow = ArtBrush.Circle(48f, 52f, 42f);
        using var shadowPaint = ArtBrush.Fill(Navy.WithAlpha(90));
        shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        canvas.DrawPath(shadow, shadowPaint);
        using var face = ArtBrush.Circle(48f, 46f, 42f);
        ArtBrush.Vertical(canvas, face, 4f, 88f, SKColors.White, new SKColor(0xE3, 0xF2, 0xFD));
        ArtBrush.Outline(canvas, face, new SKColor(0xBB, 0xDE, 0xFB), 2f);
    }

    private static void Ring(SKCanvas canvas)
    {
        using var paint = ArtBrush.Stroke(SKColors.White, 14f);
        paint.StrokeCap = SKStrokeCap.Round;
        // The stroke straddles the radius: 54 ± 7 covers 47 to 61, leaving 3 units clear of the
        // sprite's edge.
        canvas.DrawCircle(64f, 64f, 54f, paint);
    }

    private static void Sunburst(SKCanvas canvas)
    {
        const float c = 128f;
        for (var i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            // Rays are 22.5 degrees apart, and each is 0.18 radians (about 10 degrees) wide,
            // centred on its step by the 0.09 offset. The gaps are therefore slightly wider than
            // the rays.
            var a0 = (i * MathF.PI * 2f / 16f) - 0.09f;
            var a1 = a0 + 0.18f;
            ray.MoveTo(c, c);
            ray.LineTo(c + (MathF.Cos(a0) * 128f), c + (MathF.Sin(a0) * 128f));
            ray.LineTo(c + (MathF.Cos(a1) * 128f), c + (MathF.Sin(a1) * 128f));
            ray.Close();
            // The fade reaches zero at 128, the same distance as the ray's outer corners, so its
            // straight outer side does not show as a hard edge.
            ArtBrush.Radial(canvas, ray, new SKPoint(c, c), 128f, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)]);
        }

        using var core = ArtBrush.Circle(c, c, 70f);
        ArtBrush.Radial(canvas, core, new SKPoint(c, c), 70f, [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)]);
    }

    // Each letter of the word on its own tile, tilted a little, like dice set out in a row.
    private static void Title(SKCanvas canvas, ArtText text)
    {
        const string Word = "YATZY";
        // One tilt in degrees per letter; like TileColors, it must cover the word's length or the
        // loop runs out of range.
        float[] tilts = [-8f, 5f, -4f, 7f, -6f];
        for (var i = 0; i < Word.Length; i++)
        {
            // Centres run 70, 185, 300, 415, 530. With tiles 104 wide, that leaves 11 units
            // between them before tilting and 18 at either end of the 600-wide sprite.
            var cx = 70f + (i * 115f);
            var cy = 85f + (i % 2 == 0 ? -4f : 6f);
            canvas.Save();
            // Turns tile, shadow and letter together about the letter's own centre. The Save and
            // Restore pair keeps one tilt from adding to the next.
            canvas.RotateDegrees(tilts[i], cx, cy);
            using var tile = ArtBrush.RoundRect(cx - 52f, cy - 56f, 104f, 108f, 22f);
            ArtBrush.Shadow(canvas, tile, 6f, 4f, 0.45f, Navy);
            var color = TileColors[i];
            ArtBrush.Vertical(canvas, tile, cy - 56f, cy + 52f, Lighter(color), color);
            ArtBrush.Gloss(canvas, tile, cy - 56f, cy - 8f, 0.5f);
            ArtBrush.Outline(canvas, tile, Darker(color), 3f);
            var effects = new TextEffects(
                OutlineWidth: 6f,
                OutlineColor: ArtText.ToColor(Navy),
                ShadowOffset: new Vector2(0f, 4f),
                ShadowBlur: 2f,
                ShadowColor: new Color(0f, 0f, 0f, 0.35f));
            // The tile spans cy - 56 to cy + 52, so its middle is cy - 2, where the letter is
            // placed.
            text.Draw(canvas, Word[i].ToString(), 84f, cx, cy - 2f, effects, Color.White);
            canvas.Restore();
        }
    }

    private static void Die(SKCanvas canvas, int value)
    {
        using var shadow = ArtBrush.RoundRect(10f, 14f, 108f, 108f, 26f);
        using var shadowPaint = ArtBrush.Fill(Navy.WithAlpha(100));
        shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        canvas.DrawPath(shadow, shadowPaint);
        using var body = ArtBrush.RoundRect(10f, 6f, 108f, 108f, 26f);
        ArtBrush.Vertical(canvas, body, 6f, 114f, SKColors.White, new SKColor(0xDD, 0xE8, 0xF4));
        ArtBrush.Outline(canvas, body, new SKColor(0x90, 0xA4, 0xBE), 2.5f);
        (int X, int Y)[][] pips =
        [
            [(0, 0)], [(-1, -1), (1, 1)], [(-1, -1), (0, 0), (1, 1)], [(-1, -1), (1, -1), (-1, 1), (1, 1)],
            [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
        ];
        using var pipPaint = ArtBrush.Fill(value == 1 ? new SKColor(0xE5, 0x39, 0x35) : Navy);
        // Needs a value from 1 to 6. Grid steps of 28 around (64, 60), the body's centre, put pips
        // at x 36, 64 or 92 and y 32, 60 or 88.
        foreach (var (px, py) in pips[value - 1])
        {
            canvas.DrawCircle(64f + (px * 28f), 60f + (py * 28f), value == 1 ? 15f : 11f, pipPaint);
        }
    }

    /// <summary>
    /// Clamped because a byte cast would wrap: 255 + 40 = 295 would become 39 and turn a bright
    /// channel dark.
    /// </summary>
    private static SKColor Lighter(SKColor c) =>
        new((byte)Math.Min(255, c.Red + 40), (byte)Math.Min(255, c.Green + 40), (byte)Math.Min(255, c.Blue + 40));

    /// <summary>
    /// Scaling down cannot leave the byte range, so no clamp is needed; the cast drops the
    /// fraction, as in 239 × 0.7 = 167.3 giving 167.
    /// </summary>
    private static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.7f), (byte)(c.Green * 0.7f), (byte)(c.Blue * 0.7f));
}
