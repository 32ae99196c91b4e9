/*
 * Checks where the roll and play controls stand, and how wide roll is, with and without one-tap
 * play. Each test starts a DiceTableFlow, acts on the table and runs the clock long enough for the
 * layout to settle. AssertRollAlone describes the resting state that both tests return to.
 */
using System.Numerics;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Util;

public class ImprovedHorizontalLayoutTests
{
    [Fact]
    public void WithOneTapPlayThePlayControlNeverComesIntoView()
    {
        using var flow = new DiceTableFlow(setUp: d => d.withoutBtPlay = true).Start();
        flow.RunFor(0.1);
        Assert.Equal(-12.5f, ((RectTransform)flow.Layout.Transform.Parent!).AnchoredPosition.X);
        AssertRollAlone(flow);

        flow.RollDice();
        flow.RunFor(0.4);

        AssertRollAlone(flow);
    }

    [Fact]
    public void WithThePlayControlItComesIntoViewAfterEveryRollAndLeavesAtEveryTurn()
    {
        using var flow = new DiceTableFlow(setUp: d => d.withoutBtPlay = false).Start();
        flow.RunFor(0.1);
        AssertRollAlone(flow);

        flow.RollDice();
        flow.RunFor(0.31);
        var roll = (RectTransform)flow.Roll.Transform;
        var play = (RectTransform)flow.Play.Transform;
        // The sum is 700. A control 450 wide centred there spans 475 to 925, which ends where the
        // full-width roll control ends.
        Assert.Equal(12.5f + 462.5f + 225f, play.AnchoredPosition.X, 2);
        Assert.Equal(new Vector2(450f, 152f), roll.SizeDelta);
        Assert.Equal(225f, roll.AnchoredPosition.X, 2);

        flow.Table.NextTurn();
        flow.RunFor(0.31);
        AssertRollAlone(flow);
    }

    /// <summary>
    /// A width of 925 centred at 462.5 spans 0 to 925, so roll fills the row while play is parked
    /// at HiddenX.
    /// </summary>
    private static void AssertRollAlone(DiceTableFlow flow)
    {
        var roll = (RectTransform)flow.Roll.Transform;
        Assert.Equal(ImprovedHorizontalLayout.HiddenX, ((RectTransform)flow.Play.Transform).AnchoredPosition.X, 2);
        Assert.Equal(new Vector2(925f, 152f), roll.SizeDelta);
        Assert.Equal(462.5f, roll.AnchoredPosition.X, 2);
    }
}
