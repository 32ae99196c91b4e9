using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>
/// Where a UI element lands on screen, in pixels (origin top-left, y down). <see cref="Corners"/> is always
/// exact; <see cref="Center"/>, <see cref="Size"/> and <see cref="Rotation"/> describe the same box for
/// drawing calls that take a rectangle and an angle (exact unless a mirrored or skewed parent distorts it).
/// </summary>
/// <param name="Corners">The four corners on screen, named after the element's own corners.</param>
/// <param name="Center">The box's middle (px).</param>
/// <param name="Size">Width and height before rotation (px).</param>
/// <param name="Rotation">Clockwise turn on screen about <paramref name="Center"/>, in degrees.</param>
public readonly record struct ScreenBox(Quad Corners, Vector2 Center, Vector2 Size, float Rotation)
{
    /// <summary>The box of a quad of screen corners.</summary>
    public static ScreenBox FromCorners(Quad corners)
    {
        var top = corners.TopRight - corners.TopLeft;
        var rotation = top == Vector2.Zero ? 0f : MathF.Atan2(top.Y, top.X) * (180f / MathF.PI);
        return new ScreenBox(corners, corners.Center, new Vector2(corners.Width, corners.Height), rotation);
    }

    /// <summary>The unturned rectangle of <see cref="Size"/> around <see cref="Center"/> (px, X and Y its top-left).</summary>
    public Rect Unrotated => new(Center.X - (Size.X * 0.5f), Center.Y - (Size.Y * 0.5f), Size.X, Size.Y);
}
