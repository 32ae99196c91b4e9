namespace Engine.Text;

/// <summary>
/// Everything needed to lay out and draw a piece of text: its runs, size (px), line spacing (a factor of
/// the natural line height), wrapping and the box width it wraps in (px). Equal blocks draw the same,
/// so a block is also the key of a cached texture. <paramref name="FontFamily"/> names the family to use
/// where it has the glyphs (null: the host's primary family); <paramref name="Language"/> is a BCP 47 hint
/// for the regional look of shared characters (Han in Chinese, Japanese or Korean text).
/// </summary>
public sealed record TextBlock(
    IReadOnlyList<TextRun> Runs,
    float FontSize,
    TextAlignment Alignment = TextAlignment.Center,
    bool Wrap = true,
    float MaxWidth = float.PositiveInfinity,
    float LineSpacing = 1f,
    string? FontFamily = null,
    string? Language = null)
{
    public bool Equals(TextBlock? other) =>
        other is not null && FontSize.Equals(other.FontSize) && Alignment == other.Alignment && Wrap == other.Wrap &&
        MaxWidth.Equals(other.MaxWidth) && LineSpacing.Equals(other.LineSpacing) &&
        string.Equals(FontFamily, other.FontFamily, StringComparison.Ordinal) && string.Equals(Language, other.Language, StringComparison.Ordinal) &&
        SameRuns(Runs, other.Runs);

    // Blocks are cache keys compared every frame: index loops, so no enumerator is boxed.
    public override int GetHashCode()
    {
        var hash = HashCode.Combine(FontSize, Alignment, Wrap, MaxWidth, LineSpacing, FontFamily, Language);
        for (var i = 0; i < Runs.Count; i++)
        {
            hash = HashCode.Combine(hash, Runs[i]);
        }

        return hash;
    }

    private static bool SameRuns(IReadOnlyList<TextRun> a, IReadOnlyList<TextRun> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].Equals(b[i]))
            {
                return false;
            }
        }

        return true;
    }
}
