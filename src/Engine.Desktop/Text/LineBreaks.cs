using System.Globalization;

namespace Engine.Desktop.Text;

/// <summary>
/// Where a line may end, ranked: between words (after spaces, after a hyphen inside a word, around
/// CJK characters), else between grapheme clusters only when a word is wider than the line.
/// Korean keeps its words whole since it separates them with spaces; Thai, which does not, breaks
/// between clusters.
/// </summary>
internal static class LineBreaks
{
    /// <summary>No break here (inside a cluster).</summary>
    public const byte None = 0;

    /// <summary>A cluster boundary that splits something meant to stay together.</summary>
    public const byte ClusterPoor = 1;

    /// <summary>A cluster boundary inside a word.</summary>
    public const byte Cluster = 2;

    /// <summary>A break between words.</summary>
    public const byte Word = 3;

    /// <summary>The rank before each character (index 0 and the end are always <see cref="Word"/>).</summary>
    public static byte[] Compute(string text, bool[] clusterStarts)
    {
        var ranks = new byte[text.Length + 1];
        ranks[0] = Word;
        ranks[text.Length] = Word;
        var boundaries = new bool[text.Length + 1];
        for (var i = 0; i < text.Length;)
        {
            boundaries[i] = true;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
        }

        for (var i = 1; i < text.Length; i++)
        {
            if (!boundaries[i] || !clusterStarts[i])
            {
                continue;
            }

            ranks[i] = Rank(text, i);
        }

        return ranks;
    }

    private static byte Rank(string text, int i)
    {
        var before = text[i - 1];
        var after = text[i];
        if (ScriptInfo.IsBreakingSpace(after))
        {
            return None;
        }

        if (ScriptInfo.IsBreakingSpace(before))
        {
            return Word;
        }

        var previous = RuneBefore(text, i);
        var next = RuneAt(text, i);
        var forbidden = ScriptInfo.IsNoLineStart(next) || ScriptInfo.IsNoLineEnd(previous);
        if (!forbidden && (ScriptInfo.BreaksAnywhere(previous) || ScriptInfo.BreaksAnywhere(next)))
        {
            return Word;
        }

        if (before is '-' or '\u2010' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetterOrDigit(after))
        {
            return Word;
        }

        return forbidden || ScriptInfo.IsThaiLeadingVowel(previous) || ScriptInfo.IsThaiFollowingSign(next)
            ? ClusterPoor
            : Cluster;
    }

    private static int RuneBefore(string text, int i) =>
        i >= 2 && char.IsLowSurrogate(text[i - 1]) && char.IsHighSurrogate(text[i - 2])
            ? char.ConvertToUtf32(text[i - 2], text[i - 1])
            : text[i - 1];

    private static int RuneAt(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(text[i], text[i + 1])
            : text[i];
}
