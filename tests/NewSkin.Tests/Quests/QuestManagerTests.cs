/*
 * Drives QuestManager through its stored text of "key,id,progress" entries joined by "|", where
 * progress -1 means finished. Start writes that text, the tutorial flag and the day of the last
 * draw for the menu to load; a test then reports, collects or swaps, and Stored reads back what
 * was saved. A stored day equal to the fake clock's date keeps the daily draw out, so the quests
 * are exactly those given.
 */
using Engine.Diagnostics;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Quests;

/// <summary>The quests on the stand-in menu: stored text, progress reports, daily additions on the fake clock (15 January 2026), swaps.</summary>
public sealed class QuestManagerTests : NewSkinTest
{
    private QuestManager Quests => (QuestManager)Core.QuestSystem!;

    [Fact]
    public void Stored_quests_round_trip_and_malformed_entries_are_skipped_with_a_warning()
    {
        // Six of the eight entries fail: an id that is no number, id 99, id 0 under a key that
        // isn't its own, a second quest_win, an entry without fields, and a progress below -1.
        Start("quest_win,3,1|quest_points,20,-1|quest_roll,x,1|quest_played,99,0|quest_yahtzee,0,0|quest_win,7,2|bad|quest_roll,2,-7");

        Assert.Equal([("quest_win", (3, 1)), ("quest_points", (20, -1))], Quests.activeQuests.Select(q => (q.Key, q.Value)));
        Assert.Equal(6, Messages(LogLevel.Warning).Count(m => m.StartsWith("[QuestManager]", StringComparison.Ordinal)));
        Quests.SaveActiveQuests();
        Assert.Equal("quest_win,3,1|quest_points,20,-1", Stored());
    }

    [Theory]
    [InlineData("quest_roll,2,49", "quest_roll", -1, "quest_roll,2,-1")] // the last roll finishes it
    [InlineData("quest_roll,2,10", "quest_roll", -1, "quest_roll,2,11")] // -1 is one step
    [InlineData("quest_points,20,900", "quest_points", 150, "quest_points,20,-1")] // a running sum passes its target
    [InlineData("quest_points,6,0", "quest_points", 199, "quest_points,6,0")] // one shot below target
    [InlineData("quest_points,6,0", "quest_points", 200, "quest_points,6,-1")] // one shot at target
    [InlineData("quest_points,6,0", "quest_points", -1, "quest_points,6,0")] // a step never reaches a one-shot target
    [InlineData("quest_win,3,-1", "quest_win", -1, "quest_win,3,-1")] // finished stays finished
    [InlineData("quest_win,3,1", "quest_Chance", 12, "quest_win,3,1")] // no quest watches a category
    public void Progress_reports(string stored, string kind, int value, string expected)
    {
        Start(stored);

        // A value of -1 means one step, and a positive one is an amount. Id 20 sums amounts, so
        // 900 + 150 passes 1000 and stores -1; id 6 needs 200 in a single report, so 199 leaves it
        // at 0.
        Quests.UpdateQuest(kind, value);

        Assert.Equal(expected, Stored());
    }

    [Fact]
    public void A_finished_quest_is_still_saved_on_a_report_and_nothing_moves_before_the_tutorial()
    {
        Start("quest_win,3,-1");
        // Overwriting the key makes a save visible: a write from memory brings the quest text
        // back.
        Runtime.Prefs.SetString(QuestManager.ActiveKey, "changed");
        Quests.UpdateQuest("quest_win", -1);
        Assert.Equal("quest_win,3,-1", Stored());

        Data.SetTutorialSate(false);
        Runtime.Prefs.SetString(QuestManager.ActiveKey, "changed");
        Quests.UpdateQuest("quest_win", -1);
        Assert.Equal("changed", Stored());
    }

    [Fact]
    public void A_first_start_adds_one_quest_and_before_the_tutorial_it_is_quest_two()
    {
        StartMenu();
        Host.Step();

        Assert.Equal("quest_roll,2,0", Stored());
        Assert.Equal(2, Quests.newQuest);
    }

    [Fact]
    public void Daily_additions_bring_a_new_kind_each_new_day_and_stop_at_three()
    {
        Start("quest_win,3,1", lastDay: "01/14/2026 00:00:00");
        Assert.Equal(2, Quests.activeQuests.Count);
        Assert.Equal(2, Quests.activeQuests.Keys.Distinct().Count());
        Assert.Equal(Quests.activeQuests.GetAt(1).Value.id, Quests.newQuest);

        // A later start on the same day adds nothing; on the next day a third; then no more.
        Quests.LoadActiveQuests(string.Empty);
        Assert.Equal(2, Quests.activeQuests.Count);
        // Setting the stored day back acts as a new day without moving the clock.
        Runtime.Prefs.SetString(QuestManager.OnceDayKey, "01/14/2026 00:00:00");
        Quests.LoadActiveQuests(string.Empty);
        Assert.Equal(3, Quests.activeQuests.Count);
        Runtime.Prefs.SetString(QuestManager.OnceDayKey, "01/14/2026 00:00:00");
        Quests.LoadActiveQuests(string.Empty);
        Assert.Equal(3, Quests.activeQuests.Count);
    }

    [Fact]
    public void Collecting_pays_once_and_the_last_collection_stores_nothing()
    {
        Start("quest_win,3,-1");

        // The argument is the quest's id, not its row. The first call removes the quest, so the
        // second finds nothing to pay.
        Assert.True(Quests.CollectQuest(3));
        Assert.False(Quests.CollectQuest(3));

        Assert.Equal(300, Data.hardCurrencies);
        Assert.Equal(string.Empty, Stored());
    }

    [Fact]
    public void A_running_quest_is_not_collected()
    {
        Start("quest_win,3,1");

        Assert.False(Quests.CollectQuest(3));
        Assert.Equal(0, Data.hardCurrencies);
    }

    [Fact]
    public void A_swap_keeps_its_row_and_may_give_the_same_quest_back_and_a_swap_with_nothing_to_draw_changes_nothing()
    {
        Start("quest_win,3,1|quest_roll,2,5");

        var id = Quests.ChangeQuest("quest_win");

        // The draw may return quest_win itself, so the check is that row 0 holds the drawn id with
        // progress 0, not that the key differs.
        Assert.True(id >= 0);
        Assert.Equal((Quests.questList[id].idText, (id, 0)), (Quests.activeQuests.GetAt(0).Key, Quests.activeQuests.GetAt(0).Value));
        Assert.Equal(("quest_roll", (2, 5)), (Quests.activeQuests.GetAt(1).Key, Quests.activeQuests.GetAt(1).Value));

        // Before the tutorial quest two is the one to draw, and it is already in row 1, so the
        // draw comes up empty and returns -1.
        Data.SetTutorialSate(false);
        var before = Stored();
        Assert.Equal(-1, Quests.ChangeQuest(Quests.activeQuests.GetAt(0).Key));
        Assert.Equal(-1, Quests.ChangeQuest(string.Empty));
        Assert.Equal(before, Stored());
        Assert.Equal(2, Quests.activeQuests.Count);
    }

    private void Start(string stored, string lastDay = "01/15/2026 00:00:00") => StartMenu(() =>
    {
        Runtime.Prefs.SetInt("tutorial", 1);
        Runtime.Prefs.SetString(QuestManager.OnceDayKey, lastDay);
        Runtime.Prefs.SetString(QuestManager.ActiveKey, stored);
    });

    private string Stored() => Runtime.Prefs.GetString(QuestManager.ActiveKey, "<none>");
}
