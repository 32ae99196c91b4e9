/*
 * Plays a solo game that starts with two quests in memory and follows the score and the end of the
 * game through QuestManager to the end screen's rows and the stored text.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Quests;

/// <summary>The end screen's quest page after a game: the game's reports, then one row per active quest.</summary>
public sealed class EndScreenQuestTests : ScreenFlow
{
    [Fact]
    public void The_quest_page_shows_the_progress_the_game_made_and_hides_the_rows_beyond()
    {
        StartGame(nameof(Mode.solo), _ =>
        {
            // Values are (id, progress): one game takes 4 to 5 of 5, and 230 points take 100 to
            // 330 of 1000.
            var quests = (QuestManager)Core.QuestSystem!;
            quests.activeQuests.Clear();
            quests.activeQuests["quest_played"] = (0, 4);
            quests.activeQuests["quest_points"] = (20, 100);
        });
        Screen.SetScore(0, 230);
        Screen.ShowEndGame();

        Screen.TapToContinue();

        var rows = Screen.QuestsEndGame;
        Assert.Equal(("<#0B60A3>5/5", "<#0BB41B>330<#0B60A3>/1000"), (rows[0].current.Text, rows[1].current.Text));
        Assert.Equal([1f, 1f, 0f], rows.Select(r => r.canvasGroup!.Alpha));
        Assert.Null(rows[0].btClaim);
        Assert.False(Screen.noQuestText!.ActiveSelf);
        // -1 replaces the count of a finished quest.
        Assert.Equal("quest_played,0,-1|quest_points,20,330", Runtime.Prefs.GetString(QuestManager.ActiveKey));
    }
}
