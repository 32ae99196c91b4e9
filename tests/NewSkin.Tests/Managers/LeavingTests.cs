/*
 * Plays real games through screen taps, leaves or pauses them, and reads the kept record back with
 * SaveUtility.LoadState under the mode's name. The saved score lists follow the order of
 * Categories.All, which is how a tapped category is found again in the record. Turns and scene
 * changes take frames, so the tests wait on a condition with a limit in seconds before they check.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>What is kept when a game is left or the window closes, and the questions asked on the way out.</summary>
public sealed class LeavingTests : ScreenFlow
{
    private PopupManager Popup => (PopupManager)Core.Popup!;

    [Fact]
    public void A_two_player_game_is_kept_by_the_pause_notice_like_the_other_modes()
    {
        StartGame(nameof(Mode.vslocal));
        TapRoll();
        TapCell(BestOpen());
        Runtime.SetPaused(true);

        var saved = SaveUtility.LoadState(nameof(Mode.vslocal));
        Assert.NotNull(saved);
        // An open category holds a negative value, so the values of zero or more in both players'
        // lists must come to exactly one, the cell just tapped.
        Assert.Single(saved!.scoreP1.Concat(saved.scoreP2), v => v >= 0);
    }

    [Fact]
    public void Leaving_while_the_computer_plays_keeps_the_category_just_recorded_and_the_resumed_game_starts_its_turn()
    {
        StartGame(nameof(Mode.IA), d => d.showIATurn = true);
        Host.RunUntil(() => Game.currentPlayer == 0 && Screen.rollButton!.Interactable, 20, "the player's turn");
        TapRoll();
        var key = BestOpen();
        var index = Categories.All.ToList().IndexOf(key);
        var offered = Game.GetPossibility(key);
        var botPlayed = Game.scoreTable[1].Values.Count(v => v >= 0);
        TapCell(key);
        // The turn has already passed when the tap returns, so Home below leaves in the middle of
        // the computer's turn.
        Assert.Equal(1, Game.currentPlayer);

        Screen.HomeButton();
        Host.RunUntil(() => Runtime.Scenes.ActiveSceneName == "Menu", 3, "the menu");
        var saved = SaveUtility.LoadState(nameof(Mode.IA))!;
        Assert.Equal((offered, 1), (saved.scoreP1[index], saved.currentPlayer));
        // With all faces at -1 the record holds no roll of the computer's, so its turn starts
        // afresh on resuming.
        Assert.All(saved.currentSequence!, face => Assert.Equal(-1, face));

        // The old manager is kept for comparison, because Core.Game may still give it until the
        // new scene has its own.
        var before = Game;
        Core.LoadScene!.LoadScene(GameSceneTemplate.SceneName, 0f, string.Empty);
        Host.RunUntil(() => Core.Game is GameManager game && game != before, 3, "the game scene again");
        WaitForTable();
        Assert.Equal((offered, 1), (Game.scoreTable[0][key], Game.currentPlayer));
        Host.RunUntil(() => Game.currentPlayer == 0, 30, "the computer's resumed turn to end");
        Assert.Equal(offered, Game.scoreTable[0][key]);
        // One more filled category shows that the interrupted turn was played once, neither
        // skipped nor repeated.
        Assert.Equal(botPlayed + 1, Game.scoreTable[1].Values.Count(v => v >= 0));
    }

    [Fact]
    public void Home_in_the_online_looking_game_asks_as_back_does_but_not_once_the_game_is_over()
    {
        StartGame(nameof(Mode.Multi));
        Screen.HomeButton();
        Host.RunFor(0.5);
        Assert.True(Popup.canvas!.Enabled && Popup.btnYes.ActiveSelf);
        Assert.Equal(GameSceneTemplate.SceneName, Runtime.Scenes.ActiveSceneName);
        Tap(Popup.btnNo);
        Host.RunFor(0.5);

        Screen.gameFinished = true;
        Screen.HomeButton();
        Host.RunUntil(() => Runtime.Scenes.ActiveSceneName == "Menu", 3, "the menu");
        Assert.False(Popup.canvas.Enabled);
    }
}
