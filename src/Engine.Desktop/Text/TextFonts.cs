using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>The one place fonts get their rendering settings, so measuring and drawing agree.</summary>
internal static class TextFonts
{
    public static SKFont Create(SKTypeface typeface, float size, bool fakeBold) => new(typeface, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
        LinearMetrics = true,
        Embolden = fakeBold,
    };
}
