using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;

namespace PluvoSDK.RemoteConfig;

/// <summary>
/// The override store as the JSON object text kept under "data": booleans, numbers (invariant culture,
/// whatever the player's culture) and texts. Reloaded numbers and booleans take the declared type of
/// their key when they fit it; otherwise integers come back as longs and other numbers as doubles.
/// </summary>
internal static class OverrideJson
{
    // Readable files: quotes and non-ASCII letters stay as they are; nothing here is embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(IReadOnlyDictionary<string, object?> overrides)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach ((string key, object? value) in overrides)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The overrides in <paramref name="json"/>, or null when it holds no object.</summary>
    /// <exception cref="JsonException">Not JSON.</exception>
    public static Dictionary<string, object?>? Read(string json, RemoteConfigSettings? settings)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var overrides = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            try
            {
                Add(overrides, member, settings);
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate in the key or the text: that override alone is lost.
                Log.Warning($"{RemoteConfigModule.Tag} An override was dropped: its key or text is not valid ({LogText.Shorten(member.ToString())})");
            }
        }

        return overrides;
    }

    private static void Add(Dictionary<string, object?> overrides, JsonProperty member, RemoteConfigSettings? settings)
    {
        if (member.Value.ValueKind == JsonValueKind.Number && !double.IsFinite(member.Value.GetDouble()))
        {
            // A number beyond a double (a hand-edited file) cannot be written back: kept, it would make
            // every later save of the store fail.
            Log.Warning($"{RemoteConfigModule.Tag} Override '{member.Name}' dropped: {member.Value.GetRawText()} is out of range");
            return;
        }

        overrides[member.Name] = ReadValue(member.Value, settings?.GetParam(member.Name)?.type);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case float f:
                writer.WriteNumberValue(f);
                break;
            case double d:
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            default:
                writer.WriteStringValue(OverrideParser.TextOf(value));
                break;
        }
    }

    private static object? ReadValue(JsonElement element, RemoteConfigParamType? declared)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number when declared == RemoteConfigParamType.Float && element.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case JsonValueKind.Number when declared == RemoteConfigParamType.Int && element.TryGetInt32(out int i):
                return i;
            case JsonValueKind.Number:
                return element.TryGetInt64(out long whole) ? whole : element.GetDouble();
            default:
                return element.GetRawText();
        }
    }
}
