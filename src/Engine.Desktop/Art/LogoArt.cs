/*
 * Paints the title logo in layers on a 640 by 320 canvas: a flattened glow, two tilted dice, the
 * gold word, the ribbon with its caption, and sparkles on top. Recipes captures the ArtText in the
 * painter, so it must still be usable when the painter runs.
 */
using System.Numerics;
using Engine.Desktop.Text;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>The title logo: the gold word over two tumbling dice, with a ribbon beneath.</summary>
internal static class LogoArt
{
    public static IEnumerable<SpriteRecipe> Recipes(ArtText text)
    {
        yield return new("logo", 640, 320, c => Logo(c, text));
    }

    private static void Logo(SKCanvas canvas, ArtText text)
    {
        canvas.Save();
        // Squashes about (320, 150), so the glow's centre stays put. A reach of 270 shrinks to
        // 148.5 vertically, from 1.5 to 298.5, and fits the canvas height.
        canvas.Scale(1f, 0.55f, 320f, 150f);
        EffectArt.GlowAt(canvas, 320f, 150f, 270f, 0.55f);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(-18f, 120f, 110f);
        DiceArt.Die(canvas, 58f, 48f, 124f, 5);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(16f, 520f, 100f);
        DiceArt.Die(canvas, 462f, 40f, 116f, 6);
        canvas.Restore();

        text.Title(canvas, "YATZY", 150f, 320f, 132f);
        Ribbon(canvas, text);
        EffectArt.SparkleAt(canvas, 112f, 64f, 22f);
        EffectArt.SparkleAt(canvas, 548f, 196f, 18f);
        EffectArt.SparkleAt(canvas, 470f, 40f, 14f);
    }

    private static void Ribbon(SKCanvas canvas, ArtText text)
    {
        var (top, bottom, edge) = Palette.ButtonRed;
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            // Side mirrors the tail: -1 runs from x 170 out to 110, 1 from 470 out to 530. The
            // band spans 160 to 480 and is painted later, hiding the inner ends.
            var x = 320f + (side * 150f);
            tail.MoveTo(x, 240f);
            tail.LineTo(x + (side * 60f), 240f);
            tail.LineTo(x + (side * 42f), 262f);
            tail.LineTo(x + (side * 60f), 284f);
            tail.LineTo(x, 284f);
            tail.Close();
            IconStyle.Object(canvas, tail, edge, new SKColor(0x6E, 0x12, 0x18), new SKColor(0x4A, 0x0A, 0x10), 4f);
        }

        using var band = new SKPath();
        band.MoveTo(160f, 228f);
        // With control points at 212 and 258 the curves pass through y 220 and 266 at the centre,
        // keeping the band 46 high. The caption's 243 is exactly midway.
        band.QuadTo(320f, 212f, 480f, 228f);
        band.LineTo(480f, 274f);
        band.QuadTo(320f, 258f, 160f, 274f);
        band.Close();
        IconStyle.Object(canvas, band, top, bottom, new SKColor(0x4A, 0x0A, 0x10), 5f);
        var effects = new TextEffects(
            OutlineWidth: 3f,
            OutlineColor: new Color(0.29f, 0.04f, 0.06f),
            ShadowOffset: new Vector2(0f, 2f),
            ShadowBlur: 1.5f,
            ShadowColor: new Color(0f, 0f, 0f, 0.4f));
        text.Draw(canvas, "DICE GAME", 30f, 320f, 243f, effects, new Color(1f, 0.97f, 0.88f));
    }
}
