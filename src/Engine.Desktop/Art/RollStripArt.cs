using Engine.Display;
using Engine.Graphics;
using Engine.Desktop.Text;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// The old board's roll frames, painted on demand rather than with the start-up atlas: for each look, six
/// still faces and 21 strips of 20 frames in which a die turns about its vertical axis from one face to the
/// other (the leaving face narrows and darkens as the arriving one widens into the light). One page a look.
/// </summary>
public static class RollStripArt
{
    public const int Cell = 80, Pad = 2, Strips = 21, FramesPerStrip = 20;
    private const int Columns = 2048 / (Cell + Pad + Pad);

    private static readonly SKColor Navy = new(0x1A, 0x23, 0x7E);

    /// <summary>The page's texture name for look <paramref name="set"/>.</summary>
    public static string PageName(int set) => "oldroll_page_" + set.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Paints look <paramref name="set"/> (0 white dice, 1 the opponent's navy dice): the page and each sprite's rectangle, stills first.</summary>
    public static (AtlasPage Page, ScreenRect[] Stills, ScreenRect[] Frames) Paint(int set)
    {
        var count = 6 + (Strips * FramesPerStrip);
        var rows = (count + Columns - 1) / Columns;
        var width = 2048;
        var height = rows * (Cell + Pad + Pad);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var stills = new ScreenRect[6];
        var frames = new ScreenRect[Strips * FramesPerStrip];
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var slot = 0;
            for (var f = 0; f < 6; f++)
            {
                stills[f] = Draw(canvas, slot++, c => Face(c, set, f + 1, 1f, 10f));
            }

            for (var a = 0; a < 6; a++)
            {
                for (var b = a; b < 6; b++)
                {
                    var k = (a * 6) - (a * (a - 1) / 2) + (b - a);
                    for (var i = 0; i < FramesPerStrip; i++)
                    {
                        var (from, to, t) = (a + 1, b + 1, i / (float)(FramesPerStrip - 1));
                        frames[(k * FramesPerStrip) + i] = Draw(canvas, slot++, c => Turn(c, set, from, to, t));
                    }
                }
            }
        }

        var page = new AtlasPage(PageName(set), width, height, PixelBuffers.ReadUnpremultiplied(bitmap));
        return (page, stills, frames);
    }

    /// <summary>Registers the sprites of a painted look under "oldroll_{set}_face_{f}" and "oldroll_{set}_{frame}".</summary>
    public static (Sprite[] Stills, Sprite[] Frames) Register(SpriteRegistry sprites, int set, string texture, ScreenRect[] stills, ScreenRect[] frames)
    {
        var s = stills.Select((r, f) => new Sprite($"oldroll_{set}_face_{f}", texture, r)).ToArray();
        var m = frames.Select((r, i) => new Sprite($"oldroll_{set}_{i}", texture, r)).ToArray();
        foreach (var sprite in s.Concat(m))
        {
            sprites.Register(sprite);
        }

        return (s, m);
    }

    private static ScreenRect Draw(SKCanvas canvas, int slot, Action<SKCanvas> paint)
    {
        var x = ((slot % Columns) * (Cell + Pad + Pad)) + Pad;
        var y = ((slot / Columns) * (Cell + Pad + Pad)) + Pad;
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + Cell, y + Cell));
        canvas.Translate(x, y);
        canvas.Scale(Cell / 128f);
        paint(canvas);
        canvas.Restore();
        return new ScreenRect(x, y, Cell, Cell);
    }

    // A quarter turn with the arriving face coming in from the right; eased so the turn starts and lands softly.
    private static void Turn(SKCanvas canvas, int set, int from, int to, float t)
    {
        var angle = t * MathF.PI / 2f;
        var leaving = MathF.Cos(angle);
        var arriving = MathF.Sin(angle);
        var left = 10f;
        var total = 108f;
        if (leaving > 0.02f)
        {
            Face(canvas, set, from, leaving, left, 1f - leaving);
        }

        if (arriving > 0.02f)
        {
            Face(canvas, set, to, arriving, left + (total * leaving), 1f - arriving);
        }
    }

    private static void Face(SKCanvas canvas, int set, int value, float widthShare, float left, float dim = 0f)
    {
        canvas.Save();
        canvas.Translate(left, 0f);
        canvas.Scale(widthShare, 1f);
        canvas.Translate(-10f, 0f);
        Die(canvas, set, value, dim);
        canvas.Restore();
    }

    private static void Die(SKCanvas canvas, int set, int value, float dim)
    {
        using var shadow = ArtBrush.RoundRect(10f, 14f, 108f, 108f, 26f);
        using var shadowPaint = ArtBrush.Fill(Navy.WithAlpha(90));
        shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        canvas.DrawPath(shadow, shadowPaint);
        using var body = ArtBrush.RoundRect(10f, 6f, 108f, 108f, 26f);
        var (top, bottom, pip, rim) = set == 0
            ? (SKColors.White, new SKColor(0xDD, 0xE8, 0xF4), Navy, new SKColor(0x90, 0xA4, 0xBE))
            : (new SKColor(0x3F, 0x51, 0xB5), new SKColor(0x1A, 0x23, 0x7E), SKColors.White, new SKColor(0x0D, 0x14, 0x5A));
        ArtBrush.Vertical(canvas, body, 6f, 114f, Dim(top, dim), Dim(bottom, dim));
        ArtBrush.Outline(canvas, body, rim, 2.5f);
        (int X, int Y)[][] pips =
        [
            [(0, 0)], [(-1, -1), (1, 1)], [(-1, -1), (0, 0), (1, 1)], [(-1, -1), (1, -1), (-1, 1), (1, 1)],
            [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
        ];
        using var pipPaint = ArtBrush.Fill(Dim(value == 1 ? new SKColor(0xE5, 0x39, 0x35) : pip, dim * 0.6f));
        foreach (var (px, py) in pips[value - 1])
        {
            canvas.DrawCircle(64f + (px * 28f), 60f + (py * 28f), value == 1 ? 15f : 11f, pipPaint);
        }
    }

    private static SKColor Dim(SKColor c, float dim)
    {
        var k = 1f - (0.45f * Math.Clamp(dim, 0f, 1f));
        return new SKColor((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
    }
}
