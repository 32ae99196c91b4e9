/*
 * Supplies five stretchable pill buttons and one round one, which differ in colours and shape but
 * share a recipe of layers. A shadow and dark lip go down first, the face covers all but the lip's
 * lower edge, then come inner shading and gloss, and a rim is drawn around the whole. Lip and rim
 * tones are derived from the colour set's edge colour through Darker, so a new colour needs no
 * extra shades.
 */
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Glossy, raised buttons: a face over a darker lip, with a soft shadow under both.</summary>
internal static class ButtonArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Shared by the pills because Pill's geometry is fixed. The face's corners end at x = 36
        // (6 + 30), inside the 44 px side borders; recheck this after changing x or radius.
        var border = new SpriteBorder(44, 44, 44, 36);
        yield return new("button_green", 192, 96, c => Pill(c, Palette.ButtonGreen), border);
        yield return new("button_blue", 192, 96, c => Pill(c, Palette.ButtonBlue), border);
        yield return new("button_red", 192, 96, c => Pill(c, Palette.ButtonRed), border);
        yield return new("button_gold", 192, 96, c => Pill(c, Palette.ButtonGold), border);
        yield return new("button_grey", 192, 96, c => Pill(c, Palette.ButtonGrey), border);
        yield return new("button_round", 128, 128, c => Round(c, Palette.ButtonBlue));
    }

    private static void Pill(SKCanvas canvas, (SKColor Top, SKColor Bottom, SKColor Edge) colors)
    {
        const float x = 6f, y = 4f, width = 180f, faceHeight = 72f, lip = 8f, radius = 30f;
        // Same shape as the face but 8 px lower, so a strip from y = 76 to 84 stays visible below
        // it.
        using var lipPath = ArtBrush.RoundRect(x, y + lip, width, faceHeight, radius);
        ArtBrush.Shadow(canvas, lipPath, 3f, 3f, 0.4f);
        ArtBrush.Vertical(canvas, lipPath, y + lip, y + lip + faceHeight, colors.Edge, Darker(colors.Edge, 0.75f));
        using var face = ArtBrush.RoundRect(x, y, width, faceHeight, radius);
        ArtBrush.Vertical(canvas, face, y, y + faceHeight, colors.Top, colors.Bottom);
        ArtBrush.InnerShadow(canvas, face, Darker(colors.Edge, 0.8f).WithAlpha(0.45f), 3f, -3f, 5f);
        using var gloss = ArtBrush.RoundRect(x + 12f, y + 5f, width - 24f, faceHeight * 0.42f, radius * 0.55f);
        ArtBrush.Vertical(canvas, gloss, y + 5f, y + 5f + (faceHeight * 0.42f), SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.1f));
        using var rim = ArtBrush.RoundRect(x, y, width, faceHeight + lip, radius);
        ArtBrush.Outline(canvas, rim, Darker(colors.Edge, 0.6f).WithAlpha(0.85f), 2f);
    }

    private static void Round(SKCanvas canvas, (SKColor Top, SKColor Bottom, SKColor Edge) colors)
    {
        using var lip = ArtBrush.Circle(64f, 64f, 54f);
        ArtBrush.Shadow(canvas, lip, 3f, 3f, 0.4f);
        ArtBrush.Vertical(canvas, lip, 10f, 118f, colors.Edge, Darker(colors.Edge, 0.75f));
        using var face = ArtBrush.Circle(64f, 58f, 54f);
        ArtBrush.Vertical(canvas, face, 4f, 112f, colors.Top, colors.Bottom);
        ArtBrush.InnerShadow(canvas, face, Darker(colors.Edge, 0.8f).WithAlpha(0.45f), 3f, -3f, 5f);
        using var gloss = new SKPath();
        gloss.AddOval(new SKRect(26f, 10f, 102f, 52f));
        ArtBrush.Vertical(canvas, gloss, 10f, 52f, SKColors.White.WithAlpha(0.6f), SKColors.White.WithAlpha(0.08f));
        // Face and lip are circles 6 px apart, so the rim follows their joined outline; outlining
        // them separately would draw a line across the button.
        using var rim = IconStyle.Union(lip, face);
        ArtBrush.Outline(canvas, rim, Darker(colors.Edge, 0.6f).WithAlpha(0.85f), 2f);
    }

    /// <summary>
    /// Scales the colour channels, dropping fractions, and keeps alpha: 101 at 0.75 becomes 75.
    /// Keep the factor between 0 and 1, as the byte cast does not clamp a product above 255.
    /// </summary>
    private static SKColor Darker(SKColor color, float factor) =>
        new((byte)(color.Red * factor), (byte)(color.Green * factor), (byte)(color.Blue * factor), color.Alpha);
}
