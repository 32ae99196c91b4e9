/// <summary>
/// The old skin's scoring rules: five faces (0 to 5) in, the thirteen potential scores out. No joker rule:
/// a figure scores only what the dice make of it. One shared result array, overwritten by each call. Main thread.
/// </summary>
public static class ScoreManager
{
    public const int ThreeOfAKind = 6, FourOfAKind = 7, FullHouse = 8, SmallStraight = 9, LargeStraight = 10, Yahtzee = 11, Chance = 12;

    public static int[] scoreFigurePotential = new int[13];
    public static int numberOfDice = StaticData.numberOfDice;
    public static int numberOfSides = StaticData.numberOfSides;
    public static int numberOfMinorFigures = StaticData.numberOfMinorFigures;
    public static int totalFigures = StaticData.totalFigures;
    public static List<int> numberOfDiceWithThisSide = [0, 0, 0, 0, 0, 0];
    public static bool pair, doublePair, three, four, five;

    /// <summary>The potential score of every figure for <paramref name="diceResult"/>; refreshes the face counts and clears the flags.</summary>
    public static int[] PotentialScoreForThisFigure(int[] diceResult)
    {
        ArgumentNullException.ThrowIfNull(diceResult);
        for (var f = 0; f < numberOfSides; f++)
        {
            numberOfDiceWithThisSide[f] = 0;
        }

        var sum = 0;
        foreach (var face in diceResult)
        {
            numberOfDiceWithThisSide[face]++;
            sum += face + 1;
        }

        pair = doublePair = three = four = five = false;
        Array.Clear(scoreFigurePotential);
        for (var f = 0; f < numberOfSides; f++)
        {
            scoreFigurePotential[f] = numberOfDiceWithThisSide[f] * (f + 1);
        }

        scoreFigurePotential[Chance] = sum;
        if (numberOfDiceWithThisSide.Contains(5))
        {
            scoreFigurePotential[ThreeOfAKind] = sum;
            scoreFigurePotential[FourOfAKind] = sum;
            scoreFigurePotential[Yahtzee] = 50;
            return scoreFigurePotential;
        }

        if (numberOfDiceWithThisSide.Contains(4))
        {
            scoreFigurePotential[ThreeOfAKind] = sum;
            scoreFigurePotential[FourOfAKind] = sum;
            return scoreFigurePotential;
        }

        if (numberOfDiceWithThisSide.Contains(3))
        {
            scoreFigurePotential[ThreeOfAKind] = sum;
            if (numberOfDiceWithThisSide.Contains(2))
            {
                scoreFigurePotential[FullHouse] = 25;
            }
        }

        Straights();
        return scoreFigurePotential;
    }

    /// <summary>Sets the pair and kind flags from the face counts of the last computation.</summary>
    public static void CheckTheDicesCombinations()
    {
        var twos = numberOfDiceWithThisSide.Count(n => n == 2);
        pair |= twos == 1;
        doublePair |= twos == 2;
        three |= numberOfDiceWithThisSide.Contains(3);
        four |= numberOfDiceWithThisSide.Contains(4);
        five |= numberOfDiceWithThisSide.Contains(5);
    }

    private static void Straights()
    {
        var run = 0;
        for (var f = 0; f < numberOfSides; f++)
        {
            if (numberOfDiceWithThisSide[f] > 0)
            {
                run++;
            }
            else if (run >= 4)
            {
                break;
            }
            else
            {
                run = 0;
            }
        }

        if (run >= 4)
        {
            scoreFigurePotential[SmallStraight] = 30;
        }

        if (run >= 5)
        {
            scoreFigurePotential[LargeStraight] = 40;
        }
    }
}
