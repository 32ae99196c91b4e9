using Engine.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// Text drawn into pixels: <see cref="Width"/> × <see cref="Height"/> RGBA bytes, rows top to bottom,
/// 4 bytes a pixel, with straight (unpremultiplied) alpha. The text box of <see cref="Metrics"/> sits at
/// (<see cref="OriginX"/>, <see cref="OriginY"/>) inside, leaving room for antialiasing and effects.
/// </summary>
public sealed class RasterizedText
{
    internal RasterizedText(int width, int height, byte[] rgba, TextMetrics metrics, int originX, int originY)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Metrics = metrics;
        OriginX = originX;
        OriginY = originY;
    }

    /// <summary>Buffer width in px.</summary>
    public int Width { get; }

    /// <summary>Buffer height in px.</summary>
    public int Height { get; }

    /// <summary>Unpremultiplied RGBA8888 pixels, <c>Width * 4</c> bytes a row.</summary>
    public byte[] Rgba { get; }

    /// <summary>The laid-out size, exactly what <see cref="TextLayoutEngine.Measure"/> reports.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Left of the text box in the buffer, px.</summary>
    public int OriginX { get; }

    /// <summary>Top of the text box in the buffer, px.</summary>
    public int OriginY { get; }

    /// <summary>Size of the pixel buffer in bytes (for cache budgets).</summary>
    public long ByteSize => Rgba.LongLength;
}
