/*
 * Joins the pieces into one string, has the catalog split each piece into typeface spans, and
 * shapes every span into a ParagraphItem. FillAdvances then spreads the glyph positions over
 * per-character arrays, from which Paragraph derives its prefix widths and line breaks. Item
 * bounds and cluster indices all refer to the joined string, so the arrays are filled only after
 * shaping.
 */
using System.Text;
using Engine.Text;

namespace Engine.Desktop.Text;

/// <summary>Turns styled pieces of one paragraph into a shaped <see cref="Paragraph"/>.</summary>
internal static class ParagraphBuilder
{
    public static Paragraph Build(
        IReadOnlyList<(string Text, TextRun Run)> pieces, float blockSize, float emptySize, FontCatalog catalog, TextShaper shaper,
        string? family = null, string? language = null)
    {
        var builder = new StringBuilder();
        foreach (var piece in pieces)
        {
            builder.Append(piece.Text);
        }

        var text = builder.ToString();
        var items = new List<ParagraphItem>();
        var offset = 0;
        foreach (var (pieceText, run) in pieces)
        {
            var size = blockSize * run.SizeScale;
            foreach (var span in catalog.Split(text, offset, pieceText.Length, run.Bold, family, language))
            {
                // The font lives only for this iteration, so its metrics are copied into the item;
                // LineBuilder reads them later.
                using var font = GlyphRun.CreateFont(span.Typeface, size, span.FakeBold);
                var shaped = shaper.Shape(text, span.Start, span.Length, font);
                items.Add(new ParagraphItem(span.Start, span.End, run, span, size, shaped, font.Metrics));
            }

            offset += pieceText.Length;
        }

        var advances = new float[text.Length];
        var clusterStarts = new bool[text.Length];
        foreach (var item in items)
        {
            FillAdvances(item, advances, clusterStarts);
        }

        return new Paragraph(text, items, advances, clusterStarts, emptySize);
    }

    // A cluster's advance goes to its first character: the distance to the next cluster's pen position.
    private static void FillAdvances(ParagraphItem item, float[] advances, bool[] clusterStarts)
    {
        var shaped = item.Shaped;
        var previous = -1;
        var previousX = 0f;
        for (var g = 0; g < shaped.Glyphs.Length; g++)
        {
            var cluster = shaped.Clusters[g];
            // Further glyphs of the same cluster add no advance of their own; the cluster is
            // measured as a whole.
            if (cluster == previous)
            {
                continue;
            }

            var x = shaped.Positions[g].X;
            if (previous >= 0)
            {
                // Clusters 0, 0, 2 at x 0, 5, 12 with width 20 give advances 12, 0, 8. Clamping at
                // zero keeps Prefix from decreasing, which LineWrapper needs to stop at the first
                // break that is too wide.
                advances[previous] = Math.Max(0f, x - previousX);
            }

            clusterStarts[cluster] = true;
            previous = cluster;
            previousX = x;
        }

        // The last cluster has no successor, so the item's full width closes it; without glyphs
        // there is nothing to close.
        if (previous >= 0)
        {
            advances[previous] = Math.Max(0f, shaped.Width - previousX);
        }
    }
}
