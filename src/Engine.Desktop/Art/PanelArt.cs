/*
 * Paints stretchable interface pieces: panels, a header, score cells and a speech bubble. Recipes
 * gives each one a border for nine-slicing, which leaves corners unscaled and stretches the
 * middle, so corner curves and small details need to stay inside those borders. The painters stack
 * rounded rectangles from the shadow up, and their gradient ranges repeat the shapes' top and
 * bottom by hand, so the two must be changed together.
 */
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>Nine-sliced panels, score cells and the speech bubble.</summary>
internal static class PanelArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The curve of the outer corner ends at 6 + 26 = 32, inside the 44-unit border, which
        // leaves a 40-unit middle to stretch.
        yield return new("panel_cream", 128, 128, c => Framed(c, 128, 128, 26f, (Palette.CreamEdge, Palette.CreamShade), (Palette.Cream, Palette.CreamMid), 0.7f), SpriteBorder.Uniform(44));
        yield return new("panel_dark", 128, 128, c => Framed(c, 128, 128, 26f, (Palette.NavyEdge, Palette.InkNavy), (Palette.NavyLight, Palette.Navy), 0.18f), SpriteBorder.Uniform(44));
        yield return new("panel_popup", 192, 192, Popup, SpriteBorder.Uniform(64));
        yield return new("panel_header", 256, 96, Header, new SpriteBorder(56, 40, 56, 36));
        yield return new("cell_score", 96, 64, c => Cell(c, Palette.Cream, Palette.CreamMid, Palette.CreamEdge, false), new SpriteBorder(22, 22, 22, 20));
        yield return new("cell_score_selected", 96, 64, c => Cell(c, new SKColor(0xFF, 0xF6, 0xC4), new SKColor(0xFF, 0xDE, 0x70), Palette.GoldDeep, true), new SpriteBorder(22, 22, 22, 20));
        yield return new("cell_score_filled", 96, 64, c => Cell(c, new SKColor(0xE2, 0xEA, 0xF3), new SKColor(0xC6, 0xD3, 0xE3), new SKColor(0x8F, 0xA2, 0xBD), false), new SpriteBorder(22, 22, 22, 20));
        yield return new("bubble", 128, 128, Bubble, new SpriteBorder(48, 58, 40, 40));
    }

    private static void Framed(SKCanvas canvas, int width, int height, float radius, (SKColor Top, SKColor Bottom) rim, (SKColor Top, SKColor Bottom) body, float shine)
    {
        using var outer = ArtBrush.RoundRect(6f, 4f, width - 12f, height - 18f, radius);
        ArtBrush.Shadow(canvas, outer, 4f, 3.5f, 0.35f);
        ArtBrush.Vertical(canvas, outer, 4f, height - 14f, rim.Top, rim.Bottom);
        // Insets the body by 5 at the top and sides but 7 at the bottom, giving the rim a heavier
        // lower lip. Taking the same 5 off the radius keeps the corners parallel. At height 128
        // the rim ends at 114 and the body at 107.
        using var inner = ArtBrush.RoundRect(11f, 9f, width - 22f, height - 30f, radius - 5f);
        ArtBrush.Vertical(canvas, inner, 9f, height - 21f, body.Top, body.Bottom);
        ArtBrush.InnerShadow(canvas, inner, SKColors.Black.WithAlpha(0.18f), 3f, -2f, 4f);
        using var highlight = ArtBrush.RoundRect(12f, 10f, width - 24f, height - 32f, radius - 6f);
        canvas.Save();
        // Limits the highlight to the upper half, so light seems to fall from above. Restore then
        // lifts the clip.
        canvas.ClipRect(new SKRect(0f, 0f, width, height * 0.5f));
        ArtBrush.Outline(canvas, highlight, SKColors.White.WithAlpha(shine), 2f);
        canvas.Restore();
    }

    private static void Popup(SKCanvas canvas)
    {
        using var outer = ArtBrush.RoundRect(8f, 6f, 176f, 172f, 36f);
        ArtBrush.Shadow(canvas, outer, 6f, 5f, 0.45f);
        ArtBrush.Vertical(canvas, outer, 6f, 178f, Palette.GoldLight, Palette.Gold, Palette.GoldDeep);
        ArtBrush.Outline(canvas, outer, Palette.GoldOutline, 2.5f);
        // The groove is inset by 7 and the body by 3 more, and the radii shrink by the same steps,
        // 36, 29 and 26, so the frame keeps an even width round the corners. The groove's
        // dark-to-light ramp opposes the frame's and makes it look recessed.
        using var groove = ArtBrush.RoundRect(15f, 13f, 162f, 158f, 29f);
        ArtBrush.Vertical(canvas, groove, 13f, 171f, Palette.GoldEdge, Palette.GoldDeep);
        using var body = ArtBrush.RoundRect(18f, 16f, 156f, 152f, 26f);
        ArtBrush.Vertical(canvas, body, 16f, 168f, Palette.Cream, Palette.CreamMid);
        ArtBrush.InnerShadow(canvas, body, Palette.CreamShade.WithAlpha(0.55f), 4f, 2f, 5f);
        ArtBrush.Gloss(canvas, outer, 6f, 30f, 0.5f);
    }

    private static void Header(SKCanvas canvas)
    {
        using var lip = ArtBrush.RoundRect(6f, 10f, 244f, 74f, 26f);
        ArtBrush.Shadow(canvas, lip, 4f, 4f, 0.4f);
        ArtBrush.Vertical(canvas, lip, 10f, 84f, new SKColor(0x0F, 0x4E, 0x6E), new SKColor(0x0A, 0x33, 0x50));
        // Sits above the lip and ends at 76 against the lip's 84, so 8 units of the darker shape
        // show as a thick lower edge.
        using var face = ArtBrush.RoundRect(6f, 4f, 244f, 72f, 26f);
        ArtBrush.Vertical(canvas, face, 4f, 76f, new SKColor(0x4F, 0xD8, 0xE6), new SKColor(0x1E, 0x9C, 0xC0), new SKColor(0x16, 0x74, 0xA4));
        ArtBrush.Outline(canvas, face, new SKColor(0x0B, 0x3A, 0x58), 2.5f);
        using var gloss = ArtBrush.RoundRect(16f, 9f, 224f, 28f, 14f);
        ArtBrush.Vertical(canvas, gloss, 9f, 37f, SKColors.White.WithAlpha(0.5f), SKColors.White.WithAlpha(0.08f));
        using var rule = ArtBrush.RoundRect(14f, 66f, 228f, 3f, 1.5f);
        using var paint = ArtBrush.Fill(Palette.GoldLight.WithAlpha(0.8f));
        canvas.DrawPath(rule, paint);
    }

    private static void Cell(SKCanvas canvas, SKColor top, SKColor bottom, SKColor rim, bool glow)
    {
        // The three cell sprites share this geometry, so one can replace another without the cell
        // appearing to move. Only the colours, shadow and rim width differ.
        using var cell = ArtBrush.RoundRect(5f, 4f, 86f, 54f, 14f);
        if (glow)
        {
            ArtBrush.Shadow(canvas, cell, 0f, 3.5f, 0.9f, Palette.Gold);
        }
        else
        {
            ArtBrush.Shadow(canvas, cell, 2f, 2f, 0.22f);
        }

        ArtBrush.Vertical(canvas, cell, 4f, 58f, top, bottom);
        ArtBrush.InnerShadow(canvas, cell, rim.WithAlpha(0.45f), 2.5f, -1.5f, 4f);
        ArtBrush.Outline(canvas, cell, rim, glow ? 3f : 1.75f);
        ArtBrush.Gloss(canvas, cell, 4f, 28f, 0.45f);
    }

    private static void Bubble(SKCanvas canvas)
    {
        using var body = ArtBrush.RoundRect(6f, 4f, 116f, 96f, 24f);
        using var tail = new SKPath();
        tail.MoveTo(22f, 90f);
        tail.QuadTo(24f, 112f, 12f, 122f);
        tail.QuadTo(38f, 116f, 48f, 96f);
        tail.Close();
        // The tail starts at y 90 and 96, above the body's lower edge at 100, so the shapes
        // overlap and merge. Outlined separately, they would show a line across the join. The tail
        // stays within x 12 to 48, matching the 48-unit border, so stretching does not distort it.
        using var shape = IconStyle.Union(body, tail);
        ArtBrush.Shadow(canvas, shape, 4f, 3f, 0.3f);
        // The ramp runs to 122, the tail's tip, rather than stopping at the body's edge, so the
        // shading carries on into the tail.
        ArtBrush.Vertical(canvas, shape, 4f, 122f, SKColors.White, Palette.Cream);
        ArtBrush.Outline(canvas, shape, Palette.CreamEdge, 2.5f);
        ArtBrush.Gloss(canvas, shape, 4f, 40f, 0.6f);
    }
}
