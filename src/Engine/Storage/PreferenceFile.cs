using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine.Diagnostics;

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

    /// <summary>
    /// The readable entries of a file. An entry of the wrong shape is left out and described in
    /// <paramref name="dropped"/>, so one bad value does not cost the others. Bytes that are not UTF-8
    /// read as U+FFFD and are reported there too.
    /// </summary>
    /// <exception cref="JsonException">Not JSON.</exception>
    /// <exception cref="InvalidDataException">Not a JSON object at the top.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> utf8, List<string> dropped, int maxEntryBytes = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(dropped);

        // JsonDocument decodes strings lazily, so bad bytes would otherwise surface later, on a read.
        using JsonDocument document = Utf8.IsValid(utf8.Span)
            ? JsonDocument.Parse(utf8)
            : ParseRepaired(utf8, dropped);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected an object at the top, found {root.ValueKind}");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (!TryName(property, out string? key))
            {
                dropped.Add($"a key that is not valid text ({Shorten(RawName(property))})");
                continue;
            }

            if (!seen.Add(key))
            {
                dropped.Add($"'{Shorten(key)}' appears more than once (the last one is kept)");
            }

            if (TryReadValue(property.Value, maxEntryBytes - Utf8Length(key), out PreferenceValue value, out string? fault))
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
                dropped.Add($"'{Shorten(key)}' {fault}");
            }
        }

        return values;
    }

    /// <summary>The UTF-8 size of <paramref name="text"/>, a lone surrogate counting as the three bytes of U+FFFD.</summary>
    public static int Utf8Length(string text) => Encoding.UTF8.GetByteCount(text);

    // A key holding an escaped lone surrogate ("\ud800") cannot become a .NET string; it is damage like any other.
    private static bool TryName(JsonProperty property, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    private static string RawName(JsonProperty property)
    {
        string raw = property.ToString();
        int colon = raw.IndexOf("\":", StringComparison.Ordinal);
        return colon > 0 ? raw[..(colon + 1)] : raw;
    }

    /// <summary>
    /// The whole entries before the point where a damaged file (cut short, or garbage part way) stops
    /// being JSON; none when the damage comes first or the top is not an object.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Salvage(ReadOnlyMemory<byte> utf8, List<string> dropped, int maxEntryBytes = int.MaxValue)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes = Utf8.IsValid(utf8.Span) ? utf8.ToArray() : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(utf8.Span));
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return values;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = ReadKey(ref reader);
                if (!reader.Read())
                {
                    break;
                }

                using JsonDocument entry = JsonDocument.ParseValue(ref reader);
                if (key is null)
                {
                    dropped.Add("a key that is not valid text");
                }
                else if (TryReadValue(entry.RootElement, maxEntryBytes - Utf8Length(key), out PreferenceValue value, out string? fault))
                {
                    values[key] = value;
                }
                else
                {
                    dropped.Add($"'{Shorten(key)}' {fault}");
                }
            }
        }
        catch (JsonException)
        {
            // The damage: everything read before it stands.
        }

        return values;
    }

    private static string? ReadKey(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonDocument ParseRepaired(ReadOnlyMemory<byte> utf8, List<string> dropped)
    {
        dropped.Add("bytes that are not UTF-8 (read as U+FFFD)");
        return JsonDocument.Parse(Encoding.UTF8.GetString(utf8.Span));
    }

    private static string Shorten(string text) => LogText.Shorten(text);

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

    private static bool TryReadValue(JsonElement entry, int maxValueBytes, out PreferenceValue result, out string? fault)
    {
        try
        {
            return TryReadValueUnchecked(entry, maxValueBytes, out result, out fault);
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate in the type or the value.
            result = default;
            fault = "holds text that is not valid (a lone surrogate)";
            return false;
        }
    }

    private static bool TryReadValueUnchecked(JsonElement entry, int maxValueBytes, out PreferenceValue result, out string? fault)
    {
        result = default;
        fault = null;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out JsonElement value))
        {
            fault = "is not a {\"t\":..,\"v\":..} object";
            return false;
        }

        string? typeName = type.GetString();
        PreferenceValue? read = typeName switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => PreferenceValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) => PreferenceValue.Of(f),
            "float" when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out float f) => PreferenceValue.Of(f),
            "string" when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            _ => null,
        };
        if (read is null)
        {
            fault = $"has type '{Shorten(typeName ?? string.Empty)}' with an unusable value {Shorten(value.GetRawText())}";
            return false;
        }

        if (read.Value.Kind == PreferenceKind.String && Utf8Length(read.Value.Text) > maxValueBytes)
        {
            fault = $"is {Utf8Length(read.Value.Text)} bytes long, above the limit of a preference";
            return false;
        }

        result = read.Value;
        return true;
    }

    private static bool TryParseNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
