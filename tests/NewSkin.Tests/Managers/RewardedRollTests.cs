/*
 * Follows the rewarded ad from the press that finds no rolls left to the callback that reports how
 * the ad ended. OutOfRolls brings a solo game to that point, and the tests then call the pending
 * reward themselves in place of an ad. What the callback does depends on whether the turn is still
 * the one that asked for it.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class RewardedRollTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_completed_ad_adds_a_bonus_roll_and_spends_it_at_once(bool complete, int rolls)
    {
        using var flow = OutOfRolls();
        var faces = flow.Dice.Values.ToList();

        flow.Dice.PendingReward!(complete);

        Assert.Equal(rolls == 1, flow.Dice.inRoll);
        flow.RunFor(1);
        // Both rows end with an empty stock: a completed ad takes it from 0 to 1 and the roll back
        // to 0, an unfinished one leaves it alone. The turn count stays at 0 because the extra
        // roll belongs to the same turn.
        Assert.Equal(0, flow.Data.nbBonusRoll);
        Assert.Equal(0, flow.Game.nbTurn);
        if (rolls == 0)
        {
            Assert.Equal(faces, flow.Dice.Values);
        }
    }

    [Fact]
    public void An_ad_that_closes_after_the_turn_moved_on_keeps_the_roll_in_the_stock()
    {
        using var flow = OutOfRolls();
        // The callback is taken before scoring, so that it can arrive late, in the next turn.
        var reward = flow.Dice.PendingReward!;
        flow.ScoreIn("chance");

        reward(true);

        Assert.False(flow.Dice.inRoll);
        // The new turn still has its full three rolls, so the earned one is kept for later instead
        // of being rolled unasked.
        Assert.Equal(3, flow.Game.nbRoll);
        Assert.Equal(1, flow.Data.nbBonusRoll);
        Assert.True(flow.Dice.GetFirstRoll());
    }

    [Fact]
    public void Out_of_rolls_shows_the_rewarded_look_and_with_a_stock_the_bonus_look()
    {
        using var flow = OutOfRolls();
        Assert.Equal("rewarded", flow.Screen.RollLook);

        flow.Game.UpdateNbRollAndBonus(2, true);

        Assert.Equal("bonus", flow.Screen.RollLook);
        Assert.Equal(2, flow.Host.Runtime.Prefs.GetInt("nbBonusRoll"));
    }

    [Theory]
    [InlineData(0, "rewarded")]
    [InlineData(2, "bonus")]
    public void Resume_without_rolls_shows_the_out_of_rolls_look_it_has_in_play_even_without_an_ads_service(int bonusRolls, string look)
    {
        using var flow = new GameFlow("solo").Start();
        // Set before the rolls drop to zero, since the look is chosen from the stock at that
        // moment.
        Core.Data!.nbBonusRoll = bonusRolls;

        flow.Game.SetNbRoll(0);

        Assert.Equal(look, flow.Screen.RollLook);
    }

    private static GameFlow OutOfRolls()
    {
        var flow = new GameFlow("solo").Start();
        flow.RollDice();
        flow.RollDice();
        flow.RollDice();
        // The three rolls of the turn are used up, so this press leaves a reward pending instead
        // of rolling.
        flow.Dice.RollPressed();
        Assert.NotNull(flow.Dice.PendingReward);
        return flow;
    }
}
