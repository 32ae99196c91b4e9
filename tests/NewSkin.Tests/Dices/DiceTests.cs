/*
 * Checks how dice roll, land, enter the table and are held or released. The tests drive a
 * DiceTableFlow: they may force values, then either call RollDice, after which the results can be
 * read, or call RollPressed to look at the dice while they still move. Results are compared in
 * three places that must agree: the die's value, the rotation of its model and the table's
 * per-face results. Holding depends on the state of the turn, so the order of rolls and taps in a
 * test matters.
 */
using System.Numerics;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Dices;

public class DiceTests
{
    /// <summary>
    /// The rotation for value v sits at index v - 1.
    /// </summary>
    private static readonly IReadOnlyList<Vector3> Table = DiceTableTemplate.FaceRotations;

    /// <summary>
    /// The faces must differ from one another and end on the rolled one, so a count of 5 uses five
    /// of the six rotations. A count of 1 leaves only the final face, and nothing comes before it
    /// to check.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(6, 5)]
    [InlineData(3, 1)]
    public void FacesBeforeTheLastNeverShowTheRolledValue(int value, int count)
    {
        // The earlier faces are picked at random, so one run could pass by luck.
        for (var run = 0; run < 200; run++)
        {
            var faces = Dice.FacesShown(Table, value, count);

            Assert.Equal(count, faces.Count);
            Assert.Equal(Table[value - 1], faces[^1]);
            Assert.DoesNotContain(Table[value - 1], faces.Take(count - 1));
            Assert.Equal(count, faces.Distinct().Count());
        }
    }

    [Fact]
    public void AForcedFourEndsOnTheTablesFourthEntry()
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(4, 4, 4, 4, 4);

        flow.RollDice();

        Assert.All(flow.Dice, d => Assert.Equal(Table[3], d.dice!.LocalEulerAngles));
        Assert.All(flow.Dice, d => Assert.Equal(Vector3.One, d.dice!.LocalScale));
    }

    /// <summary>
    /// Zero, a value just above the range and a negative one are all treated as not forced. The
    /// rolled value is unknown, so the test checks that value, rotation and table agree with each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-5)]
    public void AForcedValueOutsideOneToSixRollsAtRandom(int forced)
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(forced, forced, forced, forced, forced);

        flow.RollDice();

        Assert.All(flow.Dice, d => Assert.InRange(d.definedValue, 1, 6));
        Assert.All(flow.Dice, d => Assert.Equal(Table[d.definedValue - 1], d.dice!.LocalEulerAngles));
        Assert.Equal(FaceTable.FromValues(flow.Values), flow.Table.dicResult);
    }

    [Fact]
    public void AHeldDieKeepsItsValueAndFaceAndDoesNotRoll()
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(2, 3, 4, 5, 6);
        flow.RollDice();
        flow.Tap(0);
        var held = flow.Dice[0];
        var face = held.dice!.LocalEulerAngles;
        // Forcing sixes now makes any reroll of the held die visible, since it holds a 2.
        flow.Force(6, 6, 6, 6, 6);

        // RollPressed returns while the free dice still move, which lets the test see that the
        // held die stays still.
        flow.Table.RollPressed();
        Assert.False(held.moving);
        // A direct call on a held die returns its present value and ignores the 5 passed in.
        Assert.Equal(2, held.RollDice(5));
        flow.RunUntil(() => !flow.Table.inRoll, 3, "the free dice to stop");

        Assert.True(held.locked);
        Assert.Equal(2, held.definedValue);
        Assert.Equal(2, flow.Table.dicResult[2]);
        // The table stores the sum for a face, not the number of dice: four free dice showing 6
        // give 24, and the single held 2 gives 2.
        Assert.Equal(24, flow.Table.dicResult[6]);
        Assert.Equal(face, held.dice.LocalEulerAngles);
    }

    [Fact]
    public void AHeldDiesSlotGrowsForItsHaloAndShrinksBackWhenReleasedResetOrScored()
    {
        using var flow = new DiceTableFlow().Start();
        flow.RollDice();
        var plain = flow.Dice[0].bg!.Size;
        var lit = plain * DiceTableTemplate.SelectedTileScale;
        // Three dice are held so that each way out gets its own die: a second tap, ResetDice and
        // storing a combination. The last two dice are left alone and must keep the plain size
        // throughout.
        flow.Tap(0);
        flow.Tap(1);
        flow.Tap(2);
        Assert.All(flow.Dice.Take(3), d => Assert.Equal(lit, d.bg!.Size));

        flow.Tap(0);
        Assert.Equal(plain, flow.Dice[0].bg!.Size);
        flow.Dice[1].ResetDice();
        Assert.Equal(plain, flow.Dice[1].bg!.Size);
        flow.Game.StoreCombination(flow.Sheet.ButtonOf(0, Categories.Chance));
        Assert.Equal(plain, flow.Dice[2].bg!.Size);
        Assert.All(flow.Dice.Skip(3), d => Assert.Equal(plain, d.bg!.Size));
    }

    [Fact]
    public void APlayersDieEntersOnlyAtTheTurnsFirstRoll()
    {
        using var flow = new DiceTableFlow().Start();
        // Before the first roll the carrier has zero scale, so the die is hidden. The first press
        // sets full scale and moves it to its entry offset, and it comes to rest at its initial
        // position.
        var carrier = flow.Dice[2].GetDiceRotation();
        Assert.Equal(Vector3.Zero, carrier.LocalScale);

        flow.Table.RollPressed();
        Assert.Equal(flow.Dice[2].initialPosition + Dice.PlayerEntry, carrier.LocalPosition);
        Assert.Equal(Vector3.One, carrier.LocalScale);
        flow.RunUntil(() => !flow.Table.inRoll, 3, "the first roll to stop");
        Assert.Equal(flow.Dice[2].initialPosition, carrier.LocalPosition);

        // On the second press the die is already on the table, so it must start from its resting
        // place and not from the entry offset.
        flow.Table.RollPressed();
        Assert.Equal(flow.Dice[2].initialPosition, carrier.LocalPosition);
    }

    [Fact]
    public void ABotsDieEntersFromTheOtherSideOnATurnInOneGo()
    {
        using var flow = new DiceTableFlow(nameof(Mode.IA)).Start();
        flow.Game.showIATurn = false;

        // The five values 1 to 5 add up to the 15 given for chance.
        flow.Table.RollIA([.. Enumerable.Range(1, 5).Select(v => new DiceIA { Value = v })], new("chance", 15));

        var die = flow.BotDice[1];
        Assert.Equal(die.initialPosition + Dice.BotEntry, die.GetDiceRotation().LocalPosition);
        Assert.Equal([true], flow.Screen.ContainerShown);
    }

    [Fact]
    public void TapsBeforeTheFirstRollDuringARollOrOnABotsDieChangeNothing()
    {
        using var flow = new DiceTableFlow(nameof(Mode.IA)).Start();
        flow.Tap(0);
        Assert.False(flow.Dice[0].locked);

        flow.Table.RollPressed();
        flow.Tap(1);
        Assert.False(flow.Dice[1].locked);
        flow.RunUntil(() => !flow.Table.inRoll, 3, "the dice to stop");

        // The bot's die is clicked directly, after the roll has stopped, so the refusal comes from
        // whose die it is and not from the dice moving.
        flow.BotDice[0].OnClick();
        Assert.False(flow.BotDice[0].locked);
        flow.Tap(1);
        Assert.True(flow.Dice[1].locked);
        flow.Tap(1);
        Assert.False(flow.Dice[1].locked);
    }

    [Fact]
    public void HoldingAHiddenDieDoesNothingAndReleasingItOnlyChangesItsLook()
    {
        using var flow = new DiceTableFlow().Start();
        flow.RunFor(0.5);
        var die = flow.Dice[3];
        var tray = die.GetBG().LocalEulerAngles;

        die.Select();
        Assert.False(die.locked);

        // Select has just been refused, so the held look and the lock are set by hand to give
        // Unselect something to undo.
        die.bg!.Sprite = flow.Table.selected;
        die.locked = true;
        die.Unselect(false, false);
        flow.RunFor(0.3);

        Assert.False(die.locked);
        Assert.Equal(-1, die.storedValue);
        Assert.Same(flow.Table.holder, die.bg.Sprite);
        // The tray's angle is compared after 0.3 s, so a turn that started late would be noticed
        // too.
        Assert.Equal(tray, die.GetBG().LocalEulerAngles);
    }

    [Fact]
    public void DuringTheTutorialOnlySixesAreHeldAndNeverReleased()
    {
        using var flow = new DiceTableFlow(tutorialDone: false, setUp: d => d.idTuto = 3).Start();
        flow.RollDice(); // step 3 scripts 3, 6, 1, 6, 4; its end at step 4 lets dice be held
        Assert.Equal([3, 6, 1, 6, 4], flow.Values);
        Assert.Equal(5, flow.Data.idTuto);

        // Of the tapped values 3, 6 and 1 only the six is held. Tapping it again neither releases
        // it nor counts it twice, so the counter stays at 1.
        flow.Tap(0, 1, 2);
        Assert.Equal([false, true, false], flow.Dice.Take(3).Select(d => d.locked));
        flow.Tap(1);
        Assert.True(flow.Dice[1].locked);
        Assert.Equal(1, flow.Game.selectedDicesForTutorial);

        // The second six brings the counter to 2, which moves the tutorial from step 5 to 6 and
        // makes the roll button usable.
        flow.Tap(3);
        Assert.Equal(2, flow.Game.selectedDicesForTutorial);
        Assert.Equal(6, flow.Data.idTuto);
        Assert.True(flow.Roll.Interactable);
    }
}
