/*
 * Drives two-player boards against a ScriptedPlayer that times its steps by the host's clock, so
 * pauses and turn lengths can be measured. OpenAgainstBot comes first, because the board calls the
 * factory that fills _bot; PlayUntilOpponent then hands the turn over, whichever side starts. The
 * tests set their StaticData switches before opening the board, then advance the host until a
 * condition holds or a limit in seconds runs out. One test uses a training board instead, to check
 * that a lost-time request waits for a running slide.
 */
using Engine.Diagnostics;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>An opponent's turn driven by a scripted player, the online turn timer and the end against an opponent.</summary>
public sealed class OpponentAndTimerTests : BoardTest
{
    /// <summary>
    /// Null until the board calls the factory passed by OpenAgainstBot.
    /// </summary>
    private ScriptedPlayer? _bot;

    private GameManager OpenAgainstBot(string mode)
    {
        OpenBoard(mode, 2, (_, _) => _bot = new ScriptedPlayer { Clock = () => Host.Elapsed });
        return Game;
    }

    /// <summary>
    /// Either side may have the first turn. If it is player 0's, one open box is played so that the
    /// opponent comes next; if it is player 1's, nothing needs doing.
    /// </summary>
    private void PlayUntilOpponent()
    {
        Host.RunUntil(() => Game.currentPlayerId == 1 || Game.CurrentIsDevicePlayer, 5, "a turn");
        if (Game.currentPlayerId == 0)
        {
            PlayTurn(FirstOpen());
        }
    }

    [Fact]
    public void A_hidden_online_opponent_waits_behind_the_overlay_then_plays_at_the_short_pace()
    {
        StaticData.showMovesOfOpponent = false;
        StaticData.gameHasStarted = true;
        OpenAgainstBot("online");
        Assert.True(Game.pretendIsOnline);
        Assert.Matches(@"^Player \d{3,5}$", Game.playerName[1]);
        PlayUntilOpponent();
        Host.RunUntil(() => Game.WaitingContainer!.ActiveSelf, 1, "the waiting overlay");
        var start = Host.Elapsed;
        Host.RunUntil(() => _bot!.Steps > 0, 3, "the opponent's first step");

        var waited = _bot!.StepTimes[0] - start;
        Assert.InRange(waited, 0.7, 1.6);
        Host.RunUntil(() => _bot.Steps == 4, 2, "the opponent's turn");
        // One of the 13 boxes is filled, so the four steps made exactly one turn.
        Assert.Equal(12, _bot.figuresLeft);
        Assert.False(Game.diceManager!.diceImage[0].GameObject.ActiveSelf);
        Host.RunUntil(() => Game.OpponentDiceContainer!.ActiveSelf, 1, "the opponent's dice row");
        // The dice stand 70 apart, so die 4 at 140 marks the end of the slide in. Leaving moves
        // the row 560 to the left: 140 - 560 = -420 for die 4 and -140 - 560 = -700 for die 0.
        Host.RunUntil(() => Game.OpponentDice[4].RectTransform.AnchoredPosition.X == 140f, 2, "the row in place");
        Assert.Equal([-140f, -70f, 0f, 70f, 140f], Game.OpponentDice.Select(d => d.RectTransform.AnchoredPosition.X));
        Host.RunUntil(() => Game.OpponentDice[4].RectTransform.AnchoredPosition.X == -420f, 3, "the row leaving");
        Assert.Equal([-700f, -630f, -560f, -490f, -420f], Game.OpponentDice.Select(d => d.RectTransform.AnchoredPosition.X));
        Host.RunUntil(() => Game.currentPlayerId == 0 && Game.CurrentIsDevicePlayer, 8, "the turn back");
    }

    [Fact]
    public void A_shown_bot_pauses_while_the_options_are_open_and_goes_on_when_they_close()
    {
        StaticData.showMovesOfAI = true;
        OpenAgainstBot("bot");
        PlayUntilOpponent();
        Host.RunUntil(() => _bot!.Steps == 1 && !Game.paused, 5, "the opponent's first step");
        Screens.OpenOptionsScreen();
        Assert.True(Screens.optionIsOpen);
        // Four seconds exceeds the 2.7 allowed between later steps, so an opponent that ignored
        // the open options would have moved on.
        Host.RunFor(4);
        Assert.Equal(1, _bot!.Steps);

        Screens.CloseOptionsScreen(true);
        Host.RunUntil(() => _bot.Steps == 4, 12, "the rest of the turn");
        // Four step times give three gaps. The first spans the time the options were open, so it
        // is skipped and two are checked.
        var gaps = _bot.StepTimes.Zip(_bot.StepTimes.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 0.2, 2.7));
    }

    [Fact]
    public void The_turn_timer_turns_red_at_14_and_loses_the_game_once_at_0_with_nothing_saved()
    {
        OpenAgainstBot("online");
        Assert.True(Game.showTimer);
        PlayUntilOpponent();
        Host.RunUntil(() => Game.currentPlayerId == 0 && Game.CurrentIsDevicePlayer && !Game.paused, 30, "the player's turn");
        var start = Host.Elapsed;
        // The count runs from about 60, one per second: 60 - 14 = 46 seconds to this point and
        // about 60 to the dialog, both measured from start.
        Host.RunUntil(() => Game.playerTimer == 14, 60, "14 seconds left");

        Assert.InRange(Host.Elapsed - start, 45.5, 47.5);
        Assert.Equal(Game.redTimeColor, Game.playerTimerImage[0]!.Color);
        Assert.Equal("14", Game.playerTimerText[0]!.Text);
        Host.RunUntil(() => Screens.LostTimeContainer!.ActiveSelf, 16, "the lost-time dialog");
        Assert.InRange(Host.Elapsed - start, 59.5, 61.5);
        Assert.True(Game.paused);
        Host.RunFor(5);

        Assert.Equal(0, Game.playerTimer);
        Assert.Equal(0, StaticData.numberOfGames[1]);
        Assert.False(Prefs.HasKey(SaveManager.HistoryKey));
    }

    [Fact]
    public void A_lost_time_request_during_a_slide_opens_once_the_slide_ends()
    {
        OpenBoard("training", 1);
        UntilRollable();
        Screens.OpenOptionsScreen();
        Screens.OpenRulesScreen();
        Assert.False(Screens.animIsDone);
        Screens.OpenLostTimeScreen();
        Assert.False(Screens.LostTimeContainer!.ActiveSelf);

        Host.RunUntil(() => Screens.LostTimeContainer.ActiveSelf, 2, "the lost-time dialog");
        Host.RunUntil(() => Screens.animIsDone, 2, "its slide");
        Screens.CloseLostTimeScreen(false);
        Host.RunUntil(() => MenuLoaded, 3, "the menu");
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Fact]
    public void A_whole_game_against_the_scripted_opponent_saves_one_result_and_ties_count_as_wins()
    {
        OpenAgainstBot("bot");
        // The opponent's turns pass inside RunUntil. The game may end on its box, hence the second
        // look at gameEnded before playing.
        while (!Game.gameEnded)
        {
            Host.RunUntil(() => Game.gameEnded || Game.CurrentIsDevicePlayer, 30, "a turn");
            if (!Game.gameEnded)
            {
                PlayTurn(FirstOpen());
            }
        }

        Host.RunUntil(() => Screens.animIsDone && Screens.EndGameContainer!.ActiveSelf, 60, "the end screen");
        Host.RunFor(2);
        Assert.Equal(26, Game.PMs.Sum(p => 13 - p.figuresLeft));
        Assert.Equal(1, StaticData.numberOfGames[1]);
        Assert.Equal(Game.PMs[0].score >= Game.PMs[1].score ? 1 : 0, StaticData.numberOfWins[1]);
    }
}
