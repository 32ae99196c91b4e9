/*
 * Draws the celebration's frames from the packed atlas onto one PNG contact sheet: it turns the
 * atlas pages into images, then copies each frame's region to its offset inside an outlined grid
 * cell.
 */
using Engine.Desktop.Art;
using Engine.Effects;
using SkiaSharp;

namespace DiceTable;

/// <summary>Writes the celebration's 88 frames, each in its reference box at its place, in a grid of 8 to a row.</summary>
public static class CelebrationSheet
{
    public static void Write(ArtAtlas atlas, string path)
    {
        const int box = 420, columns = 8;
        // Rounds up so that a partly filled last row still gets its space: 88 frames give 95 / 8 =
        // 11 rows.
        var rows = (CelebrationFrames.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * box, rows * box));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x0E, 0x5A, 0x5E));
        var pages = atlas.Pages.ToDictionary(p => p.Name, p =>
        {
            var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return SKImage.FromPixelCopy(info, p.Rgba);
        });
        using var frame = new SKPaint { Color = SKColors.White.WithAlpha(60), Style = SKPaintStyle.Stroke };
        for (var k = 0; k < CelebrationFrames.Count; k++)
        {
            var sprite = atlas.Sprites.First(s => s.Name == CelebrationFrames.SpriteName(k));
            var (x, y, w, h) = CelebrationFrames.Rect(k);
            // Each 410-pixel reference box sits 5 pixels inside its 420-pixel cell. Frame 9 is in
            // column 1 of row 1, so its box starts at 425, 425.
            var ox = (k % columns * box) + 5;
            var oy = (k / columns * box) + 5;
            canvas.DrawRect(new SKRect(ox, oy, ox + 410, oy + 410), frame);
            var region = sprite.Region;
            canvas.DrawImage(pages[sprite.Texture], new SKRect(region.X, region.Y, region.X + region.Width, region.Y + region.Height), new SKRect(ox + x, oy + y, ox + x + w, oy + y + h));
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
        // The pages are shared by many frames, so they are released only after the last draw.
        foreach (var page in pages.Values)
        {
            page.Dispose();
        }
    }
}
