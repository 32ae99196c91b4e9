namespace Engine.World;

/// <summary>A camera's part of the screen in fractions 0..1 of its size, origin bottom-left.</summary>
/// <param name="X">Left edge, 0..1 of the screen width.</param>
/// <param name="Y">Bottom edge, 0..1 of the screen height.</param>
/// <param name="Width">Width, 0..1 of the screen width.</param>
/// <param name="Height">Height, 0..1 of the screen height.</param>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle cut to the screen (0..1 on both axes).</summary>
    public ViewportRect Clamped()
    {
        var left = Math.Clamp(X, 0f, 1f);
        var bottom = Math.Clamp(Y, 0f, 1f);
        var right = Math.Clamp(X + Width, 0f, 1f);
        var top = Math.Clamp(Y + Height, 0f, 1f);
        return new ViewportRect(left, bottom, Math.Max(0f, right - left), Math.Max(0f, top - bottom));
    }
}
