using Engine.Desktop.Text;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A rasterized text on the GPU: the texture and the rectangle of it that holds the text (a slot of a shared
/// text page, or a texture of its own when it is too big for one), and where the laid-out box sits inside
/// (px). Its pixels stay on the CPU as well, so the pages can be packed anew. Main thread.
/// </summary>
public sealed class TextTexture
{
    internal TextTexture(RasterizedText raster)
    {
        Rgba = raster.Rgba;
        Width = raster.Width;
        Height = raster.Height;
        OriginX = raster.OriginX;
        OriginY = raster.OriginY;
        BoxWidth = raster.Metrics.Width;
        BoxHeight = raster.Metrics.Height;
    }

    internal TextTexture(byte[] rgba, int width, int height)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
    }

    /// <summary>The texture the text is drawn from; id 0 once the text has left the cache.</summary>
    public Texture2D Texture { get; internal set; }

    /// <summary>The text's pixels in <see cref="Texture"/>.</summary>
    public Rectangle Source { get; internal set; }

    public float OriginX { get; }

    public float OriginY { get; }

    public float BoxWidth { get; }

    public float BoxHeight { get; }

    internal byte[] Rgba { get; }

    internal int Width { get; }

    internal int Height { get; }

    /// <summary>The shared page holding it, or -1 for a texture of its own.</summary>
    internal int Page { get; set; } = -1;

    /// <summary>The last frame that drew it (a text of the frame being drawn is not evicted to make room).</summary>
    internal long LastUsed { get; set; }

    /// <summary>Order of arrival, so packing anew is the same for the same texts.</summary>
    internal long Sequence { get; set; }
}
