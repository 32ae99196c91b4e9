/*
 * Supplies four 128 px icon recipes, painted from back to front with fixed coordinates, so moving
 * one shape usually means moving those laid over it. The main body goes through IconStyle.Object
 * and smaller metal pieces through IconStyle.Part, which gives the icons a common look, while
 * details are drawn straight onto the canvas. The video badge also needs lettering, so the text
 * helper is passed in and captured by that recipe's painter.
 */
using Engine.Desktop.Text;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Coloured icons for features: quests, shop, timer and the rewarded-video badge.</summary>
internal static class BadgeIconArt
{
    public static IEnumerable<SpriteRecipe> Recipes(ArtText text)
    {
        yield return new("icon_quests", 128, 128, Quests);
        yield return new("icon_shop", 128, 128, Shop);
        yield return new("icon_timer", 128, 128, Timer);
        yield return new("icon_ad", 128, 128, c => Ad(c, text));
    }

    private static void Quests(SKCanvas canvas)
    {
        using var board = ArtBrush.RoundRect(22f, 18f, 84f, 100f, 10f);
        IconStyle.Object(canvas, board, new SKColor(0xC0, 0x7A, 0x3A), new SKColor(0x86, 0x4A, 0x1E), Palette.Ink);
        using var paper = ArtBrush.RoundRect(30f, 28f, 68f, 82f, 5f);
        ArtBrush.Vertical(canvas, paper, 28f, 110f, SKColors.White, Palette.CreamMid);
        using var clip = ArtBrush.RoundRect(46f, 10f, 36f, 20f, 6f);
        IconStyle.Part(canvas, clip, Palette.Steel, Palette.SteelDark, Palette.InkNavy, 4f);
        // Rows are centred at y = 48, 70 and 92, and the tick and its line are both placed from
        // that y. The first two ticks are green and the third pale, so the list reads as partly
        // done.
        for (var row = 0; row < 3; row++)
        {
            var y = 48f + (row * 22f);
            using var tick = GlyphIconArt.Polyline(5f, (37f, y), (42f, y + 5f), (50f, y - 5f));
            using var tickPaint = ArtBrush.Fill(row < 2 ? Palette.ButtonGreen.Bottom : Palette.CreamEdge);
            canvas.DrawPath(tick, tickPaint);
            using var line = ArtBrush.RoundRect(56f, y - 3f, 34f, 6f, 3f);
            using var linePaint = ArtBrush.Fill(Palette.CreamShade.WithAlpha(0.7f));
            canvas.DrawPath(line, linePaint);
        }
    }

    private static void Shop(SKCanvas canvas)
    {
        using var handle = new SKPath();
        // Starting at 180° and sweeping 180° traces the upper half of the circle, from (40, 38)
        // over (64, 14) to (88, 38). The bag's top edge is at y = 40 and is painted afterwards, so
        // it lies over the handle's ends where they meet.
        handle.AddArc(new SKRect(40f, 14f, 88f, 62f), 180f, 180f);
        using var handleOutline = IconStyle.Thick(handle, 8f);
        IconStyle.Part(canvas, handleOutline, Palette.Steel, Palette.SteelDark, Palette.InkNavy, 4f);
        using var bag = new SKPath();
        bag.MoveTo(26f, 40f);
        bag.LineTo(102f, 40f);
        bag.LineTo(110f, 114f);
        bag.LineTo(18f, 114f);
        bag.Close();
        using var soft = ArtBrush.Soften(bag, 8f);
        IconStyle.Object(canvas, soft, new SKColor(0xB7, 0x7B, 0xFF), new SKColor(0x6A, 0x2E, 0xC0), new SKColor(0x2A, 0x10, 0x52));
        using var star = ArtBrush.Soften(ArtBrush.Star(64f, 80f, 22f, 10f), 2f);
        // The outline goes first, so the gold fill covers any of it that falls inside the star.
        ArtBrush.Outline(canvas, star, Palette.GoldOutline, 3f);
        ArtBrush.Vertical(canvas, star, 58f, 100f, Palette.GoldLight, Palette.GoldDeep);
    }

    private static void Timer(SKCanvas canvas)
    {
        using var button = ArtBrush.RoundRect(54f, 8f, 20f, 16f, 4f);
        IconStyle.Part(canvas, button, Palette.Steel, Palette.SteelDark, Palette.InkNavy, 4f);
        using var ring = ArtBrush.Circle(64f, 70f, 46f);
        IconStyle.Object(canvas, ring, Palette.ButtonBlue.Top, Palette.ButtonBlue.Bottom, Palette.InkNavy);
        using var face = ArtBrush.Circle(64f, 70f, 36f);
        ArtBrush.Vertical(canvas, face, 34f, 106f, SKColors.White, new SKColor(0xDD, 0xE8, 0xF4));
        ArtBrush.InnerShadow(canvas, face, Palette.InkNavy.WithAlpha(0.35f), 3f, 2f, 4f);
        using var ticks = ArtBrush.Stroke(Palette.NavyLight, 4f);
        // Steps of three hours give four marks, at 12, 3, 6 and 9 o'clock. Sine for x and minus
        // cosine for y measure the angle clockwise from the top: i = 3 is 90°, a mark from (92,
        // 70) to (96, 70).
        for (var i = 0; i < 12; i += 3)
        {
            var angle = i * 30f * MathF.PI / 180f;
            canvas.DrawLine(64f + (28f * MathF.Sin(angle)), 70f - (28f * MathF.Cos(angle)), 64f + (32f * MathF.Sin(angle)), 70f - (32f * MathF.Cos(angle)), ticks);
        }

        using var wedge = new SKPath();
        wedge.MoveTo(64f, 70f);
        // The arc has radius 26 around the dial's centre and starts at the top (-90°). Passing
        // false joins it to the centre with a line, and Close adds the other side, making a pie
        // slice. Its 110° sweep must match the angle of the hand below.
        wedge.ArcTo(new SKRect(38f, 44f, 90f, 96f), -90f, 110f, false);
        wedge.Close();
        using var wedgePaint = ArtBrush.Fill(Palette.ButtonRed.Bottom.WithAlpha(0.35f));
        canvas.DrawPath(wedge, wedgePaint);
        using var hand = ArtBrush.Stroke(Palette.Red, 5f);
        // 1.92 radians is about 110°, so the hand lies along the wedge's closing edge, with its
        // tip near (86.6, 78.2).
        canvas.DrawLine(64f, 70f, 64f + (24f * MathF.Sin(1.92f)), 70f - (24f * MathF.Cos(1.92f)), hand);
        // Drawn last to cover the hand's inner end and the wedge's point.
        using var hub = ArtBrush.Circle(64f, 70f, 6f);
        using var hubPaint = ArtBrush.Fill(Palette.InkNavy);
        canvas.DrawPath(hub, hubPaint);
    }

    private static void Ad(SKCanvas canvas, ArtText text)
    {
        using var screen = ArtBrush.RoundRect(12f, 26f, 104f, 76f, 16f);
        IconStyle.Object(canvas, screen, Palette.ButtonGold.Top, Palette.ButtonGold.Bottom, Palette.GoldOutline);
        using var play = new SKPath();
        play.MoveTo(86f, 50f);
        play.LineTo(106f, 64f);
        play.LineTo(86f, 78f);
        play.Close();
        using var soft = ArtBrush.Soften(play, 3f);
        using var playPaint = ArtBrush.Fill(SKColors.White);
        ArtBrush.Outline(canvas, soft, Palette.GoldOutline, 4f);
        canvas.DrawPath(soft, playPaint);
        var effects = new TextEffects(OutlineWidth: 3.5f, OutlineColor: ArtText.ToColor(Palette.GoldOutline));
        // The arguments after the text are size 40, then the centre (50, 64): level with the
        // middle of the screen and left of the triangle, which starts at x = 86.
        text.Draw(canvas, "AD", 40f, 50f, 64f, effects, Color.White);
    }
}
