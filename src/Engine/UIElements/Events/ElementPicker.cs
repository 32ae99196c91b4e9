/*
 * Hit-tests a laid-out tree by depth-first recursion, reading the LayoutRect and ResolvedStyle of
 * each element it visits.
 */
using System.Numerics;
using Engine.UIElements.Controls;
using Engine.UIElements.Layout;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Events;

/// <summary>Finds the element a pointer lands on: the last-drawn pickable one under it, never outside a clip.</summary>
internal static class ElementPicker
{
    public static Element? Pick(Element element, Vector2 point)
    {
        var s = element.ResolvedStyle;
        if (s.Display == DisplayStyle.None)
        {
            return null;
        }

        // Clipping limits only the descendants: a point on the element's own border skips the
        // children but can still hit the element below.
        var clips = element is ScrollView || s.Overflow == Overflow.Hidden;
        if (!clips || BoxEdges.Border(s).Deflate(element.LayoutRect).Contains(point))
        {
            var children = element.Children;
            // Later children are drawn on top, so they are asked first.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (Pick(children[i], point) is { } hit)
                {
                    return hit;
                }
            }
        }

        return element.PickingMode == PickingMode.Position && element.LayoutRect.Contains(point) ? element : null;
    }
}
