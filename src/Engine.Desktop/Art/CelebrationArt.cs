using Engine.Effects;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// The "YATZY" celebration as the trimmed frames of <see cref="CelebrationFrames"/>: a comet streaks in from the
/// top right, bursts into turning rays and stars, the gold word pops up on a ribbon that spreads across the box
/// with a shine and twinkles, then a swoosh carries it off to the right. Every frame is the full 410-wide scene
/// at its moment, cut to the frame's rectangle with softened edges.
/// </summary>
internal static class CelebrationArt
{
    public const int FrameCount = CelebrationFrames.Count;

    private const float Cx = 205f, Cy = 214f;
    private const float WordSize = 78f;

    public static IEnumerable<SpriteRecipe> Recipes(ArtText text)
    {
        for (var frame = 0; frame < FrameCount; frame++)
        {
            var k = frame;
            var (x, y, w, h) = CelebrationFrames.Rect(k);
            yield return new(CelebrationFrames.SpriteName(k), w, h, c => Frame(c, text, k, x, y, w, h));
        }
    }

    private static void Frame(SKCanvas canvas, ArtText text, int k, int x, int y, int w, int h)
    {
        canvas.SaveLayer(new SKRect(0f, 0f, w, h), null);
        canvas.Save();
        canvas.Translate(-x, -y);
        if (k <= 16)
        {
            Comet(canvas, x, y, w, h, k);
        }
        else if (k <= 84)
        {
            var centre = Centre(k, x, y, w, h);
            Burst(canvas, k, centre, h);
            Ribbon(canvas, k, x, w, centre);
            Word(canvas, text, k, centre);
            Twinkles(canvas, k, centre, h);
        }
        else
        {
            Swoosh(canvas, x, y, w, h, k);
        }

        canvas.Restore();
        Feather(canvas, w, h);
        canvas.Restore();
    }

    // A tapered streak from the rectangle's top-right corner to a glowing head at its bottom-left.
    private static void Comet(SKCanvas canvas, float x, float y, float w, float h, int k)
    {
        var reach = MathF.Min(w, h);
        var head = new SKPoint(x + (reach * 0.32f), y + h - (reach * 0.32f));
        var tail = new SKPoint(x + w - 3f, y + 3f);
        var along = new SKPoint(head.X - tail.X, head.Y - tail.Y);
        var length = MathF.Max(1f, MathF.Sqrt((along.X * along.X) + (along.Y * along.Y)));
        var normal = new SKPoint(-along.Y / length, along.X / length);
        var width = reach * 0.16f;
        using var streak = new SKPath();
        streak.MoveTo(tail);
        streak.LineTo(head.X + (normal.X * width), head.Y + (normal.Y * width));
        streak.LineTo(head.X - (normal.X * width), head.Y - (normal.Y * width));
        streak.Close();
        using var paint = ArtBrush.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(tail, head, [Palette.Gold.WithAlpha(0f), Palette.GoldLight.WithAlpha(0.85f), SKColors.White], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, width * 0.25f));
        canvas.DrawPath(streak, paint);
        EffectArt.GlowAt(canvas, head.X, head.Y, reach * 0.3f, 0.95f);
        EffectArt.SparkleAt(canvas, head.X, head.Y, reach * 0.26f * (1f + (0.15f * MathF.Sin(k * 1.7f))), 1f);
    }

    // The flash where the comet lands: a glow, turning rays and stars flying out, strongest at frame 20.
    private static void Burst(SKCanvas canvas, int k, SKPoint centre, float h)
    {
        var strength = k <= 20 ? Ease.OutCubic((k - 16) / 4f) : 1f - Ease.InQuad((k - 20) / 24f);
        if (strength <= 0f)
        {
            return;
        }

        var (cx, cy) = (centre.X, centre.Y);
        var length = 90f + (120f * strength);

        // Squashed to the frame's height, so the rays fade inside it rather than being cut.
        canvas.Save();
        canvas.Scale(1f, MathF.Min(1f, h / ((2f * length) + 20f)), cx, cy);
        EffectArt.GlowAt(canvas, cx, cy, 70f + (130f * strength), 0.25f + (0.6f * strength));
        using var rays = new SKPath();
        for (var i = 0; i < 16; i++)
        {
            var angle = ((i * 22.5f) + (k * 2.2f)) * MathF.PI / 180f;
            var spread = (i % 2 == 0 ? 5f : 3f) * MathF.PI / 180f;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + (length * MathF.Cos(angle - spread)), cy + (length * MathF.Sin(angle - spread)));
            rays.LineTo(cx + (length * MathF.Cos(angle + spread)), cy + (length * MathF.Sin(angle + spread)));
            rays.Close();
        }

        var alpha = 0.6f * strength;
        ArtBrush.Radial(canvas, rays, new SKPoint(cx, cy), length, [Palette.GoldLight.WithAlpha(alpha), Palette.Gold.WithAlpha(alpha * 0.5f), Palette.Gold.WithAlpha(0f)], [0f, 0.5f, 1f]);

        var travel = Ease.OutCubic((k - 17) / 26f);
        for (var i = 0; i < 12; i++)
        {
            var angle = ((i * 30f) + 12f) * MathF.PI / 180f;
            var distance = 50f + ((i % 3) * 12f) + (140f * travel);
            var size = (i % 2 == 0 ? 15f : 10f) * (1f - (0.5f * travel));
            var sx = cx + (distance * MathF.Cos(angle));
            var sy = cy + (distance * 0.9f * MathF.Sin(angle));
            using var star = ArtBrush.Soften(ArtBrush.Star(sx, sy, size, size * 0.45f, 5, (k * 9f) + (i * 17f)), size * 0.15f);
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha(strength) };
            canvas.SaveLayer(layer);
            ArtBrush.Outline(canvas, star, Palette.GoldOutline, 2.5f);
            ArtBrush.Vertical(canvas, star, sy - size, sy + size, Palette.GoldLight, Palette.GoldDeep);
            canvas.Restore();
        }

        canvas.Restore();
    }

    // A navy ribbon with gold rims behind the word, spreading to the full width and then swelling.
    private static void Ribbon(SKCanvas canvas, int k, float x, float w, SKPoint centre)
    {
        if (k < 30)
        {
            return;
        }

        var grow = Ease.OutCubic((k - 30) / 14f);
        var left = k >= 44 ? x + 8f : centre.X - (grow * 160f);
        var right = k >= 44 ? x + w - 8f : centre.X + (grow * 160f);
        var half = 29f + (k >= 70 ? 7f * Ease.OutCubic((k - 70) / 14f) : 0f);
        var top = centre.Y - half;
        using var band = ArtBrush.RoundRect(left, top, right - left, 2f * half, half * 0.6f);
        ArtBrush.Shadow(canvas, band, 3f, 5f, 0.4f);
        ArtBrush.Vertical(canvas, band, top, top + (2f * half), Palette.NavyEdge, Palette.Navy, Palette.InkNavy);
        ArtBrush.Outline(canvas, band, Palette.Gold, 3f);
        ArtBrush.Gloss(canvas, band, top, centre.Y, 0.25f);
    }

    // Where the word and its ribbon stand: moving from the burst's middle to the middle of each frame's box.
    private static SKPoint Centre(int k, float x, float y, float w, float h)
    {
        if (k >= 44)
        {
            return new SKPoint(x + (w / 2f), y + (h / 2f));
        }

        var (ex, ey, ew, eh) = CelebrationFrames.Rect(44);
        var t = Math.Clamp((k - 17) / 27f, 0f, 1f);
        return new SKPoint(Cx + ((ex + (ew / 2f) - Cx) * t), Cy + ((ey + (eh / 2f) - Cy) * t));
    }

    private static void Word(SKCanvas canvas, ArtText text, int k, SKPoint centre)
    {
        var pop = Ease.OutBack((k - 18) / 9f);
        if (pop <= 0f)
        {
            return;
        }

        var breathe = k >= 44 ? 1f + (0.03f * MathF.Sin((k - 44) * 0.35f)) : 1f;
        var scale = (0.2f + (0.8f * pop)) * breathe;
        canvas.Save();
        canvas.Scale(scale, scale, centre.X, centre.Y);
        text.Title(canvas, "YATZY", WordSize, centre.X, centre.Y);
        Shine(canvas, text, centre, k < 50 ? (k - 28) / 12f : (k - 58) / 12f);
        canvas.Restore();
    }

    // A bright diagonal band crossing the letters, clipped to their outline.
    private static void Shine(SKCanvas canvas, ArtText text, SKPoint centre, float sweep)
    {
        if (sweep is <= 0f or >= 1f)
        {
            return;
        }

        var layout = text.Layout("YATZY", WordSize);
        using var letters = ArtText.Path(layout, centre.X - (layout.Metrics.Width / 2f), centre.Y - (layout.Metrics.Height / 2f));
        canvas.Save();
        canvas.ClipPath(letters, antialias: true);
        var bx = centre.X - 200f + (400f * sweep);
        canvas.Skew(-0.4f, 0f);
        canvas.Translate(centre.Y * 0.4f, 0f);
        using var paint = ArtBrush.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(bx - 34f, 0f), new SKPoint(bx + 34f, 0f),
            [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.9f), SKColors.White.WithAlpha(0f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(bx - 34f, 0f, bx + 34f, 410f), paint);
        canvas.Restore();
    }

    // Sparkles round the word once the ribbon stands, each on its own beat.
    // Sparkles round the word, each on its own beat, as far above and below as the frame's box allows.
    private static void Twinkles(SKCanvas canvas, int k, SKPoint centre, float h)
    {
        if (k < 46)
        {
            return;
        }

        (float X, float Dy, float Size, float Beat)[] spots =
        [
            (40f, -0.8f, 15f, 0f), (372f, -0.7f, 13f, 2.1f), (335f, 0.8f, 12f, 4.2f),
            (70f, 0.75f, 11f, 1.3f), (205f, -0.95f, 10f, 3.4f), (255f, 0.95f, 9f, 5.1f),
        ];
        var reach = MathF.Max(0f, (h / 2f) - 16f);
        foreach (var (sx, dy, size, beat) in spots)
        {
            var alpha = MathF.Max(0f, MathF.Sin((k * 0.45f) + beat));
            EffectArt.SparkleAt(canvas, sx, centre.Y + (dy * reach), size * (0.6f + (0.4f * alpha)), alpha);
        }
    }

    // The exit: a tall gold swoosh at the right edge, fading as it goes.
    private static void Swoosh(SKCanvas canvas, float x, float y, float w, float h, int k)
    {
        var fade = 1f - ((k - 85) / 3f);
        var cx = x + (w * 0.55f);
        var cy = y + (h * 0.5f);
        canvas.Save();
        canvas.Scale(0.35f, 1f, cx, cy);
        EffectArt.GlowAt(canvas, cx, cy, h * 0.5f, 0.9f * fade);
        canvas.Restore();
        EffectArt.SparkleAt(canvas, cx, cy - (h * 0.18f), w * 0.35f, fade);
        EffectArt.SparkleAt(canvas, cx - (w * 0.2f), cy + (h * 0.22f), w * 0.22f, fade);
    }

    // Softens the cut: the picture fades out over the last few units of each edge.
    private static void Feather(SKCanvas canvas, int w, int h)
    {
        var edge = MathF.Min(10f, 0.12f * MathF.Min(w, h));
        using var mask = new SKPaint { IsAntialias = true, Color = SKColors.White, BlendMode = SKBlendMode.DstIn };
        mask.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, edge * 0.45f));
        canvas.DrawRect(new SKRect(edge, edge, w - edge, h - edge), mask);
    }

    private static class Ease
    {
        public static float OutCubic(float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return 1f - ((1f - t) * (1f - t) * (1f - t));
        }

        public static float InQuad(float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return t * t;
        }

        public static float OutBack(float t)
        {
            if (t <= 0f)
            {
                return 0f;
            }

            t = Math.Min(t, 1f);
            const float c1 = 1.70158f, c3 = c1 + 1f;
            return 1f + (c3 * MathF.Pow(t - 1f, 3f)) + (c1 * MathF.Pow(t - 1f, 2f));
        }
    }
}
