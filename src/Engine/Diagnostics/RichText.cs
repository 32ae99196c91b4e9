using System.Text.RegularExpressions;

namespace Engine.Diagnostics;

/// <summary>Helpers for the rich-text tags that UI and log messages may carry.</summary>
public static partial class RichText
{
    /// <summary>
    /// Removes known style tags such as <c>&lt;color=#4FC3F7&gt;</c>, <c>&lt;/color&gt;</c> and <c>&lt;b&gt;</c>.
    /// Other angle-bracket text (generic type names, comparisons) is left alone.
    /// </summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<') ? StyleTag().Replace(text, string.Empty) : text;
    }

    [GeneratedRegex(
        @"</?(?:color|b|i|u|s|size|material|quad|mark|sup|sub|alpha|font|link|nobr|style)(?:=[^<>]*)?>",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex StyleTag();
}
