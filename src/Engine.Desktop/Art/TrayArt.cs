using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Slots in the dice tray: sunk into the felt, for the player and the bot, and the selection ring.</summary>
internal static class TrayArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new("tray_holder", 160, 160, c => Holder(c, new SKColor(0x05, 0x22, 0x30), new SKColor(0x7F, 0xE3, 0xE8)), SpriteBorder.Uniform(52));
        yield return new("tray_holder_bot", 160, 160, c => Holder(c, new SKColor(0x2E, 0x0C, 0x2A), new SKColor(0xFF, 0x9E, 0xC8)), SpriteBorder.Uniform(52));
        yield return new("tray_selected", 160, 160, Selected, SpriteBorder.Uniform(56));
    }

    private static void Holder(SKCanvas canvas, SKColor hollow, SKColor rim)
    {
        using var slot = ArtBrush.RoundRect(8f, 8f, 144f, 144f, 30f);
        ArtBrush.Vertical(canvas, slot, 8f, 152f, hollow.WithAlpha(0.75f), hollow.WithAlpha(0.5f));
        ArtBrush.InnerShadow(canvas, slot, SKColors.Black.WithAlpha(0.65f), 6f, 5f, 12f);
        using var lowerRim = ArtBrush.RoundRect(8f, 9.5f, 144f, 144f, 30f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0f, 80f, 160f, 160f));
        ArtBrush.Outline(canvas, lowerRim, rim.WithAlpha(0.35f), 2f);
        canvas.Restore();
        ArtBrush.Outline(canvas, slot, SKColors.Black.WithAlpha(0.35f), 1.5f);
    }

    private static void Selected(SKCanvas canvas)
    {
        using var ring = ArtBrush.RoundRect(12f, 12f, 136f, 136f, 28f);
        using var glow = ArtBrush.Stroke(Palette.Gold.WithAlpha(0.9f), 10f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        canvas.DrawPath(ring, glow);
        using var fill = ArtBrush.Fill(Palette.GoldLight.WithAlpha(0.14f));
        canvas.DrawPath(ring, fill);
        using var band = ArtBrush.Stroke(SKColors.White, 6f);
        band.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 12f), new SKPoint(0f, 148f), [Palette.GoldLight, Palette.Gold, Palette.GoldDeep], SKShaderTileMode.Clamp);
        canvas.DrawPath(ring, band);
        ArtBrush.Outline(canvas, ring, SKColors.White.WithAlpha(0.7f), 1.5f);
    }
}
