/*
 * Wraps SkiaSharp paths and paints into the drawing steps that painters combine. Path builders
 * return new paths, which the effect methods then draw on a canvas, each with a paint it makes and
 * disposes itself. Effects that move or clip the canvas save and restore its state around the
 * drawing, so calls can be layered in any order without disturbing the next one's coordinates.
 * Returned paths and paints belong to the caller, who disposes them.
 */
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Drawing moves the painters share: soft shadows, gradients, rims and gloss, all antialiased.</summary>
internal static class ArtBrush
{
    public static SKPath RoundRect(float x, float y, float width, float height, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + width, y + height), radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A soft blurred copy of the path, offset downwards: the shadow everything casts.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, float alpha, SKColor? color = null)
    {
        // Black is used when no colour is given; the alpha argument replaces the colour's own
        // alpha either way.
        using var paint = Fill((color ?? SKColors.Black).WithAlpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0f, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Colours are spaced evenly from top to bottom, and clamping extends the end colours beyond
    /// those two heights. The shader supplies the colour, so the paint's opaque white leaves the
    /// gradient unchanged.
    /// </summary>
    public static void Vertical(SKCanvas canvas, SKPath path, float top, float bottom, params SKColor[] colors)
    {
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom), colors, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Null stops space the colours evenly from the centre; past the radius the last colour
    /// continues.
    /// </summary>
    public static void Radial(SKCanvas canvas, SKPath path, SKPoint center, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A white sheen over the upper part of the path, fading out downwards.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float top, float bottom, float alpha)
    {
        canvas.Save();
        // The rectangle drawn below is as wide as the path's bounds, so this clip is what keeps
        // the sheen inside the shape.
        canvas.ClipPath(path, antialias: true);
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, top), new SKPoint(0f, bottom),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0f)], SKShaderTileMode.Clamp);
        var bounds = path.Bounds;
        canvas.DrawRect(new SKRect(bounds.Left, top, bounds.Right, bottom), paint);
        canvas.Restore();
    }

    /// <summary>Darkens the inside of the path along its edge, as if it were sunk into the surface.</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, SKColor color, float blur, float dy, float width)
    {
        canvas.Save();
        // Clipping comes before the shift, so the clip stays on the shape while the stroke moves.
        // The stroke is centred on the edge: before blurring, width 6 and dy 2 leave 5 units
        // inside a flat top edge and 1 inside a flat bottom one.
        canvas.ClipPath(path, antialias: true);
        using var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Translate(0f, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A star with <paramref name="points"/> tips; rotation in degrees, 0 = a tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate in steps of 180/points degrees. With five points, i = 0
            // gives -90 degrees, straight up because y grows downwards, and i = 1 gives -54 at the
            // inner radius. Positive rotation turns the star clockwise.
            var angle = ((rotation + (i * 180f / points)) - 90f) * MathF.PI / 180f;
            var point = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>Rounds the corners of a polygonal path (stars, crowns) so they look soft.</summary>
    public static SKPath Soften(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = Fill(SKColors.White);
        paint.PathEffect = effect;
        var result = new SKPath();
        // Applies the corner effect to the geometry itself, so the result can be filled, stroked
        // or clipped like any other path; the source path is left unchanged.
        paint.GetFillPath(path, result);
        return result;
    }
}
