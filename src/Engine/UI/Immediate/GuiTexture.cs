using Engine.Graphics;

namespace Engine.UI.Immediate;

/// <summary>A one-pixel texture for the immediate pass: drawn into a rectangle it fills it with its pixel under the tint.</summary>
public sealed class GuiTexture
{
    private GuiTexture(Color pixel) => Pixel = pixel;

    public Color Pixel { get; }

    public int Width => 1;

    public int Height => 1;

    public static GuiTexture Solid(Color pixel) => new(pixel);
}
