/*
 * Assigns each LayoutRect from the root down. Run gives the root the whole panel, then Arrange
 * derives the padding and content boxes, places scroll content or flex lines, and finally places
 * absolute children, recursing into each. Positions flow downwards, while unknown sizes are asked
 * for through the measuring methods and their caches. Flow and absolute children with display none
 * are skipped, so their LayoutRect keeps its earlier value.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Layout;

/// <summary>
/// Lays a tree out in panel pixels: flex rows and columns (basis, grow, shrink, wrap, justify, align),
/// margins, borders and padding, percentages of the containing box, absolute children placed by insets in
/// their parent's padding box, and text measured through the engine's measurer. Display "none" takes no room.
/// </summary>
internal sealed partial class FlexLayout
{
    private readonly ITextMeasurer _measurer;

    public FlexLayout(ITextMeasurer measurer) => _measurer = measurer;

    /// <summary>Places <paramref name="root"/> over the whole panel and everything below it.</summary>
    public void Run(Element root, Vector2 size) => Arrange(root, new Rect(0f, 0f, size.X, size.Y));

    /// <summary>
    /// Measuring and arranging share this test, so a child left out of the size is also left out of
    /// the lines.
    /// </summary>
    private static bool InFlow(Element child) =>
        child.ResolvedStyle.Display != DisplayStyle.None && child.ResolvedStyle.Position == Position.Relative;

    /// <summary>
    /// The box is the border box; the caller has already taken the margins off.
    /// </summary>
    private void Arrange(Element element, Rect box)
    {
        element.LayoutRect = box;
        var s = element.ResolvedStyle;
        var paddingBox = BoxEdges.Border(s).Deflate(box);
        var content = BoxEdges.Padding(s, box.Width).Deflate(paddingBox);
        if (element is ScrollView scroll)
        {
            ArrangeScroll(scroll, content);
        }
        else
        {
            ArrangeFlow(element, content);
        }

        ArrangeAbsolute(element, paddingBox, content);
    }

    private void ArrangeFlow(Element element, Rect content)
    {
        var s = element.ResolvedStyle;
        var row = s.FlexDirection == FlexDirection.Row;
        // Percentage heights need a height that does not itself come from the content.
        var definite = element.Parent is null || !s.Height.IsAuto ? content.Height : float.NaN;
        var items = BuildItems(element, content.Width, definite, row);
        // A column's main size is the height it was actually given, even when that is not
        // definite. Children can therefore grow into a stretched parent although their percentage
        // heights get no basis from it.
        var mainSize = row ? content.Width : content.Height;
        var lines = BreakLines(items, mainSize, row && s.FlexWrap == Wrap.Wrap);
        var crossStart = row ? content.Y : content.X;
        foreach (var (start, count) in lines)
        {
            var line = items.AsSpan(start, count);
            Distribute(line, mainSize, row);
            // A single line takes the whole cross size, so a 20-high item centred in a 100-high
            // row sits 40 down. Several lines take their own heights and stack: after a line of
            // 20, the next starts at 20.
            var lineCross = lines.Count == 1 ? (row ? content.Height : content.Width) : LineCross(element, line, row);
            PlaceLine(element, line, row, content, definite, mainSize, crossStart, lineCross);
            crossStart += lineCross;
        }
    }

    private void PlaceLine(Element parent, Span<FlexItem> line, bool row, Rect content, float definiteHeight, float mainSize, float crossStart, float lineCross)
    {
        var used = 0f;
        foreach (var item in line)
        {
            used += item.Size + item.MarginMain(row);
        }

        // Overflowing items leave no free space, so the line then begins at the start edge
        // whatever the justification.
        var free = float.IsFinite(mainSize) ? Math.Max(0f, mainSize - used) : 0f;
        // With 60 free and three items, centre starts at 30, flex-end at 60, and space-between
        // puts 30 between neighbours. A lone item under space-between falls through to the start
        // edge, which also avoids dividing by zero.
        var (offset, gap) = parent.ResolvedStyle.JustifyContent switch
        {
            Justify.Center => (free / 2f, 0f),
            Justify.FlexEnd => (free, 0f),
            Justify.SpaceBetween when line.Length > 1 => (0f, free / (line.Length - 1)),
            _ => (0f, 0f),
        };

        var main = (row ? content.X : content.Y) + offset;
        for (var i = 0; i < line.Length; i++)
        {
            ref var item = ref line[i];
            var cs = item.Element.ResolvedStyle;
            if (row)
            {
                var stretch = Stretches(parent, item.Element) && cs.Height.IsAuto;
                // The child's own height comes first, then stretching to the line, then measuring
                // at its final width. A height that is set but cannot be resolved is measured, not
                // stretched.
                var height = cs.Height.Resolve(definiteHeight)
                    ?? (stretch ? lineCross - item.Margin.Vertical : MeasureHeight(item.Element, item.Size));
                // Only rows need this; a column item's Cross was already clamped by CrossWidth.
                item.Cross = ClampCross(cs, height, row, content);
            }

            // This can be negative: a 30-high item centred in a 20-high line starts 5 above it.
            var crossRoom = lineCross - item.MarginCross(row) - item.Cross;
            var crossOffset = AlignOf(parent, item.Element) switch
            {
                Align.Center => crossRoom / 2f,
                Align.FlexEnd => crossRoom,
                _ => 0f,
            };

            var mainPos = main + (row ? item.Margin.Left : item.Margin.Top);
            var crossPos = crossStart + crossOffset + (row ? item.Margin.Top : item.Margin.Left);
            Arrange(item.Element, row
                ? new Rect(mainPos, crossPos, item.Size, item.Cross)
                : new Rect(crossPos, mainPos, item.Cross, item.Size));
            main += item.Size + item.MarginMain(row) + gap;
        }
    }

    private void ArrangeAbsolute(Element element, Rect paddingBox, Rect content)
    {
        foreach (var child in element.Children)
        {
            var cs = child.ResolvedStyle;
            if (cs.Display == DisplayStyle.None || cs.Position != Position.Absolute)
            {
                continue;
            }

            // Margins, insets and sizes all take the padding box as their basis, so the parent's
            // padding does not move a child that has insets.
            var m = BoxEdges.Margin(cs, paddingBox.Width);
            var left = cs.Left.Resolve(paddingBox.Width);
            var right = cs.Right.Resolve(paddingBox.Width);
            var top = cs.Top.Resolve(paddingBox.Height);
            var bottom = cs.Bottom.Resolve(paddingBox.Height);
            // Without a width of its own, a child with both insets spans between them: left 10 and
            // right 20 in a 300-wide box give 270, less margins. Otherwise it is measured.
            var width = cs.Width.Resolve(paddingBox.Width)
                ?? (left is { } l && right is { } r ? paddingBox.Width - l - r - m.Horizontal : MeasureWidth(child, paddingBox.Width - m.Horizontal));
            width = Clamp(width, cs.MinWidth, cs.MaxWidth, paddingBox.Width);
            // The width must be clamped before this, because the measured height depends on it.
            var height = cs.Height.Resolve(paddingBox.Height)
                ?? (top is { } t && bottom is { } b ? paddingBox.Height - t - b - m.Vertical : MeasureHeight(child, width));
            height = Clamp(height, cs.MinHeight, cs.MaxHeight, paddingBox.Height);
            // Left wins when both insets are set. With right alone, the clamped width is
            // subtracted from the far edge; with neither, the child starts at the content box. The
            // vertical axis works the same way.
            var x = left is { } lx ? paddingBox.X + lx + m.Left
                : right is { } rx ? paddingBox.XMax - rx - m.Right - width
                : content.X + m.Left;
            var y = top is { } ty ? paddingBox.Y + ty + m.Top
                : bottom is { } by ? paddingBox.YMax - by - m.Bottom - height
                : content.Y + m.Top;
            Arrange(child, new Rect(x, y, width, height));
        }
    }

    private void ArrangeScroll(ScrollView scroll, Rect viewport)
    {
        var container = scroll.ContentContainer;
        // The container is at least as tall as the viewport, so short content still fills it.
        var height = Math.Max(MeasureHeight(container, viewport.Width), viewport.Height);
        scroll.SetViewport(viewport, height);
        // Read after SetViewport, so that any change that call makes to the offset counts in this
        // pass.
        var offset = scroll.ScrollOffset;
        // Scrolling moves the container itself: an offset of 50 down places it 50 above the
        // viewport's top, and its descendants' rectangles follow.
        Arrange(container, new Rect(viewport.X - offset.X, viewport.Y - offset.Y, viewport.Width, height));
    }

    private static Align AlignOf(Element parent, Element child) =>
        child.ResolvedStyle.AlignSelf != Align.Auto ? child.ResolvedStyle.AlignSelf : parent.ResolvedStyle.AlignItems;

    /// <summary>
    /// AlignOf can still return Auto when the parent's AlignItems is Auto; that counts as stretch.
    /// </summary>
    private static bool Stretches(Element parent, Element child) => AlignOf(parent, child) is Align.Stretch or Align.Auto;

    private static float ClampCross(ComputedStyle cs, float value, bool row, Rect content) => row
        ? Clamp(value, cs.MinHeight, cs.MaxHeight, content.Height)
        : Clamp(value, cs.MinWidth, cs.MaxWidth, content.Width);

    /// <summary>
    /// Negative sizes become 0, as when insets of 60 and 60 in a 100-wide box leave -20.
    /// </summary>
    private static float Clamp(float value, Length min, Length max, float basis) =>
        Math.Max(Math.Max(0f, min.Resolve(basis) ?? 0f), Math.Min(value, max.Resolve(basis) ?? float.PositiveInfinity));
}
