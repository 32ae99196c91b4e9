using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// The prefs.json format: an object of key to <c>{"t":"int"|"float"|"string","v":value}</c>.
/// Finite floats are JSON numbers in shortest round-trip form; NaN and the infinities are strings.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // A local file, never embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <exception cref="JsonException">Not JSON.</exception>
    /// <exception cref="InvalidDataException">JSON of the wrong shape.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> utf8)
    {
        // JsonDocument decodes strings lazily, so bad bytes would otherwise surface later, on a read.
        if (!Utf8.IsValid(utf8.Span))
        {
            throw new InvalidDataException("the file is not valid UTF-8");
        }

        using JsonDocument document = JsonDocument.Parse(utf8);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected an object at the top, found {root.ValueKind}");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (JsonProperty property in root.EnumerateObject())
        {
            values[property.Name] = ReadValue(property.Name, property.Value);
        }

        return values;
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("t", "int");
                writer.WriteNumber("v", value.Int);
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                writer.WriteString("t", "float");
                writer.WriteNumber("v", value.Float);
                break;
            case PreferenceKind.Float:
                writer.WriteString("t", "float");
                writer.WriteString("v", value.Float.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString("t", "string");
                writer.WriteString("v", value.Text);
                break;
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out JsonElement value))
        {
            throw new InvalidDataException($"key '{key}' is not a {{\"t\":..,\"v\":..}} object");
        }

        string? typeName = type.GetString();
        return typeName switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => PreferenceValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) => PreferenceValue.Of(f),
            "float" when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out float f) => PreferenceValue.Of(f),
            "string" when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            _ => throw new InvalidDataException($"key '{key}' has type '{typeName}' with an unusable value {value.GetRawText()}"),
        };
    }

    private static bool TryParseNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
