using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace OldYatzy;

/// <summary>
/// The old skin's saved state: "json_save" (whose presence tells a returning player), the statistics
/// history "json_history" (both compact JSON objects whose members keep the order in which they were
/// first written: the new skin reads the run of wins by position), "name", "first_version", the option
/// flags and "rate". Static; main thread.
/// </summary>
public static class SaveManager
{
    public const string SaveKey = "json_save";
    public const string HistoryKey = "json_history";
    public const string NameKey = "name";
    public const string FirstVersionKey = "first_version";
    public const string RateKey = "rate";

    /// <summary>The first value of "json_save".</summary>
    public static readonly string init_json_save = "{\"c\":0,\"s\":0,\"dse\":0}";

    /// <summary>A history with the eight statistics and nothing in them; never stored.</summary>
    public static readonly string init_json_history = "{\"g\":{},\"w\":{},\"b\":{},\"mi\":{},\"ma\":{},\"a\":{},\"r\":{},\"y\":{}}";

    private static readonly string[] ModeKeys = ["0", "1"];

    /// <summary>Fills <see cref="StaticData"/> from the store; true on the first launch (no "json_save" yet).</summary>
    public static bool Load()
    {
        var prefs = EngineRuntime.Require().Prefs;
        var firstLaunch = !prefs.HasKey(SaveKey);
        JsonObject? save;
        if (firstLaunch)
        {
            save = ParseObject(init_json_save, SaveKey)!;
            prefs.SetString(FirstVersionKey, ApplicationInfo.Version);

            // "name" is shared: a name the new skin stored before is the player's, not to be replaced.
            var shared = prefs.HasKey(NameKey) ? PlayerNames.Clean(prefs.GetString(NameKey)) : string.Empty;
            StaticData.myName = shared.Length > 0 ? shared : StaticLanguage.defaultPlayerName;
            prefs.SetString(NameKey, StaticData.myName);
        }
        else
        {
            save = ParseObject(prefs.GetString(SaveKey), SaveKey);
            var stored = PlayerNames.Clean(prefs.GetString(NameKey));
            StaticData.myName = stored.Length > 0 ? stored : StaticLanguage.defaultPlayerName;
        }

        StaticData._session = Int(save?["s"]) + 1;
        StaticData._coins = Int(save?["c"]);

        // An unreadable save keeps its text: nothing here needs it rewritten, and it may yet be mended.
        if (save is not null)
        {
            prefs.SetString(SaveKey, save.ToJsonString());
        }

        if (prefs.HasKey(HistoryKey) && ParseObject(prefs.GetString(HistoryKey), HistoryKey) is { } history)
        {
            for (var m = 0; m < ModeKeys.Length; m++)
            {
                var key = ModeKeys[m];
                StaticData.numberOfGames[m] = Read(history, "g", key);
                StaticData.numberOfWins[m] = Read(history, "w", key);
                StaticData.bestScore[m] = Read(history, "b", key);
                StaticData.bestMinorScore[m] = Read(history, "mi", key);
                StaticData.bestMajorScore[m] = Read(history, "ma", key);
                StaticData.average[m] = Read(history, "a", key);
                StaticData.winRow[m] = Read(history, "r", key);
                StaticData.yahtzeeRecord[m] = Read(history, "y", key);
            }
        }

        StaticData.hasSound = !OptionFlags.IsSet(prefs, OptionFlags.NoSound);
        StaticData.hasMusic = !OptionFlags.IsSet(prefs, OptionFlags.NoMusic);
        if (prefs.HasKey(OptionFlags.NoMoves))
        {
            StaticData.showMovesOfOpponent = false;
        }

        if (prefs.HasKey(OptionFlags.MovesAI))
        {
            StaticData.showMovesOfAI = true;
        }

        if (prefs.HasKey(OptionFlags.NoTimer))
        {
            StaticData.enableOnlineTimer = false;
        }

        if (prefs.HasKey(RateKey))
        {
            StaticData.numberOfRates = prefs.GetInt(RateKey);
        }

        return firstLaunch;
    }

    /// <summary>
    /// Records one finished game of the local player: <paramref name="playerStats"/> holds the upper-section
    /// result, the lower-section result, the total and the number of Yatzys; <paramref name="result"/> is
    /// "win" or "lost".
    /// </summary>
    public static void SaveGame(IReadOnlyList<int> playerStats, string result)
    {
        ArgumentNullException.ThrowIfNull(playerStats);
        if (playerStats.Count < 4)
        {
            throw new ArgumentException("Four results are needed: upper, lower, total, Yatzys.", nameof(playerStats));
        }

        var prefs = EngineRuntime.Require().Prefs;
        var history = (prefs.HasKey(HistoryKey) ? ParseObject(prefs.GetString(HistoryKey), HistoryKey) : null) ?? new JsonObject();
        var m = StaticData.ModeIndex;
        var key = ModeKeys[m];

        StaticData.numberOfGames[m]++;
        Write(history, "g", key, StaticData.numberOfGames[m]);
        if (result == "win")
        {
            StaticData.numberOfWins[m]++;
            StaticData.winRow[m]++;
            Write(history, "w", key, StaticData.numberOfWins[m]);
            Write(history, "r", key, StaticData.winRow[m]);
        }
        else
        {
            StaticData.winRow[m] = 0;
            Write(history, "r", key, 0);
        }

        WriteIfBetter(history, "mi", key, StaticData.bestMinorScore, m, playerStats[0]);
        WriteIfBetter(history, "ma", key, StaticData.bestMajorScore, m, playerStats[1]);
        WriteIfBetter(history, "b", key, StaticData.bestScore, m, playerStats[2]);
        WriteIfBetter(history, "y", key, StaticData.yahtzeeRecord, m, playerStats[3]);

        // Integer arithmetic, the quotient truncated toward zero, as the stored averages always were.
        var total = playerStats[2];
        StaticData.average[m] += (total - StaticData.average[m]) / StaticData.numberOfGames[m];
        Write(history, "a", key, StaticData.average[m]);

        prefs.SetString(HistoryKey, history.ToJsonString());
    }

    private static void WriteIfBetter(JsonObject history, string member, string key, int[] cells, int m, int value)
    {
        if (value > cells[m])
        {
            cells[m] = value;
            Write(history, member, key, value);
        }
    }

    private static void Write(JsonObject history, string member, string key, int value)
    {
        if (history[member] is not JsonObject inner)
        {
            inner = new JsonObject();
            history[member] = inner;
        }

        inner[key] = value;
    }

    private static int Read(JsonObject history, string member, string key) =>
        history[member] is JsonObject inner ? Int(inner[key]) : 0;

    private static int Int(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int number) ? number : 0;

    // Anything but a JSON object reads as absent: the players' statistics must never crash the menu.
    private static JsonObject? ParseObject(string text, string key)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                return obj;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning($"[SaveManager] \"{key}\" is not readable JSON ({e.Message}); it reads as absent.");
            return null;
        }

        Log.Warning($"[SaveManager] \"{key}\" is not a JSON object; it reads as absent.");
        return null;
    }
}
