using System.Globalization;

namespace Engine.Text;

/// <summary>
/// Text counted the way a reader sees it: by text element (grapheme cluster), so that a cut never splits a
/// surrogate pair, a letter from its combining marks, or an emoji sequence.
/// </summary>
public static class TextElements
{
    /// <summary>How many text elements <paramref name="text"/> holds.</summary>
    public static int Count(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// <paramref name="text"/> when it holds at most <paramref name="max"/> text elements, else its first
    /// <paramref name="max"/> − 1 followed by an ellipsis, so a shortened name shows that it was shortened.
    /// </summary>
    public static string Ellipsize(string text, int max)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Count(text) <= max ? text : max <= 1 ? Cut("…", max) : Cut(text, max - 1).TrimEnd() + "…";
    }

    /// <summary>The first <paramref name="max"/> text elements of <paramref name="text"/> (all of it when shorter).</summary>
    public static string Cut(string text, int max)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (max <= 0)
        {
            return string.Empty;
        }

        var end = 0;
        for (var n = 0; n < max && end < text.Length; n++)
        {
            end += StringInfo.GetNextTextElementLength(text, end);
        }

        return end >= text.Length ? text : text[..end];
    }
}
