using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>What the text pages need of the GPU (the window's GL in the game; pixels in memory in tests).</summary>
internal interface ITextPageDevice
{
    /// <summary>A transparent texture of that size.</summary>
    Texture2D CreatePage(int width, int height);

    /// <summary>A texture of exactly these straight-alpha pixels.</summary>
    Texture2D Create(byte[] rgba, int width, int height);

    /// <summary>Writes <paramref name="rgba"/> (width × height) into <paramref name="texture"/> at (x, y).</summary>
    void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba);

    /// <summary>Submits what is already drawn, before pixels it may still read move.</summary>
    void Flush();

    void Unload(Texture2D texture);
}
