using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Reads Skia's premultiplied pixels out as the straight-alpha RGBA bytes the renderer uploads.</summary>
internal static class PixelBuffers
{
    /// <summary>
    /// Copies the bitmap to unpremultiplied RGBA8888 and gives fully transparent pixels the colour of
    /// their visible neighbours, so bilinear filtering at sprite edges does not pull in black fringes.
    /// </summary>
    public static byte[] ToUnpremultipliedRgba(SKBitmap bitmap)
    {
        var bytes = ReadUnpremultiplied(bitmap);
        BleedEdges(bytes, bitmap.Width, bitmap.Height);
        return bytes;
    }

    /// <summary>The bitmap's pixels as unpremultiplied RGBA8888, rows top to bottom.</summary>
    public static byte[] ReadUnpremultiplied(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize64];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (pixmap is null || !pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
            {
                throw new InvalidOperationException("Could not read the bitmap's pixels.");
            }
        }
        finally
        {
            handle.Free();
        }

        return bytes;
    }

    /// <summary>Gives each fully transparent pixel the average colour of its visible 4-neighbours.</summary>
    public static void BleedEdges(byte[] rgba, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var p = row + (x * 4);
                if (rgba[p + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                Gather(rgba, x > 0 ? p - 4 : -1, ref r, ref g, ref b, ref n);
                Gather(rgba, x < width - 1 ? p + 4 : -1, ref r, ref g, ref b, ref n);
                Gather(rgba, y > 0 ? p - (width * 4) : -1, ref r, ref g, ref b, ref n);
                Gather(rgba, y < height - 1 ? p + (width * 4) : -1, ref r, ref g, ref b, ref n);
                if (n > 0)
                {
                    rgba[p] = (byte)(r / n);
                    rgba[p + 1] = (byte)(g / n);
                    rgba[p + 2] = (byte)(b / n);
                }
            }
        }
    }

    // Only visible neighbours count; transparent ones are never rewritten from visible ones' changes.
    private static void Gather(byte[] rgba, int p, ref int r, ref int g, ref int b, ref int n)
    {
        if (p < 0 || rgba[p + 3] == 0)
        {
            return;
        }

        r += rgba[p];
        g += rgba[p + 1];
        b += rgba[p + 2];
        n++;
    }
}
