using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The saved games, one per mode under "saved_" followed by the mode's name. The game hands a snapshot
/// after each roll; it waits in memory as the pending record and is written when the player leaves or
/// the application pauses, and the game writes one after each recorded category. Main thread only.
/// </summary>
public static class SaveUtility
{
    public const string savePrefix = "saved_";

    /// <summary>The score sheet's categories in the order the stored lists follow.</summary>
    public static IReadOnlyList<string> CategoryOrder => Categories.All;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The pending record: the last snapshot, not yet dropped.</summary>
    public static SaveObject? currentObjectStorage { get; private set; }

    /// <summary>Makes a snapshot of copies of the arguments the pending record; writes nothing.</summary>
    public static void SerializeAndStorage(
        IReadOnlyList<int> currentSequence,
        IReadOnlyList<IReadOnlyDictionary<string, int>> scoreTable,
        IReadOnlyList<string> currentIACombinations,
        IReadOnlyList<string> listIACombinationPlayed,
        int currentPlayer,
        int currentTurn,
        int currentRoll,
        IReadOnlyList<int> nbYatzy,
        string mode)
    {
        currentObjectStorage = new SaveObject
        {
            scoreP1 = SheetValues(scoreTable.Count > 0 ? scoreTable[0] : null),
            scoreP2 = SheetValues(scoreTable.Count > 1 ? scoreTable[1] : null),
            currentSequence = [.. currentSequence],
            currentIACombinations = [.. currentIACombinations],
            listIACombinationPlayed = [.. listIACombinationPlayed],
            nbYatzy = [.. nbYatzy],
            currentPlayer = currentPlayer,
            currentTurn = currentTurn,
            currentRoll = currentRoll,
            mode = mode,
        };
    }

    /// <summary>Writes the pending record under its own mode's key; nothing without one.</summary>
    public static void SaveCurrentStorageJson()
    {
        var record = currentObjectStorage;
        if (record is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(record.mode))
        {
            Log.Warning("[SaveUtility] The pending game has no mode; not saved.");
            return;
        }

        Log.Info("Game saved");
        EngineRuntime.Require().Prefs.SetString(savePrefix + record.mode, ToJson(record));
    }

    /// <summary>The saved game of <paramref name="mode"/>, or null when there is none or it cannot be used.</summary>
    public static SaveObject? LoadState(string mode)
    {
        var key = savePrefix + mode;
        var text = EngineRuntime.Require().Prefs.GetString(key, string.Empty);
        if (text.Length <= 10)
        {
            return null;
        }

        SaveObject? record;
        try
        {
            record = JsonSerializer.Deserialize<SaveObject>(text, Json);
        }
        catch (JsonException e)
        {
            Log.Warning($"[SaveUtility] The saved game under '{key}' is not readable ({e.Message}); starting anew.");
            return null;
        }

        var fault = record is null ? "it is empty" : SaveObjectCheck.Fault(record, mode);
        if (fault is not null)
        {
            Log.Warning($"[SaveUtility] The saved game under '{key}' is not usable: {fault}; starting anew.");
            return null;
        }

        return record;
    }

    /// <summary>Deletes the saved game of <paramref name="mode"/> and drops the pending record.</summary>
    public static void DeleteSave(string mode)
    {
        EngineRuntime.Require().Prefs.DeleteKey(savePrefix + mode);
        DropPending();
    }

    /// <summary>Forgets the pending record, so that it is never written.</summary>
    public static void DropPending() => currentObjectStorage = null;

    /// <summary>The stored text of a record: compact JSON, members in declared order.</summary>
    public static string ToJson(SaveObject record) => JsonSerializer.Serialize(record, Json);

    /// <summary>The tutorial's near-finished game against the computer (a new record on every call).</summary>
    public static SaveObject LoadEndTutoState() => new()
    {
        scoreP1 = [4, 6, 12, 12, 15, 24, 27, 26, 25, 30, 40, 50, 21],
        scoreP2 = [2, 2, 6, 8, 10, 12, 20, 18, 25, 30, 40, 50, 18],
        currentSequence = [-1, -1, -1, -1, -1],
        currentPlayer = 0,
        currentTurn = 12,
        currentRoll = 3,
        mode = nameof(Mode.IA),
    };

    /// <summary>A finished-looking game for debugging: the first player ahead (<paramref name="win"/>) or behind.</summary>
    public static SaveObject DebugEndForTest(bool win)
    {
        var record = LoadEndTutoState();
        if (!win)
        {
            (record.scoreP1, record.scoreP2) = (record.scoreP2, record.scoreP1);
        }

        record.mode = Core.Data?.mode ?? nameof(Mode.solo);
        return record;
    }

    // Values go in the fixed category order, not the map's own order, so a sheet built differently reads back the same.
    private static List<int> SheetValues(IReadOnlyDictionary<string, int>? sheet) =>
        [.. CategoryOrder.Select(c => sheet is not null && sheet.TryGetValue(c, out var v) ? v : -1)];
}
