using System.Numerics;

namespace Engine.Display;

/// <summary>A rectangle in screen pixels, origin top-left, y growing downwards.</summary>
/// <param name="X">Left edge in pixels.</param>
/// <param name="Y">Top edge in pixels.</param>
/// <param name="Width">Width in pixels, never negative.</param>
/// <param name="Height">Height in pixels, never negative.</param>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>One past the right edge, in pixels.</summary>
    public int Right => X + Width;

    /// <summary>One past the bottom edge, in pixels.</summary>
    public int Bottom => Y + Height;

    /// <summary>True when <paramref name="point"/> (pixels) lies inside; the right and bottom edges are outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
