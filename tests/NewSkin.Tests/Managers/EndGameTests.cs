/*
 * Finishes games with chosen totals and checks what the end screen shows, counts, publishes and
 * pays. EndWith sets the scores and opens the end screen, and that opening already credits the
 * coins and the statistics. What follows, be it a reward, a tap, leaving or a second opening, may
 * add only the doubling, and that once. Amounts are compared both in Data and in the preferences,
 * as the two have to agree.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The end screen: result, statistics, level event, coin award, doubling and the single payment.</summary>
public class EndGameTests : ScreenFlow
{
    /// <summary>
    /// A solo game has a single score text, so the second total is ignored there.
    /// </summary>
    private void EndWith(int p1, int p2)
    {
        Screen.SetScore(0, p1);
        if (Screen.txtScore.Count > 1)
        {
            Screen.SetScore(1, p2);
        }

        Screen.ShowEndGame();
    }

    /// <summary>
    /// A leading "=" marks a term to translate; other texts are compared as written. The awards
    /// match a quarter of the player's total, rounded down, plus 50 for a win: 250 gives 62 and 301
    /// gives 75 + 50 = 125. A draw pays and publishes like a loss, and two players on one device
    /// earn nothing.
    /// </summary>
    [Theory]
    [InlineData(nameof(Mode.solo), 250, 0, 240, "=newRecord", 62, "level_end_solo")]
    [InlineData(nameof(Mode.solo), 200, 0, 240, "Good game! Best: 240", 50, "level_end_solo")]
    [InlineData(nameof(Mode.IA), 301, 280, 0, "You win!", 125, "level_win_bot")]
    [InlineData(nameof(Mode.IA), 200, 200, 0, "=deuce", 50, "level_lose_bot")]
    [InlineData(nameof(Mode.IA), 200, 250, 0, "BOT wins", 50, "level_lose_bot")]
    [InlineData(nameof(Mode.Multi), 180, 190, 0, "Kiwi wins", 45, "level_lose_online")]
    [InlineData(nameof(Mode.vslocal), 120, 150, 0, "Player 2 wins", 0, "level_end_friend")]
    public void The_result_the_award_and_the_level_event_follow_the_totals(string mode, int p1, int p2, int best, string shown, int award, string published)
    {
        // Installed before the game starts, so that the level event reaches the recorder.
        var events = new EventRecorder();
        Platform.Analytics.AnalyticsPlatform.Installed = events;
        StartGame(mode, d => d.bestScoreSolo = best);
        Data.fakePseudo = "Kiwi";
        EndWith(p1, p2);

        Assert.Equal(award, Screen.coinsWin);
        Assert.Contains(published, events.Events);
        var expected = shown == "$me" ? Data.pseudo : shown.StartsWith('=') ? Platform.Localization.LocalizationManager.Translate(shown[1..]) : shown;
        if (mode == nameof(Mode.solo))
        {
            // A new record and an ordinary solo result are written to different labels.
            Assert.Equal(expected, (p1 > best ? Screen.txtWinner : Screen.winner)!.Text);
            Assert.Equal(1, Data.playedSolo);
            // The earlier best is set only in Data, so the preference stays at 0 unless this game
            // beats it.
            Assert.Equal(p1 > best ? p1 : 0, Runtime.Prefs.GetInt("bestScoreSolo"));
        }
        else
        {
            Assert.Equal(expected, Screen.winner!.Text);
        }

        // Index of the first panel showing: the local two-player game opens panel 0, the other
        // modes panel 1.
        Assert.Equal(mode == nameof(Mode.vslocal) ? 0 : 1, Array.FindIndex(Screen.endScreenContent, p => p!.ActiveSelf));
        Assert.Equal(award > 0, Screen.btRewarded!.ActiveSelf);
    }

    [Fact]
    public void The_average_score_is_the_mean_of_the_finished_games_kept_as_a_sum_and_a_count()
    {
        StartGame(nameof(Mode.solo));
        EndWith(196, 0);
        Assert.Equal((196, 196, 1), (Data.averageScoreSolo, Runtime.Prefs.GetInt(DataManager.ScoreSumSoloKey), Runtime.Prefs.GetInt(DataManager.ScoreCountSoloKey)));

        Data.RecordFinishedTotal(solo: true, 251);
        Data.RecordFinishedTotal(solo: false, 180);
        // The solo sum is 196 + 251 = 447 over two games, so the mean of 223.5 shows as 224. Solo
        // and other games are averaged apart.
        Assert.Equal((224, 180), (Data.averageScoreSolo, Data.averageScoreMulti));
    }

    [Fact]
    public void Wins_and_losses_count_in_the_statistics_and_a_loss_breaks_the_chain()
    {
        StartGame(nameof(Mode.IA));
        EndWith(301, 280);
        Assert.Equal((1, 0, 1, 1), (Data.playedMulti, Data.lose, Data.win, Data.chainedVictory));
        Assert.Equal(1, Runtime.Prefs.GetInt("win"));
    }

    [Fact]
    public void Coins_and_statistics_are_credited_once_and_the_doubling_pays_double()
    {
        StartGame(nameof(Mode.solo));
        var coins = Data.hardCurrencies;
        EndWith(250, 0);
        // Opening the end screen again for the same game must neither count nor pay a second time.
        EndWith(250, 0);
        Assert.Equal(1, Data.playedSolo);

        Screen.RewardedBonusPlayed(true);
        // The award already rounded to 62 is doubled, hence 124 and not half of 250.
        Assert.Equal(("+124", 124), (Screen.txtGainCoin!.Text, Screen.coinsWin));
        // The second tap must change nothing: the coins stay and the third panel remains the one
        // showing.
        Screen.TapToContinue();
        Screen.TapToContinue();
        Assert.Equal(coins + 124, Data.hardCurrencies);
        Assert.Equal(coins + 124, Runtime.Prefs.GetInt("hardCurrencies"));
        Assert.True(Screen.endScreenContent[2]!.ActiveSelf);
        Assert.False(Screen.endScreenContent[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("replay")]
    [InlineData("close")]
    [InlineData("kill")]
    public void The_award_is_paid_once_whichever_way_the_end_screen_is_left(string way)
    {
        StartGame(nameof(Mode.IA));
        var coins = Data.hardCurrencies;
        EndWith(301, 280);
        // "kill" matches no case on purpose of the row: nothing is pressed, and the award must be
        // on disk all the same.
        switch (way)
        {
            case "menu": Screen.HomeButton(); break;
            case "replay": Screen.Replay(); break;
            case "close": Runtime.SetPaused(true); break;
        }

        Host.RunFor(1);

        // What is on disk is what a killed process leaves.
        var onDisk = new Engine.Storage.PreferenceStore(Host.DataFolder, new Engine.Diagnostics.EngineLog());
        // A store newly opened on the data folder reads the saved file, not the values the running
        // game holds in memory.
        Assert.Equal(coins + 125, onDisk.GetInt("hardCurrencies"));
        Assert.Equal(coins + 125, Core.Data!.hardCurrencies);
    }

    [Fact]
    public void The_doubling_is_paid_at_once_and_the_tap_shows_the_whole_award_without_paying_again()
    {
        StartGame(nameof(Mode.solo));
        var coins = Data.hardCurrencies;
        EndWith(250, 0);
        // The plain award is in the preferences as soon as the end screen opens, before any tap.
        Assert.Equal(coins + 62, Runtime.Prefs.GetInt("hardCurrencies"));

        Screen.RewardedBonusPlayed(true);
        // A repeated reward adds nothing, nor does the one after the tap below: the total stays at
        // twice 62.
        Screen.RewardedBonusPlayed(true);
        Assert.Equal(coins + 124, Runtime.Prefs.GetInt("hardCurrencies"));
        Screen.TapToContinue();
        Screen.RewardedBonusPlayed(true);

        Assert.Equal((124, coins + 124), (Screen.coinsWin, Data.hardCurrencies));
    }

    /// <summary>
    /// The limit is set to 3 games, so 3 ask and 2 do not. Having rated already, or an install date
    /// from the old skin's time, rules the question out even after 9 games.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, true)]
    [InlineData(false, false, 2, false)]
    [InlineData(true, false, 9, false)]
    [InlineData(false, true, 9, false)]
    public void The_rating_is_asked_after_enough_games_and_never_of_old_skin_players(bool rated, bool oldSkin, int played, bool asked)
    {
        StartGame(nameof(Mode.solo), d => d.numberPlayBeforeRate = 3);
        Runtime.Prefs.SetInt("rate", rated ? 1 : 0);
        if (oldSkin)
        {
            Runtime.Prefs.SetString("install_date", "01/01/2020");
        }

        // Set after the start, so the value loaded from the preferences does not replace it.
        Data.playedSolo = played;
        Assert.Equal(asked, Screen.CheckIfRate());
    }
}
