using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Desktop.Text;

/// <summary>
/// Shapes text with HarfBuzz (ligatures, kerning, Thai and Vietnamese marks), keeping one shaper per
/// typeface. Main thread.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    /// <summary>Shapes all of <paramref name="text"/>.</summary>
    public ShapedText Shape(string text, SKFont font) => Shape(text, 0, text.Length, font);

    /// <summary>
    /// Shapes a stretch of <paramref name="text"/>; the characters around it are given to HarfBuzz as
    /// context. Clusters index into the whole string.
    /// </summary>
    public ShapedText Shape(string text, int start, int length, SKFont font)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(font);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (length <= 0)
        {
            return new ShapedText([], [], [], 0f);
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        var result = ShaperFor(font.Typeface).Shape(buffer, 0f, 0f, font);
        var count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            clusters[i] = (int)result.Clusters[i];
        }

        return new ShapedText(glyphs, result.Points, clusters, result.Width);
    }

    /// <summary>The advance width of <paramref name="text"/> in px.</summary>
    public float MeasureWidth(string text, SKFont font) => Shape(text, font).Width;

    /// <summary>Frees the HarfBuzz shapers.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var shaper in _shapers.Values)
        {
            shaper.Dispose();
        }

        _shapers.Clear();
    }

    private SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!_shapers.TryGetValue(typeface, out var shaper))
        {
            shaper = new SKShaper(typeface);
            _shapers[typeface] = shaper;
        }

        return shaper;
    }
}
