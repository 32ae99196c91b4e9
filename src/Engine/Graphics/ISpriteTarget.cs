namespace Engine.Graphics;

/// <summary>A thing that shows a sprite that can be swapped (images, world sprites, animations).</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown, or null for none.</summary>
    Sprite? Sprite { get; set; }
}
