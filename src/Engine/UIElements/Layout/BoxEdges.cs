using Engine.UI;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Layout;

/// <summary>Four side lengths in panel pixels (margins, borders or padding).</summary>
internal readonly record struct BoxEdges(float Left, float Top, float Right, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static BoxEdges operator +(BoxEdges a, BoxEdges b) =>
        new(a.Left + b.Left, a.Top + b.Top, a.Right + b.Right, a.Bottom + b.Bottom);

    /// <summary>Margins; percentages are of the containing box's width, auto is 0.</summary>
    public static BoxEdges Margin(ComputedStyle s, float basisWidth) => new(
        Px(s.MarginLeft, basisWidth), Px(s.MarginTop, basisWidth), Px(s.MarginRight, basisWidth), Px(s.MarginBottom, basisWidth));

    public static BoxEdges Padding(ComputedStyle s, float basisWidth) => new(
        Px(s.PaddingLeft, basisWidth), Px(s.PaddingTop, basisWidth), Px(s.PaddingRight, basisWidth), Px(s.PaddingBottom, basisWidth));

    public static BoxEdges Border(ComputedStyle s) => new(s.BorderLeftWidth, s.BorderTopWidth, s.BorderRightWidth, s.BorderBottomWidth);

    /// <summary>Borders plus padding: what lies between the border box and the content box.</summary>
    public static BoxEdges Chrome(ComputedStyle s, float basisWidth) => Border(s) + Padding(s, basisWidth);

    /// <summary><paramref name="box"/> shrunk by these edges, never below zero size.</summary>
    public Rect Deflate(Rect box) => new(
        box.X + Left, box.Y + Top, Math.Max(0f, box.Width - Horizontal), Math.Max(0f, box.Height - Vertical));

    private static float Px(Length length, float basis) => length.Resolve(float.IsFinite(basis) ? basis : 0f) ?? 0f;
}
