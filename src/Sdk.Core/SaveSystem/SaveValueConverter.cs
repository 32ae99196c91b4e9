using System.Globalization;
using System.Text.Json;

namespace PluvoSDK.Core.SaveSystem;

/// <summary>
/// The typed getters' conversions, all in the invariant culture: numbers to any numeric type (a
/// fraction read as an integer rounds half to even), booleans as 1 or 0, texts parsed. A value that
/// cannot convert raises the conversion's error.
/// </summary>
internal static class SaveValueConverter
{
    public static int ToInt32(object value) => value switch
    {
        string s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture),
        JsonElement e => throw NotANumber(e),
        _ => Convert.ToInt32(value, CultureInfo.InvariantCulture),
    };

    public static float ToSingle(object value) => value switch
    {
        string s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        JsonElement e => throw NotANumber(e),
        _ => Convert.ToSingle(value, CultureInfo.InvariantCulture),
    };

    public static double ToDouble(object value) => value switch
    {
        string s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        JsonElement e => throw NotANumber(e),
        _ => Convert.ToDouble(value, CultureInfo.InvariantCulture),
    };

    public static bool ToBoolean(object value) => value switch
    {
        JsonElement e => throw new InvalidCastException($"a JSON {e.ValueKind.ToString().ToLowerInvariant()} is not a boolean"),
        _ => Convert.ToBoolean(value, CultureInfo.InvariantCulture),
    };

    public static string ToText(object value) => value switch
    {
        string s => s,
        bool b => b ? "True" : "False",
        JsonElement e => e.GetRawText(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static InvalidCastException NotANumber(JsonElement e) =>
        new($"a JSON {e.ValueKind.ToString().ToLowerInvariant()} is not a number");
}
