/*
 * Turns a map of keyed values into the one-line JSON object that a save file stores, all appended
 * to a single StringBuilder. Write opens the object and hands each entry to Value, which picks a
 * JSON form from the runtime type and calls itself, directly or through Dictionary and Fields, for
 * nested data. Element does the same walk for trees that are already JSON. No state is kept
 * between calls. A value that cannot be written raises an exception before any text is returned,
 * so DataManagerImpl.SaveData logs the failure without having touched the main file.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PluvoSDK.Core.SaveSystem;

/// <summary>
/// Writes a save file's map as compact JSON: no white space between tokens, numbers in the invariant
/// culture, doubles and floats in their shortest round-trip form and always with a point or an
/// exponent, texts with the standard escapes only. Other objects become objects of their public fields.
/// </summary>
internal static class SaveFileWriter
{
    /// <summary>
    /// Top-level values count as level 1, so a value at level 64 is still written and one at level
    /// 65 is refused.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// An empty map gives {}, which SaveFileReader reads back as an empty map, not as nothing.
    /// </summary>
    public static string Write(IEnumerable<KeyValuePair<string, object?>> map)
    {
        var text = new StringBuilder();
        text.Append('{');
        bool first = true;
        foreach ((string key, object? value) in map)
        {
            Member(text, key, ref first);
            Value(text, value, 1);
        }

        return text.Append('}').ToString();
    }

    /// <summary>True when <paramref name="value"/> is a float or double that JSON cannot hold.</summary>
    public static bool IsNonFinite(object? value) =>
        value is double d ? !double.IsFinite(d) : value is float f && !float.IsFinite(f);

    private static void Value(StringBuilder text, object? value, int depth)
    {
        // A list that contains itself would otherwise recurse until the stack overflows, which
        // .NET cannot catch; this exception can be caught and logged by the save.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"values nest deeper than {MaxDepth} levels (a cycle?)");
        }

        // The order of cases matters: strings, JSON arrays and dictionaries are also enumerable,
        // so they must match before IEnumerable or they would be written as plain sequences.
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                Text(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case double d:
                Real(text, d.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(d));
                break;
            case float f:
                // Formatted as a float, not widened first: 0.1f gives 0.1, where the same value as
                // a double would give 0.10000000149011612.
                Real(text, f.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(f));
                break;
            case char c:
                Text(text, c.ToString());
                break;
            case Enum e:
                // Stored by number, so renaming an enum member leaves old saves valid while
                // renumbering changes their meaning.
                text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case JsonElement element:
                // SaveFileReader keeps nested objects and arrays as JsonElement, so loaded data
                // that was never changed comes back through here.
                Element(text, element, depth);
                break;
            case JsonNode node:
                Element(text, JsonSerializer.SerializeToElement(node), depth);
                break;
            case IDictionary dictionary:
                Dictionary(text, dictionary, depth);
                break;
            case IEnumerable sequence:
                text.Append('[');
                bool firstItem = true;
                foreach (object? item in sequence)
                {
                    Separator(text, ref firstItem);
                    Value(text, item, depth + 1);
                }

                text.Append(']');
                break;
            default:
                Fields(text, value, depth);
                break;
        }
    }

    private static void Real(StringBuilder text, string shortest, bool finite)
    {
        // DataManagerImpl.SetData tests only the value it is given; a NaN inside a list or a field
        // is first caught here.
        if (!finite)
        {
            throw new InvalidOperationException($"{shortest} cannot be written as JSON");
        }

        text.Append(shortest);
        // The point keeps the type across a reload: 2.0 formats as "2", which SaveFileReader would
        // read as a long, so it becomes 2.0. A text such as 1E+20 already reads as a double.
        if (shortest.IndexOfAny(['.', 'E', 'e']) < 0)
        {
            text.Append(".0");
        }
    }

    private static void Dictionary(StringBuilder text, IDictionary dictionary, int depth)
    {
        text.Append('{');
        bool first = true;
        // Keys become JSON names through their invariant text, so the int key 7 is written as "7".
        foreach (DictionaryEntry entry in dictionary)
        {
            Member(text, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty, ref first);
            Value(text, entry.Value, depth + 1);
        }

        text.Append('}');
    }

    /// <summary>
    /// Properties and private fields are left out, and an object without public instance fields
    /// becomes {}. GetDataOfType parses with IncludeFields, which lets such fields be filled again.
    /// </summary>
    private static void Fields(StringBuilder text, object value, int depth)
    {
        text.Append('{');
        bool first = true;
        foreach (FieldInfo field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Member(text, field.Name, ref first);
            Value(text, field.GetValue(value), depth + 1);
        }

        text.Append('}');
    }

    /// <summary>
    /// Containers are rebuilt token by token because their raw text would carry over any white
    /// space from the source.
    /// </summary>
    private static void Element(StringBuilder text, JsonElement element, int depth)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                bool first = true;
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    Member(text, property.Name, ref first);
                    Element(text, property.Value, depth + 1);
                }

                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                bool firstItem = true;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Separator(text, ref firstItem);
                    Element(text, item, depth + 1);
                }

                text.Append(']');
                break;
            case JsonValueKind.String:
                Text(text, element.GetString()!);
                break;
            default:
                // Numbers keep the form they were read in; true, false and null are fixed words.
                text.Append(element.GetRawText());
                break;
        }
    }

    private static void Member(StringBuilder text, string name, ref bool first)
    {
        Separator(text, ref first);
        Text(text, name);
        text.Append(':');
    }

    /// <summary>
    /// Each container owns its flag and passes it by reference: the first call only clears it, and
    /// later calls put a comma before their item, so none trails.
    /// </summary>
    private static void Separator(StringBuilder text, ref bool first)
    {
        if (!first)
        {
            text.Append(',');
        }

        first = false;
    }

    private static void Text(StringBuilder text, string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    // A valid pair is copied whole, and the extra step of i skips its low half,
                    // which would otherwise be taken for a lone surrogate on the next pass. The
                    // length test covers a high surrogate that ends the text.
                    bool paired = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
                    if (paired)
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (c < ' ' || char.IsSurrogate(c))
                    {
                        // A lone surrogate has no UTF-8 form; the escape keeps the file valid.
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }

        text.Append('"');
    }
}
