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
        var best = new List<DiceIA>();
        var bestScore = 0;
        var subsets = 1 << dices.Count;
        for (var mask = 0; mask < subsets; mask++)
        {
            var subset = new List<DiceIA>(dices.Count);
            for (var i = 0; i < dices.Count; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    subset.Add(dices[i]);
                }
            }

            var score = CalculateScore(subset);
            if (score > bestScore)
            {
                bestScore = score;
                best = subset;
            }
        }

        var faces = best.Select(d => d.Value).ToList();
        foreach (var die in dices)
        {
            die.IsHeld = false;
        }

        foreach (var face in faces)
        {
            var die = dices.FirstOrDefault(d => d.Value == face && !d.IsHeld);
            if (die is not null)
            {
                die.IsHeld = true;
            }
        }
    }

    /// <summary>The name the heuristic gives a set of dice.</summary>
    public string GetCombinationName(IReadOnlyList<DiceIA> set)
    {
        if (scoreCalculator.Yahtzee(set) > 0)
        {
            return canScoreYahtzeeAgain ? "yahtzee Again" : Categories.Yahtzee;
        }

        if (scoreCalculator.LargeStraight(set) > 0)
        {
            return Categories.LongStraight;
        }

        if (scoreCalculator.SmallStraight(set) > 0)
        {
            return Categories.SmallStraight;
        }

        if (scoreCalculator.FullHouse(set) > 0)
        {
            return Categories.FullHouse;
        }

        if (scoreCalculator.FourOfAKind(set) > 0)
        {
            return Categories.FourKind;
        }

        if (scoreCalculator.ThreeOfAKind(set) > 0)
        {
            return Categories.ThreeKind;
        }

        var largest = ScoreCalculator.Groups(set).Select(g => g.Count).DefaultIfEmpty(0).Max();
        return largest >= 2 ? "Pair" : Categories.Chance;
    }

    /// <summary>The hold heuristic of one subset of the dice.</summary>
    public int CalculateScore(IReadOnlyList<DiceIA> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (set.Count == 0)
        {
            return 0;
        }

        var name = GetCombinationName(set);
        var bothStraightsScored = Scored(Categories.LongStraight) && Scored(Categories.SmallStraight);
        var score = !bothStraightsScored && scoreCalculator.IsPartialStraight(set) ? 25 : 0;
        score += scoreCalculator.Yahtzee(set);
        if (name == Categories.LongStraight && !Scored(Categories.LongStraight))
        {
            score += scoreCalculator.LargeStraight(set);
        }

        if (name == Categories.SmallStraight && !Scored(Categories.SmallStraight))
        {
            score += scoreCalculator.SmallStraight(set);
        }

        score += scoreCalculator.FullHouse(set);
        if (name == Categories.FullHouse && !Scored(Categories.FullHouse))
        {
            score += 50;
        }

        var groups = ScoreCalculator.Groups(set);
        if (Categories.Upper.Any(key => !Scored(key)))
        {
            foreach (var (face, count) in groups)
            {
                if (!Scored(Categories.UpperKey(face)))
                {
                    score += count * FaceWeights[face];
                }
            }

            return score;
        }

        return score + (10 * groups.Max(g => g.Count));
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

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Roll {0}: {1}", rollCount + 1, string.Join(",", dices.Select(d => d.Value))));
        if (rollCount < rollPossible - 1)
        {
            HoldBestDice();
            Log.Info("Held dice: " + string.Join(",", dices.Where(d => d.IsHeld).Select(d => d.Value)));
        }

        rollCount++;
    }
}
