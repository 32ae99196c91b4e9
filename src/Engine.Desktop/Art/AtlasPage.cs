namespace Engine.Desktop.Art;

/// <summary>
/// One texture page of the generated art: <see cref="Width"/> × <see cref="Height"/> RGBA8888 pixels,
/// rows top to bottom, with straight (unpremultiplied) alpha; upload as-is with ordinary alpha blending.
/// </summary>
public sealed class AtlasPage
{
    /// <summary>Wraps a page's pixels; <paramref name="rgba"/> must hold exactly width × height × 4 bytes.</summary>
    public AtlasPage(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.LongLength, (long)width * height * 4, nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>The texture name the page's sprites refer to.</summary>
    public string Name { get; }

    /// <summary>Width in px.</summary>
    public int Width { get; }

    /// <summary>Height in px.</summary>
    public int Height { get; }

    /// <summary>Unpremultiplied RGBA8888 pixels, <c>Width * 4</c> bytes a row; empty once released.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>False once the pixels were let go (<see cref="Release"/>).</summary>
    public bool HasPixels => Rgba.Length > 0;

    /// <summary>Drops the CPU copy of the pixels; the page's name and size stay.</summary>
    public void Release() => Rgba = [];
}
