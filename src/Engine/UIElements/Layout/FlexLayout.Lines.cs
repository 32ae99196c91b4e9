/*
 * Turns an element's in-flow children into flex items, splits them into lines and sizes them along
 * the main axis. For rows the order matters: BuildItems sets the clamped basis, BreakLines groups
 * by it, Distribute writes the final Size, and LineCross measures heights at that Size. Measuring
 * and arranging both use these steps, so a change here affects both.
 */
using Engine.UIElements.Styles;

namespace Engine.UIElements.Layout;

internal sealed partial class FlexLayout
{
    /// <summary>The in-flow children with their bases; in a column their widths too. Unknown sizes are infinite.</summary>
    private FlexItem[] BuildItems(Element element, float contentWidth, float contentHeight, bool row)
    {
        var items = new List<FlexItem>();
        foreach (var child in element.Children)
        {
            if (!InFlow(child))
            {
                continue;
            }

            var cs = child.ResolvedStyle;
            var item = new FlexItem { Element = child, Margin = BoxEdges.Margin(cs, contentWidth) };
            if (row)
            {
                item.Basis = cs.Width.Resolve(contentWidth) ?? MeasureWidth(child, contentWidth - item.Margin.Horizontal);
                item.MinMain = cs.MinWidth.Resolve(contentWidth) ?? 0f;
                item.MaxMain = cs.MaxWidth.Resolve(contentWidth) ?? float.PositiveInfinity;
            }
            else
            {
                // The width comes first because a column child's height depends on it, for
                // instance when its text wraps.
                item.Cross = CrossWidth(element, child, item.Margin, contentWidth);
                item.Basis = cs.Height.Resolve(contentHeight) ?? MeasureHeight(child, item.Cross);
                item.MinMain = cs.MinHeight.Resolve(contentHeight) ?? 0f;
                item.MaxMain = cs.MaxHeight.Resolve(contentHeight) ?? float.PositiveInfinity;
            }

            // The minimum is applied last and so beats the maximum: basis 50 with maximum 40 and
            // minimum 60 gives 60.
            item.Basis = Math.Max(item.MinMain, Math.Min(item.Basis, item.MaxMain));
            item.Size = item.Basis;
            items.Add(item);
        }

        return items.ToArray();
    }

    /// <summary>A column child's width: its own, the column's content width when stretched, else what its content needs.</summary>
    private float CrossWidth(Element parent, Element child, BoxEdges margin, float contentWidth)
    {
        var cs = child.ResolvedStyle;
        var room = contentWidth - margin.Horizontal;
        // Stretching needs finite room; otherwise the measured width is used, capped at the room
        // left inside the margins.
        var width = cs.Width.Resolve(contentWidth)
            ?? (Stretches(parent, child) && float.IsFinite(room) ? room : Math.Min(MeasureWidth(child, room), room));
        return Clamp(width, cs.MinWidth, cs.MaxWidth, contentWidth);
    }

    /// <summary>Start and count of each line; one line unless wrapping breaks items that overflow the main size.</summary>
    private static List<(int Start, int Count)> BreakLines(FlexItem[] items, float mainSize, bool wrap)
    {
        var lines = new List<(int, int)>();
        if (!wrap || !float.IsFinite(mainSize))
        {
            lines.Add((0, items.Length));
            return lines;
        }

        var start = 0;
        var used = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            var need = items[i].Basis + items[i].MarginMain(true);
            // Testing i > start lets an oversized item have a line of its own instead of leaving
            // an empty line before it. The 0.01 absorbs float rounding. With a main size of 100
            // and needs of 60, 30 and 20, the first line takes 60 and 30, and 20 starts the next.
            if (i > start && used + need > mainSize + 0.01f)
            {
                lines.Add((start, i - start));
                start = i;
                used = 0f;
            }

            used += need;
        }

        lines.Add((start, items.Length - start));
        return lines;
    }

    /// <summary>Grows items into free room by their grow factors, or shrinks them by shrink × basis when they overflow.</summary>
    private static void Distribute(Span<FlexItem> line, float mainSize, bool row)
    {
        // Without a finite size there is nothing to share, and Size stays at the basis set by
        // BuildItems.
        if (!float.IsFinite(mainSize))
        {
            return;
        }

        var used = 0f;
        float grow = 0f, shrink = 0f;
        foreach (var item in line)
        {
            used += item.Basis + item.MarginMain(row);
            grow += item.Element.ResolvedStyle.FlexGrow;
            shrink += item.Element.ResolvedStyle.FlexShrink * item.Basis;
        }

        var free = mainSize - used;
        for (var i = 0; i < line.Length; i++)
        {
            ref var item = ref line[i];
            var cs = item.Element.ResolvedStyle;
            var size = item.Basis;
            // With 60 free and grow factors 1 and 2, items gain 20 and 40. With an overflow of 30,
            // equal shrink factors and bases of 100 and 200, they lose 10 and 20.
            if (free > 0f && grow > 0f)
            {
                size += free * cs.FlexGrow / grow;
            }
            else if (free < 0f && shrink > 0f)
            {
                size += free * cs.FlexShrink * item.Basis / shrink;
            }

            // Shares are worked out once. Room that a maximum leaves unused is not offered to the
            // other items; PlaceLine counts it as free space.
            item.Size = Math.Max(item.MinMain, Math.Min(size, item.MaxMain));
        }
    }

    /// <summary>A wrapped row line's height: its tallest item with margins.</summary>
    private float LineCross(Element parent, Span<FlexItem> line, bool row)
    {
        var cross = 0f;
        foreach (var item in line)
        {
            // A row item's Size must be final by now, since its height is measured at that width.
            var size = row
                ? item.Element.ResolvedStyle.Height.Resolve(float.NaN) ?? MeasureHeight(item.Element, item.Size)
                : item.Cross;
            cross = Math.Max(cross, size + item.MarginCross(row));
        }

        return cross;
    }
}
