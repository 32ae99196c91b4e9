using System.Numerics;
using Engine.Display;

namespace Engine.Graphics;

/// <summary>
/// A named picture: a region of a texture, with nine-slice borders and a pivot. The pixels live with
/// the drawing host; the engine only knows names and sizes.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, ScreenRect region, SpriteBorder border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    /// <summary>Name of the texture (an atlas page) that holds the pixels.</summary>
    public string Texture { get; }

    /// <summary>The sprite's rectangle in its texture, in pixels, origin top-left.</summary>
    public ScreenRect Region { get; }

    /// <summary>Nine-slice borders in pixels; zero for a sprite that only stretches.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Pivot in 0..1 of the sprite's size, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }

    public int Width => Region.Width;

    public int Height => Region.Height;

    public override string ToString() => Name;
}
