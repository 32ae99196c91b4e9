/*
 * Carries out texture work for TextPages through raylib, while TextPages decides placement and
 * timing.
 */
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>Text pages in the window's GL (main thread, window open).</summary>
internal sealed class RaylibTextPageDevice : ITextPageDevice
{
    /// <summary>
    /// A new array is all zeros, hence transparent, at four bytes per pixel: 512 × 512 takes
    /// 1,048,576 bytes.
    /// </summary>
    public Texture2D CreatePage(int width, int height) => TextureUpload.FromRgba(new byte[width * height * 4], width, height);

    public Texture2D Create(byte[] rgba, int width, int height) => TextureUpload.FromRgba(rgba, width, height);

    public void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba) =>
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);

    public void Flush() => Rlgl.DrawRenderBatchActive();

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}
