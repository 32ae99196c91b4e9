/*
 * Checks ScoreManager.PotentialScoreForThisFigure, which turns five faces into 13 scores, first on
 * hand-written rolls and then on all possible ones against a second scorer kept here. The last
 * test covers the static combination flags, which depend on the computation made just before.
 */
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Scoring;

/// <summary>The old skin's scoring rules: the printed cases, and every roll against a plain scorer.</summary>
public sealed class ScoreManagerTests
{
    // Pips 1..6 in, expected potentials out as "figure=score" pairs; figures not listed score 0.
    [Theory]
    [InlineData("3,3,3,3,3", "2=15,6=15,7=15,11=50,12=15")]
    [InlineData("4,4,4,2,2", "3=12,1=4,6=16,8=25,12=16")]
    [InlineData("1,2,3,4,6", "0=1,1=2,2=3,3=4,5=6,9=30,12=16")]
    [InlineData("1,3,4,5,6", "0=1,2=3,3=4,4=5,5=6,9=30,12=19")]
    [InlineData("2,3,4,5,6", "1=2,2=3,3=4,4=5,5=6,9=30,10=40,12=20")]
    [InlineData("6,6,6,6,1", "0=1,5=24,6=25,7=25,12=25")]
    [InlineData("1,1,2,3,4", "0=2,1=2,2=3,3=4,9=30,12=11")]
    [InlineData("1,2,4,5,6", "0=1,1=2,3=4,4=5,5=6,12=18")]
    public void Potentials_of_the_printed_rolls(string pips, string expected)
    {
        // The rows print pips 1 to 6 while the scorer takes faces 0 to 5, hence the minus one.
        var dice = pips.Split(',').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture) - 1).ToArray();
        // Starting from zeros means a figure missing from the row is still checked, and must score
        // 0. For 4,4,4,2,2 that includes both straights and the Yatzy.
        var want = new int[13];
        foreach (var pair in expected.Split(','))
        {
            var parts = pair.Split('=');
            want[int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(want, ScoreManager.PotentialScoreForThisFigure(dice));
    }

    [Fact]
    public void Every_one_of_the_7776_rolls_scores_as_a_plain_scorer_says()
    {
        var dice = new int[5];
        for (var n = 0; n < 7776; n++)
        {
            // Reads n as a five-digit number in base 6, lowest digit first, so 6 x 6 x 6 x 6 x 6 =
            // 7776 values give each ordered roll once. For example, 8 gives 2, 1, 0, 0, 0.
            var k = n;
            for (var i = 0; i < 5; i++)
            {
                dice[i] = k % 6;
                k /= 6;
            }

            Assert.Equal(PlainScorer(dice), ScoreManager.PotentialScoreForThisFigure(dice));
        }
    }

    // Independent of the scorer under test: sets of faces instead of runs and counts walks.
    private static int[] PlainScorer(int[] dice)
    {
        var pips = dice.Select(d => d + 1).ToArray();
        var sum = pips.Sum();
        // Sizes of the groups of equal dice, largest first: 4,4,4,2,2 gives 3, 2 and five equal
        // dice give a single 5.
        var groups = pips.GroupBy(p => p).Select(g => g.Count()).OrderByDescending(c => c).ToArray();
        var present = pips.ToHashSet();
        bool Has(params int[] run) => run.All(present.Contains);
        var scores = new int[13];
        for (var face = 1; face <= 6; face++)
        {
            scores[face - 1] = pips.Where(p => p == face).Sum();
        }

        // Three and four of a kind pay the sum of all five dice, not just of the matching ones.
        scores[6] = groups[0] >= 3 ? sum : 0;
        scores[7] = groups[0] >= 4 ? sum : 0;
        // Two groups can also be 4 and 1, so the size of the larger one is tested too. Five equal
        // dice form one group and score 0 here.
        scores[8] = groups.Length == 2 && groups[0] == 3 ? 25 : 0;
        scores[9] = Has(1, 2, 3, 4) || Has(2, 3, 4, 5) || Has(3, 4, 5, 6) ? 30 : 0;
        scores[10] = Has(1, 2, 3, 4, 5) || Has(2, 3, 4, 5, 6) ? 40 : 0;
        scores[11] = groups[0] == 5 ? 50 : 0;
        scores[12] = sum;
        return scores;
    }

    /// <summary>
    /// The flags do not simply add up: two pairs set doublePair and leave pair false, while a full
    /// house sets both pair and three.
    /// </summary>
    [Theory]
    [InlineData("1,1,2,2,3", false, true, false)]
    [InlineData("1,1,2,3,4", true, false, false)]
    [InlineData("3,3,3,2,2", true, false, true)]
    [InlineData("1,2,3,4,6", false, false, false)]
    public void The_combination_flags_follow_the_last_counts(string pips, bool pair, bool doublePair, bool three)
    {
        ScoreManager.PotentialScoreForThisFigure([.. pips.Split(',').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture) - 1)]);
        Assert.False(ScoreManager.pair || ScoreManager.doublePair || ScoreManager.three, "a computation clears the flags");

        // Takes no dice: it works from the counts the call above left behind, so that call has to
        // come first.
        ScoreManager.CheckTheDicesCombinations();

        Assert.Equal((pair, doublePair, three, false, false), (ScoreManager.pair, ScoreManager.doublePair, ScoreManager.three, ScoreManager.four, ScoreManager.five));
    }
}
