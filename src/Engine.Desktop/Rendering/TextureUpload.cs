using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Turns straight-alpha RGBA pixel buffers into GPU textures (main thread, window open).</summary>
public static class TextureUpload
{
    /// <summary>Uploads <paramref name="rgba"/> (rows top to bottom, width × 4 bytes each) with bilinear filtering.</summary>
    public static unsafe Texture2D FromRgba(byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The buffer is smaller than width × height × 4.", nameof(rgba));
        }

        // Straight from the managed buffer: a copy through raylib's allocator would cost a second
        // transient buffer of the texture's size (and, for a page, raise malloc's mmap threshold for good).
        uint id;
        fixed (byte* pixels = rgba)
        {
            id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
