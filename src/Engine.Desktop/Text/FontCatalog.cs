using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// Picks typefaces for text: the primary family where it has the glyphs, else the installed font the
/// system matches for each character (Thai, CJK, ...), with a last-resort family before giving up.
/// Typefaces are cached and shared, so spans can be compared by reference. Main thread.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>The family used wherever it has the glyphs.</summary>
    public const string PrimaryFamily = "Noto Sans";

    /// <summary>The family of emoji, drawn in colour where it is installed.</summary>
    public const string ColorEmojiFamily = "Noto Color Emoji";

    /// <summary>The family tried when nothing else covers a character.</summary>
    public const string LastResortFamily = "DejaVu Sans";

    private readonly TypefaceSource _source;
    private readonly string _hanLanguage;

    /// <summary>Creates a catalog over <paramref name="manager"/> (the system's by default).</summary>
    /// <param name="manager">Where typefaces come from.</param>
    /// <param name="hanLanguage">BCP 47 tag that picks the regional style of Han characters when the text has no kana or Hangul.</param>
    public FontCatalog(SKFontManager? manager = null, string hanLanguage = "zh-CN")
    {
        _source = new TypefaceSource(manager ?? SKFontManager.Default);
        _hanLanguage = hanLanguage;
    }

    /// <summary>The primary typeface (regular or bold); never null, even without the family installed.</summary>
    public SKTypeface Primary(bool bold) =>
        _source.Family(PrimaryFamily, bold) ?? LastResort(bold) ?? _source.Share(SKTypeface.Default);

    /// <summary>The last-resort typeface, or null when it is not installed.</summary>
    public SKTypeface? LastResort(bool bold) => _source.Family(LastResortFamily, bold);

    /// <summary>True when <paramref name="typeface"/> has a glyph for every visible character of the text.</summary>
    public static bool Covers(SKTypeface typeface, ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!ScriptInfo.IsIgnorable(rune.Value) && typeface.GetGlyph(rune.Value) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Splits the whole of <paramref name="text"/> into spans of one typeface each.</summary>
    public IReadOnlyList<FontSpan> Split(string text, bool bold, string? family = null, string? language = null) =>
        Split(text, 0, text.Length, bold, family, language);

    /// <summary>The face of an installed family, or null when it is not installed.</summary>
    public SKTypeface? Family(string family, bool bold) => _source.Family(family, bold);

    /// <summary>
    /// Splits a stretch of text into spans of one typeface each. Grapheme clusters are never split, so
    /// combining marks stay with their base; spaces and punctuation stay with the text around them.
    /// <paramref name="family"/> is tried first where it has the glyphs (an uninstalled family is
    /// skipped); <paramref name="language"/> (BCP 47) picks the regional face of Han characters unless the
    /// text's kana or Hangul say otherwise.
    /// </summary>
    public IReadOnlyList<FontSpan> Split(string text, int start, int length, bool bold, string? family = null, string? language = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, text.Length - start);
        var spans = new List<FontSpan>();
        if (length <= 0)
        {
            return spans;
        }

        var end = start + length;
        var hanLanguage = HanLanguageFor(text.AsSpan(start, length), language);
        var preferred = family is null ? null : _source.Family(family, bold);
        SKTypeface? current = null;
        var spanStart = start;
        for (var i = start; i < end;)
        {
            var size = StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i));
            var cluster = text.AsSpan(i, size);
            var neutral = IsNeutral(cluster);
            SKTypeface? chosen;
            if (neutral && current is not null && Covers(current, cluster))
            {
                chosen = current;
            }
            else if (neutral && current is null)
            {
                chosen = null;
            }
            else
            {
                chosen = Choose(cluster, bold, hanLanguage, current, preferred);
            }

            if (chosen is not null && current is null)
            {
                if (i > spanStart && !Covers(chosen, text.AsSpan(spanStart, i - spanStart)))
                {
                    Add(spans, spanStart, i, Choose(text.AsSpan(spanStart, i - spanStart), bold, hanLanguage, null, preferred), bold);
                    spanStart = i;
                }

                current = chosen;
            }
            else if (chosen is not null && !ReferenceEquals(chosen, current))
            {
                Add(spans, spanStart, i, current!, bold);
                spanStart = i;
                current = chosen;
            }

            i += size;
        }

        Add(spans, spanStart, end, current ?? Choose(text.AsSpan(spanStart, end - spanStart), bold, hanLanguage, null, preferred), bold);
        return spans;
    }

    /// <summary>The typeface for a single character (a code point), by the same rules as <see cref="Split(string, bool)"/>.</summary>
    public SKTypeface ForCharacter(int codepoint, bool bold) =>
        Choose(new Rune(codepoint).ToString(), bold, _hanLanguage, null, null);

    private SKTypeface Choose(ReadOnlySpan<char> cluster, bool bold, string hanLanguage, SKTypeface? current, SKTypeface? preferred)
    {
        // Emoji come from the colour family even where a text face has a plain, one-colour glyph for them.
        if (ScriptInfo.IsEmoji(cluster) && _source.Family(ColorEmojiFamily, false) is { } emoji && Covers(emoji, cluster))
        {
            return emoji;
        }

        if (preferred is not null && Covers(preferred, cluster))
        {
            return preferred;
        }

        var primary = Primary(bold);
        if (Covers(primary, cluster))
        {
            return primary;
        }

        if (current is not null && Covers(current, cluster))
        {
            return current;
        }

        var first = FirstVisible(cluster);
        var language = ScriptInfo.IsHangul(first) ? "ko" : ScriptInfo.IsKana(first) ? "ja"
            : ScriptInfo.IsHan(first) ? hanLanguage : null;
        var matched = _source.Match(first, bold, language);
        if (matched is not null && Covers(matched, cluster))
        {
            return matched;
        }

        var last = LastResort(bold);
        if (last is not null && Covers(last, cluster))
        {
            return last;
        }

        return matched ?? current ?? primary;
    }

    private string HanLanguageFor(ReadOnlySpan<char> text, string? hint)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (ScriptInfo.IsKana(rune.Value))
            {
                return "ja";
            }

            if (ScriptInfo.IsHangul(rune.Value))
            {
                return "ko";
            }
        }

        return hint ?? _hanLanguage;
    }

    private static bool IsNeutral(ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
        {
            if (!ScriptInfo.IsIgnorable(rune.Value) && !ScriptInfo.IsNeutral(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private static int FirstVisible(ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
        {
            if (!ScriptInfo.IsIgnorable(rune.Value))
            {
                return rune.Value;
            }
        }

        return ' ';
    }

    private static void Add(List<FontSpan> spans, int start, int end, SKTypeface typeface, bool bold)
    {
        if (end > start)
        {
            spans.Add(new FontSpan(start, end - start, typeface, bold && typeface.FontWeight < 600));
        }
    }
}
