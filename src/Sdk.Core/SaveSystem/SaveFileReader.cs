using System.Globalization;
using System.Text.Json;

namespace PluvoSDK.Core.SaveSystem;

/// <summary>
/// Reads a save file's text. JSON integers become longs, numbers with a point or an exponent doubles,
/// objects and arrays JSON trees. An empty text or the word null reads as nothing.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The map, or null for a text that holds nothing.</summary>
    /// <exception cref="JsonException">Not JSON, or not a JSON object at the top.</exception>
    /// <exception cref="FormatException">A number no double can hold.</exception>
    public static Dictionary<string, object?>? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        using JsonDocument document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the top level is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        }

        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (JsonProperty property in root.EnumerateObject())
        {
            map[property.Name] = ToValue(property.Value);
        }

        return map;
    }

    private static object? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        JsonValueKind.Number => Number(element),
        _ => element.Clone(),
    };

    private static object Number(JsonElement element)
    {
        string raw = element.GetRawText();
        if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt64(out long whole))
        {
            return whole;
        }

        double value = double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsFinite(value) ? value : throw new FormatException($"the number {raw} is out of range");
    }
}
