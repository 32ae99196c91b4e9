/*
 * Maps between caret indices in the field's text and points in the panel. Painting goes from index
 * to rectangle through CaretRect, while CaretIndexAt goes from a point back to an index. Both
 * measure text from the line's start and share LineX and LineHeight, so a change to alignment or
 * line height must reach both or the drawn caret and the picked index drift apart.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.UIElements.Drawing;
using Engine.UIElements.Layout;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Controls;

public sealed partial class TextField
{
    /// <summary>Caret width in panel pixels.</summary>
    public const float CaretWidth = 1.5f;

    internal override void PaintExtras(ElementPainter painter, Rect content, float alpha)
    {
        if (IsFocused && Measurer is { } measurer)
        {
            painter.Fill(CaretRect(measurer, content, _caret), ResolvedStyle.Color, alpha);
        }
    }

    private ITextMeasurer? Measurer => Document is { } document ? UiContext.For(document.GameObject.Runtime).TextMeasurer : null;

    private Rect ContentBox => BoxEdges.Chrome(ResolvedStyle, LayoutRect.Width).Deflate(LayoutRect);

    /// <summary>
    /// The x comes from measuring the line's text before the index. Multiline text stacks lines
    /// down from the content's top; a single line is centred vertically.
    /// </summary>
    private Rect CaretRect(ITextMeasurer measurer, Rect content, int index)
    {
        var (line, start, end) = LineOf(index);
        var height = LineHeight(measurer);
        var x = LineX(measurer, content, start, end) + Width(measurer, _value[start..index]);
        var y = _multiline ? content.Y + (line * height) : content.Center.Y - (height / 2f);
        return new Rect(x - (CaretWidth / 2f), y, CaretWidth, height);
    }

    /// <summary>The caret index nearest to a panel point: the line under it, then the nearest gap in that line.</summary>
    private int CaretIndexAt(Vector2 point)
    {
        // Without a document there is nothing to measure with, so the caret goes to the end of the
        // text.
        if (Measurer is not { } measurer)
        {
            return _value.Length;
        }

        var content = ContentBox;
        var lines = _value.Split('\n');
        // Points above or below the text clamp to the first or last line. With 20 px lines, a
        // point 45 px down gives row 2.
        var row = _multiline ? Math.Clamp((int)((point.Y - content.Y) / LineHeight(measurer)), 0, lines.Length - 1) : 0;
        var start = 0;
        for (var i = 0; i < row; i++)
        {
            // The extra one counts the newline that Split removed.
            start += lines[i].Length + 1;
        }

        var end = start + lines[row].Length;
        var left = LineX(measurer, content, start, end);
        var best = start;
        var bestDistance = float.PositiveInfinity;
        // Steps by TextIndices so that only its caret stops are tried. At the end it steps by one
        // instead, which ends the loop once the gap after the last character is tested. On equal
        // distances the earlier gap wins.
        for (var i = start; i <= end; i = i < end ? TextIndices.Next(_value, i) : i + 1)
        {
            var distance = MathF.Abs(left + Width(measurer, _value[start..i]) - point.X);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private (int Line, int Start, int End) LineOf(int index)
    {
        var line = 0;
        var start = 0;
        for (var i = 0; i < index; i++)
        {
            if (_value[i] == '\n')
            {
                line++;
                start = i + 1;
            }
        }

        var end = _value.IndexOf('\n', index);
        return (line, start, end < 0 ? _value.Length : end);
    }

    private float LineX(ITextMeasurer measurer, Rect content, int start, int end)
    {
        var width = Width(measurer, _value[start..end]);
        return ResolvedStyle.TextAlign switch
        {
            TextAlign.Center => content.Center.X - (width / 2f),
            TextAlign.Right => content.XMax - width,
            _ => content.X,
        };
    }

    /// <summary>
    /// Measured with unlimited width, so the text is not wrapped at the field's edge.
    /// </summary>
    private float Width(ITextMeasurer measurer, string text) =>
        text.Length == 0 ? 0f : measurer.Measure(ElementText.Block(this, text, float.PositiveInfinity)).Width;

    private float LineHeight(ITextMeasurer measurer) => measurer.Measure(ElementText.Block(this, "|", float.PositiveInfinity)).Height;
}
