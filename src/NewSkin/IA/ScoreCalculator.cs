/// <summary>
/// The opponent's own evaluator of dice subsets, used only to rank holds: its values (full house 35,
/// three and four of a kind counting only the matching dice) are not the game's scoring.
/// </summary>
public sealed class ScoreCalculator
{
    public int Ones(IReadOnlyList<DiceIA> dice) => Face(dice, 1);

    public int Twos(IReadOnlyList<DiceIA> dice) => Face(dice, 2);

    public int Threes(IReadOnlyList<DiceIA> dice) => Face(dice, 3);

    public int Fours(IReadOnlyList<DiceIA> dice) => Face(dice, 4);

    public int Fives(IReadOnlyList<DiceIA> dice) => Face(dice, 5);

    public int Sixes(IReadOnlyList<DiceIA> dice) => Face(dice, 6);

    /// <summary>3 × the face of the first group of at least three dice, else 0.</summary>
    public int ThreeOfAKind(IReadOnlyList<DiceIA> dice) => OfAKind(dice, 3);

    /// <summary>4 × the face of the first group of at least four dice, else 0.</summary>
    public int FourOfAKind(IReadOnlyList<DiceIA> dice) => OfAKind(dice, 4);

    /// <summary>35 for exactly two groups of sizes 2 and 3; five alike is none.</summary>
    public int FullHouse(IReadOnlyList<DiceIA> dice)
    {
        var groups = Groups(dice);
        return groups.Count == 2 && Math.Min(groups[0].Count, groups[1].Count) == 2
            && Math.Max(groups[0].Count, groups[1].Count) == 3 ? 35 : 0;
    }

    /// <summary>30 when the distinct faces hold four consecutive values.</summary>
    public int SmallStraight(IReadOnlyList<DiceIA> dice) => LongestRun(dice) >= 4 ? 30 : 0;

    /// <summary>True when the distinct faces hold a run of at least three consecutive values.</summary>
    public bool IsPartialStraight(IReadOnlyList<DiceIA> dice) => LongestRun(dice) >= 3;

    /// <summary>40 for exactly five distinct consecutive faces.</summary>
    public int LargeStraight(IReadOnlyList<DiceIA> dice)
    {
        var faces = DistinctSorted(dice);
        return faces.Count == 5 && faces[4] - faces[0] == 4 ? 40 : 0;
    }

    /// <summary>50 when every die shows one face (a single die included); 0 for no dice.</summary>
    public int Yahtzee(IReadOnlyList<DiceIA> dice) => Groups(dice).Count == 1 ? 50 : 0;

    public int Chance(IReadOnlyList<DiceIA> dice) => dice.Sum(d => d.Value);

    public bool Bonus(IReadOnlyList<DiceIA> dice) =>
        Ones(dice) + Twos(dice) + Threes(dice) + Fours(dice) + Fives(dice) + Sixes(dice) > 62;

    /// <summary>The dice grouped by face, in the order each face first occurs.</summary>
    internal static List<(int Face, int Count)> Groups(IReadOnlyList<DiceIA> dice)
    {
        ArgumentNullException.ThrowIfNull(dice);
        var groups = new List<(int Face, int Count)>(dice.Count);
        foreach (var die in dice)
        {
            var index = groups.FindIndex(g => g.Face == die.Value);
            if (index < 0)
            {
                groups.Add((die.Value, 1));
            }
            else
            {
                groups[index] = (die.Value, groups[index].Count + 1);
            }
        }

        return groups;
    }

    private static int Face(IReadOnlyList<DiceIA> dice, int face) => dice.Count(d => d.Value == face) * face;

    private static int OfAKind(IReadOnlyList<DiceIA> dice, int size)
    {
        foreach (var (face, count) in Groups(dice))
        {
            if (count >= size)
            {
                return size * face;
            }
        }

        return 0;
    }

    private static List<int> DistinctSorted(IReadOnlyList<DiceIA> dice) =>
        [.. dice.Select(d => d.Value).Distinct().Order()];

    private static int LongestRun(IReadOnlyList<DiceIA> dice)
    {
        var faces = DistinctSorted(dice);
        var longest = faces.Count > 0 ? 1 : 0;
        var run = longest;
        for (var i = 1; i < faces.Count; i++)
        {
            run = faces[i] == faces[i - 1] + 1 ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
