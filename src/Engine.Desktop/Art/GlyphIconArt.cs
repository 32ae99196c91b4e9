/*
 * Builds interface icons as vector outlines on a 128 by 128 grid and hands them to IconStyle for
 * painting. Strokes are first turned into filled outlines, so that they can be merged with solid
 * parts and styled as one shape without inner seams. The path builders return a new path and
 * dispose their intermediate ones. The two "off" icons paint their normal glyph first and then a
 * separate red cross over it.
 */
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>White interface glyphs meant for coloured buttons.</summary>
internal static class GlyphIconArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The path is built inside the callback, so the geometry work happens on painting, not
        // while the recipes are listed.
        yield return new("icon_settings", 128, 128, c => IconStyle.Glyph(c, Gear()));
        yield return new("icon_sound_on", 128, 128, SoundOn);
        yield return new("icon_sound_off", 128, 128, SoundOff);
        yield return new("icon_music", 128, 128, c => IconStyle.Glyph(c, Notes()));
        yield return new("icon_music_off", 128, 128, MusicOff);
        yield return new("icon_home", 128, 128, c => IconStyle.Glyph(c, House()));
        yield return new("icon_close", 128, 128, c => IconStyle.Glyph(c, Lines(22f, (34f, 34f, 94f, 94f), (94f, 34f, 34f, 94f))));
        yield return new("icon_check", 128, 128, c => IconStyle.Glyph(c, Polyline(22f, (24f, 66f), (52f, 94f), (104f, 36f))));
        yield return new("icon_play", 128, 128, c => IconStyle.Glyph(c, Play()));
        yield return new("icon_back", 128, 128, c => IconStyle.Glyph(c, Back()));
        yield return new("icon_refresh", 128, 128, c => IconStyle.Glyph(c, Refresh()));
    }

    private static SKPath Gear()
    {
        var gear = ArtBrush.Circle(64f, 62f, 36f);
        for (var i = 0; i < 8; i++)
        {
            // The tooth spans y 12 to 40 while the disc's top is at 26, so they overlap by 14
            // units and the union leaves no gap.
            using var tooth = ArtBrush.RoundRect(53f, 12f, 22f, 28f, 5f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45f, 64f, 62f));
            var merged = gear.Op(tooth, SKPathOp.Union)!;
            // Op returns a new path, so the previous outline is released on each pass before the
            // variable moves on to the merged one.
            gear.Dispose();
            gear = merged;
        }

        using var hole = ArtBrush.Circle(64f, 62f, 16f);
        // The hole is cut from the outline instead of painted over, so the button shows through.
        // It comes after the teeth are merged, leaving a single finished shape to cut.
        var result = gear.Op(hole, SKPathOp.Difference)!;
        gear.Dispose();
        return result;
    }

    private static SKPath Speaker()
    {
        using var cone = new SKPath();
        cone.MoveTo(18f, 46f);
        cone.LineTo(40f, 46f);
        cone.LineTo(66f, 22f);
        cone.LineTo(66f, 102f);
        cone.LineTo(40f, 78f);
        cone.LineTo(18f, 78f);
        cone.Close();
        // Returns a separate path, since the sharp-cornered cone is disposed on leaving; the
        // caller owns the result.
        return ArtBrush.Soften(cone, 6f);
    }

    private static void SoundOn(SKCanvas canvas)
    {
        using var speaker = Speaker();
        using var waves = new SKPath();
        // Skia measures angles clockwise from the right, so -50 with a sweep of 100 runs to +50
        // and the wave bulges away from the speaker.
        waves.AddArc(new SKRect(56f, 40f, 96f, 84f), -50f, 100f);
        waves.AddArc(new SKRect(52f, 22f, 118f, 102f), -50f, 100f);
        // An arc is only a centre line with no area to merge, so it is thickened to 10 units
        // before the union.
        using var thickWaves = IconStyle.Thick(waves, 10f);
        using var glyph = IconStyle.Union(speaker, thickWaves);
        IconStyle.Glyph(canvas, glyph);
    }

    private static void SoundOff(SKCanvas canvas)
    {
        using var speaker = Speaker();
        IconStyle.Glyph(canvas, speaker);
        using var cross = Lines(11f, (80f, 46f, 110f, 78f), (110f, 46f, 80f, 78f));
        // Kept out of the union because it has its own colours, and painted last so that it lies
        // over the glyph.
        IconStyle.Object(canvas, cross, Palette.ButtonRed.Top, Palette.ButtonRed.Bottom, new SKColor(0x6A, 0x10, 0x14), 5f);
    }

    // The notes, crossed out the way the silent speaker is, so music off and sound off read apart.
    private static void MusicOff(SKCanvas canvas)
    {
        using var notes = Notes();
        IconStyle.Glyph(canvas, notes);
        // Centred on (94, 100), low on the right, where it leaves the beam and the left note
        // readable.
        using var cross = Lines(11f, (78f, 84f, 110f, 116f), (110f, 84f, 78f, 116f));
        IconStyle.Object(canvas, cross, Palette.ButtonRed.Top, Palette.ButtonRed.Bottom, new SKColor(0x6A, 0x10, 0x14), 5f);
    }

    private static SKPath Notes()
    {
        using var heads = new SKPath();
        heads.AddOval(new SKRect(20f, 80f, 52f, 104f));
        heads.AddOval(new SKRect(74f, 70f, 106f, 94f));
        // Both heads turn about one shared point, which moves them as well as tilting them: the
        // left centre goes from (36, 92) to about (39, 100), the right from (90, 82) to about (87,
        // 74). Stems are added afterwards so they stay upright.
        heads.Transform(SKMatrix.CreateRotationDegrees(-18f, 64f, 88f));
        using var stems = new SKPath();
        stems.AddRect(new SKRect(42f, 30f, 52f, 92f));
        stems.AddRect(new SKRect(96f, 20f, 106f, 82f));
        using var beam = new SKPath();
        // The beam covers the flat tops of both stems, so the union shows one slanted edge there.
        beam.MoveTo(42f, 28f);
        beam.LineTo(106f, 16f);
        beam.LineTo(106f, 36f);
        beam.LineTo(42f, 48f);
        beam.Close();
        using var all = IconStyle.Union(heads, stems, beam);
        return ArtBrush.Soften(all, 2f);
    }

    private static SKPath House()
    {
        using var shape = new SKPath();
        shape.MoveTo(64f, 16f);
        shape.LineTo(114f, 60f);
        shape.LineTo(100f, 60f);
        shape.LineTo(100f, 108f);
        shape.LineTo(28f, 108f);
        shape.LineTo(28f, 60f);
        shape.LineTo(14f, 60f);
        shape.Close();
        // Corners are rounded before the door is cut, so the opening keeps its own shape.
        using var soft = ArtBrush.Soften(shape, 6f);
        // The door runs to y 114, past the floor at 108. This opens it at the bottom and drops its
        // lower rounded corners outside the house.
        using var door = ArtBrush.RoundRect(52f, 74f, 24f, 40f, 6f);
        return soft.Op(door, SKPathOp.Difference)!;
    }

    private static SKPath Play()
    {
        using var shape = new SKPath();
        shape.MoveTo(38f, 24f);
        shape.LineTo(104f, 64f);
        shape.LineTo(38f, 104f);
        shape.Close();
        return ArtBrush.Soften(shape, 10f);
    }

    // Two arcs chasing each other round, each with its arrowhead: swap for another.
    private static SKPath Refresh()
    {
        using var arcs = new SKPath();
        var box = new SKRect(28f, 28f, 100f, 100f);
        // The arcs cover 200 to 330 and 20 to 150 degrees, half a turn apart, leaving gaps of 50
        // degrees for the arrowheads.
        arcs.AddArc(box, 200f, 130f);
        arcs.AddArc(box, 20f, 130f);
        using var ring = IconStyle.Thick(arcs, 16f);
        // Each head sits where its arc ends, on the radius of 36, and points along the clockwise
        // tangent, 90 degrees further on: 330 + 90 = 420, which is 60, and 150 + 90 = 240.
        // Changing a sweep means changing both position and heading.
        using var upper = ArrowHead(64f + (36f * MathF.Cos(330f * MathF.PI / 180f)), 64f + (36f * MathF.Sin(330f * MathF.PI / 180f)), 60f);
        using var lower = ArrowHead(64f + (36f * MathF.Cos(150f * MathF.PI / 180f)), 64f + (36f * MathF.Sin(150f * MathF.PI / 180f)), 240f);
        return IconStyle.Union(ring, upper, lower);
    }

    private static SKPath ArrowHead(float x, float y, float degrees)
    {
        var head = new SKPath();
        // Drawn pointing right, with the tip 18 ahead of (x, y) and the base 14 behind, then
        // rotated about that point; positive degrees turn clockwise on screen.
        head.MoveTo(x + 18f, y);
        head.LineTo(x - 14f, y - 16f);
        head.LineTo(x - 14f, y + 16f);
        head.Close();
        head.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return head;
    }

    private static SKPath Back()
    {
        using var head = Polyline(20f, (62f, 30f), (28f, 64f), (62f, 98f));
        // The shaft starts at x 32, within the thick tip of the head at 28, so the two merge
        // without a notch.
        using var shaft = Lines(20f, (32f, 64f, 100f, 64f));
        return IconStyle.Union(head, shaft);
    }

    /// <summary>Straight strokes with round ends, as an outline.</summary>
    public static SKPath Lines(float width, params (float X0, float Y0, float X1, float Y1)[] segments)
    {
        using var center = new SKPath();
        foreach (var (x0, y0, x1, y1) in segments)
        {
            // A MoveTo for each segment starts a new contour, so separate strokes are not linked,
            // even when they cross.
            center.MoveTo(x0, y0);
            center.LineTo(x1, y1);
        }

        return IconStyle.Thick(center, width);
    }

    /// <summary>A polyline stroke with round joins and ends, as an outline.</summary>
    public static SKPath Polyline(float width, params (float X, float Y)[] points)
    {
        using var center = new SKPath();
        // At least one point is required, as an empty list fails on this index. The first point
        // only sets the start, so the loop skips it.
        center.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            center.LineTo(x, y);
        }

        return IconStyle.Thick(center, width);
    }
}
