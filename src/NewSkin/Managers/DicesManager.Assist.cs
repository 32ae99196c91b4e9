using System.Globalization;
using Engine.Diagnostics;

/// <summary>The assisted bonus roll: the one face that would complete a straight, a full house or a Yatzy.</summary>
public sealed partial class DicesManager
{
    private static readonly int[][] SmallStraights = [[1, 2, 3, 4], [2, 3, 4, 5], [3, 4, 5, 6]];
    private static readonly int[][] LargeStraights = [[1, 2, 3, 4, 5], [2, 3, 4, 5, 6]];

    /// <summary>The face to give one free die for the held dice, or -1 when no combination is one face away.</summary>
    public int CheatRollDice()
    {
        var candidates = AnalyzeDiceResults();
        if (candidates.Count == 0)
        {
            return -1;
        }

        var (key, value) = candidates.GetAt(0);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Un dé de plus ({0}) pour une {1} !", value, key));
        return value;
    }

    /// <summary>The candidates for the held dice of the player's set, in order of preference.</summary>
    public OrderedDictionary<string, int> AnalyzeDiceResults() =>
        AnalyzeDiceResults([.. PlayerDice.Where(d => d.locked).Select(d => d.storedValue)]);

    /// <summary>The candidates for <paramref name="values"/>: small straight, large straight, full house, Yatzy, each when one face away.</summary>
    public static OrderedDictionary<string, int> AnalyzeDiceResults(IReadOnlyList<int> values)
    {
        var candidates = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        Add(candidates, "SmallStraight", IsOneAwayFromSmallStraight(values));
        Add(candidates, "LargeStraight", IsOneAwayFromLargeStraight(values));
        Add(candidates, "FullHouse", IsOneAwayFromFullHouse(values));
        Add(candidates, "Yatzy", IsOneAwayFromYatzy(values));
        return candidates;
    }

    public static int? IsOneAwayFromSmallStraight(IReadOnlyList<int> values) => FirstMissing(values, SmallStraights);

    public static int? IsOneAwayFromLargeStraight(IReadOnlyList<int> values) => FirstMissing(values, LargeStraights);

    /// <summary>Three of one value and some of one other: that other value; two pairs give none.</summary>
    public static int? IsOneAwayFromFullHouse(IReadOnlyList<int> values)
    {
        var groups = Groups(values).OrderByDescending(g => g.Count).ToList();
        return groups.Count == 2 && groups[0].Count == 3 ? groups[1].Value : null;
    }

    /// <summary>The first value held exactly four times.</summary>
    public static int? IsOneAwayFromYatzy(IReadOnlyList<int> values) =>
        Groups(values).Where(g => g.Count == 4).Select(g => (int?)g.Value).FirstOrDefault();

    /// <summary>The one value of <paramref name="sequence"/> that <paramref name="values"/> lacks, when exactly one is lacking.</summary>
    public static int? GetMissingValueForSequence(IReadOnlyList<int> values, IReadOnlyList<int> sequence)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(sequence);
        var missing = sequence.Where(v => !values.Contains(v)).ToList();
        return missing.Count == 1 ? missing[0] : null;
    }

    private static int? FirstMissing(IReadOnlyList<int> values, int[][] sequences) =>
        sequences.Select(s => GetMissingValueForSequence(values, s)).FirstOrDefault(v => v is not null);

    // Groups in order of first occurrence; OrderByDescending is stable, so equal sizes keep that order.
    private static List<(int Value, int Count)> Groups(IReadOnlyList<int> values) =>
        [.. values.GroupBy(v => v).Select(g => (g.Key, g.Count()))];

    private static void Add(OrderedDictionary<string, int> candidates, string key, int? value)
    {
        if (value is { } face)
        {
            candidates.Add(key, face);
        }
    }
}
