using System.Globalization;
using Engine.Diagnostics;

namespace PluvoSDK.RemoteConfig;

/// <summary>
/// Reads a stored override as the asked type through its text form, in the invariant culture. A text
/// that does not parse gives the caller's default with the cannot-parse error.
/// </summary>
internal static class OverrideParser
{
    /// <summary>The text form of a stored value: "True"/"False" for booleans, numbers in the invariant culture, "" for none.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    public static bool ParseBool(string key, object? stored, bool defaultValue)
    {
        string text = TextOf(stored);
        if (text == "1")
        {
            return true;
        }

        if (text == "0")
        {
            return false;
        }

        if (bool.TryParse(text.Trim(), out bool parsed))
        {
            return parsed;
        }

        return CannotParse(key, text, "bool", TextOf(defaultValue), defaultValue);
    }

    public static int ParseInt(string key, object? stored, int defaultValue)
    {
        string text = TextOf(stored);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : CannotParse(key, text, "int", TextOf(defaultValue), defaultValue);
    }

    public static float ParseFloat(string key, object? stored, float defaultValue)
    {
        string text = TextOf(stored);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
            ? parsed
            : CannotParse(key, text, "float", TextOf(defaultValue), defaultValue);
    }

    private static T CannotParse<T>(string key, string text, string typeName, string defaultText, T defaultValue)
    {
        Log.Error(string.Format(
            CultureInfo.InvariantCulture,
            "{0} Override '{1}': cannot parse \"{2}\" as {3} — using default ({4})",
            RemoteConfigModule.Tag,
            key,
            text,
            typeName,
            defaultText));
        return defaultValue;
    }
}
