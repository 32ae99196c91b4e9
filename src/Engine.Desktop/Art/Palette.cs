/*
 * Holds the shared colours for the sprite painters, with a helper that sets opacity from a
 * fraction. Painters bake these values into sprites, so changing one recolours each sprite that
 * uses it. Some painters also carry literal colours of their own, and RollStripArt has a separate
 * Navy, so those do not follow a change here.
 */
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>The colours every generated sprite is drawn from, so the art reads as one set.</summary>
internal static class Palette
{
    public static readonly SKColor FeltLight = new(0x2A, 0x8A, 0x5E);
    public static readonly SKColor FeltMid = new(0x1E, 0x6B, 0x4A);
    public static readonly SKColor FeltDark = new(0x0F, 0x3A, 0x28);
    public static readonly SKColor Navy = new(0x14, 0x22, 0x44);
    public static readonly SKColor NavyLight = new(0x24, 0x3C, 0x6E);
    public static readonly SKColor NavyEdge = new(0x3A, 0x5C, 0x96);
    public static readonly SKColor Ink = new(0x2A, 0x1A, 0x10);
    public static readonly SKColor InkNavy = new(0x12, 0x1C, 0x36);

    /// <summary>
    /// The five golds run from lightest to darkest. Painters use neighbours as gradient stops and
    /// the last as a rim, so keep that order when adjusting them.
    /// </summary>
    public static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x8A);
    public static readonly SKColor Gold = new(0xFF, 0xC4, 0x2E);
    public static readonly SKColor GoldDeep = new(0xE8, 0x8E, 0x12);
    public static readonly SKColor GoldEdge = new(0xA8, 0x5A, 0x0A);
    public static readonly SKColor GoldOutline = new(0x5E, 0x2C, 0x04);

    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xE7);
    public static readonly SKColor CreamMid = new(0xF6, 0xE6, 0xC2);
    public static readonly SKColor CreamEdge = new(0xD8, 0xB4, 0x7E);
    public static readonly SKColor CreamShade = new(0xB8, 0x8E, 0x58);

    public static readonly SKColor Ivory = new(0xFF, 0xFD, 0xF6);
    public static readonly SKColor IvoryShade = new(0xE4, 0xDC, 0xCB);
    public static readonly SKColor Pip = new(0x1E, 0x24, 0x3A);
    public static readonly SKColor PipRed = new(0xD8, 0x2B, 0x2B);

    public static readonly SKColor Red = new(0xE8, 0x3B, 0x3B);
    public static readonly SKColor Purple = new(0x8E, 0x4B, 0xD8);
    public static readonly SKColor Sky = new(0x6C, 0xD2, 0xFF);
    public static readonly SKColor Steel = new(0xB9, 0xC4, 0xD4);
    public static readonly SKColor SteelDark = new(0x6A, 0x77, 0x8C);

    /// <summary>Light face, deep face and bottom edge of a button colour.</summary>
    public static readonly (SKColor Top, SKColor Bottom, SKColor Edge) ButtonGreen = (new(0x9B, 0xF0, 0x5E), new(0x3C, 0xB0, 0x32), new(0x23, 0x73, 0x1E));
    /// <summary>
    /// LogoArt unpacks these tuples by position. All three elements have the same type, so swapping
    /// them would still compile and silently exchange the colours.
    /// </summary>
    public static readonly (SKColor Top, SKColor Bottom, SKColor Edge) ButtonBlue = (new(0x7A, 0xD4, 0xFF), new(0x2A, 0x82, 0xE8), new(0x17, 0x4E, 0xA0));
    public static readonly (SKColor Top, SKColor Bottom, SKColor Edge) ButtonRed = (new(0xFF, 0x8F, 0x7A), new(0xE4, 0x3A, 0x34), new(0x98, 0x1E, 0x22));
    public static readonly (SKColor Top, SKColor Bottom, SKColor Edge) ButtonGold = (new(0xFF, 0xEA, 0x86), new(0xF7, 0xAE, 0x1E), new(0xB0, 0x62, 0x0C));
    public static readonly (SKColor Top, SKColor Bottom, SKColor Edge) ButtonGrey = (new(0xE6, 0xEA, 0xF0), new(0xA4, 0xAD, 0xBC), new(0x67, 0x70, 0x80));

    /// <summary>
    /// Replaces the alpha rather than multiplying it, and truncates: 0.5 gives 127. Values outside
    /// 0 to 1 are clamped. The cast selects SKColor's own byte overload, so this does not call
    /// itself. That overload also wins for whole-number constants: WithAlpha(90) means 90 of 255,
    /// so a fraction must be written as a float, such as 1f.
    /// </summary>
    public static SKColor WithAlpha(this SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
}
