/*
 * Plays on the real game screen by tapping, from the start of the scene to the end screen, and
 * compares the score table with the cells, totals and stored preferences. The loop of a turn is
 * TapRoll, then TapCell on the category BestOpen returns. Against the computer, the tests must
 * wait until currentPlayer is 0 and no play is under way before they tap.
 */
using System.Globalization;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>Whole games on the real game screen, played by taps on the roll control and the score cells.</summary>
public class GameScreenPlayTests : ScreenFlow
{
    [Fact]
    public void A_solo_game_from_the_scene_start_to_the_end_screen_by_taps()
    {
        StartGame(nameof(Mode.solo));
        Assert.Equal("3", Screen.txtNbRoll!.Text);
        // Read before the first turn, because the reward is checked at the end as a difference
        // from this amount.
        var coins = Data.hardCurrencies;

        for (var turn = 0; turn < 13; turn++)
        {
            TapRoll();
            // Seeing 2 after the first roll of every turn also proves that the previous turn's end
            // put the counter back to 3.
            Assert.Equal("2", Screen.txtNbRoll.Text);
            TapCell(BestOpen());
        }

        Host.RunFor(1.5);
        Assert.True(Screen.gameFinished);
        var sheet = Game.scoreTable[0];
        Assert.All(Categories.All, k => Assert.True(sheet[k] >= 0, k));
        Assert.All(Categories.All, k => Assert.Equal(sheet[k].ToString(CultureInfo.InvariantCulture), CellText(0, k)));
        Assert.All(Categories.All, k => Assert.False(Cell(0, k).Interactable, k));
        Assert.All(Categories.All, k => Assert.Equal(Screen.colorPossibilitySelected, Cell(0, k).GetComponentInChildren<Engine.UI.Label>()!.Color));
        Assert.Equal(ScoreRules.Total(sheet, Game.nbYatzy[0]).ToString(CultureInfo.InvariantCulture), Screen.GetScore(0));
        Assert.Equal(1, Runtime.Prefs.GetInt("playedSolo"));
        // The best score equals this game's total, which relies on no higher one being stored
        // beforehand.
        Assert.Equal(ScoreRules.Total(sheet, Game.nbYatzy[0]), Runtime.Prefs.GetInt("bestScoreSolo"));

        Tap(Screen.endScreenContent[1]!.Transform.Children.Single(c => c.GameObject.Name == "TapToContinue").GameObject);
        Assert.Equal(coins + Screen.coinsWin, Runtime.Prefs.GetInt("hardCurrencies"));
        Assert.True(Screen.endScreenContent[2]!.ActiveSelf);
        Assert.True(Screen.coinsWin > 0);
    }

    [Fact]
    public void A_game_against_the_computer_fills_both_sheets_with_the_opponent_in_its_own_colour()
    {
        StartGame(nameof(Mode.IA));
        // A bound in host time, so that a game that stalls ends the loop and fails on gameFinished
        // instead of running forever.
        var limit = Host.Elapsed + 600;
        while (!Screen.gameFinished && Host.Elapsed < limit)
        {
            if (Game.currentPlayer == 0 && !Game.IsPlayUnderway)
            {
                TapRoll();
                TapCell(BestOpen());
            }
            else
            {
                // Lets time pass while the computer plays or a recording is still being shown.
                Host.RunFor(0.5);
            }
        }

        Host.RunFor(1.5);
        Assert.True(Screen.gameFinished);
        Assert.All(Categories.All, k => Assert.True(Game.scoreTable[1][k] >= 0, k));
        Assert.All(Categories.All, k => Assert.Equal(Screen.colorSelectedForIA, Cell(1, k).GetComponentInChildren<Engine.UI.Label>()!.Color));
        Assert.Equal(ScoreRules.Total(Game.scoreTable[1], Game.nbYatzy[1]).ToString(CultureInfo.InvariantCulture), Screen.GetScore(1));
    }

    [Fact]
    public void A_tap_on_the_opponents_column_plays_nothing()
    {
        StartGame(nameof(Mode.IA));
        Host.RunUntil(() => Game.currentPlayer == 0 && !Game.IsPlayUnderway, 30, "the player's turn");
        TapRoll();
        // Copies are needed here: the live dictionaries would be compared with themselves and
        // match whatever the tap did.
        var before = (new Dictionary<string, int>(Game.scoreTable[0]), new Dictionary<string, int>(Game.scoreTable[1]));
        var open = Categories.All.First(k => Game.scoreTable[0][k] < 0);
        Tap(Cell(1, open).GameObject);
        Host.RunFor(2);
        Assert.Equal(before.Item1, Game.scoreTable[0]);
        Assert.Equal(before.Item2, Game.scoreTable[1]);
        Assert.Equal(0, Game.currentPlayer);
    }
}
