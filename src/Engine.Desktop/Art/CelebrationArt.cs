using System.Globalization;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// The "YATZY" celebration as 16 frames: the gold word pops in over turning rays, stars burst outwards,
/// a shine sweeps across the letters, then everything fades.
/// </summary>
internal static class CelebrationArt
{
    public const int FrameCount = 16;
    private const float Width = 512f, Height = 256f;

    public static IEnumerable<SpriteRecipe> Recipes(ArtText text)
    {
        for (var frame = 0; frame < FrameCount; frame++)
        {
            var t = frame / (float)(FrameCount - 1);
            var name = "fx_yatzy_" + frame.ToString("00", CultureInfo.InvariantCulture);
            yield return new(name, (int)Width, (int)Height, c => Frame(c, text, t));
        }
    }

    private static void Frame(SKCanvas canvas, ArtText text, float t)
    {
        var fade = t <= 0.75f ? 1f : 1f - (0.7f * (t - 0.75f) / 0.25f);
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(fade) };
        canvas.SaveLayer(layer);
        const float cx = Width / 2f, cy = Height / 2f;

        // Glow and rays are drawn round and squashed, so they fade out before the frame's edges.
        var burst = MathF.Max(0f, 1f - (MathF.Abs(t - 0.25f) / 0.5f));
        canvas.Save();
        canvas.Scale(1f, 0.5f, cx, cy);
        EffectArt.GlowAt(canvas, cx, cy, 110f + (130f * EaseOut(Clamp(t / 0.4f))), 0.35f + (0.5f * burst));
        Rays(canvas, cx, cy, t);
        canvas.Restore();
        Stars(canvas, cx, cy, t);

        var pop = EaseOutBack(Clamp(t / 0.3f));
        var scale = (0.15f + (0.85f * pop)) * (1f + (0.06f * Clamp((t - 0.75f) / 0.25f)));
        canvas.Save();
        canvas.Scale(scale, scale, cx, cy);
        text.Title(canvas, "YATZY", 112f, cx, cy + 4f);
        Shine(canvas, text, cx, cy + 4f, t);
        canvas.Restore();

        var twinkle = Clamp((t - 0.3f) / 0.15f) * Clamp((0.95f - t) / 0.2f);
        if (twinkle > 0f)
        {
            EffectArt.SparkleAt(canvas, cx - 150f, cy - 52f, 18f + (6f * MathF.Sin(t * 19f)), twinkle);
            EffectArt.SparkleAt(canvas, cx + 158f, cy - 40f, 14f + (5f * MathF.Cos(t * 23f)), twinkle);
            EffectArt.SparkleAt(canvas, cx + 120f, cy + 58f, 12f + (4f * MathF.Sin(t * 29f)), twinkle);
        }

        canvas.Restore();
    }

    private static void Rays(SKCanvas canvas, float cx, float cy, float t)
    {
        var length = 40f + (210f * EaseOut(Clamp(t / 0.45f)));
        var alpha = 0.55f * Clamp(t / 0.1f);
        using var rays = new SKPath();
        for (var i = 0; i < 16; i++)
        {
            var angle = ((i * 22.5f) + (t * 40f)) * MathF.PI / 180f;
            var spread = (i % 2 == 0 ? 5f : 3f) * MathF.PI / 180f;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + (length * MathF.Cos(angle - spread)), cy + (length * MathF.Sin(angle - spread)));
            rays.LineTo(cx + (length * MathF.Cos(angle + spread)), cy + (length * MathF.Sin(angle + spread)));
            rays.Close();
        }

        ArtBrush.Radial(canvas, rays, new SKPoint(cx, cy), length, [Palette.GoldLight.WithAlpha(alpha), Palette.Gold.WithAlpha(alpha * 0.6f), Palette.Gold.WithAlpha(0f)], [0f, 0.45f, 0.98f]);
    }

    private static void Stars(SKCanvas canvas, float cx, float cy, float t)
    {
        var travel = EaseOut(Clamp((t - 0.05f) / 0.8f));
        var alpha = Clamp(t / 0.08f) * Clamp((0.95f - t) / 0.35f);
        if (alpha <= 0f)
        {
            return;
        }

        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        canvas.SaveLayer(layer);
        for (var i = 0; i < 12; i++)
        {
            var angle = ((i * 30f) + 15f) * MathF.PI / 180f;
            var distance = 60f + ((i % 3) * 14f) + (160f * travel);
            var x = cx + (distance * MathF.Cos(angle));
            var y = cy + (distance * 0.42f * MathF.Sin(angle));
            var size = (i % 2 == 0 ? 16f : 11f) * (1f - (0.4f * travel));
            using var star = ArtBrush.Soften(ArtBrush.Star(x, y, size, size * 0.45f, 5, (t * 200f) + (i * 17f)), size * 0.15f);
            ArtBrush.Outline(canvas, star, Palette.GoldOutline, 3f);
            ArtBrush.Vertical(canvas, star, y - size, y + size, Palette.GoldLight, Palette.GoldDeep);
        }

        canvas.Restore();
    }

    // A bright diagonal band crossing the letters, clipped to their outline.
    private static void Shine(SKCanvas canvas, ArtText text, float cx, float cy, float t)
    {
        var sweep = (t - 0.35f) / 0.35f;
        if (sweep is <= 0f or >= 1f)
        {
            return;
        }

        var layout = text.Layout("YATZY", 112f);
        using var letters = ArtText.Path(layout, cx - (layout.Metrics.Width / 2f), cy - (layout.Metrics.Height / 2f));
        canvas.Save();
        canvas.ClipPath(letters, antialias: true);
        var x = cx - 260f + (520f * sweep);
        canvas.Skew(-0.4f, 0f);
        canvas.Translate(cy * 0.4f, 0f);
        using var paint = ArtBrush.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(x - 40f, 0f), new SKPoint(x + 40f, 0f),
            [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.95f), SKColors.White.WithAlpha(0f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(x - 40f, 0f, x + 40f, Height), paint);
        canvas.Restore();
    }

    private static float Clamp(float value) => Math.Clamp(value, 0f, 1f);

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + (c3 * MathF.Pow(t - 1f, 3f)) + (c1 * MathF.Pow(t - 1f, 2f));
    }
}
