namespace Engine.Text;

/// <summary>Caret steps and cuts over UTF-16 text that never split a surrogate pair.</summary>
internal static class TextIndices
{
    /// <summary>The caret index one character before <paramref name="index"/>.</summary>
    public static int Previous(string text, int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    /// <summary>The caret index one character after <paramref name="index"/>.</summary>
    public static int Next(string text, int index) =>
        index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : Math.Min(text.Length, index + 1);

    /// <summary><paramref name="index"/> moved off the middle of a surrogate pair.</summary>
    public static int Snap(string text, int index) =>
        index > 0 && index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index - 1 : index;

    /// <summary>At most <paramref name="max"/> units of <paramref name="text"/>, never half a pair.</summary>
    public static string Cut(string text, int max)
    {
        if (max <= 0)
        {
            return string.Empty;
        }

        if (text.Length <= max)
        {
            return text;
        }

        return text[..(char.IsHighSurrogate(text[max - 1]) ? max - 1 : max)];
    }
}
