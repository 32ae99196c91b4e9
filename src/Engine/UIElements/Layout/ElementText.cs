using Engine.Text;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Layout;

/// <summary>How an element's own text is laid out: one run in its style, wrapped at its content width unless "nowrap".</summary>
internal static class ElementText
{
    public static bool Wraps(Element element) =>
        element.ResolvedStyle.WhiteSpace == WhiteSpace.Normal && element is not TextField;

    /// <summary>The block for <paramref name="text"/> at <paramref name="width"/> (panel px; infinite for none).</summary>
    public static TextBlock Block(Element element, string text, float width)
    {
        var s = element.ResolvedStyle;
        var wrap = Wraps(element) && float.IsFinite(width);
        var run = new TextRun(text, s.Color, 1f, s.FontWeight == FontWeight.Bold);
        return new TextBlock(new[] { run }, s.FontSize, Alignment(element), wrap, wrap ? Math.Max(1f, width) : float.PositiveInfinity);
    }

    /// <summary>The size of the element's text at <paramref name="width"/>; an empty text field still has a line's height.</summary>
    public static TextMetrics Measure(ITextMeasurer measurer, Element element, string text, float width)
    {
        if (text.Length == 0)
        {
            return element is TextField
                ? measurer.Measure(Block(element, "|", float.PositiveInfinity)) with { Width = 0f }
                : default;
        }

        return measurer.Measure(Block(element, text, width));
    }

    private static TextAlignment Alignment(Element element)
    {
        var top = element is TextField { Multiline: true };
        return element.ResolvedStyle.TextAlign switch
        {
            TextAlign.Center => top ? TextAlignment.Top : TextAlignment.Center,
            TextAlign.Right => top ? TextAlignment.TopRight : TextAlignment.Right,
            _ => top ? TextAlignment.TopLeft : TextAlignment.Left,
        };
    }
}
