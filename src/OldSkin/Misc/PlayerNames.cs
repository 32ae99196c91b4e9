using System.Globalization;
using System.Text;

namespace OldYatzy;

/// <summary>Names typed by players, made safe to store, send and show.</summary>
public static class PlayerNames
{
    /// <summary>The length the new skin also allows for the shared "name".</summary>
    public const int MaxLength = 12;

    /// <summary>
    /// <paramref name="typed"/> without control characters, trimmed and cut to <see cref="MaxLength"/> UTF-16
    /// units as the new skin counts them (never half a surrogate pair); empty when nothing usable is left.
    /// </summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed))
        {
            return string.Empty;
        }

        var kept = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned))
            {
                kept.Append(rune.ToString());
            }
        }

        var text = kept.ToString().Trim();
        if (text.Length <= MaxLength)
        {
            return text;
        }

        var cut = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..cut].TrimEnd();
    }
}
