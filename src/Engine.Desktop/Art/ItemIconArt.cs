/*
 * Draws reward and collectible icons from vector shapes, back to front, so later shapes hide the
 * joints and loose ends of earlier ones. Recipes pairs sprite names and sizes with painters. The
 * painters build paths and pass them to IconStyle, where Object casts a shadow and Part does not,
 * or straight to ArtBrush for custom layers. Coordinates are absolute within a 128 by 128 canvas,
 * except in Coin, Twinkle and Gem, which work from a centre and a size.
 */
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Coloured object icons: rewards and collectibles.</summary>
internal static class ItemIconArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new("icon_coin", 128, 128, c => Coin(c, 64f, 62f, 50f));
        yield return new("icon_star", 128, 128, Star);
        yield return new("icon_crown", 128, 128, Crown);
        yield return new("icon_trophy", 128, 128, Trophy);
        yield return new("icon_gift", 128, 128, Gift);
        yield return new("icon_dice", 128, 128, Dice);
        yield return new("icon_bonus_roll", 128, 128, BonusRoll);
        yield return new("icon_lock", 128, 128, Lock);

        // The currencies as the quests and the tournament load them by name.
        yield return new("Currencies/coins", 128, 128, c => Coin(c, 64f, 62f, 50f));
        // Shares its painter with icon_bonus_roll, so a change to BonusRoll shows in both sprites.
        // The coin is different: its centre and radius are written out in two recipes and must be
        // edited together to stay alike.
        yield return new("Currencies/dices", 128, 128, BonusRoll);
    }

    /// <summary>A gold coin with an embossed star, centred at (cx, cy).</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float radius)
    {
        // The measurements scale with radius, so a coin keeps its look at other sizes. At radius
        // 50 the face has radius 39 and the star reaches 25.
        using var rim = ArtBrush.Circle(cx, cy, radius);
        ArtBrush.Shadow(canvas, rim, radius * 0.08f, radius * 0.06f, 0.35f);
        ArtBrush.Outline(canvas, rim, Palette.GoldOutline, radius * 0.1f);
        ArtBrush.Vertical(canvas, rim, cy - radius, cy + radius, Palette.GoldLight, Palette.GoldDeep, Palette.GoldEdge);
        using var face = ArtBrush.Circle(cx, cy, radius * 0.78f);
        // The ramp runs dark to light, the reverse of the rim's, which makes the face look sunken.
        // It spans the rim's full height rather than the face's own, so the face shows only about
        // 11% to 89% of it.
        ArtBrush.Vertical(canvas, face, cy - radius, cy + radius, Palette.GoldDeep, Palette.Gold, Palette.GoldLight);
        ArtBrush.Outline(canvas, face, Palette.GoldEdge, radius * 0.05f);
        using var star = ArtBrush.Soften(ArtBrush.Star(cx, cy + (radius * 0.02f), radius * 0.5f, radius * 0.22f), radius * 0.05f);
        ArtBrush.Shadow(canvas, star, radius * 0.04f, radius * 0.02f, 0.35f, Palette.GoldEdge);
        ArtBrush.Vertical(canvas, star, cy - (radius * 0.5f), cy + (radius * 0.4f), Palette.GoldLight, Palette.Gold);
        // Gloss follows the star so that it lies over rim, face and star together; only the
        // twinkle sits above it.
        ArtBrush.Gloss(canvas, rim, cy - radius, cy, 0.5f);
        Twinkle(canvas, cx + (radius * 0.55f), cy - (radius * 0.55f), radius * 0.22f);
    }

    /// <summary>A small four-pointed white twinkle.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float size)
    {
        // An inner radius of a fifth of the outer one gives thin, needle-like arms.
        using var sparkle = ArtBrush.Star(cx, cy, size, size * 0.2f, 4);
        using var paint = ArtBrush.Fill(SKColors.White.WithAlpha(0.95f));
        canvas.DrawPath(sparkle, paint);
    }

    private static void Star(SKCanvas canvas)
    {
        using var star = ArtBrush.Soften(ArtBrush.Star(64f, 68f, 58f, 27f), 7f);
        IconStyle.Object(canvas, star, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline);
        using var inner = ArtBrush.Soften(ArtBrush.Star(64f, 68f, 38f, 18f), 4f);
        // Starts fully transparent at the inner star's top, 68 - 38 = 30, and deepens to half
        // opacity, so the overlay shades the lower part without drawing a visible edge at the top.
        ArtBrush.Vertical(canvas, inner, 30f, 100f, Palette.Gold.WithAlpha(0f), Palette.GoldDeep.WithAlpha(0.5f));
        Twinkle(canvas, 44f, 44f, 10f);
    }

    private static void Crown(SKCanvas canvas)
    {
        using var shape = new SKPath();
        shape.MoveTo(20f, 90f);
        shape.LineTo(12f, 40f);
        shape.LineTo(40f, 64f);
        shape.LineTo(64f, 24f);
        shape.LineTo(88f, 64f);
        shape.LineTo(116f, 40f);
        shape.LineTo(108f, 90f);
        shape.Close();
        using var crown = ArtBrush.Soften(shape, 5f);
        IconStyle.Object(canvas, crown, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline);
        // Spans y 84 to 106 and so covers the crown's base line at 90. Its middle, 95, is the
        // height at which the gems are set.
        using var band = ArtBrush.RoundRect(16f, 84f, 96f, 22f, 7f);
        IconStyle.Part(canvas, band, Palette.Gold, Palette.GoldEdge, Palette.GoldOutline);
        // The balls sit 2 units above the three points of the path. With radius 7 they cover the
        // tips, which Soften has already rounded.
        foreach (var (x, y) in new[] { (12f, 38f), (64f, 22f), (116f, 38f) })
        {
            using var ball = ArtBrush.Circle(x, y, 7f);
            IconStyle.Part(canvas, ball, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline, 4f);
        }

        Gem(canvas, 64f, 95f, 8f, Palette.Red);
        Gem(canvas, 36f, 95f, 6f, Palette.Sky);
        Gem(canvas, 92f, 95f, 6f, Palette.Sky);
    }

    private static void Trophy(SKCanvas canvas)
    {
        using var handles = new SKPath();
        handles.AddOval(new SKRect(10f, 22f, 50f, 66f));
        handles.AddOval(new SKRect(78f, 22f, 118f, 66f));
        // Thick turns the stroked ovals into fillable rings, which can then take a gradient and a
        // rim. The cup is painted afterwards and hides their inner halves, leaving two handles.
        using var handleRing = IconStyle.Thick(handles, 9f);
        IconStyle.Part(canvas, handleRing, Palette.GoldLight, Palette.GoldEdge, Palette.GoldOutline, 5f);
        using var cup = new SKPath();
        cup.MoveTo(28f, 16f);
        cup.LineTo(100f, 16f);
        cup.CubicTo(100f, 60f, 86f, 80f, 64f, 84f);
        cup.CubicTo(42f, 80f, 28f, 60f, 28f, 16f);
        cup.Close();
        using var stem = ArtBrush.RoundRect(55f, 80f, 18f, 16f, 3f);
        // The stem starts at y 80, above the cup's lowest point at 84, so the shapes overlap and
        // merge. Drawn separately, each would get its own rim and a line would cross the joint.
        using var body = IconStyle.Union(cup, stem);
        IconStyle.Object(canvas, body, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline);
        using var plinth = ArtBrush.RoundRect(34f, 94f, 60f, 20f, 6f);
        IconStyle.Part(canvas, plinth, new SKColor(0x8A, 0x4B, 0x22), new SKColor(0x5A, 0x2C, 0x12), Palette.GoldOutline);
        using var plate = ArtBrush.RoundRect(50f, 99f, 28f, 9f, 2f);
        using var platePaint = ArtBrush.Fill(Palette.GoldLight);
        canvas.DrawPath(plate, platePaint);
        using var star = ArtBrush.Star(64f, 44f, 16f, 7f);
        using var starPaint = ArtBrush.Fill(Palette.GoldLight);
        canvas.DrawPath(star, starPaint);
        ArtBrush.Outline(canvas, star, Palette.GoldEdge, 1.5f);
    }

    private static void Gift(SKCanvas canvas)
    {
        using var box = ArtBrush.RoundRect(20f, 58f, 88f, 56f, 8f);
        IconStyle.Object(canvas, box, new SKColor(0xFF, 0x6B, 0x6B), new SKColor(0xC0, 0x24, 0x2E), new SKColor(0x5C, 0x0E, 0x16));
        using var lid = ArtBrush.RoundRect(12f, 42f, 104f, 24f, 8f);
        IconStyle.Part(canvas, lid, new SKColor(0xFF, 0x86, 0x80), new SKColor(0xD8, 0x34, 0x3A), new SKColor(0x5C, 0x0E, 0x16));
        // Runs from the lid's top at 42 to the box's bottom at 58 + 56 = 114, so it has to follow
        // both of them.
        using var ribbon = ArtBrush.RoundRect(55f, 42f, 18f, 72f, 3f);
        IconStyle.Part(canvas, ribbon, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline, 4f);
        // Both loops begin and close at (64, 42) within one path, so they share a single gradient
        // and rim. The knot is centred on that point and covers the place where they meet the
        // ribbon.
        using var bow = new SKPath();
        bow.MoveTo(64f, 42f);
        bow.CubicTo(40f, 8f, 18f, 30f, 40f, 42f);
        bow.Close();
        bow.MoveTo(64f, 42f);
        bow.CubicTo(88f, 8f, 110f, 30f, 88f, 42f);
        bow.Close();
        IconStyle.Part(canvas, bow, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline, 4f);
        using var knot = ArtBrush.Circle(64f, 42f, 8f);
        IconStyle.Part(canvas, knot, Palette.GoldLight, Palette.Gold, Palette.GoldOutline, 4f);
    }

    private static void Dice(SKCanvas canvas)
    {
        // Each rotation sits in its own Save and Restore pair; without them the second die would
        // inherit the first one's tilt. The second die is painted over the first where they
        // overlap.
        canvas.Save();
        canvas.RotateDegrees(-14f, 44f, 52f);
        DiceArt.Die(canvas, 8f, 14f, 66f, 3);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(10f, 84f, 80f);
        DiceArt.Die(canvas, 50f, 46f, 68f, 5);
        canvas.Restore();
    }

    private static void BonusRoll(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-8f, 56f, 56f);
        DiceArt.Die(canvas, 14f, 12f, 84f, 6);
        canvas.Restore();
        using var badge = ArtBrush.Circle(92f, 92f, 27f);
        IconStyle.Object(canvas, badge, Palette.ButtonGreen.Top, Palette.ButtonGreen.Bottom, Palette.ButtonGreen.Edge, 5f);
        using var plus = new SKPath();
        plus.MoveTo(92f, 78f);
        plus.LineTo(92f, 106f);
        // MoveTo starts a second contour, so no diagonal joins the two bars. Thick then merges
        // their overlap into one cross.
        plus.MoveTo(78f, 92f);
        plus.LineTo(106f, 92f);
        using var cross = IconStyle.Thick(plus, 9f);
        using var paint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(cross, paint);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var arc = new SKPath();
        arc.MoveTo(40f, 62f);
        arc.LineTo(40f, 44f);
        // The oval's left point is (40, 42). Sweeping 180 degrees from there passes over the top
        // to (88, 42). Passing false continues the current contour instead of starting another, so
        // legs and arch are stroked as one line.
        arc.ArcTo(new SKRect(40f, 18f, 88f, 66f), 180f, 180f, false);
        arc.LineTo(88f, 62f);
        using var shackle = IconStyle.Thick(arc, 12f);
        IconStyle.Object(canvas, shackle, Palette.Steel, Palette.SteelDark, Palette.InkNavy, 5f);
        // Begins at y 56 while the shackle's legs run down to 62, so painting the body second
        // hides their cut ends.
        using var body = ArtBrush.RoundRect(24f, 56f, 80f, 58f, 12f);
        IconStyle.Object(canvas, body, Palette.GoldLight, Palette.GoldDeep, Palette.GoldOutline);
        using var hole = ArtBrush.Circle(64f, 80f, 8f);
        using var slot = ArtBrush.RoundRect(60f, 80f, 8f, 20f, 3f);
        // The slot begins at the hole's centre, y 80, so the two always overlap and fuse into one
        // keyhole.
        using var keyhole = IconStyle.Union(hole, slot);
        using var paint = ArtBrush.Fill(Palette.GoldOutline);
        canvas.DrawPath(keyhole, paint);
    }

    private static void Gem(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var gem = new SKPath();
        gem.MoveTo(cx, cy - radius);
        gem.LineTo(cx + radius, cy);
        gem.LineTo(cx, cy + radius);
        gem.LineTo(cx - radius, cy);
        gem.Close();
        ArtBrush.Outline(canvas, gem, Palette.GoldOutline, 3f);
        // Repeating the colour keeps the lower part of the gem at full strength and confines the
        // white to the top.
        ArtBrush.Vertical(canvas, gem, cy - radius, cy + radius, SKColors.White, color, color);
    }
}
