/*
 * Checks that pointer input on the dice table holds and releases the right die. Each test starts
 * from a finished roll, turns a die's world position into a screen point and sends a press there
 * through the host, so the input route is tested along with the die. The outcome is read from the
 * dice's locked flags.
 */
using System.Numerics;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Dices;

public class DiceClickTests
{
    [Fact]
    public void ANewPressOnADieHoldsItAndASecondReleasesIt()
    {
        using var flow = Rolled();
        var die = flow.Dice[4];

        flow.Host.Tap(OnScreen(flow, die));
        Assert.True(die.locked);
        Assert.False(flow.Dice[3].locked);

        flow.RunFor(0.3);
        flow.Host.Tap(OnScreen(flow, die));
        Assert.False(die.locked);
    }

    [Fact]
    public void APressHeldDownOverADieActsOnlyOnItsFirstFrame()
    {
        using var flow = Rolled();
        var at = OnScreen(flow, flow.Dice[0]);

        // The pointer goes down and is not lifted. If later frames of the same press counted too,
        // the die would keep switching between held and free during the half second.
        flow.Host.Runtime.Input.SetPointer(at, down: true);
        flow.RunFor(0.5);

        Assert.True(flow.Dice[0].locked);
    }

    [Fact]
    public void APressOnTheTableBesideTheDiceDoesNothing()
    {
        using var flow = Rolled();
        var beside = OnScreen(flow, flow.Dice[0]) + new Vector2(0f, -160f);

        flow.Host.Tap(beside);

        Assert.All(flow.Dice, d => Assert.False(d.locked));
    }

    [Fact]
    public void APressThatTheScreenTakesNeverReachesTheDice()
    {
        using var flow = Rolled();
        // The stretched image on a canvas with a higher sorting order takes the press, though the
        // point still lies over a die.
        var cover = UiFactory.Canvas("Cover", new Vector2(1080, 1920), sortingOrder: 5).Transform;
        UiFactory.Stretch(cover, "Blocker").GameObject.AddComponent<Image>();

        flow.Host.Tap(OnScreen(flow, flow.Dice[2]));

        Assert.False(flow.Dice[2].locked);
    }

    /// <summary>
    /// Dice cannot be held before the first roll, so without this roll the tests that expect no
    /// hold would pass for the wrong reason.
    /// </summary>
    private static DiceTableFlow Rolled()
    {
        var flow = new DiceTableFlow().Start();
        flow.RollDice();
        return flow;
    }

    /// <summary>
    /// Projects the die's model through the table's own camera, so the point follows the layout.
    /// The depth in Z is dropped.
    /// </summary>
    private static Vector2 OnScreen(DiceTableFlow flow, Dice die)
    {
        var point = flow.Table.diceCamera!.WorldToScreenPoint(die.dice!.Position);
        return new Vector2(point.X, point.Y);
    }
}
