using System.Numerics;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>How to draw one sprite: its name, size, nine-slice borders and a painter for its local box.</summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, Action<SKCanvas> Draw, SpriteBorder Border = default)
{
    public Vector2? Pivot { get; init; }
}
