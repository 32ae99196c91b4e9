namespace Engine.UI.Drawing;

/// <summary>Nine-slice borders on screen, in pixels, already shrunk to fit a box smaller than them.</summary>
public readonly record struct ScreenBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>True when there is nothing to slice.</summary>
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
