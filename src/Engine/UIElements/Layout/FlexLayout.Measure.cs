/*
 * Answers how wide or tall an element wants to be, before it has a rectangle. An explicit size is
 * used if the style gives one; otherwise the content's intrinsic size plus borders and padding is,
 * and both are clamped to the minimum and maximum. Heights are asked for at a given width, and the
 * questions recurse through the children. Answers are cached by element and constraint, so styles,
 * text and tree must stay unchanged while a pass runs.
 */
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Layout;

internal sealed partial class FlexLayout
{
    // One pass asks the same questions at every level of nesting, so answers are kept for the pass.
    private readonly Dictionary<(Element, float), float> _widths = new();
    private readonly Dictionary<(Element, float), float> _heights = new();

    /// <summary>The border-box width the element asks for with <paramref name="available"/> room (may be infinite).</summary>
    private float MeasureWidth(Element element, float available)
    {
        if (!_widths.TryGetValue((element, available), out var width))
        {
            width = ComputeWidth(element, available);
            _widths[(element, available)] = width;
        }

        return width;
    }

    /// <summary>The border-box height the element needs at border-box width <paramref name="width"/>.</summary>
    private float MeasureHeight(Element element, float width)
    {
        if (!_heights.TryGetValue((element, width), out var height))
        {
            height = ComputeHeight(element, width);
            _heights[(element, width)] = height;
        }

        return height;
    }

    private float ComputeWidth(Element element, float available)
    {
        var s = element.ResolvedStyle;
        if (s.Width.Resolve(available) is { } fixedWidth)
        {
            return Clamp(fixedWidth, s.MinWidth, s.MaxWidth, available);
        }

        // The content is measured without borders and padding, which are then added back. With 200
        // available and 11 on each side, the content gets 178; if it needs 100, the answer is 122.
        var chrome = BoxEdges.Chrome(s, available).Horizontal;
        return Clamp(IntrinsicWidth(element, available - chrome) + chrome, s.MinWidth, s.MaxWidth, available);
    }

    private float ComputeHeight(Element element, float width)
    {
        var s = element.ResolvedStyle;
        // The parent's height is not known while measuring, so NaN stands in as the basis for
        // heights.
        if (s.Height.Resolve(float.NaN) is { } fixedHeight)
        {
            return Clamp(fixedHeight, s.MinHeight, s.MaxHeight, float.NaN);
        }

        var chrome = BoxEdges.Chrome(s, width);
        return Clamp(IntrinsicHeight(element, width - chrome.Horizontal) + chrome.Vertical, s.MinHeight, s.MaxHeight, float.NaN);
    }

    private float IntrinsicWidth(Element element, float available)
    {
        if (element.TextContent is { } text)
        {
            var natural = ElementText.Measure(_measurer, element, text, float.PositiveInfinity).Width;
            // Wrapping text asks for no more than the room: a natural width of 300 in 200 gives
            // 200, while unwrapped text still asks for 300.
            return ElementText.Wraps(element) && float.IsFinite(available) ? Math.Min(natural, Math.Max(0f, available)) : natural;
        }

        if (element is ScrollView scroll)
        {
            return MeasureWidth(scroll.ContentContainer, available);
        }

        var s = element.ResolvedStyle;
        var row = s.FlexDirection == FlexDirection.Row;
        var total = 0f;
        foreach (var child in element.Children)
        {
            if (!InFlow(child))
            {
                continue;
            }

            var margin = BoxEdges.Margin(child.ResolvedStyle, available).Horizontal;
            var width = MeasureWidth(child, available - margin) + margin;
            // Children of 50 and 70 make a row 120 wide but a column 70 wide.
            total = row ? total + width : Math.Max(total, width);
        }

        // A wrapping row can move the excess to further lines, so it never asks for more than
        // finite room.
        return row && s.FlexWrap == Wrap.Wrap && float.IsFinite(available) ? Math.Min(total, available) : total;
    }

    private float IntrinsicHeight(Element element, float contentWidth)
    {
        if (element.TextContent is { } text)
        {
            return ElementText.Measure(_measurer, element, text, contentWidth).Height;
        }

        if (element is ScrollView scroll)
        {
            return MeasureHeight(scroll.ContentContainer, contentWidth);
        }

        var s = element.ResolvedStyle;
        var row = s.FlexDirection == FlexDirection.Row;
        // The height is infinite because it is the very thing being computed.
        var items = BuildItems(element, contentWidth, float.PositiveInfinity, row);
        if (!row)
        {
            var sum = 0f;
            foreach (var item in items)
            {
                // The bases are final here: with no height to fill, a column neither grows nor
                // shrinks.
                sum += item.Basis + item.Margin.Vertical;
            }

            return sum;
        }

        var total = 0f;
        // Repeats the line breaking and sizing of ArrangeFlow, so that the height asked for fits
        // the lines placed later.
        foreach (var (start, count) in BreakLines(items, contentWidth, s.FlexWrap == Wrap.Wrap))
        {
            var line = items.AsSpan(start, count);
            Distribute(line, contentWidth, row);
            total += LineCross(element, line, row);
        }

        return total;
    }
}
