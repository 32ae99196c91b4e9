using System.Numerics;
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.Text;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Words in the art (titles, badges), laid out and drawn by the game's own text code.</summary>
internal sealed class ArtText
{
    private readonly TextLayoutEngine _layouts;

    // Sprites are painted side by side; the layout engine and its shaper serve one thread at a time.
    private readonly Lock _gate = new();

    public ArtText(TextLayoutEngine layouts) => _layouts = layouts;

    public TextLayout Layout(string text, float size, bool bold = true) =>
        Layout(new TextBlock([new TextRun(text, Color.White, 1f, bold)], size, TextAlignment.Center, false));

    /// <summary>Draws text with its box centred on (cx, cy).</summary>
    public void Draw(SKCanvas canvas, string text, float size, float cx, float cy, TextEffects? effects, Color? color = null)
    {
        var layout = Layout(new TextBlock([new TextRun(text, color ?? Color.White, 1f, true)], size, TextAlignment.Center, false));
        TextRasterizer.Draw(canvas, layout, cx - (layout.Metrics.Width / 2f), cy - (layout.Metrics.Height / 2f), effects);
    }

    /// <summary>
    /// The gold title look: a soft shadow and thick dark rim, a thin cream inner rim, a warm gradient
    /// face and a gloss over its upper half. Centred on (cx, cy).
    /// </summary>
    public void Title(SKCanvas canvas, string text, float size, float cx, float cy, float gloss = 0.45f)
    {
        var layout = Layout(text, size);
        var x = cx - (layout.Metrics.Width / 2f);
        var y = cy - (layout.Metrics.Height / 2f);
        var rim = new TextEffects(
            OutlineWidth: size * 0.11f,
            OutlineColor: ToColor(Palette.GoldOutline),
            ShadowOffset: new Vector2(0f, size * 0.07f),
            ShadowBlur: size * 0.04f,
            ShadowColor: new Color(0f, 0f, 0f, 0.5f));
        TextRasterizer.Draw(canvas, layout, x, y, rim);
        var inner = new TextEffects(
            OutlineWidth: size * 0.045f,
            OutlineColor: ToColor(Palette.Cream),
            FillTop: ToColor(Palette.GoldLight),
            FillBottom: ToColor(Palette.GoldDeep));
        TextRasterizer.Draw(canvas, layout, x, y, inner);
        using var path = Path(layout, x, y);
        var bounds = path.Bounds;
        ArtBrush.Gloss(canvas, path, bounds.Top, bounds.MidY, gloss);
    }

    /// <summary>The outlines of a layout's glyphs, with its box's top-left at (x, y).</summary>
    public static SKPath Path(TextLayout layout, float x, float y)
    {
        var path = new SKPath();
        foreach (var line in layout.Lines)
        {
            var baseline = MathF.Round(y + line.Baseline);
            foreach (var run in line.Runs)
            {
                using var font = run.CreateFont();
                for (var i = 0; i < run.Glyphs.Length; i++)
                {
                    using var glyph = font.GetGlyphPath(run.Glyphs[i]);
                    if (glyph is null)
                    {
                        continue;
                    }

                    var position = run.Positions[i];
                    path.AddPath(glyph, x + line.X + position.X, baseline + position.Y);
                }
            }
        }

        return path;
    }

    public static Color ToColor(SKColor color) => new(color.Red / 255f, color.Green / 255f, color.Blue / 255f, color.Alpha / 255f);

    private TextLayout Layout(TextBlock block)
    {
        lock (_gate)
        {
            return _layouts.Layout(block);
        }
    }
}
