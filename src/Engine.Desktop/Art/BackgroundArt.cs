/*
 * Supplies five sprite recipes whose painters run later, once they are handed a canvas. The two
 * backgrounds are built up in layers: a base gradient, then texture or light, then darkened edges
 * from the shared Vignette, so the order of the drawing calls is part of the look. Random marks
 * come from generators with fixed seeds, created inside the painter, which keeps the pixels
 * repeatable and leaves no generator state shared between painters.
 */
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Full-screen backgrounds and the plain shapes (white square, circle, rounded rectangle).</summary>
internal static class BackgroundArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new("bg_table_felt", 512, 512, Felt);
        yield return new("bg_menu_gradient", 256, 512, Menu);
        yield return new("white", 8, 8, c => c.Clear(SKColors.White));
        // Radius 63 in a 128 px box leaves a one-pixel margin, so the disc's edge does not touch
        // the sprite's bounds.
        yield return new("circle", 128, 128, c =>
        {
            using var paint = ArtBrush.Fill(SKColors.White);
            c.DrawCircle(64f, 64f, 63f, paint);
        });
        // The corners end 16.5 px in (0.5 inset plus 16 radius), inside the 20 px border, so
        // nine-slice stretching affects the straight 24 px middle and not the curves. A larger
        // radius needs a larger border.
        yield return new("rounded_rect", 64, 64, c =>
        {
            using var paint = ArtBrush.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(0.5f, 0.5f, 63.5f, 63.5f), 16f, 16f, paint);
        }, SpriteBorder.Uniform(20));
    }

    private static void Felt(SKCanvas canvas)
    {
        var box = new SKRect(0f, 0f, 512f, 512f);
        using (var paint = ArtBrush.Fill(SKColors.White))
        {
            // The farthest corners lie about 381 px from this raised centre, short of the 400 px
            // radius, so the darkest stop is approached (0.95) but not reached.
            paint.Shader = SKShader.CreateRadialGradient(
                new SKPoint(256f, 230f), 400f, [Palette.FeltLight, Palette.FeltMid, Palette.FeltDark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(box, paint);
        }

        // Fibres: fine fractal noise, lightening and darkening the cloth a little.
        using (var noise = new SKPaint { BlendMode = SKBlendMode.Overlay })
        {
            noise.Shader = SKShader.CreatePerlinNoiseFractalNoise(0.9f, 0.9f, 3, 11f);
            // The first three rows mix the noise's channels equally into grey, so it cannot tint
            // the cloth; the last ignores the noise's own alpha and sets a constant 0.22.
            noise.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.33f, 0.33f, 0.33f, 0f, 0f,
                0.33f, 0.33f, 0.33f, 0f, 0f,
                0.33f, 0.33f, 0.33f, 0f, 0f,
                0f, 0f, 0f, 0f, 0.22f,
            ]);
            canvas.DrawRect(box, noise);
        }

        var random = new ArtRandom(42);
        var specks = new SKPoint[2500];
        for (var i = 0; i < specks.Length; i++)
        {
            // Both coordinates come from one sequence, x first, so an extra or reordered draw
            // moves the specks that follow.
            specks[i] = new SKPoint(random.Range(0f, 512f), random.Range(0f, 512f));
        }

        using (var speck = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0.05f), StrokeWidth = 1.2f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawPoints(SKPointMode.Points, specks, speck);
        }

        Vignette(canvas, box, 0.45f);
    }

    private static void Menu(SKCanvas canvas)
    {
        var box = new SKRect(0f, 0f, 256f, 512f);
        using (var paint = ArtBrush.Fill(SKColors.White))
        {
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0f, 0f), new SKPoint(0f, 512f),
                [new SKColor(0x2A, 0xA7, 0xC4), new SKColor(0x15, 0x6A, 0x94), new SKColor(0x12, 0x3A, 0x6E), new SKColor(0x0C, 0x1C, 0x40)],
                [0f, 0.3f, 0.68f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawRect(box, paint);
        }

        // Soft light rays fanning down from the top centre.
        using (var rays = new SKPath())
        {
            // Eleven wedges, 15° apart and 8° wide, run from 15° to 165°, where 90° is straight
            // down because y grows downwards. Their shared tip is 40 px above the canvas and their
            // 700 px length ends outside it, so neither end shows.
            for (var i = -5; i <= 5; i++)
            {
                var angle = (90f + (i * 15f)) * MathF.PI / 180f;
                var spread = 4f * MathF.PI / 180f;
                rays.MoveTo(128f, -40f);
                rays.LineTo(128f + (700f * MathF.Cos(angle - spread)), -40f + (700f * MathF.Sin(angle - spread)));
                rays.LineTo(128f + (700f * MathF.Cos(angle + spread)), -40f + (700f * MathF.Sin(angle + spread)));
                rays.Close();
            }

            using var paint = ArtBrush.Fill(SKColors.White);
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0f, 0f), new SKPoint(0f, 420f), [SKColors.White.WithAlpha(0.12f), SKColors.White.WithAlpha(0f)], SKShaderTileMode.Clamp);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            canvas.DrawPath(rays, paint);
        }

        var random = new ArtRandom(3);
        for (var i = 0; i < 14; i++)
        {
            // Four values are drawn per circle in the order x, y, radius, opacity; changing that
            // order changes the whole pattern.
            var cx = random.Range(10f, 246f);
            var cy = random.Range(20f, 500f);
            using var bokeh = ArtBrush.Circle(cx, cy, random.Range(6f, 22f));
            using var paint = ArtBrush.Fill(SKColors.White.WithAlpha(random.Range(0.03f, 0.08f)));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
            canvas.DrawPath(bokeh, paint);
        }

        Vignette(canvas, box, 0.3f);
    }

    /// <summary>
    /// Darkens towards the corners over whatever is already drawn, so it must come last. The first
    /// 55% of the radius stays clear: for a 512 px square the radius is 384, shading starts about
    /// 211 px out, and a corner at 362 px gets roughly 0.39 of black at strength 0.45.
    /// </summary>
    private static void Vignette(SKCanvas canvas, SKRect box, float strength)
    {
        using var paint = ArtBrush.Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(box.MidX, box.MidY), MathF.Max(box.Width, box.Height) * 0.75f,
            [SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(strength)], [0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(box, paint);
    }
}
