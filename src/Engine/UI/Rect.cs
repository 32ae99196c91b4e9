using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle with float edges. (<see cref="X"/>, <see cref="Y"/>) is the minimum corner:
/// the bottom-left in UI space (y up), the top-left in screen space (y down).
/// </summary>
/// <param name="X">Minimum x.</param>
/// <param name="Y">Minimum y.</param>
/// <param name="Width">Width, never negative in rectangles the UI computes.</param>
/// <param name="Height">Height, never negative in rectangles the UI computes.</param>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Minimum x.</summary>
    public float XMin => X;

    /// <summary>Minimum y.</summary>
    public float YMin => Y;

    /// <summary>Maximum x.</summary>
    public float XMax => X + Width;

    /// <summary>Maximum y.</summary>
    public float YMax => Y + Height;

    /// <summary>The minimum corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The maximum corner.</summary>
    public Vector2 Max => new(XMax, YMax);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when the rectangle has no area.</summary>
    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    /// <summary>The rectangle between two corners, in either order.</summary>
    public static Rect FromMinMax(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>True when <paramref name="point"/> lies inside or on an edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
