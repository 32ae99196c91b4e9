/*
 * Checks what TextRasterizer produces for a block: buffer size, pixel colours, room for effects
 * and gradient fill. The constructor hands one layout engine to the rasterizer, and Dispose
 * releases that engine after each test. The tests read the RGBA bytes directly, four per pixel,
 * row by row from the top, so pixel i has its red at i * 4 and its alpha at i * 4 + 3.
 */
using System.Numerics;
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.Text;

namespace Engine.Desktop.Tests.Text;

public sealed class TextRasterizerTests : IDisposable
{
    private readonly TextLayoutEngine _engine = new();
    private readonly TextRasterizer _rasterizer;

    public TextRasterizerTests() => _rasterizer = new TextRasterizer(_engine);

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(TextSamples.LanguageData), MemberType = typeof(TextSamples))]
    public void Buffer_fits_the_measured_text_with_a_margin(string text)
    {
        var block = TextSamples.Plain(text + " " + text, maxWidth: 150f);
        // A second layout engine does the measuring, so the expected size does not come from the
        // instance the rasterizer uses.
        var measured = new TextLayoutEngine().Measure(block);

        var raster = _rasterizer.Rasterize(block);

        Assert.Equal(measured, raster.Metrics);
        // Fractional sizes round up before the margin goes on both sides: a measured width of
        // 120.3 gives 121 plus twice Margin.
        Assert.Equal((int)MathF.Ceiling(measured.Width) + (2 * TextRasterizer.Margin), raster.Width);
        Assert.Equal((int)MathF.Ceiling(measured.Height) + (2 * TextRasterizer.Margin), raster.Height);
        Assert.Equal(raster.Width * raster.Height * 4, raster.Rgba.Length);
        // A buffer of the right size could still be blank, so at least one pixel has to be fully
        // opaque.
        Assert.Contains(Enumerable.Range(0, raster.Width * raster.Height), i => raster.Rgba[(i * 4) + 3] == 255);
    }

    [Fact]
    public void Pixels_carry_straight_alpha_and_no_dark_fringe()
    {
        var block = new TextBlock([new TextRun("Dice", new Color(1f, 0f, 0f, 0.5f))], 40f);

        var rgba = _rasterizer.Rasterize(block).Rgba;

        var pixels = Enumerable.Range(0, rgba.Length / 4).Select(i => (R: rgba[i * 4], G: rgba[(i * 4) + 1], A: rgba[(i * 4) + 3])).ToArray();
        var inked = pixels.Where(p => p.A > 0).ToArray();
        // Half opacity is about 127 of 255, and the range leaves room for rounding.
        Assert.InRange(inked.Max(p => p.A), 120, 130);
        // Straight alpha keeps red near 255 even where coverage is partial; premultiplied red
        // would sink with the alpha. Pixels with alpha of 8 or less are left out, because so few
        // levels make the recovered colour coarse.
        Assert.All(inked.Where(p => p.A > 8), p => Assert.InRange(p.R, 245, 255));
        // Some fully transparent pixels must hold the text's red too, so that filtering between
        // neighbouring texels does not pull in black at the edges.
        Assert.Contains(pixels, p => p.A == 0 && p.R > 200);
        Assert.All(pixels, p => Assert.Equal(0, p.G));
    }

    [Fact]
    public void Effects_widen_the_buffer_towards_the_shadow()
    {
        var block = TextSamples.Plain("YATZY", 48f);
        var effects = new TextEffects(
            OutlineWidth: 3f, OutlineColor: Color.Black, ShadowOffset: new Vector2(6f, 4f), ShadowBlur: 2f, ShadowColor: Color.Black);

        var plain = _rasterizer.Rasterize(block);
        var decorated = _rasterizer.Rasterize(block, effects);

        var (left, top, right, bottom) = TextRasterizer.Padding(effects);
        Assert.True(right > left && bottom > top && left >= TextRasterizer.Margin + 3);
        Assert.Equal((left, top), (decorated.OriginX, decorated.OriginY));
        // Taking the two margins off the plain width leaves the text's own width, to which the
        // effect padding is added.
        Assert.Equal(plain.Width - (2 * TextRasterizer.Margin) + left + right, decorated.Width);
        Assert.True(Opaque(decorated) > Opaque(plain) * 1.3);
    }

    [Fact]
    public void Gradient_fill_replaces_the_run_colour_from_top_to_baseline()
    {
        var effects = new TextEffects(FillTop: new Color(1f, 1f, 0f), FillBottom: new Color(1f, 0f, 0f));

        var raster = _rasterizer.Rasterize(TextSamples.Plain("I", 60f), effects);

        // Takes the strongest green among the opaque pixels of each row; -1 marks a row without
        // any and is filtered out. Yellow to red means green falls from 255 towards 0 down the
        // glyph, while the run's own black would give 0 throughout.
        var greens = Enumerable.Range(0, raster.Height)
            .Select(y => Enumerable.Range(0, raster.Width).Select(x => ((y * raster.Width) + x) * 4).Where(p => raster.Rgba[p + 3] == 255).Select(p => (int)raster.Rgba[p + 1]).DefaultIfEmpty(-1).Max())
            .Where(g => g >= 0).ToArray();
        Assert.True(greens[0] > 200 && greens[^1] < 60, string.Join(",", greens));
    }

    private static int Opaque(RasterizedText raster) =>
        Enumerable.Range(0, raster.Width * raster.Height).Count(i => raster.Rgba[(i * 4) + 3] > 128);
}
