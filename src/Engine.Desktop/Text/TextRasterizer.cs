using Engine.Graphics;
using Engine.Text;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// Draws laid-out text with Skia: antialiased, subpixel-positioned, slightly hinted glyphs, optionally
/// with an outline, a soft shadow and a gradient fill. Produces straight-alpha RGBA buffers for
/// textures, or draws onto any canvas (the art atlas uses that). Main thread.
/// </summary>
public sealed class TextRasterizer
{
    /// <summary>Transparent pixels kept around the text box on every side, for antialiasing.</summary>
    public const int Margin = 2;

    /// <summary>Creates a rasterizer that lays text out with <paramref name="layouts"/>.</summary>
    public TextRasterizer(TextLayoutEngine layouts) => Layouts = layouts;

    /// <summary>The layout engine blocks go through.</summary>
    public TextLayoutEngine Layouts { get; }

    /// <summary>Lays out and draws a block into a buffer just big enough for it and its effects.</summary>
    public RasterizedText Rasterize(TextBlock block, TextEffects? effects = null) =>
        Rasterize(Layouts.Layout(block), effects);

    /// <summary>Draws a layout into a buffer just big enough for it and its effects.</summary>
    public static RasterizedText Rasterize(TextLayout layout, TextEffects? effects = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var (left, top, right, bottom) = Padding(effects);
        var width = Math.Max(1, (int)MathF.Ceiling(layout.Metrics.Width) + left + right);
        var height = Math.Max(1, (int)MathF.Ceiling(layout.Metrics.Height) + top + bottom);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, layout, left, top, effects);
        }

        return new RasterizedText(width, height, PixelBuffers.ToUnpremultipliedRgba(bitmap), layout.Metrics, left, top);
    }

    /// <summary>Room an effect needs around the text box, on top of <see cref="Margin"/>, px per side.</summary>
    public static (int Left, int Top, int Right, int Bottom) Padding(TextEffects? effects)
    {
        if (effects is null)
        {
            return (Margin, Margin, Margin, Margin);
        }

        var outline = effects.HasOutline ? effects.OutlineWidth : 0f;
        var all = Margin + (int)MathF.Ceiling(outline);
        if (!effects.HasShadow)
        {
            return (all, all, all, all);
        }

        var reach = outline + (3f * MathF.Max(0f, effects.ShadowBlur));
        var offset = effects.ShadowOffset;
        int Side(float extent) => Math.Max(all, Margin + (int)MathF.Ceiling(MathF.Max(0f, extent)));
        return (Side(reach - offset.X), Side(reach - offset.Y), Side(reach + offset.X), Side(reach + offset.Y));
    }

    /// <summary>Draws a layout with its text box's top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(SKCanvas canvas, TextLayout layout, float x, float y, TextEffects? effects = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var line in layout.Lines)
        {
            // Whole-pixel baselines keep horizontal strokes crisp.
            var baseline = MathF.Round(y + line.Baseline);
            var left = x + line.X;
            if (effects is { HasShadow: true })
            {
                using var shadow = Paint(effects.ShadowColor, effects.HasOutline ? effects.OutlineWidth : 0f);
                if (effects.ShadowBlur > 0f)
                {
                    shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, effects.ShadowBlur);
                }

                DrawRuns(canvas, line, left + effects.ShadowOffset.X, baseline + effects.ShadowOffset.Y, shadow, false);
            }

            if (effects is { HasOutline: true })
            {
                using var outline = Paint(effects.OutlineColor, effects.OutlineWidth);
                DrawRuns(canvas, line, left, baseline, outline, false);
            }

            using var fill = Paint(Color.White, 0f);
            if (effects is { HasGradient: true })
            {
                fill.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0f, baseline - line.Ascent * 0.8f),
                    new SKPoint(0f, baseline),
                    [ToSk(effects.FillTop!.Value), ToSk(effects.FillBottom!.Value)],
                    SKShaderTileMode.Clamp);
            }

            DrawRuns(canvas, line, left, baseline, fill, effects is not { HasGradient: true });
        }
    }

    /// <summary>The Skia colour of an engine colour.</summary>
    public static SKColor ToSk(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static void DrawRuns(SKCanvas canvas, TextLine line, float x, float baseline, SKPaint paint, bool runColors)
    {
        foreach (var run in line.Runs)
        {
            if (run.Glyphs.Length == 0)
            {
                continue;
            }

            using var font = run.CreateFont();
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(run.Glyphs, font, run.Positions);
            using var blob = builder.Build();
            if (blob is null)
            {
                continue;
            }

            if (runColors)
            {
                paint.Color = ToSk(run.Color);
            }

            canvas.DrawText(blob, x, baseline, paint);
        }
    }

    private static SKPaint Paint(Color color, float outline) => new()
    {
        IsAntialias = true,
        Color = ToSk(color),
        Style = outline > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
        StrokeWidth = outline * 2f,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
