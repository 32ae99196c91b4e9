using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Keeps its element's anchors on the screen's safe area, so what it holds stays clear of notches and
/// system bars. Put it on a full-screen child of a screen-space canvas; it follows every inset change.
/// </summary>
public sealed class SafeAreaFitter : Behaviour
{
    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the anchors from the screen's current safe area (y up, as anchors are).</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var screen = GameObject.Runtime.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var safe = screen.SafeArea;
        rect.AnchorMin = new Vector2(safe.X / (float)screen.Width, (screen.Height - safe.Y - safe.Height) / (float)screen.Height);
        rect.AnchorMax = new Vector2((safe.X + safe.Width) / (float)screen.Width, (screen.Height - safe.Y) / (float)screen.Height);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
