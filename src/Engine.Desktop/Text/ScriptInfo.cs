using System.Globalization;

namespace Engine.Desktop.Text;

/// <summary>Character classes the font fallback and the line breaker care about.</summary>
internal static class ScriptInfo
{
    public static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
            or >= 0xD7B0 and <= 0xD7FF;

    public static bool IsKana(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    public static bool IsHan(int cp) =>
        cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x20000 and <= 0x2FFFF or >= 0xF900 and <= 0xFAFF
            or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65;

    /// <summary>Ideographs, kana and CJK punctuation: text that may break between any two characters.</summary>
    public static bool BreaksAnywhere(int cp) => IsHan(cp) || IsKana(cp);

    public static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Thai vowels written before their consonant: a line must not end right after one.</summary>
    public static bool IsThaiLeadingVowel(int cp) => cp is >= 0x0E40 and <= 0x0E44;

    /// <summary>Thai signs that follow a consonant as their own cluster: a line must not start with one.</summary>
    public static bool IsThaiFollowingSign(int cp) => cp is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46;

    /// <summary>Characters that must not start a line (closing marks, small kana, the prolonged sound mark).</summary>
    public static bool IsNoLineStart(int cp) =>
        cp <= 0xFFFF && "、。，．：；？！）」』】〕〉》〙〛｝］’”ー々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・…‥),.!?:;]}%"
            .Contains((char)cp, StringComparison.Ordinal);

    /// <summary>Characters that must not end a line (opening brackets and quotes).</summary>
    public static bool IsNoLineEnd(int cp) =>
        cp <= 0xFFFF && "（「『【〔〈《〘〚｛［‘“([{".Contains((char)cp, StringComparison.Ordinal);

    /// <summary>A space that separates words (no-break spaces do not).</summary>
    public static bool IsBreakingSpace(char c) => c is ' ' or '\t' or '\u3000' or (>= '\u2000' and <= '\u200A' and not '\u2007');

    /// <summary>Joiners, variation selectors and other invisible controls no font needs a glyph for.</summary>
    public static bool IsIgnorable(int cp) =>
        cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF or >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF
            || (cp < 0x20) || cp is >= 0x7F and <= 0x9F;

    /// <summary>
    /// True for a cluster shown as an emoji: a pictograph of the emoji planes, a flag, a keycap or any
    /// cluster asking for emoji presentation (U+FE0F) or joined by U+200D.
    /// </summary>
    public static bool IsEmoji(ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp is 0xFE0F or 0x200D or 0x20E3 or >= 0x1F000 and <= 0x1FAFF)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Spaces, punctuation and symbols: they may stay in the typeface of the text around them.</summary>
    public static bool IsNeutral(int cp)
    {
        if (cp is >= '0' and <= '9')
        {
            return true;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.SpaceSeparator or UnicodeCategory.ConnectorPunctuation
            or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
            or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
            or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol;
    }
}
