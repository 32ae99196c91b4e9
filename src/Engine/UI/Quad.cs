using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The four corners of a UI rectangle after scale and rotation, named after the element's own corners
/// (so <see cref="TopLeft"/> is its top-left even when it is turned upside down).
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The middle point.</summary>
    public Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;

    /// <summary>Length of the top edge.</summary>
    public float Width => Vector2.Distance(TopLeft, TopRight);

    /// <summary>Length of the left edge.</summary>
    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>The smallest axis-aligned rectangle holding all four corners.</summary>
    public Rect Bounds => Rect.FromMinMax(
        Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight)),
        Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight)));

    /// <summary>The corners of <paramref name="rect"/> mapped through <paramref name="matrix"/>.</summary>
    public static Quad Transform(Rect rect, Matrix3x2 matrix) => new(
        Vector2.Transform(new Vector2(rect.XMin, rect.YMin), matrix),
        Vector2.Transform(new Vector2(rect.XMin, rect.YMax), matrix),
        Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix),
        Vector2.Transform(new Vector2(rect.XMax, rect.YMin), matrix));
}
