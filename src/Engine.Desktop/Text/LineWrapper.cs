namespace Engine.Desktop.Text;

/// <summary>A line's stretch of its paragraph: [Start, End), with trailing spaces left out from ContentEnd.</summary>
internal readonly record struct LineSpan(int Start, int End, int ContentEnd);

/// <summary>Greedy line filling: as many words as fit, a word split between clusters only when alone it is too wide.</summary>
internal static class LineWrapper
{
    // Layout rounding must not push a line that fits exactly onto the next line.
    private const float Tolerance = 0.01f;

    public static List<LineSpan> Wrap(Paragraph paragraph, float maxWidth)
    {
        var lines = new List<LineSpan>();
        var n = paragraph.Length;
        if (n == 0)
        {
            lines.Add(new LineSpan(0, 0, 0));
            return lines;
        }

        var position = 0;
        while (position < n)
        {
            if (position > 0)
            {
                while (position < n && ScriptInfo.IsBreakingSpace(paragraph.Text[position]))
                {
                    position++;
                }

                if (position == n)
                {
                    break;
                }
            }

            var end = LastFitting(paragraph, position, n, maxWidth, LineBreaks.Word);
            if (end < 0)
            {
                end = SplitWord(paragraph, position, maxWidth);
            }

            lines.Add(new LineSpan(position, end, TrimEnd(paragraph.Text, position, end)));
            position = end;
        }

        return lines;
    }

    // The furthest break of at least `rank` in (start, limit] whose line still fits, or -1.
    private static int LastFitting(Paragraph paragraph, int start, int limit, float maxWidth, byte rank)
    {
        var best = -1;
        for (var e = start + 1; e <= limit; e++)
        {
            if (paragraph.Breaks[e] < rank && e != limit)
            {
                continue;
            }

            if (paragraph.Width(start, TrimEnd(paragraph.Text, start, e)) > maxWidth + Tolerance)
            {
                break;
            }

            if (paragraph.Breaks[e] >= rank)
            {
                best = e;
            }
        }

        return best;
    }

    private static int SplitWord(Paragraph paragraph, int start, float maxWidth)
    {
        var limit = start + 1;
        while (limit < paragraph.Length && paragraph.Breaks[limit] < LineBreaks.Word)
        {
            limit++;
        }

        var end = LastFitting(paragraph, start, limit, maxWidth, LineBreaks.Cluster);
        if (end < 0)
        {
            end = LastFitting(paragraph, start, limit, maxWidth, LineBreaks.ClusterPoor);
        }

        if (end < 0)
        {
            // Not even one cluster fits: it gets a line of its own.
            end = start + 1;
            while (end < limit && paragraph.Breaks[end] == LineBreaks.None)
            {
                end++;
            }
        }

        return end;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && ScriptInfo.IsBreakingSpace(text[end - 1]))
        {
            end--;
        }

        return end;
    }
}
