using System.Runtime.InteropServices;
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

        // Raylib frees the image's pixels with its own allocator, so they must come from it.
        var pixels = Raylib.MemAlloc((uint)(width * height * 4));
        Marshal.Copy(rgba, 0, (IntPtr)pixels, width * height * 4);
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
