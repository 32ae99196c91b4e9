/*
 * Checks the dialogs laid over the board: what the end screen says and counts, when new game and
 * menu ask first, and how the options panels pause play. Most tests open a board, set the static
 * data or round count directly to reach the wanted case, and then call the dialog method.
 * Screens.animIsDone tells whether a slide is over; input during a slide is dropped, so tests wait
 * for it before the next action. The leave question serves both new game and menu, told apart by
 * Screens.redo.
 */
using System.Globalization;
using Engine.Input;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The board's dialogs: the end screen's messages and count, new game and leaving, the back key.</summary>
public sealed class DialogTests : BoardTest
{
    /// <summary>
    /// Only a win over the bot or a beaten best score celebrates; a win between two people on one
    /// device does not. Equalling the best is not enough: 180 against 180 gives the plain message,
    /// 181 the new best.
    /// </summary>
    [Theory]
    [InlineData("device", 2, 120, 120, 0, "It is a draw!", false)]
    [InlineData("device", 2, 130, 120, 0, "Player 1 won!", false)]
    [InlineData("device", 2, 110, 120, 0, "Player 2 won!", false)]
    [InlineData("bot", 2, 130, 120, 0, "Congratulations! You won!", true)]
    [InlineData("bot", 2, 110, 120, 0, "Too bad! You lost this time.", false)]
    [InlineData("bot", 2, 120, 120, 0, "It is a draw!", false)]
    [InlineData("training", 1, 180, 0, 180, "You have scored 180 points!", false)]
    [InlineData("training", 1, 181, 0, 180, "Amazing! New best score!", true)]
    public void The_end_message_follows_the_mode_and_the_result(string mode, int players, int first, int second, int best, string message, bool celebrate)
    {
        OpenBoard("training", 1);
        // The message depends on the mode and the player count, so setting them on a training
        // board saves building a board for each row.
        StaticData.gameMode = mode;
        Screens.numberOfPlayers = players;
        StaticData.bestScore[0] = best;

        Assert.Equal(message, Screens.EndMessage(players == 2 ? [first, second] : [first], out var party));
        Assert.Equal(celebrate, party);
    }

    /// <summary>
    /// A score of 100 counts up from 0, while 101 starts at 100 and so skips the long run.
    /// </summary>
    [Theory]
    [InlineData(100, "0")]
    [InlineData(101, "100")]
    public void The_count_starts_at_0_up_to_100_and_at_100_above(int score, string firstShown)
    {
        OpenBoard("training", 1);
        var label = Screens.playerScoreText[0];
        var seen = new List<string>();
        // Cleared by hand before the routine starts, because the wait further down would otherwise
        // end at once on an old value.
        Screens.animScoreIsDone = false;
        Game.StartRoutine(Screens.ScorePlayerAnimation(0, label, score));
        seen.Add(label.Text);
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            seen.Add(label.Text);
        }

        // Blank readings are skipped, so the first number found is the one the count started from.
        Assert.Equal(firstShown, seen.First(t => t.Length > 0));
        Host.RunUntil(() => Screens.animScoreIsDone, 5, "the count");
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void The_second_count_stops_with_the_first()
    {
        OpenBoard("device", 2);
        Screens.animScoreIsDone = false;
        // The count to 20 ends first and sets the shared flag. The other label must then jump to
        // 250 within one step instead of counting on.
        Game.StartRoutine(Screens.ScorePlayerAnimation(0, Screens.playerScoreText[0], 20));
        Game.StartRoutine(Screens.ScorePlayerAnimation(1, Screens.playerScoreText[1], 250));
        Host.RunUntil(() => Screens.animScoreIsDone, 2, "the first count");
        Host.Step();

        Assert.Equal("250", Screens.playerScoreText[1].Text);
    }

    /// <summary>
    /// Rounds 0 and 13 mean that no score can be lost, so the game restarts without a question. An
    /// online game asks even at round 0.
    /// </summary>
    [Theory]
    [InlineData("training", 0, true)]
    [InlineData("training", 4, false)]
    [InlineData("device", 13, true)]
    [InlineData("online", 0, false)]
    public void New_game_replays_at_once_before_the_first_score_or_after_the_last_else_asks(string mode, int rounds, bool atOnce)
    {
        OpenBoard(mode == "online" ? "online" : mode, mode == "training" ? 1 : 2, (_, _) => new ScriptedPlayer());
        Host.RunUntil(() => Screens.animIsDone, 2, "the build");
        Game.numberOfRoundsDone = rounds;
        Screens.RelaunchThisGame(false);
        Host.RunFor(1);

        Assert.Equal(!atOnce, Screens.LeavingContainer!.ActiveSelf);
        Assert.Equal(!atOnce, Screens.redo);
        if (!atOnce)
        {
            // False confirms leaving. Because redo is set, this leads to a new game and not to the
            // menu.
            Screens.CloseLeavingScreen(false);
        }

        Host.RunFor(0.8);
        Assert.True(Game.lbm!.BG!.ActiveSelf, "the loading cover of a new game");
        Assert.False(MenuLoaded);
        if (mode == "online")
        {
            Assert.Equal("online", StaticData.gameMode);
        }
    }

    [Fact]
    public void The_back_key_during_a_slide_is_ignored_and_answers_the_leave_question_as_stay()
    {
        OpenBoard("training", 1);
        UntilRollable();
        Host.PressKey(Key.Back);
        Host.Step();
        Assert.True(Screens.LeavingContainer!.ActiveSelf);
        Assert.False(Screens.animIsDone);
        // This press comes while the dialog is still sliding in. If it were not dropped, it would
        // answer the question, and the body would be gone at the check below.
        Host.PressKey(Key.Back);
        Host.Step();
        Host.RunUntil(() => Screens.animIsDone, 2, "the slide");
        Assert.True(Screens.LeavingBody!.ActiveSelf);

        Host.PressKey(Key.Back);
        Host.RunUntil(() => !Screens.LeavingContainer.ActiveSelf, 2, "the stay answer");
        Assert.False(MenuLoaded);
    }

    /// <summary>
    /// At 0 and 13 rounds no game is under way, so the menu loads at once; at 1 round the question
    /// appears. Passing true for finish skips the question even at round 5.
    /// </summary>
    [Theory]
    [InlineData("training", 0, false, true)]
    [InlineData("training", 1, false, false)]
    [InlineData("training", 13, false, true)]
    [InlineData("training", 5, true, true)]
    public void Going_to_the_menu_asks_only_during_a_game_under_way(string mode, int rounds, bool finish, bool leaves)
    {
        OpenBoard(mode, 1);
        Host.RunUntil(() => Screens.animIsDone, 2, "the build");
        Game.numberOfRoundsDone = rounds;
        Game.GoToMenu(finish);
        Host.RunFor(1.5);

        Assert.Equal(leaves, MenuLoaded);
        Assert.Equal(!leaves, Screens.LeavingContainer!.ActiveSelf);
    }

    [Fact]
    public void Settings_closed_in_a_device_game_never_rename_player_0()
    {
        OpenBoard("device", 2);
        Host.RunUntil(() => Screens.animIsDone, 2, "the build");
        Screens.OpenSettingsScreen();
        Host.RunUntil(() => Screens.animIsDone, 2, "the slide");
        // The name changes while the settings are open. Closing them must not copy it to player 0,
        // who keeps the language's default name in a device game.
        StaticData.myName = "Zoé";
        Screens.CloseSettingsScreen();
        Host.RunUntil(() => Screens.animIsDone, 2, "the slide");

        Assert.Equal(StaticLanguage.playerName[0], Game.playerNameText[0].Text);
        Assert.False(Game.paused);
    }

    [Fact]
    public void The_options_menu_opens_the_three_panels_over_a_paused_board_and_closing_it_resumes()
    {
        OpenBoard("training", 1);
        UntilRollable();
        Screens.OpenOptionsScreen();
        Assert.True(Game.paused);
        foreach (var (open, close, body) in new (Action, Action, Engine.Objects.GameObject)[]
        {
            (Screens.OpenSettingsScreen, Screens.CloseSettingsScreen, Screens.SettingsBody!),
            (Screens.OpenStatScreen, Screens.CloseStatScreen, Screens.StatBody!),
            (Screens.OpenRulesScreen, Screens.CloseRulesScreen, Screens.RulesBody!),
        })
        {
            open();
            Host.RunUntil(() => Screens.animIsDone, 2, "the slide in");
            Assert.True(body.ActiveSelf);
            close();
            Host.RunUntil(() => Screens.animIsDone, 2, "the slide out");
            Assert.False(body.ActiveSelf);
            // Closing a panel returns to the options menu, so the board has to stay paused; only
            // closing the options menu below resumes it.
            Assert.True(Game.paused);
        }

        Screens.CloseOptionsScreen(true);
        Assert.False(Game.paused);
        Assert.Empty(Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// The limit is 20 games plus 40 per refusal, and the count must exceed it: 21 without a
    /// refusal, 61 after one. After four refusals the same sum would give 180, yet 500 games bring
    /// no offer.
    /// </summary>
    [Theory]
    [InlineData(0, 20, false)]
    [InlineData(0, 21, true)]
    [InlineData(1, 61, true)]
    [InlineData(1, 60, false)]
    [InlineData(4, 500, false)]
    public void The_rate_offer_comes_from_the_21st_game_and_40_later_per_refusal(int refusals, int games, bool offer)
    {
        StaticData.numberOfRates = refusals;
        // The games are split over two modes, 21 into 10 and 11, so the offer has to go by their
        // sum.
        StaticData.numberOfGames = [games / 2, games - (games / 2)];

        Assert.Equal(offer, GameManager.CheckIfRate());
    }
}
