namespace Engine.Text;

/// <summary>
/// Everything needed to lay out and draw a piece of text: its runs, size (px), line spacing (a factor of
/// the natural line height), wrapping and the box width it wraps in (px). Equal blocks draw the same,
/// so a block is also the key of a cached texture.
/// </summary>
public sealed record TextBlock(
    IReadOnlyList<TextRun> Runs,
    float FontSize,
    TextAlignment Alignment = TextAlignment.Center,
    bool Wrap = true,
    float MaxWidth = float.PositiveInfinity,
    float LineSpacing = 1f)
{
    public bool Equals(TextBlock? other) =>
        other is not null && FontSize.Equals(other.FontSize) && Alignment == other.Alignment && Wrap == other.Wrap &&
        MaxWidth.Equals(other.MaxWidth) && LineSpacing.Equals(other.LineSpacing) && Runs.SequenceEqual(other.Runs);

    public override int GetHashCode()
    {
        var hash = HashCode.Combine(FontSize, Alignment, Wrap, MaxWidth, LineSpacing);
        foreach (var run in Runs)
        {
            hash = HashCode.Combine(hash, run);
        }

        return hash;
    }
}
