/*
 * Paints light effects both as ready-made sprites and directly onto other pictures. GlowAt is the
 * base: SparkleAt lays its star rays over a glow, and the coin burst combines both with coins. The
 * two public helpers take a position, size and strength so that other art can call them, while the
 * private painters fix those values for their sprite's size.
 */
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Glows, sparkles, shines and the coin burst, meant for additive or plain alpha blending.</summary>
internal static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new("fx_glow", 256, 256, Glow);
        yield return new("fx_sparkle", 128, 128, Sparkle);
        yield return new("fx_shine", 128, 256, Shine);
        yield return new("fx_coin_burst", 256, 256, CoinBurst);
    }

    /// <summary>A soft warm glow of <paramref name="radius"/> around (cx, cy).</summary>
    public static void GlowAt(SKCanvas canvas, float cx, float cy, float radius, float strength = 1f)
    {
        // The disc and the gradient share one radius, and the last stop is fully transparent, so
        // the circle's rim stays invisible. Strength scales each visible stop alike, fading the
        // glow without changing its shape.
        using var disc = ArtBrush.Circle(cx, cy, radius);
        ArtBrush.Radial(
            canvas, disc, new SKPoint(cx, cy), radius,
            [SKColors.White.WithAlpha(strength), Palette.GoldLight.WithAlpha(0.6f * strength), Palette.Gold.WithAlpha(0.2f * strength), Palette.Gold.WithAlpha(0f)],
            [0f, 0.25f, 0.6f, 1f]);
    }

    /// <summary>A four-pointed sparkle with a glowing core.</summary>
    public static void SparkleAt(SKCanvas canvas, float cx, float cy, float size, float alpha = 1f)
    {
        // Size is the reach of the long rays; the other parts are fractions of it. The order
        // matters: glow first, then blurred gold rays, then crisp white ones, so the soft layer
        // shows only as a halo.
        GlowAt(canvas, cx, cy, size * 0.6f, 0.8f * alpha);
        using var rays = ArtBrush.Star(cx, cy, size, size * 0.12f, 4);
        using var small = ArtBrush.Star(cx, cy, size * 0.5f, size * 0.08f, 4, 45f);
        using var paint = ArtBrush.Fill(SKColors.White.WithAlpha(alpha));
        using var soft = ArtBrush.Fill(Palette.GoldLight.WithAlpha(0.8f * alpha));
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
        canvas.DrawPath(rays, soft);
        canvas.DrawPath(rays, paint);
        canvas.DrawPath(small, paint);
    }

    private static void Glow(SKCanvas canvas) => GlowAt(canvas, 128f, 128f, 126f);

    private static void Sparkle(SKCanvas canvas) => SparkleAt(canvas, 64f, 64f, 60f);

    private static void Shine(SKCanvas canvas)
    {
        // Skewed so the band runs corner to corner without touching the sides.
        canvas.Save();
        canvas.Translate(64f, 0f);
        // Together with the shift, a point lands at x + 64 - 0.25y. The 64-wide band thus covers
        // 64 to 128 at the top and 0 to 64 at the bottom, exactly filling the sprite.
        canvas.Skew(-0.25f, 0f);
        using var band = new SKPath();
        band.AddRect(new SKRect(0f, 0f, 64f, 256f));
        using var paint = ArtBrush.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(64f, 0f),
            [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.75f), SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0f)],
            [0f, 0.35f, 0.62f, 0.78f, 1f],
            SKShaderTileMode.Clamp);
        canvas.DrawPath(band, paint);
        canvas.Restore();

        // Fade the band out towards the ends so it never shows a hard edge.
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn };
        // DstIn keeps what is already drawn in proportion to this paint's alpha, so only the alpha
        // of these colours counts. It must follow the Restore above, or the fade would be skewed
        // too.
        fade.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(0f, 256f),
            [SKColors.White.WithAlpha(0f), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0f)],
            [0f, 0.2f, 0.8f, 1f],
            SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0f, 0f, 128f, 256f), fade);
    }

    private static void CoinBurst(SKCanvas canvas)
    {
        GlowAt(canvas, 128f, 128f, 120f, 0.9f);
        var random = new ArtRandom(7);
        for (var i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the circle. A jitter of at most 8 either way leaves
            // neighbours at least 24 degrees apart.
            var angle = ((i * 40f) + random.Range(-8f, 8f)) * MathF.PI / 180f;
            var distance = random.Range(62f, 92f);
            var cx = 128f + (distance * MathF.Cos(angle));
            var cy = 128f + (distance * MathF.Sin(angle));
            canvas.Save();
            canvas.Translate(cx, cy);
            canvas.RotateDegrees(random.Range(-30f, 30f));
            // Narrowing the width makes a coin look turned. Being set after the rotation, the
            // squash follows the coin's own tilted axis.
            canvas.Scale(random.Range(0.45f, 1f), 1f);
            ItemIconArt.Coin(canvas, 0f, 0f, random.Range(15f, 22f));
            canvas.Restore();
        }

        // Drawn after the ring so the large coin lies on top of any that reach the middle.
        ItemIconArt.Coin(canvas, 128f, 126f, 34f);
        SparkleAt(canvas, 70f, 62f, 20f);
        SparkleAt(canvas, 196f, 84f, 16f);
        SparkleAt(canvas, 176f, 200f, 14f);
    }
}
