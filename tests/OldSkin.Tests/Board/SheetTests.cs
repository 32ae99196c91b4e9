/*
 * Checks how the score sheet adapts to language, player count and turn. Two theories call static
 * GameManager methods and need no board; the others open one and read its labels, titles,
 * backgrounds and buttons. Score buttons are indexed by player, then box, and their Enabled state
 * tells whose column takes the choice, while ScorePlayerBG marks whose turn it is. The two agree
 * in a device game but part against a hidden bot.
 */
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The score sheet: labels or titles by player count, font cuts, the turn highlight.</summary>
public sealed class SheetTests : BoardTest
{
    /// <summary>
    /// Six characters are still uncut. The cut does not grow by one per character: 7 characters
    /// give 4 and 10 give 6.
    /// </summary>
    [Theory]
    [InlineData("ROLL", 0)]
    [InlineData("LANCER", 0)]
    [InlineData("WÜRFELN", 4)]
    [InlineData("LANCIARE!!", 6)]
    public void A_roll_label_longer_than_six_characters_shrinks_the_roll_and_play_texts(string roll, int cut) =>
        Assert.Equal(cut, GameManager.RollLabelCut(roll));

    /// <summary>
    /// Null means that the language has no size of its own.
    /// </summary>
    [Theory]
    [InlineData("Czech", 12f)]
    [InlineData("Greek", 11f)]
    [InlineData("Russian", 10f)]
    [InlineData("ChineseTraditional", 15f)]
    [InlineData("French", null)]
    public void One_player_row_labels_take_a_size_by_language(string language, float? size) =>
        Assert.Equal(size, GameManager.RowLabelSize(language));

    [Fact]
    public void One_player_shows_the_figure_names_and_two_players_show_column_titles_instead()
    {
        OpenBoard("training", 1);
        Assert.Equal(13, Game.rowLabels.Length);
        Assert.Equal(StaticLanguage.figureName[12], Game.rowLabels[12].Text);
        Assert.Empty(Game.columnTitles);
    }

    [Fact]
    public void In_a_device_game_the_titles_are_the_names_and_the_squares_follow_the_turn()
    {
        OpenBoard("device", 2);
        Assert.Empty(Game.rowLabels);
        Assert.Equal(["Player 1", "Player 2"], Game.columnTitles.Select(t => t.Text));
        Assert.True(Game.ScoreFigurePlayerButton[0][0].Enabled);
        Assert.False(Game.ScoreFigurePlayerButton[1][0].Enabled);

        PlayTurn(0);
        Host.RunFor(0.3);
        Assert.True(Game.ScorePlayerBG[1].Enabled);
        Assert.False(Game.ScorePlayerBG[0].Enabled);
        Assert.True(Game.ScoreFigurePlayerButton[1][0].Enabled);
        Assert.False(Game.ScoreFigurePlayerButton[0][0].Enabled);
    }

    [Fact]
    public void Against_a_hidden_bot_the_squares_stay_on_player_0_while_the_highlight_follows_the_turn()
    {
        OpenBoard("bot", 2, (_, _) => new ScriptedPlayer());
        // The condition also plays: it is checked again and again, so it takes a turn only when
        // the roll button can be used.
        Host.RunUntil(() =>
        {
            // A bot turn with previousPlayer still at -1 is passed over, so the check falls on a
            // turn that followed another.
            if (Game.currentPlayerId == 1 && Game.previousPlayer != -1)
            {
                return true;
            }

            if (Game.CurrentIsDevicePlayer && !Game.paused && !Game.isAnim && Game.RollButton!.Interactable)
            {
                PlayTurn(FirstOpen());
            }

            return false;
        }, 30, "the bot's second turn");
        Host.RunFor(0.2);

        Assert.True(Game.ScorePlayerBG[1].Enabled);
        Assert.True(Game.ScoreFigurePlayerButton[0][5].Enabled);
        Assert.False(Game.ScoreFigurePlayerButton[1][5].Enabled);
    }
}
