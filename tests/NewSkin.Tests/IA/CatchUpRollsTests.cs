
/*
 * Checks how extra rolls are planned for the bot from the player's lead. Plan counts one extra
 * roll for every full 20 points of lead and adds that count to the rolls already used. If the sum
 * stays below the cap, the extra rolls are added to the normal three. Its results are passed into
 * the next call, which is how the cap works across several turns.
 */
namespace NewSkin.Tests.IA;

public class CatchUpRollsTests
{
    /// <summary>
    /// For 87 against 40 the lead is 47, so the count is 2 and the bot gets 3 + 2 = 5 rolls. With
    /// cap 0 the count of 5 is still added to the used rolls, but the extra is set to 0.
    /// </summary>
    [Theory]
    [InlineData(87, 40, 0, 0, 5, 2, 2, 5)]
    [InlineData(59, 40, 0, 0, 5, 0, 0, 3)] // a lead of 19
    [InlineData(60, 40, 0, 0, 5, 1, 1, 4)] // a lead of 20
    [InlineData(100, 0, 0, 0, 0, 0, 5, 3)] // cap 0: never
    [InlineData(40, 50, 1, 1, 5, 1, 1, 4)] // the opponent leads: the last count is kept
    [InlineData(40, 40, 2, 4, 5, 2, 4, 5)] // a tie is no lead
    [InlineData(60, 0, 0, 2, 5, 0, 5, 3)] // the count that reaches the cap grants nothing
    public void Plans_one_multi_turn(int player, int opponent, int bonusRoll, int used, int cap, int extra, int usedAfter, int rolls)
    {
        var turn = CatchUpRolls.Plan(player, opponent, bonusRoll, used, cap, canUseBonus: true, nbIATurn: 3);

        Assert.Equal((extra, usedAfter, rolls), (turn.BonusRoll, turn.BonusRollUsed, turn.RollsAllowed));
    }

    [Fact]
    public void Cap_3_is_reached_by_the_second_count_and_stays_reached()
    {
        var first = CatchUpRolls.Plan(45, 0, 0, 0, 3, true, 3);
        // A lead of 30 counts 1, and 2 + 1 reaches the cap of 3, so this turn gets no extra roll.
        // The third call has no lead and keeps the 0 and the 3.
        var second = CatchUpRolls.Plan(30, 0, first.BonusRoll, first.BonusRollUsed, 3, true, 3);
        var third = CatchUpRolls.Plan(10, 50, second.BonusRoll, second.BonusRollUsed, 3, true, 3);

        Assert.Equal((2, 2, 5), (first.BonusRoll, first.BonusRollUsed, first.RollsAllowed));
        Assert.Equal((0, 3, 3), (second.BonusRoll, second.BonusRollUsed, second.RollsAllowed));
        Assert.Equal((0, 3, 3), (third.BonusRoll, third.BonusRollUsed, third.RollsAllowed));
    }

    [Fact]
    public void Without_catch_up_rolls_the_count_is_kept_but_grants_nothing()
    {
        // A lead of 200 counts 10, which is above the cap of 9. With catch-up rolls off the count
        // is not set to 0, but the allowed rolls stay at three.
        var turn = CatchUpRolls.Plan(200, 0, 0, 0, 9, canUseBonus: false, nbIATurn: 3);

        Assert.Equal((10, 10, 3, true), (turn.BonusRoll, turn.BonusRollUsed, turn.RollsAllowed, turn.Counted));
    }
}
