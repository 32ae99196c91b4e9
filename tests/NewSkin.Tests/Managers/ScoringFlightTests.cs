/*
 * Follows the dice from the table into the chosen score cell, for the player and for the bot.
 * StoreCombination, or RollIA for the bot, tells the screen about the choice at once, while the
 * score table changes only when the last die has landed. Table.IsPlaying spans the flight, so it
 * tells the tests when to look. FlightTarget turns the cell's place on screen into a point in
 * front of the dice camera, which the expected positions are built from.
 */
using System.Numerics;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class ScoringFlightTests
{
    [Fact]
    public void ThePlayersDiceFlyIntoTheChosenCellAndItIsRecordedWhenTheyLand()
    {
        using var flow = new DiceTableFlow().Start();
        // Two sixes give the expected 12, and the other faces must not count.
        flow.Force(2, 2, 5, 6, 6);
        flow.RollDice();

        flow.Game.StoreCombination(flow.Sheet.ButtonOf(0, Categories.Sixes));
        Assert.True(flow.Table.IsPlaying);
        // The screen is told at once, with the player, the category, the score as text and a delay
        // in seconds. The bot's flight has a longer one, 0.4.
        Assert.Equal([(0, Categories.Sixes, "12", 0.1f)], flow.Screen.Recorded);
        Assert.Equal(1, flow.Screen.Cleared);
        Assert.Contains("stop", flow.Sheet.TimerActions);
        flow.RunFor(1.3);
        // The last die leaves at 0.72 s and flies for 0.6 s, so it lands at about 1.32 s. At 1.3 s
        // the category must still be open, at -1.
        Assert.Equal(-1, flow.Game.scoreTable[0][Categories.Sixes]);
        flow.RunFor(0.15);

        Assert.False(flow.Table.IsPlaying);
        Assert.Equal(12, flow.Game.scoreTable[0][Categories.Sixes]);
        // The landed dice are shrunk to nothing and already turned back to their resting angle.
        Assert.All(flow.Dice, d => Assert.Equal(Vector3.Zero, d.GetDiceRotation().LocalScale));
        Assert.All(flow.Dice, d => Assert.Equal(Dice.PlayerRestAngle, d.GetBG().LocalEulerAngles.X, 2));
    }

    [Fact]
    public void EachDieLeavesLaterAndJumpsHigherThanTheOneBefore()
    {
        // Steps of a hundredth of a second let the checks fall close to either side of a die's
        // departure, 0.18 s after the one before.
        const double frame = 0.01;
        using var flow = new DiceTableFlow().Start();
        flow.RollDice();
        var starts = flow.Dice.Select(d => d.GetDiceRotation().Position).ToArray();
        var cell = flow.Sheet.ButtonOf(0, Categories.Chance);
        var target = DicesManager.FlightTarget(flow.Table.diceCamera!, cell, flow.Table.diceList);

        flow.Game.StoreCombination(cell);

        // Die 1 leaves at 0.18 s: 0.3 s later it is half-way through its 0.6 s, 2 high along the back axis
        // (its progress eased out, 0.75 of the way).
        flow.Host.RunFor(0.48, frame);
        // Halfway in time, the ease-out gives 1 - 0.5 * 0.5 = 0.75 of the way.
        AssertNear(JumpTweenWithVector.CalcJumpVector(starts[1], target, 0.75f, DicesManager.JumpUp, 2f), flow.Dice[1].GetDiceRotation().Position);
        AssertNear(starts[4], flow.Dice[4].GetDiceRotation().Position);
        flow.Host.RunFor(0.23, frame);
        AssertNear(starts[4], flow.Dice[4].GetDiceRotation().Position); // die 4 leaves at 0.72 s
        flow.Host.RunFor(0.03, frame);
        // The clock is now at 0.74 s, two hundredths after die 4 was due to leave, so a small
        // distance is enough.
        Assert.True(Vector3.Distance(starts[4], flow.Dice[4].GetDiceRotation().Position) > 0.01f);

        // Die 0 leaves without waiting and lands after 0.6 s, so it is already at the target.
        AssertNear(target, flow.Dice[0].GetDiceRotation().Position);
        flow.Host.RunFor(1.0, frame);
        AssertNear(target, flow.Dice[4].GetDiceRotation().Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDiceLandUnderTheCellAsFarFromTheCameraAsTheyStand(bool bot)
    {
        using var flow = new DiceTableFlow(nameof(Mode.IA)).Start();
        // The bot's dice have a camera of their own, so the target must be worked out with the
        // camera that draws them.
        var camera = bot ? flow.Table.diceIACamera! : flow.Table.diceCamera!;
        var dice = bot ? flow.Table.diceListIA : flow.Table.diceList;
        var cell = flow.Sheet.ButtonOf(bot ? 1 : 0, Categories.Chance);

        // The target is projected back to the screen, where X and Y must match the cell and Z is
        // the distance from the camera. Keeping the depth of the middle die stops the dice from
        // seeming to grow or shrink through distance alone.
        var landing = camera.WorldToScreenPoint(DicesManager.FlightTarget(camera, cell, dice));

        var rest = camera.WorldToScreenPoint(dice[2]!.GetDiceRotation().Position);
        Assert.Equal(rest.Z, landing.Z, 2);
        var screen = DicesManager.ScreenPointOf(cell);
        Assert.Equal(screen.X, landing.X, 1);
        Assert.Equal(screen.Y, landing.Y, 1);
    }

    [Fact]
    public void TheBotsFlightWaitsAThirdOfASecondAndRecordsItsChoice()
    {
        using var flow = new DiceTableFlow(nameof(Mode.IA)).Start();
        flow.GiveTurnTo(1);
        flow.Game.showIATurn = false;
        // Three threes and two twos make the full house, and its 25 points are passed in with the
        // choice.
        var dice = new List<DiceIA> { new() { Value = 3 }, new() { Value = 3 }, new() { Value = 3 }, new() { Value = 2 }, new() { Value = 2 } };
        flow.Table.RollIA(dice, new(Categories.FullHouse, 25));
        flow.RunUntil(() => flow.Table.IsPlaying, 2, "the bot's dice to land and fly");

        // The container has been shown and hidden again by the time the flight starts.
        Assert.Equal([true, false], flow.Screen.ContainerShown);
        Assert.Equal([(1, Categories.FullHouse, "25", 0.4f)], flow.Screen.Recorded);
        var start = flow.BotDice[0].GetDiceRotation().Position;
        flow.RunFor(0.28);
        // After 0.28 s the first die has not moved, although the table has counted as playing
        // since the wait began.
        Assert.Equal(start, flow.BotDice[0].GetDiceRotation().Position);
        flow.RunUntil(() => !flow.Table.IsPlaying, 2, "the bot's flight to land");

        Assert.Equal(25, flow.Game.scoreTable[1][Categories.FullHouse]);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since positions computed in floats along
    /// different paths seldom match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
