/*
 * Follows the force-quit mark and the win or loss reported to the tournament through the ways an
 * online game can end. Most tests put a TournamentRecorder in Core.Tournament, which notes the
 * results without moving a ladder; the last one uses the real TournamentManager. The mark is a
 * stored preference, 1 while a game is open, and it lets a later start count a killed game as a
 * loss.
 */
using Engine.Objects;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>A tournament game against an online opponent: the force-quit mark and the results the tournament gets.</summary>
public class TournamentGameTests : ScreenFlow
{
    private sealed class TournamentRecorder : Behaviour, ITournament
    {
        public bool isTournamentMode { get; set; } = true;

        public List<bool> Results { get; } = [];

        public void UpdateTournamentPosition(bool won) => Results.Add(won);
    }

    /// <summary>
    /// Null until StartTournamentGame has run, so a test that reads it must start its game that
    /// way.
    /// </summary>
    private TournamentRecorder tournament = null!;

    private void StartTournamentGame()
    {
        StartGame(nameof(Mode.Multi), _ =>
        {
            tournament = new GameObject("Tournament").AddComponent<TournamentRecorder>();
            // Keeps the recorder alive through the load of the game scene.
            EngineObject.DontDestroyOnLoad(tournament.GameObject);
            Core.Tournament = tournament;
        });
    }

    /// <summary>
    /// Player 0 is the local side: its timeout is a loss, and the opponent's timeout is a win.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_turn_run_out_clears_the_mark_and_gives_the_result_of_the_side_on_turn(int player, bool won)
    {
        StartTournamentGame();
        Assert.Equal(1, Runtime.Prefs.GetInt(GameUIManager.ForceQuitKey));

        Game.currentPlayer = player;
        Screen.TimerEnded();
        Assert.Equal([won], tournament.Results);
        Assert.Equal(0, Runtime.Prefs.GetInt(GameUIManager.ForceQuitKey));
    }

    [Fact]
    public void Leaving_asks_about_the_tournament_and_yes_records_a_loss_with_the_mark_kept()
    {
        StartTournamentGame();
        Screen.BackButton();
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("quitTournament"), Core.Popup!.txtPopup.Text);
        // Unlike a timeout or a normal end, leaving reports the loss and still keeps the mark at
        // 1.
        Screen.yes();
        Assert.Equal([false], tournament.Results);
        Assert.Equal(1, Runtime.Prefs.GetInt(GameUIManager.ForceQuitKey));
    }

    [Fact]
    public void The_end_of_a_tournament_game_clears_the_mark_and_moves_the_ladder_on()
    {
        StartTournamentGame();
        Screen.SetScore(0, 200);
        Screen.SetScore(1, 150);
        Screen.ShowEndGame();
        Assert.Equal([true], tournament.Results);
        Assert.Equal(0, Runtime.Prefs.GetInt(GameUIManager.ForceQuitKey));
    }

    [Fact]
    public void A_won_game_moves_the_real_ladder_up_one_step_and_a_killed_one_is_a_loss_at_the_next_start()
    {
        StartGame(nameof(Mode.Multi), _ =>
        {
            var ladder = (TournamentManager)Core.Tournament!;
            Runtime.Prefs.SetInt(TournamentManager.UnlockedKey, 1);
            // The manager already exists at this point, so its field is set along with the stored
            // key.
            ladder.tournamentUnlocked = 1;
            ladder.isTournamentMode = true;
        });
        var manager = (TournamentManager)Core.Tournament!;
        Screen.SetScore(0, 200);
        Screen.SetScore(1, 150);
        Screen.ShowEndGame();
        Assert.Equal((1, 0), (manager.currentPosition, manager.tournamentFinish));

        // The next game is cut off: the mark stays set until the manager wakes again.
        Runtime.Prefs.SetInt(GameUIManager.ForceQuitKey, 1);
        // Called directly in place of a restart. The loss sets tournamentFinish to 1, leaves the
        // position at 1 and clears the mark, so the same game is not counted again.
        manager.CheckForceQuit();
        Assert.Equal((1, 1, 0), (manager.currentPosition, manager.tournamentFinish, Runtime.Prefs.GetInt(GameUIManager.ForceQuitKey)));
    }
}
