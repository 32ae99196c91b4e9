/*
 * Checks how the tournament ladder moves, ends, is restored and is discarded. Most tests write a
 * stored ladder through Start, which fills the preferences before the menu creates the managers,
 * then report results with UpdateTournamentPosition. They compare the manager's fields and, where
 * persistence matters, the preferences as well. The gains test needs no engine, since it calls the
 * static ladder table directly.
 */
using Engine.Diagnostics;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Tournaments;

/// <summary>The ladder on the stand-in menu: stored state, results, the force-quit mark, the gains of the steps reached.</summary>
public sealed class TournamentManagerTests : NewSkinTest
{
    private TournamentManager Ladder => (TournamentManager)Core.Tournament!;

    /// <summary>
    /// The position is the number of steps reached, so 0 yields no gains at all. In the second case
    /// five steps collapse into three entries, because amounts of the same kind are summed and keep
    /// the place where the kind first appeared.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "coins 100|dices 2")]
    [InlineData(1, 5, "dices 5|coins 1000|Wood 1")]
    [InlineData(2, 3, "coins 300|dices 4")]
    [InlineData(0, 0, "")]
    public void The_gains_of_the_steps_reached_add_up_by_kind_in_ladder_order(int ladder, int position, string expected)
    {
        var gains = TournamentLadders.Gains(TournamentLadders.All[ladder], position);

        Assert.Equal(expected, string.Join("|", gains.Select(g => $"{g.Key} {g.Value}")));
    }

    [Fact]
    public void A_first_start_stores_a_locked_ladder_of_five_steps()
    {
        StartMenu();

        Assert.Equal(5, Ladder.dicReward.Count);
        // The stored form is "kind,amount" per step, joined by "|", in ladder order.
        Assert.Equal(string.Join("|", Ladder.dicReward.Select(s => $"{s.Key},{s.Value}")), Runtime.Prefs.GetString(TournamentManager.LadderKey));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal((0, 0), (Runtime.Prefs.GetInt(TournamentManager.UnlockedKey, -1), Runtime.Prefs.GetInt(TournamentManager.FinishKey, -1)));
    }

    [Fact]
    public void Wins_climb_the_fifth_finishes_as_won_with_a_victory_and_later_results_change_nothing()
    {
        // Starting at 3, the first win gives 4 and the second gives 5, which finishes the ladder.
        // The third win and the loss after it must then be ignored.
        Start(position: 3);

        Ladder.UpdateTournamentPosition(true);
        Assert.Equal((4, 3, 0), (Ladder.currentPosition, Ladder.lastPosition, Ladder.tournamentFinish));
        Ladder.UpdateTournamentPosition(true);
        Ladder.UpdateTournamentPosition(true);
        Ladder.UpdateTournamentPosition(false);

        Assert.Equal((5, 1), (Ladder.currentPosition, Ladder.tournamentFinish));
        Assert.Equal((5, 1), (Runtime.Prefs.GetInt(TournamentManager.PositionKey), Runtime.Prefs.GetInt(TournamentManager.FinishKey)));
        // A won ladder and a lost one both end with tournamentFinish at 1, so the victory count is
        // what sets them apart; it must rise once despite the extra win.
        Assert.Equal(1, Data.tournamentVictory);
        Assert.Equal(1, Runtime.Prefs.GetInt("tournamentVictory"));
    }

    [Fact]
    public void A_loss_ends_the_ladder_where_it_stood_and_no_step_follows()
    {
        Start(position: 2);

        Ladder.UpdateTournamentPosition(false);
        Ladder.UpdateTournamentPosition(true);

        // The loss leaves the position at 2 and sets lastPosition to -1; the win reported
        // afterwards moves neither.
        Assert.Equal((2, -1, 1), (Ladder.currentPosition, Ladder.lastPosition, Ladder.tournamentFinish));
    }

    [Fact]
    public void A_tournament_game_cut_off_is_a_loss_at_the_next_start_and_the_mark_is_cleared()
    {
        // The mark has to be in the preferences before the managers are created, because it is at
        // their start that it is turned into a loss.
        Start(position: 1, before: () => Runtime.Prefs.SetInt(TournamentManager.ForceQuitKey, 1));

        Assert.Equal((1, 1), (Ladder.currentPosition, Ladder.tournamentFinish));
        Assert.Equal(0, Runtime.Prefs.GetInt(TournamentManager.ForceQuitKey));
    }

    /// <summary>
    /// The cases are an amount that is no number, too few steps, an unknown kind and a negative
    /// amount.
    /// </summary>
    [Theory]
    [InlineData("coins,100|dices,2|coins,x|dices,8|Wood,1")]
    [InlineData("coins,100|dices,2")]
    [InlineData("coins,100|dices,2|coins,400|dices,8|Nope,1")]
    [InlineData("coins,100|dices,2|coins,-400|dices,8|Wood,1")]
    public void A_ladder_that_is_not_five_readable_steps_is_redrawn_with_the_unlock_kept_and_the_position_clamped(string stored)
    {
        // Position 9 lies beyond the five steps, so it must come back as 5.
        Start(position: 9, ladder: stored);

        Assert.Equal(5, Ladder.dicReward.Count);
        // The test does not fix which ladder is drawn, so it accepts a match with one of the known
        // ones.
        Assert.Contains(string.Join("|", Ladder.dicReward.Select(s => $"{s.Key},{s.Value}")), TournamentLadders.All.Select(l => string.Join("|", l.Select(s => $"{s.Key},{s.Value}"))));
        Assert.Equal((5, 1), (Ladder.currentPosition, Ladder.tournamentUnlocked));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("[TournamentManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void Killing_draws_a_new_locked_ladder_and_does_nothing_without_a_stored_one()
    {
        Start(position: 4);
        Ladder.UpdateTournamentPosition(false);

        Ladder.KillTournament();
        Assert.Equal((0, 0, 0, 5), (Ladder.currentPosition, Ladder.tournamentUnlocked, Ladder.tournamentFinish, Ladder.dicReward.Count));
        // The position is removed from storage rather than written as 0.
        Assert.False(Runtime.Prefs.HasKey(TournamentManager.PositionKey));

        // With the stored ladder gone, a second kill must not write a new one.
        Runtime.Prefs.DeleteKey(TournamentManager.LadderKey);
        Ladder.KillTournament();
        Assert.False(Runtime.Prefs.HasKey(TournamentManager.LadderKey));
    }

    [Fact]
    public void A_pause_while_a_tournament_runs_asks_for_its_reminder()
    {
        Start(position: 1);

        Runtime.SetPaused(true);
        Runtime.SetPaused(false);

        // The quotes are part of the searched text, so the whole identifier has to match and not
        // just a part of a longer one.
        Assert.Contains("\"Notif_24h_Title_tournament\"", Runtime.Prefs.GetString(SamplerScripts.LocalNotifications.PlatformNotificationCenterAndroid.IDENTIFIERS_KEY));
    }

    /// <summary>
    /// The default ladder has five valid steps, so it is kept as stored. The before action runs
    /// last and can therefore override the values set above it.
    /// </summary>
    private void Start(int position, string ladder = "coins,100|dices,2|coins,400|dices,8|Wood,1", Action? before = null) => StartMenu(() =>
    {
        Runtime.Prefs.SetInt("tutorial", 1);
        Runtime.Prefs.SetString(TournamentManager.LadderKey, ladder);
        Runtime.Prefs.SetInt(TournamentManager.PositionKey, position);
        Runtime.Prefs.SetInt(TournamentManager.UnlockedKey, 1);
        before?.Invoke();
    });
}
