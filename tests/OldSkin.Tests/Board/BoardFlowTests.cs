/*
 * Plays whole games and single turns through the same entry points the board's controls use, then
 * checks turn counts, rolls left, the selected figure and the saved statistics. A turn is always a
 * roll, the choice of a figure and a press on play; PlayTurn does all three, while the finer tests
 * take the steps one by one. The game's state changes over time, so each test moves the clock
 * until a condition holds before it goes on. A figureSelected of -1 means that nothing is
 * selected.
 */
using Engine.Diagnostics;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The board's turns on the fake clock: training, two people on one device, the guards.</summary>
public sealed class BoardFlowTests : BoardTest
{
    [Fact]
    public void A_training_game_is_thirteen_turns_and_ends_on_the_end_screen_with_its_statistics_saved_once()
    {
        OpenBoard("training", 1);
        var turns = 0;
        while (!Game.gameEnded)
        {
            PlayTurn(FirstOpen());
            turns++;
        }

        Host.RunUntil(() => Screens.animIsDone && Screens.EndGameContainer!.ActiveSelf, 30, "the end screen");
        // The end screen becomes active before its score has finished counting up, so the label is
        // compared only after two more seconds.
        Host.RunFor(2);

        Assert.Equal(13, turns);
        Assert.Equal(13, Game.numberOfRoundsDone);
        // Index 0 counts training games and index 1 device games. A result saved twice would show
        // 2 here and in the history string.
        Assert.Equal(1, StaticData.numberOfGames[0]);
        Assert.Equal(Game.PMs[0].score, StaticData.bestScore[0]);
        Assert.Equal(Game.PMs[0].score.ToString(System.Globalization.CultureInfo.InvariantCulture), Screens.playerScoreText[0].Text);
        Assert.Contains("\"g\":{\"0\":1}", Prefs.GetString(SaveManager.HistoryKey), StringComparison.Ordinal);

        Screens.OpenStatScreen();
        var stats = Screens.StatContainer!.GetComponent<StatisticsManager>()!;
        Assert.Equal("1", stats.trainingScore[0].Text);
        Assert.Equal(Game.PMs[0].score.ToString(System.Globalization.CultureInfo.InvariantCulture), stats.trainingScore[3].Text);
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Fact]
    public void A_device_game_is_twenty_six_turns_player_0_first_and_only_the_current_column_answers()
    {
        OpenBoard("device", 2);
        Assert.Equal(0, Game.currentPlayerId);
        Assert.Equal(StaticLanguage.playerName[0], Game.playerName[0]);
        var turns = 0;
        while (!Game.gameEnded)
        {
            var current = Game.currentPlayerId;
            Roll();
            // A press on the other player's column, 1 for player 0 and 0 for player 1. It comes
            // after the roll, so the wrong column is the only reason left to refuse it.
            Game.ShowScoreForThisFigure(1 - current, 0);
            Assert.Equal(-1, Game.figureSelected);
            Game.ShowScoreForThisFigure(current, FirstOpen());
            Game.PlayButtonPressed();
            // The 26th turn (13 figures for each of two players) has no next player, so the wait
            // must also stop when the game ends.
            Host.RunUntil(() => Game.gameEnded || Game.currentPlayerId != current, 10, "the next turn");
            turns++;
        }

        Assert.Equal(26, turns);
        Host.RunUntil(() => Screens.animIsDone && Screens.EndGameContainer!.ActiveSelf, 30, "the end screen");
        Host.RunFor(2);
        Assert.Equal(1, StaticData.numberOfGames[1]);
    }

    [Fact]
    public void Figures_and_holds_wait_for_the_first_roll_and_a_second_press_during_the_roll_is_ignored()
    {
        OpenBoard("training", 1);
        UntilRollable();
        Game.ShowScoreForThisFigure(0);
        Game.diceManager!.TouchDie(0);
        Assert.Equal(-1, Game.figureSelected);
        Assert.True(Game.diceManager.diceCanBeRolled[0]);

        Game.RollButtonPressed();
        // One step lets the roll begin, so the second press falls in the middle of it. A turn has
        // three rolls: 2 left here shows that only one was used.
        Host.Step();
        Game.RollButtonPressed();
        Assert.Equal(2, Game.PMs[0].rollsLeft);
        Host.RunUntil(() => !Game.isAnim && !Game.paused, 2, "the roll");

        // The same touch that was refused before the roll now holds the die; false in
        // diceCanBeRolled means held.
        Game.diceManager.TouchDie(0);
        Assert.False(Game.diceManager.diceCanBeRolled[0]);
        Roll();
        Roll();
        Assert.Equal(0, Game.PMs[0].rollsLeft);
        Host.RunFor(1);
        Assert.False(Game.RollButton!.Interactable);
        Game.RollButtonPressed();
        Assert.Equal(0, Game.PMs[0].rollsLeft);
    }

    [Fact]
    public void Selecting_switching_and_deselecting_a_figure_drive_the_play_control()
    {
        OpenBoard("training", 1);
        Roll();
        // Nothing is selected yet, so the press must not score: all 13 figures stay open.
        Game.PlayButtonPressed();
        Assert.Equal(13, Game.PMs[0].figuresLeft);

        Game.ShowScoreForThisFigure(12);
        Assert.Equal(12, Game.figureSelected);
        Assert.True(Game.PlayButton!.Interactable);
        Assert.True(Game.ScoreFigurePlayerShadow[0][12].ActiveSelf);

        Game.ShowScoreForThisFigure(3);
        Assert.Equal(3, Game.figureSelected);
        Assert.False(Game.ScoreFigurePlayerShadow[0][12].ActiveSelf);
        // Both sides get the same alpha, so only the colour itself is compared: figure 12 is back
        // to showing a potential score.
        Assert.Equal(Game.blueColorTextPotential.WithAlpha(1f), Game.scoreFigurePlayerText[0][12].Color.WithAlpha(1f));

        // A second press on the selected figure deselects it, which also disables the play
        // control.
        Game.ShowScoreForThisFigure(3);
        Assert.Equal(-1, Game.figureSelected);
        Assert.False(Game.PlayButton.Interactable);
        Game.PlayButtonPressed();
        Assert.Equal(13, Game.PMs[0].figuresLeft);
    }

    [Fact]
    public void Potential_scores_appear_after_the_roll_never_on_scored_figures()
    {
        OpenBoard("training", 1);
        PlayTurn(12);
        var chance = Game.scoreFigurePlayerText[0][12].Text;
        UntilRollable();
        Game.RollButtonPressed();
        Host.Step();
        // One step into the new roll the open figures are still blank; their potential scores are
        // filled in by 0.45 seconds later.
        Assert.Equal(string.Empty, Game.scoreFigurePlayerText[0][0].Text);
        Host.RunFor(0.45);

        Assert.Equal(Game.PMs[0].scoreFigurePotential[0].ToString(System.Globalization.CultureInfo.InvariantCulture), Game.scoreFigurePlayerText[0][0].Text);
        Assert.Equal(chance, Game.scoreFigurePlayerText[0][12].Text);
    }
}
