namespace Engine.Desktop.Text;

/// <summary>One laid-out line: its place in the text box and its glyph runs.</summary>
public sealed class TextLine
{
    internal TextLine(IReadOnlyList<GlyphRun> runs, float width, float ascent, float descent, float leading)
    {
        Runs = runs;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        Leading = leading;
    }

    /// <summary>Glyph runs from left to right (trailing spaces left out).</summary>
    public IReadOnlyList<GlyphRun> Runs { get; }

    /// <summary>Advance width of the line without its trailing spaces, px.</summary>
    public float Width { get; }

    /// <summary>Height above the baseline, px (positive).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, px (positive).</summary>
    public float Descent { get; }

    /// <summary>Extra gap the fonts ask for between lines, px.</summary>
    public float Leading { get; }

    /// <summary>The natural height of the line (ascent, descent and leading), px.</summary>
    public float Height => Ascent + Descent + Leading;

    /// <summary>Left edge of the line in the text box after alignment, px.</summary>
    public float X { get; internal set; }

    /// <summary>Top of the line in the text box, px.</summary>
    public float Top { get; internal set; }

    /// <summary>Baseline of the line in the text box, px.</summary>
    public float Baseline => Top + Ascent;
}
