using System.Text.Json;

/// <summary>
/// Reads the old skin's statistics history ("json_history"): an object whose members "g" (games), "w"
/// (wins), "r" (runs of wins), "b" (best totals), "mi" and "ma" (best upper and lower sections) and "y"
/// (Yatzys) are objects keyed "0" (its training mode) and "1" (its other modes).
/// </summary>
public static class ObsoleteStatHistory
{
    /// <summary>
    /// The new skin's statistics taken from <paramref name="json"/>, by statistic key (fourteen of them);
    /// null, with the reason, when the text is not a JSON object. A member that is missing, not a whole
    /// number or negative (no count or score is) reads as 0.
    /// </summary>
    public static IReadOnlyDictionary<string, int>? Read(string json, out string? error)
    {
        error = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {root.ValueKind}";
                return null;
            }

            int Get(string member, string mode) => Int(Member(root, member), mode);
            var run = SecondMember(Member(root, "r"));
            return new Dictionary<string, int>(StringComparer.Ordinal)
            {
                ["playedSolo"] = Get("g", "0"),
                ["playedMulti"] = Get("g", "1"),
                ["win"] = Get("w", "1"),

                // Draws count as losses; a history with more wins than games must not give a negative count.
                ["lose"] = Math.Max(0, Get("g", "1") - Get("w", "1")),
                ["bestScoreSolo"] = Get("b", "0"),
                ["bestScoreMulti"] = Get("b", "1"),
                ["bestMinorScoreSolo"] = Get("mi", "0"),
                ["bestMinorScoreMulti"] = Get("mi", "1"),
                ["bestMajorScoreSolo"] = Get("ma", "0"),
                ["bestMajorScoreMulti"] = Get("ma", "1"),
                ["chainedVictory"] = run,
                ["bestChainedVictory"] = run,
                ["nbYatzySolo"] = Get("y", "0"),
                ["nbYatzyMulti"] = Get("y", "1"),
            };
        }
    }

    private static JsonElement? Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value : null;

    private static int Int(JsonElement? obj, string name) =>
        obj is { } o && o.TryGetProperty(name, out var value) ? Int(value) : 0;

    private static int Int(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= 0 ? number : 0;

    // The second member in stored order, whatever its name.
    private static int SecondMember(JsonElement? obj) =>
        obj is { } o ? o.EnumerateObject().Skip(1).Select(p => Int(p.Value)).FirstOrDefault() : 0;
}
