using Engine.Text;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>A stretch of a paragraph in one style and one typeface, shaped.</summary>
internal readonly record struct ParagraphItem(
    int Start, int End, TextRun Run, FontSpan Span, float Size, ShapedText Shaped, SKFontMetrics Metrics);

/// <summary>
/// Text between two hard line breaks, shaped item by item, with the advance each character adds and
/// the places a line may end.
/// </summary>
internal sealed class Paragraph
{
    public Paragraph(string text, IReadOnlyList<ParagraphItem> items, float[] advances, bool[] clusterStarts, float emptySize)
    {
        Text = text;
        Items = items;
        Prefix = new float[advances.Length + 1];
        for (var i = 0; i < advances.Length; i++)
        {
            Prefix[i + 1] = Prefix[i] + advances[i];
        }

        Breaks = LineBreaks.Compute(text, clusterStarts);
        EmptySize = emptySize;
    }

    public string Text { get; }

    public IReadOnlyList<ParagraphItem> Items { get; }

    /// <summary>Pen position before each character, px; one more entry than characters.</summary>
    public float[] Prefix { get; }

    /// <summary>How good a place to end a line lies before each character (see <see cref="LineBreaks"/>).</summary>
    public byte[] Breaks { get; }

    /// <summary>Font size the line takes when the paragraph is empty.</summary>
    public float EmptySize { get; }

    public int Length => Text.Length;

    public float Width(int start, int end) => Prefix[end] - Prefix[start];
}
