using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Platform.RecordServer;

namespace OldYatzy;

/// <summary>
/// A record server's JSON reply, with only what is safe to keep: ids as short printable ASCII, a timeline
/// that passes the format check, and a name without control characters cut to the name length.
/// </summary>
public sealed class RecordServerReply
{
    public const int MaxIdLength = 40;

    public string? Id { get; private init; }
    public string? Timeline { get; private init; }
    public string? Gid { get; private init; }
    public string? Name { get; private init; }
    public string? Oid { get; private init; }

    /// <summary>False for an empty text or anything but a JSON object.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out RecordServerReply? reply)
    {
        reply = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            string? timeline = Text(root, "t");
            reply = new RecordServerReply
            {
                Id = ShortId(Text(root, "id")),
                Timeline = timeline is not null && TimelineFormat.IsValid(timeline) ? timeline : null,
                Gid = ShortId(Text(root, "gid")),
                Name = PlayerNames.Clean(Text(root, "n")) is { Length: > 0 } name ? name : null,
                Oid = ShortId(Text(root, "oid")),
            };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string? Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out JsonElement value))
        {
            return null;
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
    }

    private static string? ShortId(string? value) =>
        value is { Length: > 0 and <= MaxIdLength } && value.All(c => c > ' ' && c < 0x7F) ? value : null;
}
