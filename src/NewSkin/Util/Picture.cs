using Engine.Core;
using Engine.Graphics;
using Engine.UI;

/// <summary>A picture for an image: a sprite of the atlas under a tint.</summary>
public readonly record struct Picture(string Sprite, Color Tint)
{
    /// <summary>Shows the picture on <paramref name="image"/>.</summary>
    public void ApplyTo(Image image)
    {
        image.Sprite = EngineRuntime.Require().Sprites.Get(Sprite);
        image.Color = Tint;
    }
}
