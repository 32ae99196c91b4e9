using System.Globalization;
using System.Text.Json;

namespace PluvoSDK.Analytics;

/// <summary>Reads "level_events" as the JSON object form, else as CSV pairs of level and token.</summary>
public static class LevelEventParser
{
    /// <summary>The map of level to token; null when neither form gives at least one entry.</summary>
    public static Dictionary<int, string>? TryParse(string? raw)
    {
        if (TryParseJson(raw) is { Count: > 0 } json)
        {
            return json;
        }

        return TryParseCsv(raw) is { Count: > 0 } csv ? csv : null;
    }

    public static Dictionary<int, string>? TryParseJson(string? raw)
    {
        string? text = raw?.TrimStart();
        if (string.IsNullOrEmpty(text) || (text[0] != '{' && text[0] != '['))
        {
            return null;
        }

        try
        {
            LevelEventContainerDto? container = JsonSerializer.Deserialize<LevelEventContainerDto>(text);
            return container?.LevelEvents is { } entries ? Build(entries) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static Dictionary<int, string>? TryParseCsv(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return null;
        }

        string[] fields = raw.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 2)
        {
            return null;
        }

        var map = new Dictionary<int, string>();
        for (int i = 0; i + 1 < fields.Length; i += 2)
        {
            if (!int.TryParse(fields[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                return null;
            }

            string token = fields[i + 1].Trim();
            if (token.Length > 0)
            {
                map[level] = token;
            }
        }

        return map;
    }

    /// <summary>Entries that are null or without a token are skipped; a level met twice keeps its last token.</summary>
    public static Dictionary<int, string> Build(IEnumerable<LevelEventDto?> entries)
    {
        var map = new Dictionary<int, string>();
        foreach (LevelEventDto? entry in entries)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.EventToken))
            {
                map[entry.LevelID] = entry.EventToken;
            }
        }

        return map;
    }

    /// <summary>"(none)", else the levels ascending in brackets: "[3, 10]".</summary>
    public static string FormatLevelsList(IReadOnlyDictionary<int, string>? map) =>
        map is null || map.Count == 0 ? "(none)" : "[" + string.Join(", ", map.Keys.Order().Select(l => l.ToString(CultureInfo.InvariantCulture))) + "]";

    /// <summary>The map in the JSON object form, entries in the map's order.</summary>
    public static string ToJson(IReadOnlyDictionary<int, string> map) =>
        JsonSerializer.Serialize(new LevelEventContainerDto
        {
            LevelEvents = [.. map.Select(e => (LevelEventDto?)new LevelEventDto { LevelID = e.Key, EventToken = e.Value })],
        });
}
