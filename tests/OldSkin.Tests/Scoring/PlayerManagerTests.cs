/*
 * Scores chosen rolls on a PlayerManager and checks the boxes, the total and the two extra-Yatzy
 * counters. The Score helper plays one turn by passing the dice through the static
 * StaticData.diceResultToShow, so its order of calls matters. Figures are indexes: 0 to 5 are the
 * upper boxes, 8 the full house, 11 the Yatzy and 12 the sum of the dice.
 */
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Scoring;

/// <summary>One player's card: bonus at 63, the extra Yatzy's 50 wherever it is scored, no joker rule.</summary>
public sealed class PlayerManagerTests : OldSkinTest
{
    /// <summary>
    /// Dice are stored as faces 0 to 5, so a printed 6 becomes 5.
    /// </summary>
    private static int[] Pips(params int[] pips) => [.. pips.Select(p => p - 1)];

    private static void Score(PlayerManager player, int figure, params int[] pips)
    {
        // The dice must be in place before the player rolls, and the figure chosen before it is
        // validated; the reset then readies the player for another turn.
        StaticData.diceResultToShow = Pips(pips);
        player.MakeTheDiceRolling();
        player.figureChosen = figure;
        player.ValidateScoreForThisFigure();
        player.ResetData();
    }

    /// <summary>
    /// Five fours fill the fours box with 20 and add 50, so 70. As a full house they are worth 0,
    /// since no joker rule applies, and only the 50 is added.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 70)]
    [InlineData(8, 0, 50)]
    public void A_second_yatzy_with_fifty_in_the_box_is_worth_fifty_more_wherever_it_goes(int figure, int box, int added)
    {
        _ = Host;
        var player = new PlayerManager { isDevicePlayer = true };
        Score(player, 11, 2, 2, 2, 2, 2);
        var before = player.score;

        Score(player, figure, 4, 4, 4, 4, 4);

        Assert.Equal(box, player.scoreFigureResult[figure]);
        Assert.Equal(before + added, player.score);
        Assert.Equal(2, player.numberOfYahtzee);
        Assert.Equal(figure < 6 ? 50 : 0, player.yahtzeeMinorBonus);
        Assert.Equal(figure < 6 ? 0 : 50, player.yahtzeeMajorBonus);
    }

    [Fact]
    public void A_yatzy_after_a_zero_in_the_box_earns_nothing_extra_and_a_zero_closes_its_figure()
    {
        _ = Host;
        var player = new PlayerManager { isDevicePlayer = true };
        // This roll is no Yatzy, so box 11 closes at 0. The five sixes that follow earn their
        // plain 30, and two of the 13 figures are used up.
        Score(player, 11, 1, 2, 3, 4, 6);
        Assert.True(player.figureIsDone[11]);
        Assert.Equal(0, player.scoreFigureResult[11]);

        Score(player, 5, 6, 6, 6, 6, 6);

        Assert.Equal(30, player.score);
        Assert.Equal(0, player.numberOfYahtzee);
        Assert.Equal(11, player.figuresLeft);
    }

    [Fact]
    public void The_upper_bonus_comes_once_on_the_boxes_alone()
    {
        _ = Host;
        var player = new PlayerManager { isDevicePlayer = true };
        Score(player, 11, 1, 1, 1, 1, 1);
        Score(player, 0, 1, 1, 1, 1, 1);
        Score(player, 5, 6, 6, 6, 6, 6);
        // The upper boxes hold 5 + 30 = 35. Counting the two extra fifties would give 135 and pass
        // 63, so a bonus of 0 proves they are left out.
        Assert.Equal(0, player.minorBonusScore);
        Assert.Equal(100, player.yahtzeeMinorBonus);
        Assert.Equal(35, player.minorScore);

        Score(player, 4, 5, 5, 5, 5, 1);
        Assert.Equal(55, player.minorScore);
        Assert.Equal(0, player.minorBonusScore);

        // Two fours add 8 to 55 and land exactly on 63, the lowest sum that earns the 35.
        Score(player, 3, 4, 4, 1, 2, 3);
        Assert.Equal(63, player.minorScore);
        Assert.Equal(35, player.minorBonusScore);
        var total = player.score;

        // Five threes add 15 and another extra 50, while the upper bonus stays at 35 instead of
        // being paid twice.
        Score(player, 2, 3, 3, 3, 3, 3);
        Assert.Equal(total + 15 + 50, player.score);
        Assert.Equal(35, player.minorBonusScore);
        Assert.Equal(50 + 5 + 100 + 30 + 20 + 8 + 35 + 65, player.score);
    }

    [Fact]
    public void A_figure_already_scored_is_not_scored_again()
    {
        _ = Host;
        var player = new PlayerManager { isDevicePlayer = true };
        Score(player, 12, 6, 6, 5, 5, 4);
        // The second roll would be worth 7, but figure 12 is closed: the 26 stays, no figure is
        // used up and a warning is logged.
        Score(player, 12, 1, 1, 1, 2, 2);

        Assert.Equal(26, player.score);
        Assert.Equal(12, player.figuresLeft);
        Assert.Contains(Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("cannot be scored", StringComparison.Ordinal));
    }
}
