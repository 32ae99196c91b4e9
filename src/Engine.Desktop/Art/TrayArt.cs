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
        yield return new("tray_selected", 224, 224, Selected, SpriteBorder.Uniform(78));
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

    // A held die must read at a glance: the die covers most of its slot, so the lit slot is drawn on a canvas
    // 1.4 times the plain tile's (the table draws it that much larger) and throws a gold halo past the die.
    private static void Selected(SKCanvas canvas)
    {
        using var halo = ArtBrush.RoundRect(30f, 30f, 164f, 164f, 40f);
        using var glow = ArtBrush.Stroke(Palette.Gold.WithAlpha(0.95f), 26f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f);
        canvas.DrawPath(halo, glow);
        using var slot = ArtBrush.RoundRect(36f, 36f, 152f, 152f, 32f);
        ArtBrush.Vertical(canvas, slot, 36f, 188f, Palette.GoldLight, Palette.Gold, Palette.GoldDeep);
        ArtBrush.Radial(canvas, slot, new SKPoint(112f, 100f), 80f, [SKColors.White.WithAlpha(0.7f), SKColors.White.WithAlpha(0f)]);
        using var band = ArtBrush.Stroke(SKColors.White, 8f);
        band.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 36f), new SKPoint(0f, 188f), [SKColors.White, Palette.GoldLight, Palette.Gold], SKShaderTileMode.Clamp);
        using var rim = ArtBrush.RoundRect(40f, 40f, 144f, 144f, 28f);
        canvas.DrawPath(rim, band);
        ArtBrush.Outline(canvas, slot, Palette.GoldOutline.WithAlpha(0.9f), 2.5f);
    }
}
