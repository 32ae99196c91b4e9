/*
 * Turns a logged event into the one line of JSON that EventPersistence stores, and such a line
 * back into an entry. The constructor stamps id, time and session state, then Serialize writes
 * them with the parameters, device id and user id into JsonPayload. FromJson keeps the line as it
 * stands and picks out only the fields held as properties; parameters, device and user stay inside
 * the text. The setters do not touch JsonPayload, so a property changed later no longer matches
 * the stored text.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PluvoSDK.CustomAnalytics;

/// <summary>One event: its identity, its place in the session and its JSON object, built once.</summary>
public sealed class EventEntry
{
    /// <summary>
    /// The Z is copied as a plain letter, not worked out from the value, so only UTC times may be
    /// formatted with this. Fractions of a second are dropped.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>
    /// The pending file holds one event a line, so the JSON must not be indented; line feeds inside
    /// texts are escaped by the writer and cannot split a line.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    /// <summary>Builds the event now, taking the session's next event count. Main thread.</summary>
    public EventEntry(string eventName, EventParams? parameters)
    {
        EventName = eventName ?? string.Empty;
        EventId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        ClientTime = AnalyticsClock.UtcNow.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        SessionId = AnalyticsSession.Current ?? string.Empty;
        // Reading this advances the session's counter, so each entry built here uses up a number,
        // whether or not it is later stored.
        EventCount = AnalyticsSession.NextEventCount();
        SessionIndex = AnalyticsSession.Index;
        // Has to come last: Serialize reads the properties assigned above.
        JsonPayload = Serialize(this, parameters);
    }

    /// <summary>An empty entry, filled when read back from the pending file.</summary>
    public EventEntry()
    {
    }

    public string EventName { get; set; } = string.Empty;

    public string EventId { get; set; } = string.Empty;

    public string ClientTime { get; set; } = string.Empty;

    public string SessionId { get; set; } = string.Empty;

    public int EventCount { get; set; }

    public int SessionIndex { get; set; }

    public string JsonPayload { get; set; } = string.Empty;

    /// <summary>False for a line that did not read as an event object: it can never join a batch.</summary>
    internal bool IsReadable => EventId.Length > 0 && EventName.Length > 0;

    /// <summary>The event's compact JSON object, members in their fixed order.</summary>
    public static string Serialize(EventEntry entry, EventParams? parameters)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Must stay the first member: EventPersistence.IsSent recognises a line by this
            // opening and reads the 32 characters after it. With another order it would have to
            // parse each line in full.
            writer.WriteString("event_id", entry.EventId);
            writer.WriteString("event_name", entry.EventName);
            writer.WriteString("client_time", entry.ClientTime);
            writer.WriteString("device_id", AnalyticsDevice.Id);
            writer.WriteString("session_id", entry.SessionId);
            writer.WriteNumber("event_count", entry.EventCount);
            writer.WriteNumber("session_index", entry.SessionIndex);
            writer.WriteStartObject("properties");
            WriteProperties(writer, parameters);
            writer.WriteEndObject();
            string? user = AnalyticsUser.Id;
            if (!string.IsNullOrEmpty(user))
            {
                writer.WriteString("user_id", user);
            }

            writer.WriteEndObject();
        }

        // Read only after the using block, since disposing the writer is what flushes its last
        // bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a stored line back. A line that is not a JSON object gives an entry whose texts are empty
    /// and numbers 0, still carrying the line.
    /// </summary>
    public static EventEntry FromJson(string jsonPayload)
    {
        var entry = new EventEntry { JsonPayload = jsonPayload ?? string.Empty };
        try
        {
            using JsonDocument document = JsonDocument.Parse(entry.JsonPayload);
            JsonElement root = document.RootElement;
            // Valid JSON such as [1] or 5 parses without an exception but has no members to look
            // up.
            if (root.ValueKind != JsonValueKind.Object)
            {
                return entry;
            }

            entry.EventName = Text(root, "event_name");
            entry.EventId = Text(root, "event_id");
            entry.ClientTime = Text(root, "client_time");
            entry.SessionId = Text(root, "session_id");
            entry.EventCount = Integer(root, "event_count");
            entry.SessionIndex = Integer(root, "session_index");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // A failure can come halfway: a lone surrogate escape in session_id makes GetString
            // throw after the id and name are already set. Clearing them keeps IsReadable false
            // for such a line.
            entry.EventName = entry.EventId = entry.ClientTime = entry.SessionId = string.Empty;
            entry.EventCount = entry.SessionIndex = 0;
        }

        return entry;
    }

    // A later parameter with the same key replaces the earlier value in its place.
    private static void WriteProperties(Utf8JsonWriter writer, EventParams? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            return;
        }

        int count = parameters.Count;
        for (int i = 0; i < count; i++)
        {
            EventParam first = parameters[i];
            bool seen = false;
            for (int j = 0; j < i && !seen; j++)
            {
                seen = parameters[j].Key == first.Key;
            }

            if (seen)
            {
                continue;
            }

            // For a=1, b=2, a=3 the first pass finds the last a and writes a:3, the second writes
            // b:2, and the third is skipped as seen. Each key is thus written once, with the type
            // of its last value too.
            EventParam last = first;
            for (int j = i + 1; j < count; j++)
            {
                if (parameters[j].Key == first.Key)
                {
                    last = parameters[j];
                }
            }

            switch (last.Type)
            {
                case EventParam.ParamType.Number:
                    // WriteNumber throws on NaN and infinity; EventParams.Add leaves those out
                    // before they get here.
                    writer.WriteNumber(last.Key, last.AsNumber);
                    break;
                case EventParam.ParamType.Bool:
                    writer.WriteBoolean(last.Key, last.AsBool);
                    break;
                default:
                    writer.WriteString(last.Key, last.AsString);
                    break;
            }
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;

    /// <summary>
    /// A missing member, a fraction such as 1.5 or a value beyond int such as 3000000000 gives 0
    /// rather than an exception.
    /// </summary>
    private static int Integer(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : 0;
}
