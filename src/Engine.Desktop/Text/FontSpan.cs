using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>A stretch of a string drawn with one typeface, as chosen by <see cref="FontCatalog"/>.</summary>
/// <param name="Start">Index of the first UTF-16 unit.</param>
/// <param name="Length">Number of UTF-16 units.</param>
/// <param name="Typeface">The typeface that has glyphs for the stretch (or the best one there is).</param>
/// <param name="FakeBold">Bold was asked for but the typeface has no bold face: embolden it synthetically.</param>
public readonly record struct FontSpan(int Start, int Length, SKTypeface Typeface, bool FakeBold)
{
    /// <summary>One past the last UTF-16 unit.</summary>
    public int End => Start + Length;
}
