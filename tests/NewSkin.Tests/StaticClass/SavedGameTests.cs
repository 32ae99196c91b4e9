/*
 * Follows a saved game through SaveUtility: SerializeAndStorage builds a pending record,
 * SaveCurrentStorageJson writes it to the preferences under "saved_" plus the record's mode,
 * LoadState reads and checks it, and DeleteSave removes it. The Snapshot constant is both the
 * output expected from TakeSnapshot and the valid input that the table of stored games edits. A
 * change to the stored format therefore has to be made in Snapshot and in the edit patterns that
 * search it.
 */
using Engine.Diagnostics;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.StaticClass;

/// <summary>The saved game: snapshots, their stored JSON and reading them back.</summary>
public class SavedGameTests : NewSkinTest
{
    /// <summary>
    /// Each sheet is an array indexed by category order, with -1 for an open category. In scoreP1,
    /// index 0 is ones with 1, index 3 is fours with 12 and index 8 is fullhouse with 25.
    /// </summary>
    private const string Snapshot =
        "{\"scoreP1\":[1,-1,-1,12,-1,-1,-1,-1,25,-1,-1,-1,-1],\"scoreP2\":[-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,40,-1,22]," +
        "\"currentSequence\":[3,3,4,5,6],\"currentIACombinations\":[\"chance\"],\"listIACombinationPlayed\":[\"longstraight\",\"chance\"]," +
        "\"nbYatzy\":[0,1],\"currentPlayer\":0,\"currentTurn\":5,\"currentRoll\":1,\"mode\":\"IA\"}";

    [Fact]
    public void A_snapshot_is_stored_as_compact_JSON_with_the_sheets_in_category_order()
    {
        _ = Runtime;
        TakeSnapshot();
        SaveUtility.SaveCurrentStorageJson();

        Assert.Equal(Snapshot, Runtime.Prefs.GetString("saved_IA"));
        Assert.Contains("Game saved", Messages(LogLevel.Info));
    }

    [Fact]
    public void The_pending_record_keeps_the_values_of_its_snapshot()
    {
        _ = Runtime;
        var dice = new List<int> { 3, 3, 4, 5, 6 };
        var sheet = Sheet(("ones", 1));
        var played = new List<string> { "chance" };
        SaveUtility.SerializeAndStorage(dice, [sheet, Sheet()], played, played, 1, 7, 2, [0, 0], "vslocal");
        // The die, the sheet and the list are changed after the snapshot was taken. A record that
        // shared them would show 6, 5 and 2 below instead of 3, 1 and 1.
        dice[0] = 6;
        sheet["ones"] = 5;
        played.Add("yahtzee");

        var pending = SaveUtility.currentObjectStorage!;
        Assert.Equal((3, 1, 1), (pending.currentSequence![0], pending.scoreP1[0], pending.listIACombinationPlayed.Count));
    }

    [Fact]
    public void Writing_uses_the_records_own_mode_and_writes_again_at_every_leave_until_the_game_ends()
    {
        StartMenu();
        TakeSnapshot();
        // The current mode now differs from the record's "IA", so a save keyed by the current mode
        // would land in saved_solo.
        Data.mode = "solo";
        SaveUtility.SaveCurrentStorageJson();
        // Removing the key proves that the second save writes again, which needs the pending
        // record to survive the first save.
        Runtime.Prefs.DeleteKey("saved_IA");
        SaveUtility.SaveCurrentStorageJson();

        Assert.True(Runtime.Prefs.HasKey("saved_IA"));
        Assert.False(Runtime.Prefs.HasKey("saved_solo"));

        // Deleting must also drop the pending record, or the next save would bring the finished
        // game back.
        SaveUtility.DeleteSave("IA");
        SaveUtility.SaveCurrentStorageJson();

        Assert.False(Runtime.Prefs.HasKey("saved_IA"));
        Assert.Null(SaveUtility.currentObjectStorage);
    }

    [Fact]
    public void Two_modes_keep_separate_saved_games()
    {
        _ = Runtime;
        // The quotes are part of the search text, so only the mode value changes and the key
        // currentIACombinations stays intact.
        Runtime.Prefs.SetString("saved_solo", Snapshot.Replace("\"IA\"", "\"solo\"", StringComparison.Ordinal));
        Runtime.Prefs.SetString("saved_IA", Snapshot);

        SaveUtility.DeleteSave("solo");

        Assert.Null(SaveUtility.LoadState("solo"));
        Assert.NotNull(SaveUtility.LoadState("IA"));
    }

    [Fact]
    public void A_stored_game_reads_back_to_the_same_record()
    {
        _ = Runtime;
        Runtime.Prefs.SetString("saved_IA", Snapshot);

        var record = SaveUtility.LoadState("IA")!;

        // Comparing the JSON text covers each stored field and its order without needing equality
        // on the record type.
        Assert.Equal(Snapshot, SaveUtility.ToJson(record));
    }

    /// <summary>
    /// The cases come in pairs around the limits: roll 3 loads and 4 does not, and for IA turn 13
    /// loads and 26 does not. Dice may be all -1 but not 0 or 99, and 50 in ones is a valid score
    /// while 99999 and -2 are not. An extra property is tolerated. One full sheet is accepted
    /// against the computer while the other is open, but two full sheets, or a full first sheet in
    /// solo, count as no game.
    /// </summary>
    [Theory]
    [InlineData("solo", null, false)]
    [InlineData("IA", "{\"mode\":1}", false)]
    [InlineData("IA", "0123456789", false)]
    [InlineData("IA", "01234567890", false)]
    [InlineData("IA", "{\"scoreP1\":[1,2]," + "\"scoreP2\":[]}", false)]
    [InlineData("IA", "@currentPlayer\":0@currentPlayer\":2", false)]
    [InlineData("IA", "@currentPlayer\":0@currentPlayer\":-1", false)]
    [InlineData("solo", "@currentTurn\":5@currentTurn\":13", false)]
    [InlineData("IA", "@currentTurn\":5@currentTurn\":13", true)]
    [InlineData("IA", "@currentTurn\":5@currentTurn\":26", false)]
    [InlineData("IA", "@\"currentSequence\":[3,3,4,5,6]@\"currentSequence\":[3,3]", false)]
    [InlineData("IA", "@\"nbYatzy\":[0,1]@\"nbYatzy\":[0,1,2]", false)]
    [InlineData("IA", "@\"scoreP1\":[1,@\"scoreP1\":[\"x\",", false)]
    [InlineData("IA", "@{@{\"extra\":true,", true)]
    [InlineData("IA", "@}@", false)]
    [InlineData("IA", "@[1,-1,@[99999,-1,", false)]
    [InlineData("IA", "@-1,40,@-2,40,", false)]
    [InlineData("IA", "@[1,-1,@[50,-1,", true)]
    [InlineData("IA", "@[3,3,4,5,6]@[3,3,4,5,99]", false)]
    [InlineData("IA", "@[3,3,4,5,6]@[0,3,4,5,6]", false)]
    [InlineData("IA", "@[3,3,4,5,6]@[-1,-1,-1,-1,-1]", true)]
    [InlineData("IA", "@\"nbYatzy\":[0,1]@\"nbYatzy\":[0,-1]", false)]
    [InlineData("IA", "@\"currentRoll\":1@\"currentRoll\":-7", false)]
    [InlineData("IA", "@\"currentTurn\":5@\"currentTurn\":1e99", false)]
    [InlineData("IA", "[1,2,3,4,5,6,7,8,9,10,11,12]", false)]
    [InlineData("IA", "@\"currentRoll\":1@\"currentRoll\":3", true)]
    [InlineData("IA", "@[\"chance\"]@[\"\\ud800\"]", false)]
    [InlineData("IA", "@\"currentRoll\":1@\"currentRoll\":4", false)]
    [InlineData("vslocal", "@\"mode\":\"IA\"@\"mode\":\"IA\"", false)]
    [InlineData("IA", "@\"mode\":\"IA\"@\"mode\":null", false)]
    [InlineData("solo", "@\"mode\":\"IA\"@\"mode\":\"solo\"", true)]
    [InlineData("IA", "@[1,-1,-1,12,-1,-1,-1,-1,25,-1,-1,-1,-1]@[1,2,3,12,5,6,7,8,25,0,0,0,9]", true)]
    [InlineData("IA", "@[1,-1,-1,12,-1,-1,-1,-1,25,-1,-1,-1,-1]@[1,2,3,12,5,6,7,8,25,0,0,0,9]@[-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,40,-1,22]@[1,2,3,4,5,6,7,8,9,0,40,0,22]", false)]
    [InlineData("solo", "@\"mode\":\"IA\"@\"mode\":\"solo\"@[1,-1,-1,12,-1,-1,-1,-1,25,-1,-1,-1,-1]@[1,2,3,12,5,6,7,8,25,0,0,0,9]", false)]
    public void Short_unreadable_or_inconsistent_stored_games_count_as_none(string mode, string? stored, bool usable)
    {
        _ = Runtime;
        // A null case leaves the key unset, which tests loading when nothing was stored.
        if (stored is not null)
        {
            Runtime.Prefs.SetString("saved_" + mode, Edit(stored));
        }

        Assert.Equal(usable, SaveUtility.LoadState(mode) is not null);
    }

    [Fact]
    public void The_tutorials_end_state_is_a_near_finished_game_against_the_computer()
    {
        var record = SaveUtility.LoadEndTutoState();

        Assert.Equal([4, 6, 12, 12, 15, 24, 27, 26, 25, 30, 40, 50, 21], record.scoreP1);
        // The sum runs over the raw array, so a -1 for an open category would lower it by one.
        Assert.Equal(241, record.scoreP2.Sum());
        Assert.Equal((0, 12, 3, "IA"), (record.currentPlayer, record.currentTurn, record.currentRoll, record.mode));
        // Two calls must return separate arrays, so that play on one end state cannot alter the
        // next.
        Assert.NotSame(record.scoreP1, SaveUtility.LoadEndTutoState().scoreP1);
    }

    // "@old@new" (repeated as often as needed) replaces pieces of the snapshot; anything else is the stored text itself.
    private static string Edit(string stored)
    {
        if (!stored.StartsWith('@'))
        {
            return stored;
        }

        // The leading @ makes parts[0] empty, so pairs start at index 1. For example "@}@" splits
        // into "", "}" and "", which deletes the closing brace and leaves broken JSON.
        var parts = stored.Split('@');
        var text = Snapshot;
        for (var i = 1; i + 1 < parts.Length; i += 2)
        {
            // Replaces every occurrence, working on the result of the earlier pairs. A pattern
            // that matches nothing leaves the text as it was, so a case expected to fail could
            // then load.
            text = text.Replace(parts[i], parts[i + 1], StringComparison.Ordinal);
        }

        return text;
    }

    private static void TakeSnapshot()
    {
        // Built in another order than the categories', as a sheet filled by play would be.
        var first = Sheet(("fullhouse", 25), ("fours", 12), ("ones", 1));
        var second = Sheet(("chance", 22), ("longstraight", 40));
        SaveUtility.SerializeAndStorage([3, 3, 4, 5, 6], [first, second], ["chance"], ["longstraight", "chance"], 0, 5, 1, [0, 1], "IA");
    }

    private static Dictionary<string, int> Sheet(params (string Category, int Value)[] scored)
    {
        var sheet = scored.ToDictionary(s => s.Category, s => s.Value);
        // Open categories are added in reverse, and TryAdd leaves the scored ones alone. The
        // dictionary's own order therefore differs from the category order that the JSON must
        // follow.
        foreach (var category in SaveUtility.CategoryOrder.Reverse())
        {
            sheet.TryAdd(category, -1);
        }

        return sheet;
    }
}
