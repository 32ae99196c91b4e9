/*
 * Checks the values the bot's calculator gives to sets of dice, including sets of fewer than five.
 * These are not the same values the category choice records: a full house is worth 35 here and 25
 * there, and three or four of a kind add only the matching dice.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.IA;

public class ScoreCalculatorTests
{
    private readonly ScoreCalculator calculator = new();

    // 3kind 4kind fullhouse small partial large yahtzee chance
    [Theory]
    [InlineData("66623", 18, 0, 0, 0, false, 0, 0, 23)]
    [InlineData("44441", 12, 16, 0, 0, false, 0, 0, 17)]
    [InlineData("55222", 6, 0, 35, 0, false, 0, 0, 16)]
    [InlineData("55555", 15, 20, 0, 0, false, 0, 50, 25)]
    [InlineData("12346", 0, 0, 0, 30, true, 0, 0, 16)]
    [InlineData("13456", 0, 0, 0, 30, true, 0, 0, 19)]
    [InlineData("23456", 0, 0, 0, 30, true, 40, 0, 20)]
    [InlineData("12245", 0, 0, 0, 0, false, 0, 0, 14)]
    [InlineData("3445", 0, 0, 0, 0, true, 0, 0, 16)] // a repeated face neither extends nor breaks a run
    [InlineData("6", 0, 0, 0, 0, false, 0, 50, 6)] // one die counts as all alike
    [InlineData("", 0, 0, 0, 0, false, 0, 0, 0)]
    public void Values_a_set_of_dice(string dice, int three, int four, int full, int small, bool partial, int large, int yahtzee, int chance)
    {
        var set = Bot.Dice(dice);

        // For 66623 three of a kind gives 3 * 6 = 18, while chance adds all dice to 23. In 23456
        // both straights count. In 3445 the run 3, 4, 5 makes a partial straight but is too short
        // for a small one.
        Assert.Equal(
            (three, four, full, small, partial, large, yahtzee, chance),
            (calculator.ThreeOfAKind(set), calculator.FourOfAKind(set), calculator.FullHouse(set), calculator.SmallStraight(set),
                calculator.IsPartialStraight(set), calculator.LargeStraight(set), calculator.Yahtzee(set), calculator.Chance(set)));
    }

    [Fact]
    public void Upper_faces_and_bonus()
    {
        var set = Bot.Dice("66653");

        // A face that is missing gives 0, and the three sixes give 18.
        Assert.Equal([0, 0, 3, 0, 5, 18], new[] { calculator.Ones(set), calculator.Twos(set), calculator.Threes(set), calculator.Fours(set), calculator.Fives(set), calculator.Sixes(set) });
        Assert.False(calculator.Bonus(set));
    }
}
