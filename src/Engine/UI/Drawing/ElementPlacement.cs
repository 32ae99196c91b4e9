using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>Where a graphic is being drawn this frame: its rectangle, its mapping to the screen and the group alpha over it.</summary>
public readonly struct ElementPlacement
{
    /// <summary>Creates a placement.</summary>
    public ElementPlacement(Rect localRect, Matrix3x2 localToScreen, float alpha)
    {
        LocalRect = localRect;
        LocalToScreen = localToScreen;
        Alpha = alpha;
    }

    /// <summary>The element's rectangle in its local space (canvas units, origin at the pivot, y up).</summary>
    public Rect LocalRect { get; }

    /// <summary>Maps local space to the screen (px, origin top-left, y down).</summary>
    public Matrix3x2 LocalToScreen { get; }

    /// <summary>Product of the alphas of the canvas groups above the element, 0..1.</summary>
    public float Alpha { get; }

    /// <summary>Screen pixels per local unit along the element's own x and y axes.</summary>
    public Vector2 PixelScale => new(
        new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length(),
        new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length());

    /// <summary>The screen box of the whole element.</summary>
    public ScreenBox Box => BoxOf(LocalRect);

    /// <summary>The screen box of a rectangle given in the element's local space.</summary>
    public ScreenBox BoxOf(Rect local) => ScreenBox.FromCorners(Quad.Transform(local, LocalToScreen));
}
