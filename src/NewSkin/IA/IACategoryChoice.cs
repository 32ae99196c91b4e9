/// <summary>
/// The opponent's choice of category for its final dice: each open category gets a candidate value
/// under the game's scoring, and the highest wins, the first entered on a tie.
/// </summary>
public static class IACategoryChoice
{
    private static readonly string[] LowerJokerOrder =
    [
        Categories.Chance, Categories.FourKind, Categories.ThreeKind,
        Categories.FullHouse, Categories.SmallStraight, Categories.LongStraight,
    ];

    private static readonly string[] ZeroFallbacks =
    [
        Categories.FourKind, Categories.ThreeKind, Categories.FullHouse,
        Categories.SmallStraight, Categories.LongStraight, Categories.Yahtzee,
    ];

    /// <summary>
    /// The best open category for the dice of <paramref name="dicResult"/>, or none when every category is
    /// played. <paramref name="played"/> lists the opponent's scored keys; <paramref name="sheet"/> is its sheet.
    /// </summary>
    public static IAChoice? Choose(IReadOnlyDictionary<int, int> dicResult, IReadOnlyDictionary<string, int> sheet, IReadOnlyCollection<string> played)
    {
        ArgumentNullException.ThrowIfNull(dicResult);
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(played);
        var table = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        bool Offer(string key, int value) => AddScore(key, value, table, played);

        var sum = DicesCombinations.TotalScoreDices(dicResult);
        for (var face = 1; face <= 6; face++)
        {
            Offer(Categories.UpperKey(face), dicResult.GetValueOrDefault(face));
        }

        var itsYatzy = false;
        var code = DicesCombinations.CheckMajorCombination(dicResult);
        if (code == DicesCombinations.FiveOfAKind && sheet.GetValueOrDefault(Categories.Yahtzee, Categories.Open) >= 1)
        {
            code = DicesCombinations.Joker;
        }

        switch (code)
        {
            case DicesCombinations.ThreeOfAKind:
                Offer(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.FourOfAKind:
                Offer(Categories.FourKind, sum);
                Offer(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.FiveOfAKind:
                itsYatzy = true;
                Offer(Categories.Yahtzee, 50);
                Offer(Categories.FourKind, sum);
                Offer(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.FullHouse:
                Offer(Categories.FullHouse, 25);
                Offer(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.SmallStraight:
                Offer(Categories.SmallStraight, 30);
                break;
            case DicesCombinations.LargeStraight:
                Offer(Categories.LongStraight, 40);
                Offer(Categories.SmallStraight, 30);
                break;
            case DicesCombinations.Joker:
                itsYatzy = true;
                var anyUpper = false;
                foreach (var key in Categories.Upper)
                {
                    anyUpper |= Offer(key, 50);
                }

                if (!anyUpper)
                {
                    foreach (var key in LowerJokerOrder)
                    {
                        Offer(key, 50);
                    }
                }

                break;
        }

        Offer(Categories.Chance, sum);
        foreach (var key in ZeroFallbacks)
        {
            Offer(key, 0);
        }

        if (table.Count == 0)
        {
            return null;
        }

        var best = table.GetAt(0);
        foreach (var entry in table)
        {
            if (entry.Value > best.Value)
            {
                best = entry;
            }
        }

        return new IAChoice(best.Key, best.Value, itsYatzy);
    }

    /// <summary>
    /// Offers one candidate: a played key changes nothing (false); a known key takes a strictly larger value
    /// in place (true); a new key is appended (true).
    /// </summary>
    public static bool AddScore(string key, int value, OrderedDictionary<string, int> table, IReadOnlyCollection<string> played)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(played);
        if (played.Contains(key))
        {
            return false;
        }

        if (table.TryGetValue(key, out var current))
        {
            if (value <= current)
            {
                return false;
            }

            table[key] = value;
            return true;
        }

        table.Add(key, value);
        return true;
    }
}
