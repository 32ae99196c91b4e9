/*
 * Plays whole sessions through GameFlow and checks the order of turns, the bot's timing, leaving
 * midway and resuming a saved game. PlayAnyTurn moves the game on by one recording, while RunFor
 * and RunUntil let the bot's waits and dice rolls happen. In the resume tests
 * SaveCurrentStorageJson writes the current snapshot and a second Start on the same flow loads it,
 * so anything counted across both starts adds up. StartedBy fixes who begins wherever the timing
 * or the turn order depends on it.
 */
using Engine.Objects;
using Engine.Tweening;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class GameSessionFlowTests
{
    [Fact]
    public void Solo_ends_on_the_thirteenth_recording_and_removes_the_saved_game()
    {
        using var flow = new GameFlow("solo").Start();
        for (var turn = 0; turn < 12; turn++)
        {
            flow.PlayAnyTurn();
        }

        SaveUtility.SaveCurrentStorageJson(); // as leaving or pausing would
        // A save must exist here, otherwise its absence after the thirteenth turn would not prove
        // that ending the game removed it.
        Assert.True(flow.Host.Runtime.Prefs.HasKey("saved_solo"));
        Assert.Equal(0, flow.Screen.EndGames);

        flow.PlayAnyTurn();

        Assert.Equal(13, flow.Game.nbTurn);
        Assert.Equal(1, flow.Screen.EndGames);
        Assert.False(flow.Host.Runtime.Prefs.HasKey("saved_solo"));
        Assert.Null(SaveUtility.currentObjectStorage);
        Assert.All(flow.Game.scoreTable[0].Values, v => Assert.True(v >= 0));
        Assert.All(flow.Game.scoreTable[1].Values, v => Assert.Equal(-1, v));
        Assert.Equal(flow.Game.TotalOf(0).ToString(System.Globalization.CultureInfo.InvariantCulture), flow.Screen.GetScore(0));
    }

    [Fact]
    public void Vslocal_alternates_26_turns_and_never_offers_bonus_rolls()
    {
        using var flow = new GameFlow("vslocal", bonusRolls: 4).Start();
        var players = new List<int>();
        while (flow.Screen.EndGames == 0)
        {
            // Noted before the recording, because ScoreIn passes the turn and changes
            // currentPlayer.
            players.Add(flow.Game.currentPlayer);
            flow.RollDice();
            flow.RollDice();
            flow.RollDice();
            // All three rolls are spent by now and four bonus rolls are in stock, the very
            // situation in which an offer could appear.
            Assert.DoesNotContain(flow.Screen.RollLook, new[] { "bonus", "rewarded" });
            Assert.Equal(0, flow.Screen.RollCount);
            flow.ScoreIn(Categories.All.First(k => flow.Game.scoreTable[flow.Game.currentPlayer][k] < 0));
        }

        Assert.Equal(26, players.Count);
        // Who begins is not fixed, so the test checks the alternation and not a given first
        // player. Two sheets of 13 categories make the 26 turns.
        Assert.Equal(players[0], 1 - players[1]);
        Assert.All(Enumerable.Range(1, 25), i => Assert.NotEqual(players[i - 1], players[i]));
        Assert.True(flow.Screen.BonusRollHidden);
        Assert.All(flow.Game.scoreTable.SelectMany(s => s.Values), v => Assert.True(v >= 0));
        Assert.Equal(4, flow.Data.nbBonusRoll);
    }

    [Fact]
    public void Bot_beginning_plays_its_first_turn_one_second_after_set_up()
    {
        using var flow = GameFlow.StartedBy(1, "IA");
        Assert.False(flow.Dice.RollEnabled);
        Assert.False(flow.Game.showIATurn);

        // The samples at 0.95 and 1.05 seconds lie on either side of the one-second wait.
        flow.RunFor(0.95);
        Assert.Null(flow.Opponent.ai);

        flow.RunFor(0.1);
        Assert.NotNull(flow.Opponent.ai);
        Assert.Equal(3, flow.Opponent.ai!.RollCount); // the whole turn computed at once
        Assert.Single(flow.Game.listIACombinationPlayed);

        flow.RunUntil(() => flow.Game.currentPlayer == 0, 3, "the bot's recording to pass the turn");
        Assert.Equal(1, flow.Game.nbTurn);
        Assert.Equal(1, flow.Game.scoreTable[1].Values.Count(v => v >= 0));
        Assert.Equal(flow.Game.TotalOf(1), flow.Game.GetScore(1));
    }

    [Fact]
    public void Bot_plays_its_later_turns_after_08_seconds_until_26_turns()
    {
        using var flow = GameFlow.StartedBy(0, "IA");
        flow.PlayAnyTurn();
        Assert.Equal(1, flow.Game.currentPlayer);

        // Samples at 0.75 and 0.85 seconds, either side of the 0.8-second wait that applies once a
        // turn has been passed to the bot.
        flow.RunFor(0.75);
        Assert.Empty(flow.Game.listIACombinationPlayed);
        flow.RunFor(0.1);
        Assert.Single(flow.Game.listIACombinationPlayed);

        while (flow.Screen.EndGames == 0)
        {
            // The person began, so the bot plays the 26th turn and currentPlayer need not return
            // to 0. Without the second condition this wait would depend on a turn that may never
            // come.
            flow.RunUntil(() => flow.Game.currentPlayer == 0 || flow.Screen.EndGames > 0, 4, "the bot's turn");
            if (flow.Screen.EndGames == 0)
            {
                flow.PlayAnyTurn();
            }
        }

        Assert.Equal(26, flow.Game.nbTurn);
        // Comparing the sorted lists proves that the bot played each category exactly once, with
        // no repeat and no gap.
        Assert.Equal(Categories.All.Order(), flow.Game.listIACombinationPlayed.Order());
    }

    [Fact]
    public void Multi_shows_the_bots_turn_roll_by_roll()
    {
        using var flow = GameFlow.StartedBy(1, "Multi", data => data.showIATurn = true);
        Assert.True(flow.Game.showIATurn);

        flow.RunFor(1.05);
        Assert.Equal(1, flow.Opponent.currentIATurn);
        flow.RunUntil(() => flow.Opponent.currentIATurn == 3, 5, "the bot's three rolls");
        Assert.Single(flow.Game.listIACombinationPlayed); // chosen at the last roll, recorded when the dice land
        Assert.Equal(-1, flow.Game.scoreTable[1][flow.Game.listIACombinationPlayed[0]]);
        flow.RunUntil(() => flow.Game.currentPlayer == 0, 3, "the bot's recording");

        Assert.Single(flow.Game.listIACombinationPlayed);
        Assert.Equal(3, flow.Dice.OpponentRollsShown);
        Assert.Equal(3, flow.Logged("Roll "));
        // Dice are held between rolls, so three rolls give two such messages.
        Assert.Equal(2, flow.Logged("Held dice: "));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_during_the_wait_before_the_bot_means_it_never_plays(bool killFirst)
    {
        using var flow = GameFlow.StartedBy(0, "IA");
        var persistent = 0f;
        // Tied to the data object, which outlives the scene. It shows that leaving stops the
        // game's own tweens without stopping unrelated ones.
        Tweens.Float(0f, 1f, 1f, v => persistent = v).SetTarget(flow.Data.GameObject);
        flow.PlayAnyTurn();
        // Kept in a local variable because the sheet is examined after the game scene has been
        // replaced.
        var botSheet = flow.Game.scoreTable[1];
        // Halfway through the 0.8-second wait, so the bot's turn is pending but has not begun.
        flow.RunFor(0.4);

        // Without this step, the scene change alone must cancel the pending turn.
        if (killFirst)
        {
            flow.Game.KillAllTweens(); // the screen's leaving buttons do this first
        }

        flow.Host.Runtime.Scenes.LoadScene("Menu");
        flow.RunFor(2);

        Assert.Equal(0, flow.Logged("Roll 1:"));
        Assert.All(botSheet.Values, v => Assert.Equal(-1, v));
        Assert.Equal(1f, persistent); // a persistent object's tween went on
    }

    [Fact]
    public void Multi_without_connection_at_the_bots_turn_shows_the_popup_and_the_bot_never_plays()
    {
        using var flow = GameFlow.StartedBy(0, "Multi", data => data.fakePseudo = "Nick");
        // Cut after the start, so that set-up runs normally and the loss is first met when the
        // turn passes to the bot.
        flow.Connected = false;

        flow.PlayAnyTurn();
        flow.RunFor(2);

        Assert.Equal(1, flow.Screen.LostConnections);
        Assert.Empty(flow.Game.listIACombinationPlayed);
        Assert.Null(SaveUtility.currentObjectStorage); // Multi never snapshots
    }

    [Fact]
    public void Resume_after_a_roll_restores_the_dice_and_the_rolls_left_without_spending_a_roll()
    {
        using var flow = new GameFlow("solo", seed: 5).Start();
        flow.PlayAnyTurn();
        flow.PlayAnyTurn();
        flow.RollDice();
        // A copy, since the live list changes when the dice are rolled again after the resume.
        var faces = flow.Dice.Values.ToList();
        var sheet = new Dictionary<string, int>(flow.Game.scoreTable[0]);
        SaveUtility.SaveCurrentStorageJson();

        flow.Start();
        flow.RunUntil(() => !flow.Dice.inRoll, 2, "the dice to roll back to the snapshot");

        // The dice reach the saved faces by one roll of their own. That roll must not count: one
        // of three was used before saving, so nbRoll stays at 2.
        Assert.Equal(1, flow.Dice.RollsAfterLoad);
        Assert.Equal(faces, flow.Dice.Values);
        Assert.Equal(2, flow.Game.nbRoll);
        Assert.Equal(2, flow.Game.nbTurn);
        Assert.Equal(sheet, flow.Game.scoreTable[0]);
        Assert.Equal(flow.Game.TotalOf(0), flow.Game.GetScore(0));
        Assert.False(flow.Dice.GetFirstRoll());
        Assert.All(sheet.Where(e => e.Value >= 0), e => Assert.Contains((0, e.Key), flow.Screen.Forced));
    }

    [Fact]
    public void Resume_in_vslocal_with_the_second_person_to_play_points_at_their_sheet()
    {
        using var flow = GameFlow.StartedBy(0, "vslocal");
        flow.PlayAnyTurn();
        flow.PlayAnyTurn();
        flow.PlayAnyTurn(); // the second person is next; the turn start took the snapshot
        Assert.Equal(1, flow.Game.currentPlayer);
        SaveUtility.SaveCurrentStorageJson();

        flow.Start();

        // Three recordings were made, so nbTurn is 3 and both the player and the marker point at
        // 1. The first person has ones and twos filled, the second has ones.
        Assert.Equal((1, 1, 3), (flow.Game.currentPlayer, flow.Screen.Indicator, flow.Game.nbTurn));
        Assert.Contains((1, "ones"), flow.Screen.Forced);
        Assert.Contains((0, "twos"), flow.Screen.Forced);
        // The snapshot dates from the start of a turn, so there are no faces to bring back and no
        // roll takes place.
        Assert.Equal(0, flow.Dice.RollsAfterLoad);
    }

    [Fact]
    public void Resume_after_five_of_a_kind_celebrates_again_without_counting_again()
    {
        using var flow = new GameFlow("solo").Start();
        flow.PlayAnyTurn();
        flow.Dice.SetPredifinedSequence([6, 6, 6, 6, 6]);
        flow.RollDice();
        Assert.Equal((1, 1), (flow.Celebration.Started, flow.Data.nbYatzySolo));
        SaveUtility.SaveCurrentStorageJson();

        flow.Start();
        flow.RunUntil(() => !flow.Dice.inRoll, 2, "the dice to roll back to the snapshot");

        // The celebration's counter runs on across both starts: one from the roll and one from the
        // resume. The yatzy statistic must stay at 1 in the data and in the preferences.
        Assert.Equal(2, flow.Celebration.Started);
        Assert.Equal(1, flow.Data.nbYatzySolo);
        Assert.Equal(1, flow.Host.Runtime.Prefs.GetInt("nbYatzySolo"));
        Assert.Equal("50", flow.Screen.TextOf(0, "yahtzee"));
    }
}
