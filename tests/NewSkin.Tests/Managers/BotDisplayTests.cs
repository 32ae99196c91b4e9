/*
 * Checks what the player sees of the bot's turn: when its holds appear, when its dice move and
 * when they fly off to the score. BotToPlay starts a game with the bot's turn shown and hands it
 * the turn; a test then sets the roll number, calls one step of the table and advances the clock
 * in small frames. Delays are pinned from both sides, by checking just before and just after the
 * moment.
 */
using System.Numerics;
using Engine.Core;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class BotDisplayTests
{
    /// <summary>
    /// Ten milliseconds, fine enough to tell 0.39 from 0.41 seconds around a delay of 0.4.
    /// </summary>
    private const double Frame = 0.01;

    [Fact]
    public void OnTheBotsFirstRollTheHoldsAreImmediateAndTheRollFollowsAfterFourTenths()
    {
        using var flow = BotToPlay();
        flow.Opponent.currentIATurn = 1;

        flow.Table.HoldIADices(Dice(false, false, false, false, false));
        Assert.All(flow.BotDice, d => Assert.Same(flow.Table.holderIA, d.bg!.Sprite));
        // Still at rest at 0.39 seconds and moving at 0.41, which pins the pause to four tenths.
        flow.Host.RunFor(0.39, Frame);
        Assert.All(flow.BotDice, d => Assert.False(d.moving));
        flow.Host.RunFor(0.02, Frame);

        Assert.All(flow.BotDice, d => Assert.True(d.moving));
    }

    [Fact]
    public void OnLaterRollsEachShownHoldComesAFewTenthsAfterTheCallAndTheRollAfterThem()
    {
        using var flow = BotToPlay();
        flow.Opponent.currentIATurn = 2;
        bool[] holds = [true, false, true, false, false];
        for (var i = 0; i < 5; i++)
        {
            // Each die is made visible, takes its hold and loses its background, so that the first
            // sprite set afterwards marks when its hold was shown.
            Shown(flow.BotDice[i]);
            flow.BotDice[i].locked = holds[i];
            flow.BotDice[i].bg!.Sprite = null;
        }

        flow.Table.HoldIADices(Dice(holds));
        var changed = new double?[5];
        var moved = new bool[5];
        double? rolled = null;
        for (var t = Frame; t < 1.2; t += Frame)
        {
            flow.Host.Step(Frame);
            for (var i = 0; i < 5; i++)
            {
                // Keeps the time of the first frame with a sprite; later frames leave it as it is.
                changed[i] ??= flow.BotDice[i].bg!.Sprite is null ? null : t;
                // Gathered over all frames, since a die may have come to rest again before the
                // loop ends.
                moved[i] |= flow.BotDice[i].moving;
            }

            rolled ??= flow.BotDice.Any(d => d.moving) ? t : null;
        }

        // The first die changes at once, the others two to four tenths later, and the roll starts
        // after that. The upper limits leave a frame or two of tolerance.
        Assert.InRange(changed[0]!.Value, 0, 0.02);
        Assert.All(changed.Skip(1), c => Assert.InRange(c!.Value, 0.2, 0.42));
        Assert.InRange(rolled!.Value, 0.6, 0.82);
        // The dice that moved have to be exactly those not held.
        Assert.Equal(holds.Select(h => !h), moved);
        Assert.Equal(holds, flow.BotDice.Select(d => d.locked)); // the bot's holds for its next roll
    }

    [Fact]
    public void WhenTheBotKeepsAllFiveNothingMovesAndItsNextRollFollowsWithoutThePause()
    {
        using var flow = BotToPlay();
        var dice = Dice(true, true, true, true, true);
        flow.Opponent.dices = dice;
        // The AI works on the same list that the opponent and the table receive, as this test runs
        // on into the bot's next roll.
        flow.Opponent.ai = new YahtzeeAI(dice, IAManager.Precision, 3, EngineRuntime.Require().Random);
        flow.Opponent.currentIATurn = 1;
        foreach (var die in flow.BotDice)
        {
            Shown(die);
            die.locked = true;
        }

        flow.Table.HoldIADices(dice);
        flow.Host.RunFor(0.39, Frame);
        // With nothing to throw, the roll number is the sign of progress: still 1 at 0.39 seconds,
        // 2 at 0.41.
        Assert.Equal(1, flow.Opponent.currentIATurn);
        Assert.All(flow.BotDice, d => Assert.False(d.moving));
        flow.Host.RunFor(0.02, Frame);

        Assert.Equal(2, flow.Opponent.currentIATurn);
    }

    [Fact]
    public void WhenTheBotKeepsAllFiveOnItsLastRollItsFlightFollowsAtOnce()
    {
        using var flow = BotToPlay();
        flow.Opponent.currentIATurn = 3;
        foreach (var die in flow.BotDice)
        {
            Shown(die);
            die.locked = true;
        }

        flow.Table.RollIA(Dice(true, true, true, true, true), new(Categories.Yahtzee, 50));
        flow.Host.RunFor(0.39, Frame);
        Assert.False(flow.Table.IsPlaying);
        flow.Host.RunFor(0.02, Frame);

        Assert.True(flow.Table.IsPlaying);
        // The container is shown and hidden again within the same 0.41 seconds, as no die has to
        // roll in between.
        Assert.Equal([true, false], flow.Screen.ContainerShown);
        Assert.All(flow.BotDice, d => Assert.False(d.locked));
    }

    [Fact]
    public void ACatchUpRollShowsTheSparkleOnTheFreeDiceBeforeTheyMove()
    {
        using var flow = BotToPlay();
        flow.Opponent.currentIATurn = 4;
        flow.Opponent.IAcanUseBonus = true;
        flow.Opponent.bonusRoll = 2;
        bool[] holds = [true, true, false, false, true];
        for (var i = 0; i < 5; i++)
        {
            Shown(flow.BotDice[i]);
            flow.BotDice[i].locked = holds[i];
        }

        flow.Table.IAPlayed(Dice(holds));
        flow.Host.Step(Frame);

        // Only the third and fourth dice are free here, so only they sparkle.
        Assert.Equal(holds.Select(h => !h), flow.BotDice.Select(d => d.fxStar!.IsPlaying));
        Assert.Empty(flow.Screen.ContainerShown);
        // The step above took 0.01 seconds, so this reaches 0.39 and the next run 0.44; the
        // container must appear between the two.
        flow.Host.RunFor(0.38, Frame);
        Assert.Empty(flow.Screen.ContainerShown);
        flow.Host.RunFor(0.05, Frame);
        Assert.Equal([true], flow.Screen.ContainerShown);
        Assert.All(flow.BotDice, d => Assert.False(d.fxStar!.IsPlaying));
    }

    [Fact]
    public void ABotTurnShownRollByRollEndsInItsFlightAndOneRecordedCategory()
    {
        using var flow = new DiceTableFlow(nameof(Mode.IA), setUp: d => d.showIATurn = true).Start();
        flow.GiveTurnTo(1);
        flow.Opponent.PlayTurnByTurn();

        flow.RunUntil(() => flow.Game.nbTurn == 1, 30, "the bot's turn to pass");

        // Categories not yet played hold a negative value, so exactly one entry of zero or more
        // means one category was recorded.
        Assert.Single(flow.Game.scoreTable[1], e => e.Value >= 0);
        Assert.True(flow.Screen.ContainerShown[0]);
        Assert.False(flow.Screen.ContainerShown[^1]);
        Assert.Equal(3, flow.Opponent.currentIATurn);
        // Scale zero is how a die is hidden between turns.
        Assert.All(flow.BotDice, d => Assert.Equal(Vector3.Zero, d.GetDiceRotation().LocalScale));
        Assert.Equal(0, flow.Game.currentPlayer);
        Assert.True(flow.Roll.Interactable);
    }

    /// <summary>
    /// Showing the bot's turn is switched on in the set-up, before the game starts. The caller owns
    /// the returned flow and has to dispose of it.
    /// </summary>
    private static DiceTableFlow BotToPlay()
    {
        var flow = new DiceTableFlow(nameof(Mode.IA), setUp: d => d.showIATurn = true).Start();
        flow.GiveTurnTo(1);
        return flow;
    }

    /// <summary>
    /// Faces simply run from 1 to 5; only the held flags matter to the callers.
    /// </summary>
    private static List<DiceIA> Dice(params bool[] held) =>
        [.. held.Select((h, i) => new DiceIA { Value = i + 1, IsHeld = h })];

    /// <summary>
    /// Gives the die full scale, as after an earlier roll; dice not in play have scale zero.
    /// </summary>
    private static void Shown(global::Dice die) => die.GetDiceRotation().LocalScale = Vector3.One;
}
