using Engine.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// A text block laid out into lines of positioned glyphs. The text box starts at (0, 0) and is
/// <see cref="Metrics"/> wide and high; lines are aligned horizontally inside it.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(TextBlock block, IReadOnlyList<TextLine> lines, TextMetrics metrics)
    {
        Block = block;
        Lines = lines;
        Metrics = metrics;
    }

    /// <summary>The block that was laid out.</summary>
    public TextBlock Block { get; }

    /// <summary>Lines from top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Size of the text box and number of lines.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Number of glyphs on all lines.</summary>
    public int GlyphCount => Lines.Sum(line => line.Runs.Sum(run => run.Glyphs.Length));
}
