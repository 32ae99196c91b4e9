using System.Globalization;
using Engine.Diagnostics;
using Engine.Randomness;

/// <summary>
/// The opponent's turn engine: rolls its five abstract dice up to its allowed rolls and, between rolls,
/// keeps the subset of dice that its hold heuristic values most (all 32 subsets are tried).
/// </summary>
public sealed class YahtzeeAI
{
    private static readonly int[] FaceWeights = [0, 2, 2, 3, 4, 5, 6];

    private readonly List<DiceIA> dices;
    private readonly ScoreCalculator scoreCalculator;
    private readonly IRandomSource random;
    private int rollCount;
    private readonly int rollPossible;
    private List<string> previousCombinations;
    private bool canScoreYahtzeeAgain;

    /// <param name="dices">The driver's own list; the engine changes these dice in place.</param>
    /// <param name="precision">Kept as given; no rule reads it.</param>
    /// <param name="nbPossibleRoll">Rolls allowed in this turn.</param>
    /// <param name="random">Source of the dice faces.</param>
    public YahtzeeAI(List<DiceIA> dices, int precision, int nbPossibleRoll, IRandomSource random)
    {
        this.dices = dices ?? throw new ArgumentNullException(nameof(dices));
        Precision = precision;
        rollPossible = nbPossibleRoll;
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        scoreCalculator = new ScoreCalculator();
        previousCombinations = [];
    }

    /// <summary>As handed over by the driver; no rule reads it.</summary>
    public int Precision { get; }

    /// <summary>Rolls made in this turn.</summary>
    public int RollCount => rollCount;

    /// <summary>Rolls allowed in this turn.</summary>
    public int RollPossible => rollPossible;

    /// <summary>Plays every roll of the turn; no die is held after the last.</summary>
    public List<DiceIA> PlayTurn()
    {
        canScoreYahtzeeAgain = previousCombinations.Contains(Categories.Yahtzee);
        rollCount = 0;
        while (rollCount < rollPossible)
        {
            OneRoll();
        }

        return dices;
    }

    /// <summary>Makes one more roll and sets the holds for the next one.</summary>
    public List<DiceIA> PlayTurnByTurn()
    {
        canScoreYahtzeeAgain = previousCombinations.Contains(Categories.Yahtzee);
        OneRoll();
        return dices;
    }

    /// <summary>Every die that is not held takes a new face, 1 to 6.</summary>
    public void RollDice()
    {
        foreach (var die in dices)
        {
            if (!die.IsHeld)
            {
                die.Value = random.Range(1, 7);
            }
        }
    }

    /// <summary>Holds the subset of dice whose heuristic is highest; ties go to the lower mask.</summary>
    public void HoldBestDice()
    {
        var scored = CategorySet.Of(previousCombinations);
        var count = dices.Count;
        Span<int> faces = count <= 8 ? stackalloc int[count] : new int[count];
        for (var i = 0; i < count; i++)
        {
            faces[i] = dices[i].Value;
        }

        Span<int> counts = stackalloc int[7];
        var bestMask = 0;
        var bestScore = 0;
        var subsets = 1 << count;
        for (var mask = 0; mask < subsets; mask++)
        {
            counts.Clear();
            for (var i = 0; i < count; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    counts[faces[i]]++;
                }
            }

            var score = ScoreOf(counts, scored);
            if (score > bestScore)
            {
                bestScore = score;
                bestMask = mask;
            }
        }

        foreach (var die in dices)
        {
            die.IsHeld = false;
        }

        // By face, first free die of that face: the held faces are the subset's, whichever die showed them.
        for (var i = 0; i < count; i++)
        {
            if ((bestMask & (1 << i)) == 0)
            {
                continue;
            }

            foreach (var die in dices)
            {
                if (die.Value == faces[i] && !die.IsHeld)
                {
                    die.IsHeld = true;
                    break;
                }
            }
        }
    }

    /// <summary>The name the heuristic gives a set of dice.</summary>
    public string GetCombinationName(IReadOnlyList<DiceIA> set)
    {
        Span<int> counts = stackalloc int[7];
        Count(set, counts);
        var shape = new SubsetShape(counts);
        return shape.Distinct == 1 ? (canScoreYahtzeeAgain ? "yahtzee Again" : Categories.Yahtzee)
            : shape.LargeStraight ? Categories.LongStraight
            : shape.LongestRun >= 4 ? Categories.SmallStraight
            : shape.FullHouse ? Categories.FullHouse
            : shape.Largest >= 4 ? Categories.FourKind
            : shape.Largest >= 3 ? Categories.ThreeKind
            : shape.Largest >= 2 ? "Pair" : Categories.Chance;
    }

    /// <summary>The hold heuristic of one subset of the dice.</summary>
    public int CalculateScore(IReadOnlyList<DiceIA> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        Span<int> counts = stackalloc int[7];
        Count(set, counts);
        return ScoreOf(counts, CategorySet.Of(previousCombinations));
    }

    // The heuristic from face counts (index 1 to 6) and the scored categories as bits. Only the faces
    // count, never which die shows them. A lone die is five of a kind of one.
    private static int ScoreOf(ReadOnlySpan<int> counts, int scored)
    {
        var shape = new SubsetShape(counts);
        if (shape.Dice == 0)
        {
            return 0;
        }

        const int straights = (1 << 9) | (1 << 10);
        var score = (scored & straights) != straights && shape.LongestRun >= 3 ? 25 : 0;
        var fiveAlike = shape.Distinct == 1;
        if (fiveAlike)
        {
            score += 50;
        }

        if (shape.LargeStraight && (scored & (1 << 10)) == 0)
        {
            score += 40;
        }
        else if (!fiveAlike && !shape.LargeStraight && shape.LongestRun >= 4 && (scored & (1 << 9)) == 0)
        {
            score += 30;
        }

        if (shape.FullHouse)
        {
            score += (scored & (1 << 8)) == 0 ? 35 + 50 : 35;
        }

        if ((scored & CategorySet.AllUpper) != CategorySet.AllUpper)
        {
            for (var face = 1; face <= 6; face++)
            {
                if (counts[face] > 0 && (scored & CategorySet.UpperBit(face)) == 0)
                {
                    score += counts[face] * FaceWeights[face];
                }
            }

            return score;
        }

        return score + (10 * shape.Largest);
    }

    private static void Count(IReadOnlyList<DiceIA> set, Span<int> counts)
    {
        for (var i = 0; i < set.Count; i++)
        {
            counts[set[i].Value]++;
        }
    }

    /// <summary>Starts a new count of rolls.</summary>
    public void ResetRollCount() => rollCount = 0;

    /// <summary>The categories the opponent has already scored.</summary>
    public List<string> GetPreviousCombinations() => previousCombinations;

    /// <summary>Replaces the scored categories; the list is shared, not copied.</summary>
    public void SetPreviousCombinations(List<string> combinations) =>
        previousCombinations = combinations ?? throw new ArgumentNullException(nameof(combinations));

    private bool Scored(string key) => previousCombinations.Contains(key);

    private void OneRoll()
    {
        RollDice();
        foreach (var die in dices)
        {
            die.IsHeld = false;
        }

        // The lines are built only for a log that someone reads: a headless game plays thousands of turns.
        var heard = Log.Current.IsHeard;
        if (heard)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Roll {0}: {1}", rollCount + 1, string.Join(",", dices.Select(d => d.Value))));
        }

        if (rollCount < rollPossible - 1)
        {
            HoldBestDice();
            if (heard)
            {
                Log.Info("Held dice: " + string.Join(",", dices.Where(d => d.IsHeld).Select(d => d.Value)));
            }
        }

        rollCount++;
    }
}
