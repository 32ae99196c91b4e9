/*
 * Converts the written value of one property into a StyleValue, or gives a reason that
 * StyleSheetParser puts in its warning. TryParse chooses the reader by the property's kind, and
 * the length, number and colour readers all go through TryNumber, so they share one number syntax.
 * Keywords are matched against the names of the enum held in the property's info and stored as
 * integers. SplitValues is a separate step that the sheet parser runs on shorthands before it
 * parses each side. No reader trims its input, so callers pass trimmed text.
 */
using System.Globalization;
using System.Text;
using Engine.Graphics;

namespace Engine.UIElements.Styles;

/// <summary>Reads one property value as written in a sheet; numbers in the invariant culture.</summary>
internal static class StyleValueParser
{
    /// <summary>
    /// Looked up by exact case, so "Red" is not a colour here.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.Ordinal)
    {
        ["transparent"] = Color.Clear,
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.5f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 1f, 0f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>Parses <paramref name="text"/> for <paramref name="info"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(StylePropertyInfo info, string text, out StyleValue value, out string error)
    {
        value = default;
        error = string.Empty;
        switch (info.Kind)
        {
            case StyleValueKind.Length or StyleValueKind.Pixels:
                // Pixels kinds share the length reader but refuse "auto" and percentages.
                var allowRelative = info.Kind == StyleValueKind.Length;
                if (TryLength(text, allowRelative, out var length))
                {
                    value = StyleValue.Of(length);
                    return true;
                }

                error = allowRelative ? "expected a length such as 12px, 50% or auto" : "expected a length in px";
                return false;
            case StyleValueKind.Number:
                // The sign check sits here and not in TryNumber, because lengths may be negative,
                // as in "-4px".
                if (TryNumber(text, out var number) && number >= 0f)
                {
                    value = StyleValue.Of(number);
                    return true;
                }

                error = "expected a number not below 0";
                return false;
            case StyleValueKind.Color:
                if (TryColor(text, out var color))
                {
                    value = StyleValue.Of(color);
                    return true;
                }

                error = "expected a colour such as #RRGGBB, #RRGGBBAA, rgb(r, g, b) or rgba(r, g, b, a)";
                return false;
            default:
                // Reached for the Keyword kind, whose info must carry an enum type.
                if (TryKeyword(info.Keywords!, text, out var keyword))
                {
                    value = new StyleValue(default, default, 0f, keyword);
                    return true;
                }

                error = "expected one of " + string.Join(", ", Enum.GetNames(info.Keywords!).Select(Kebab));
                return false;
        }
    }

    /// <summary>"12px", "12" (pixels), "-4px", and with <paramref name="allowRelative"/> also "50%" and "auto".</summary>
    public static bool TryLength(string text, bool allowRelative, out Length length)
    {
        length = default;
        if (allowRelative && text == "auto")
        {
            length = Length.Auto;
            return true;
        }

        var unit = LengthUnit.Pixel;
        var digits = text;
        // The suffix is cut by length, so "px" alone leaves an empty string and "12 px" leaves "12
        // " with a blank; TryNumber refuses both. Text without a suffix counts as pixels.
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            digits = text[..^2];
        }
        else if (allowRelative && text.EndsWith('%'))
        {
            digits = text[..^1];
            unit = LengthUnit.Percent;
        }

        if (!TryNumber(digits, out var number))
        {
            return false;
        }

        length = new Length(number, unit);
        return true;
    }

    public static bool TryColor(string text, out Color color)
    {
        if (Named.TryGetValue(text, out color))
        {
            return true;
        }

        if (text.Length == 4 && text[0] == '#')
        {
            // Doubles each digit of the short form: "#fa0" becomes "#ffaa00" and then takes the
            // same path as a long one.
            text = string.Concat("#", text[1], text[1], text[2], text[2], text[3], text[3]);
        }

        if (text.StartsWith('#'))
        {
            return Color.TryParseHex(text, out color);
        }

        var alpha = text.StartsWith("rgba(", StringComparison.Ordinal);
        if (!(alpha || text.StartsWith("rgb(", StringComparison.Ordinal)) || !text.EndsWith(')'))
        {
            return false;
        }

        var parts = text[(text.IndexOf('(') + 1)..^1].Split(',', StringSplitOptions.TrimEntries);
        var channels = new float[4];
        channels[3] = 1f;
        // The count must fit the function's name: three for rgb, where alpha stays 1, and four for
        // rgba.
        if (parts.Length != (alpha ? 4 : 3))
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            // Colour channels are written 0 to 255 and alpha 0 to 1, and both are stored as 0 to
            // 1. "rgba(255, 0, 51, 0.5)" gives 1, 0, 0.2 and 0.5. Values out of range are refused,
            // not clamped.
            var max = i == 3 ? 1f : 255f;
            if (!TryNumber(parts[i], out var v) || v < 0f || v > max)
            {
                return false;
            }

            channels[i] = v / max;
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    // Splits at blanks outside parentheses, so "rgb(1, 2, 3) #fff" gives two values.
    public static List<string> SplitValues(string value)
    {
        var values = new List<string>();
        var current = new StringBuilder();
        var depth = 0;
        foreach (var c in value)
        {
            // Depth is updated before the blank is tested, so the blanks inside "rgb(1, 2, 3)"
            // stay in the value.
            depth += c == '(' ? 1 : c == ')' ? -1 : 0;
            if (c == ' ' && depth == 0)
            {
                if (current.Length > 0)
                {
                    values.Add(current.ToString());
                    current.Clear();
                }

                continue;
            }

            current.Append(c);
        }

        if (current.Length > 0)
        {
            values.Add(current.ToString());
        }

        return values;
    }

    /// <summary>
    /// The styles allow only a leading sign and a decimal point, so blanks, exponents and thousands
    /// separators fail. The finite check turns away "NaN", infinities and numbers too large for a
    /// float.
    /// </summary>
    private static bool TryNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number)
        && float.IsFinite(number);

    // Keywords are the enum's names in kebab case ("flex-start"); "nowrap" is also accepted for NoWrap.
    private static bool TryKeyword(Type type, string text, out int keyword)
    {
        keyword = 0;
        foreach (var name in Enum.GetNames(type))
        {
            // The second test ignores case and takes the name without hyphens, so FlexStart
            // matches "flex-start" as well as "flexstart".
            if (Kebab(name) == text || string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                keyword = Convert.ToInt32(Enum.Parse(type, name), CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Each capital after the first character gets a hyphen before it: "SpaceBetween" becomes
    /// "space-between".
    /// </summary>
    private static string Kebab(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
