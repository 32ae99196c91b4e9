namespace Engine.Desktop.Art;

/// <summary>
/// One texture page of the generated art: <see cref="Width"/> × <see cref="Height"/> RGBA8888 pixels,
/// rows top to bottom, with straight (unpremultiplied) alpha; upload as-is with ordinary alpha blending.
/// </summary>
public sealed class AtlasPage
{
    /// <summary>Wraps a page's pixels; <paramref name="rgba"/> must hold exactly width × height × 4 bytes.</summary>
    public AtlasPage(string name, int width, int height, byte[] rgba, ArtGroup group = ArtGroup.Common)
        : this(name, width, height, group)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.LongLength, Bytes, nameof(rgba));
        Rgba = rgba;
    }

    private AtlasPage(string name, int width, int height, ArtGroup group)
    {
        Name = name;
        Width = width;
        Height = height;
        Group = group;
        Rgba = [];
    }

    /// <summary>The texture name the page's sprites refer to.</summary>
    public string Name { get; }

    /// <summary>Width in px.</summary>
    public int Width { get; }

    /// <summary>Height in px.</summary>
    public int Height { get; }

    /// <summary>The group of sprites on the page.</summary>
    public ArtGroup Group { get; }

    /// <summary>Size of the pixels (and of the page's texture) in bytes.</summary>
    public long Bytes => (long)Width * Height * 4;

    /// <summary>Unpremultiplied RGBA8888 pixels, <c>Width * 4</c> bytes a row; empty once released or not read yet.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>False once the pixels were let go (<see cref="Release"/>), or while they are still in the cache file.</summary>
    public bool HasPixels => Rgba.Length > 0;

    /// <summary>A page whose pixels stay in the cache file until it is first needed.</summary>
    internal static AtlasPage Unread(string name, int width, int height, ArtGroup group) => new(name, width, height, group);

    /// <summary>Drops the CPU copy of the pixels; the page's name and size stay.</summary>
    public void Release() => Rgba = [];
}
