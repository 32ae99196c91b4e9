/*
 * Starts a dice table at tutorial step 4, rolls, and offers the sheet a wrong category and then
 * the right one, with one-tap play on and off.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The tutorial's scripted category: only "sixes" is taken, and in one-tap play the tap plays it.</summary>
public class TutorialSixesTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_accepted_sixes_tap_plays_at_once_in_one_tap_play(bool oneTap, bool played)
    {
        using var flow = new DiceTableFlow(tutorialDone: false, setUp: d => (d.withoutBtPlay, d.idTuto) = (oneTap, 4)).Start();
        flow.Game.noBtPlay = oneTap;
        flow.Force(6, 6, 6, 2, 3);
        flow.RollDice();

        // "Ones" is refused in both modes; waiting first makes sure no late recording slips
        // through.
        flow.Game.StoreCombination(flow.Sheet.ButtonOf(0, Categories.Ones));
        flow.RunFor(2);
        Assert.Equal(-1, flow.Game.scoreTable[0][Categories.Ones]);

        flow.Game.StoreCombination(flow.Sheet.ButtonOf(0, Categories.Sixes));
        flow.RunFor(3);
        // Without one-tap play the accepted tap merely selects, so the cell stays at -1.
        Assert.Equal(played, flow.Game.scoreTable[0][Categories.Sixes] >= 0);
    }
}
