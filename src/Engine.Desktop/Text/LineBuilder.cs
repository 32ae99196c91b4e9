/*
 * Produces a TextLine from a LineSpan without shaping again: Build clips each shaped item of the
 * paragraph to the span, and Slice copies the glyphs that remain. Glyph positions count from their
 * own item's start, so the paragraph's Prefix supplies the offset into the line. A span that
 * overlaps no item still gets a height, from the catalog's primary typeface.
 */
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Cuts a line's glyph runs out of its paragraph's shaped items and takes its vertical metrics.</summary>
internal static class LineBuilder
{
    public static TextLine Build(Paragraph paragraph, LineSpan span, FontCatalog catalog)
    {
        var runs = new List<GlyphRun>();
        float ascent = 0f, descent = 0f, leading = 0f;
        var touched = false;
        foreach (var item in paragraph.Items)
        {
            var start = Math.Max(span.Start, item.Start);
            var end = Math.Min(span.End, item.End);
            if (start >= end)
            {
                continue;
            }

            touched = true;
            // Skia's ascent is negative above the baseline, hence the sign. Trailing spaces count
            // towards the height, as the overlap runs to End rather than ContentEnd.
            ascent = MathF.Max(ascent, -item.Metrics.Ascent);
            descent = MathF.Max(descent, item.Metrics.Descent);
            leading = MathF.Max(leading, item.Metrics.Leading);
            var visibleEnd = Math.Min(span.ContentEnd, item.End);
            if (start < visibleEnd)
            {
                // With Prefix at 40 for the item and 100 for the line, the shift is -60: a glyph
                // at 75 lands at 15.
                runs.Add(Slice(paragraph, item, start, visibleEnd, paragraph.Prefix[item.Start] - paragraph.Prefix[span.Start]));
            }
        }

        if (!touched)
        {
            using var font = GlyphRun.CreateFont(catalog.Primary(false), paragraph.EmptySize, false);
            var metrics = font.Metrics;
            ascent = -metrics.Ascent;
            descent = metrics.Descent;
            leading = metrics.Leading;
        }

        return new TextLine(runs, paragraph.Width(span.Start, span.ContentEnd), ascent, descent, leading);
    }

    // The item's glyphs whose clusters fall in [start, end), moved so the line starts at x = 0.
    private static GlyphRun Slice(Paragraph paragraph, ParagraphItem item, int start, int end, float shift)
    {
        var shaped = item.Shaped;
        var glyphs = new List<ushort>();
        var positions = new List<SKPoint>();
        // Glyphs come in visual order, which need not follow the text, so each is tested by its
        // cluster.
        for (var g = 0; g < shaped.Glyphs.Length; g++)
        {
            var cluster = shaped.Clusters[g];
            if (cluster >= start && cluster < end)
            {
                glyphs.Add(shaped.Glyphs[g]);
                positions.Add(new SKPoint(shaped.Positions[g].X + shift, shaped.Positions[g].Y));
            }
        }

        return new GlyphRun(
            paragraph.Text[start..end], item.Span, item.Size, item.Run.Color, [.. glyphs], [.. positions]);
    }
}
