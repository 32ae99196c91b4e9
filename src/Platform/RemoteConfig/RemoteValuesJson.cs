using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.RemoteConfig;

/// <summary>
/// The texts of remote values, as the service keeps them: a JSON object whose members are the keys.
/// A string member is its text, true and false are "true" and "false", a number keeps the digits it was
/// written with, an object or array is its JSON text. Everything in the invariant culture.
/// </summary>
internal static class RemoteValuesJson
{
    /// <summary>The key-to-text map of <paramref name="json"/>.</summary>
    /// <exception cref="RemoteConfigFetchException">Not JSON, or not an object at the top.</exception>
    public static Dictionary<string, string> Parse(string json, string origin)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            return ToMap(document.RootElement, origin);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigFetchException($"{origin} is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>The key-to-text map of an object element.</summary>
    /// <exception cref="RemoteConfigFetchException">The element is not an object.</exception>
    public static Dictionary<string, string> ToMap(JsonElement element, string origin)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new RemoteConfigFetchException($"{origin} holds a JSON {element.ValueKind.ToString().ToLowerInvariant()}, not an object of keys");
        }

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty member in element.EnumerateObject())
        {
            try
            {
                map[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Null => string.Empty,
                    _ => member.Value.GetRawText(),
                };
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate: no .NET string holds it, so that value alone is left out.
                string raw = member.ToString();
                Log.Warning($"{LocalRemoteConfiguration.Tag} {origin}: a value whose key or text is not valid was left out ({LogText.Shorten(raw)}).");
            }
        }

        return map;
    }

    public static void WriteMap(Utf8JsonWriter writer, IReadOnlyDictionary<string, string> map)
    {
        writer.WriteStartObject();
        foreach ((string key, string text) in map)
        {
            writer.WriteString(key, text);
        }

        writer.WriteEndObject();
    }

    /// <summary>The text the service keeps for a default registered as <paramref name="value"/>.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
