/*
 * Runs SaveManager.Load and SaveGame against Prefs and compares the stored JSON text and the
 * StaticData cells they fill. Statistics have two cells: index 0 for training and index 1 for the
 * other modes. SaveGame takes the upper score, lower score, total and number of Yatzys, and
 * updates the cells as well as the stored history. Most expected texts are compared whole, so
 * member order counts too.
 */
using Engine.Diagnostics;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Static;

/// <summary>The saved state and the statistics history, as both skins read them.</summary>
public sealed class SaveManagerTests : OldSkinTest
{
    [Fact]
    public void The_first_launch_writes_the_zero_save_the_default_name_and_the_version_and_a_second_load_changes_nothing()
    {
        _ = Host;
        StaticLanguage.ChangeTexts("French");

        // Load returns true on a first launch, when no json_save is stored yet, and false
        // afterwards.
        Assert.True(SaveManager.Load());
        Assert.Equal("{\"c\":0,\"s\":0,\"dse\":0}", Prefs.GetString("json_save"));
        Assert.Equal(StaticLanguage.defaultPlayerName, Prefs.GetString("name"));
        Assert.Equal(StaticLanguage.defaultPlayerName, StaticData.myName);
        Assert.Equal("1.0.0", Prefs.GetString("first_version"));
        Assert.Equal(1, StaticData._session);

        // Changing the stored name between the loads shows that the second one reads it rather
        // than writing the default again.
        Prefs.SetString("name", "Zoé");
        Assert.False(SaveManager.Load());
        Assert.Equal("{\"c\":0,\"s\":0,\"dse\":0}", Prefs.GetString("json_save"));
        Assert.Equal("Zoé", StaticData.myName);
    }

    [Fact]
    public void A_first_launch_keeps_a_name_the_new_skin_stored()
    {
        _ = Host;
        // A stored name alone does not end the first launch: Load still returns true, but must not
        // overwrite it with the default.
        Prefs.SetString("name", "Bob");

        Assert.True(SaveManager.Load());

        Assert.Equal(("Bob", "Bob"), (StaticData.myName, Prefs.GetString("name")));
    }

    [Fact]
    public void The_first_game_writes_its_members_in_the_order_of_the_first_write()
    {
        _ = Host;
        StaticData.gameMode = "training";

        // The four numbers end up under mi, ma, b and y; with one game played, the average under a
        // equals the total of 180.
        SaveManager.SaveGame([70, 110, 180, 1], "win");

        Assert.Equal(
            "{\"g\":{\"0\":1},\"w\":{\"0\":1},\"r\":{\"0\":1},\"mi\":{\"0\":70},\"ma\":{\"0\":110},\"b\":{\"0\":180},\"y\":{\"0\":1},\"a\":{\"0\":180}}",
            Prefs.GetString("json_history"));
    }

    [Fact]
    public void Runs_bests_and_averages_follow_their_mode_index()
    {
        _ = Host;
        StaticData.gameMode = "training";
        SaveManager.SaveGame([60, 140, 200, 1], "win");
        StaticData.gameMode = "bot";
        SaveManager.SaveGame([50, 100, 150, 0], "win");
        StaticData.gameMode = "training";
        // The totals 200 and 151 average 175.5, stored as 176. The loss sets the training run back
        // to 0, while the bot run under index 1 stays at 1.
        SaveManager.SaveGame([60, 91, 151, 1], "lost");

        Assert.Equal(176, StaticData.average[0]);
        Assert.Equal([0, 1], StaticData.winRow);
        Assert.Equal("{\"g\":{\"0\":2,\"1\":1},\"w\":{\"0\":1,\"1\":1},\"r\":{\"0\":0,\"1\":1},\"mi\":{\"0\":60,\"1\":50},\"ma\":{\"0\":140,\"1\":100},\"b\":{\"0\":200,\"1\":150},\"y\":{\"0\":1},\"a\":{\"0\":176,\"1\":150}}",
            Prefs.GetString("json_history"));
    }

    [Theory]
    [InlineData("online")]
    [InlineData("device")]
    [InlineData("bot")]
    public void Every_mode_but_training_counts_under_key_1(string mode)
    {
        _ = Host;
        StaticData.gameMode = mode;

        SaveManager.SaveGame([10, 20, 30, 0], "lost");

        // A first loss writes a run of 0 but no w member, and y is missing because 0 Yatzys do not
        // beat the starting 0.
        Assert.Equal("{\"g\":{\"1\":1},\"r\":{\"1\":0},\"mi\":{\"1\":10},\"ma\":{\"1\":20},\"b\":{\"1\":30},\"a\":{\"1\":30}}", Prefs.GetString("json_history"));
    }

    [Fact]
    public void A_stored_history_loads_into_the_cells_and_missing_or_odd_values_read_as_0()
    {
        _ = Host;
        Prefs.SetString("json_save", "{\"c\":4,\"s\":6,\"dse\":0}");
        // Each part is odd in its own way: text for a count, a fraction for a best score, an array
        // where an object belongs, and a missing key 0 under y. All of them read as 0, and the
        // good values beside them survive.
        Prefs.SetString("json_history", "{\"g\":{\"0\":3,\"1\":\"x\"},\"b\":{\"1\":250.5},\"a\":[1],\"y\":{\"1\":2}}");
        // The keys that start with "no" are stored negated, so 1 switches the setting off; movesAI
        // and rate are read as they are.
        Prefs.SetInt("nosound", 1);
        Prefs.SetInt("nomusic", 0);
        Prefs.SetInt("nomoves", 1);
        Prefs.SetInt("movesAI", 1);
        Prefs.SetInt("notimer", 1);
        Prefs.SetInt("rate", 2);

        Assert.False(SaveManager.Load());

        // The stored session number 6 is raised by one on loading.
        Assert.Equal((7, 4), (StaticData._session, StaticData._coins));
        Assert.Equal([3, 0], StaticData.numberOfGames);
        Assert.Equal([0, 0], StaticData.bestScore);
        Assert.Equal([0, 0], StaticData.average);
        Assert.Equal([0, 2], StaticData.yahtzeeRecord);
        Assert.False(StaticData.hasSound);
        Assert.True(StaticData.hasMusic, "the new skin's 0 means music on");
        Assert.Equal((false, true, false, 2), (StaticData.showMovesOfOpponent, StaticData.showMovesOfAI, StaticData.enableOnlineTimer, StaticData.numberOfRates));
    }

    [Theory]
    [InlineData("json_save", "[1,2]")]
    [InlineData("json_save", "{broken")]
    [InlineData("json_history", "\"text\"")]
    [InlineData("json_history", "{\"g\":")]
    public void A_stored_text_that_is_not_an_object_reads_as_absent_and_stays_until_the_next_save(string key, string stored)
    {
        _ = Host;
        Prefs.SetString(key, stored);
        // The history cases need a valid json_save, otherwise Load would treat them as a first
        // launch and return true.
        if (key == "json_history")
        {
            Prefs.SetString("json_save", SaveManager.init_json_save);
        }

        Assert.False(SaveManager.Load());

        // Loading only warns and leaves the unreadable text alone; for a broken history it is the
        // next SaveGame that replaces it.
        Assert.Equal(stored, Prefs.GetString(key));
        Assert.Equal([0, 0], StaticData.numberOfGames);
        Assert.Contains(Messages(LogLevel.Warning), l => l.Contains(key, StringComparison.Ordinal));

        StaticData.gameMode = "training";
        SaveManager.SaveGame([1, 2, 3, 0], "lost");
        Assert.StartsWith("{\"g\":{\"0\":1}", Prefs.GetString("json_history"));
    }

    [Fact]
    public void A_game_equal_to_the_bests_writes_none_of_them()
    {
        _ = Host;
        StaticData.gameMode = "training";
        SaveManager.SaveGame([50, 100, 150, 1], "lost");
        // Only the stored text is emptied; the cells in StaticData keep their values. The second
        // save therefore counts 2 games, and the missing mi, ma, b and y show that equal bests are
        // not written.
        Prefs.SetString("json_history", "{}");

        SaveManager.SaveGame([50, 100, 150, 1], "lost");

        Assert.Equal("{\"g\":{\"0\":2},\"r\":{\"0\":0},\"a\":{\"0\":150}}", Prefs.GetString("json_history"));
    }
}
