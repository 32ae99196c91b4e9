/*
 * Checks the dice tray: which animation strip and frame a die shows, which dice may be touched,
 * and which faces a roll returns. Most tests open a training board and make one real roll first,
 * because touches are refused before it. After that they call the tray directly, and RollTheDices
 * returns its faces at once without the clock moving. Faces are numbered from 0 to 5, and
 * diceCanBeRolled is false for a held die.
 */
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The dice tray: holds, replays, strips and the tutorial's filters.</summary>
public sealed class DiceManagerTests : BoardTest
{
    /// <summary>
    /// Strips are numbered row by row with the lower face first: 0 with 0 to 5 gives 0 to 5, 1 with
    /// 1 to 5 gives 6 to 10, 2 with 2 to 5 gives 11 to 14. So 5 and 2 are read as 2 and 5, strip
    /// 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 6)]
    [InlineData(2, 2, 11)]
    [InlineData(3, 3, 15)]
    [InlineData(4, 4, 18)]
    [InlineData(5, 5, 20)]
    [InlineData(5, 2, 14)]
    [InlineData(0, 5, 5)]
    public void Strips_are_numbered_by_their_unordered_pair(int a, int b, int strip) => Assert.Equal(strip, DiceManager.StripOf(a, b));

    [Fact]
    public void Going_down_plays_the_strip_backwards_and_landing_on_the_same_face_forwards()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        // A straight curve makes progress equal to time, so the expected frames do not depend on
        // the board's own easing.
        dice.fromSideToSide = Engine.Tweening.AnimationCurve.Linear();

        Assert.Equal((19, 0), (dice.FrameAt(0f, true), dice.FrameAt(1f, true)));
        Assert.Equal((0, 19), (dice.FrameAt(0f, false), dice.FrameAt(1f, false)));
        Assert.Equal(10, dice.FrameAt(0.5f, false));
    }

    [Fact]
    public void Held_dice_keep_their_faces_and_the_free_ones_are_uniform()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        Roll();
        dice.TouchDie(1);
        dice.TouchDie(3);
        var held = (dice.diceResult[1], dice.diceResult[3]);
        var counts = new int[6];
        for (var n = 0; n < 6000; n++)
        {
            var faces = dice.RollTheDices(false, false);
            Assert.Equal(held, (faces[1], faces[3]));
            counts[faces[0]]++;
        }

        // Each face is expected 1000 times in 6000 rolls, with a standard deviation of about 29.
        // The range allows some five of those, so chance alone hardly ever fails the test.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void A_replay_roll_shows_the_recorded_faces_held_dice_included()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        Roll();
        dice.TouchDie(0);
        StaticData.diceResultToShow = [5, 4, 3, 2, 1];

        // Die 0 is held but still takes the recorded 5: a replay overrides holds.
        Assert.Equal([5, 4, 3, 2, 1], dice.RollTheDices(false, true));
    }

    [Fact]
    public void Touches_wait_for_the_first_roll_the_pause_and_a_human_turn()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        UntilRollable();
        dice.TouchDie(2);
        Assert.True(dice.diceCanBeRolled[2]);
        Roll();
        Game.paused = true;
        dice.TouchDie(2);
        Assert.True(dice.diceCanBeRolled[2]);
        Game.paused = false;
        dice.TouchDie(2);
        Assert.False(dice.diceCanBeRolled[2]);
        Assert.True(dice.diceRoundImage[2].GameObject.ActiveSelf);

        Game.PMs[0].isDevicePlayer = false;
        // The die is held at this point, so a touch that got through would release it.
        dice.TouchDie(2);
        Assert.False(dice.diceCanBeRolled[2]);
    }

    /// <summary>
    /// At step 7 die 0 is refused, while die 1 can be held but not released again. At steps 9 and
    /// 13 the listed die can be held and released.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false, false)]
    [InlineData(7, 1, true, false)]
    [InlineData(9, 0, true, true)]
    [InlineData(5, 3, false, false)]
    [InlineData(13, 4, true, true)]
    public void The_tutorial_lets_only_its_dice_be_touched(int step, int die, bool holdsOnFirst, bool releasesOnSecond)
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        // The roll comes before the tutorial is switched on, so it is an ordinary one and the step
        // set below stays as given.
        Roll();
        StaticData.showTutorial = true;
        StaticData.tutorialStep = step;

        dice.LockOrUnlockThisDie(die);
        Assert.Equal(holdsOnFirst, !dice.diceCanBeRolled[die]);
        dice.LockOrUnlockThisDie(die);
        Assert.Equal(holdsOnFirst && !releasesOnSecond, !dice.diceCanBeRolled[die]);
    }

    [Fact]
    public void The_tutorial_fixes_its_rolls_whatever_is_held()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        Roll();
        dice.TouchDie(2);
        StaticData.showTutorial = true;
        StaticData.tutorialStep = 8;

        // Die 2 is held, yet it must show the scripted 1 like the rest of the fixed roll.
        Assert.Equal([5, 5, 1, 5, 4], dice.RollTheDices(false, false));
    }

    [Fact]
    public void Holds_for_a_hidden_opponent_change_no_ring_and_the_reset_frees_and_hides_all()
    {
        OpenBoard("training", 1);
        var dice = Game.diceManager!;
        Roll();
        dice.LockDicesForAI([0, 4]);
        // The list names the dice to hold, here 0 and 4; the others stay free to roll.
        Assert.Equal([false, true, true, true, false], dice.diceCanBeRolled);
        Assert.False(dice.diceRoundImage[0].GameObject.ActiveSelf);

        dice.ResetDiceBoard();
        Assert.All(dice.diceCanBeRolled, Assert.True);
        Assert.All(dice.diceImage, i => Assert.False(i.GameObject.ActiveSelf));
    }
}
