/// <summary>
/// The opponent's choice of category for its final dice: each open category gets a candidate value
/// under the game's scoring, and the highest wins, the first entered on a tie.
/// </summary>
public static class IACategoryChoice
{
    private const int ThreeKind = 6;
    private const int FourKind = 7;
    private const int FullHouse = 8;
    private const int SmallStraight = 9;
    private const int LongStraight = 10;
    private const int Yahtzee = 11;
    private const int Chance = 12;

    private static readonly int[] LowerJokerOrder = [Chance, FourKind, ThreeKind, FullHouse, SmallStraight, LongStraight];

    private static readonly int[] ZeroFallbacks = [FourKind, ThreeKind, FullHouse, SmallStraight, LongStraight, Yahtzee];

    /// <summary>
    /// The best open category for the dice of <paramref name="dicResult"/>, or none when every category is
    /// played. <paramref name="played"/> lists the opponent's scored keys; <paramref name="sheet"/> is its sheet.
    /// </summary>
    public static IAChoice? Choose(IReadOnlyDictionary<int, int> dicResult, IReadOnlyDictionary<string, int> sheet, IReadOnlyCollection<string> played)
    {
        ArgumentNullException.ThrowIfNull(dicResult);
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(played);
        var table = new Candidates(CategorySet.Of(played));
        var sum = DicesCombinations.TotalScoreDices(dicResult);
        for (var face = 1; face <= 6; face++)
        {
            table.Offer(face - 1, dicResult.GetValueOrDefault(face));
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
                table.Offer(ThreeKind, sum);
                break;
            case DicesCombinations.FourOfAKind:
                table.Offer(FourKind, sum);
                table.Offer(ThreeKind, sum);
                break;
            case DicesCombinations.FiveOfAKind:
                itsYatzy = true;
                table.Offer(Yahtzee, 50);
                table.Offer(FourKind, sum);
                table.Offer(ThreeKind, sum);
                break;
            case DicesCombinations.FullHouse:
                table.Offer(FullHouse, 25);
                table.Offer(ThreeKind, sum);
                break;
            case DicesCombinations.SmallStraight:
                table.Offer(SmallStraight, 30);
                break;
            case DicesCombinations.LargeStraight:
                table.Offer(LongStraight, 40);
                table.Offer(SmallStraight, 30);
                break;
            case DicesCombinations.Joker:
                itsYatzy = true;
                var anyUpper = false;
                for (var index = 0; index < 6; index++)
                {
                    anyUpper |= table.Offer(index, 50);
                }

                if (!anyUpper)
                {
                    foreach (var index in LowerJokerOrder)
                    {
                        table.Offer(index, 50);
                    }
                }

                break;
        }

        table.Offer(Chance, sum);
        foreach (var index in ZeroFallbacks)
        {
            table.Offer(index, 0);
        }

        var best = table.Best();
        return best < 0 ? null : new IAChoice(Categories.All[best], table.ValueOf(best), itsYatzy);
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

    // The candidates by sheet index with the order each was first entered: the same answers as the
    // ordered table of AddScore, without a table or a string per decision.
    private struct Candidates
    {
        private readonly int _played;
        private int _entered;
        private int _next;
        private ValueArray _values;
        private ValueArray _order;

        public Candidates(int played) => _played = played;

        public bool Offer(int index, int value)
        {
            var bit = 1 << index;
            if ((_played & bit) != 0)
            {
                return false;
            }

            if ((_entered & bit) != 0)
            {
                if (value <= _values[index])
                {
                    return false;
                }

                _values[index] = value;
                return true;
            }

            _entered |= bit;
            _values[index] = value;
            _order[index] = _next++;
            return true;
        }

        public readonly int ValueOf(int index) => _values[index];

        /// <summary>The highest value, the first entered on a tie; -1 when nothing was entered.</summary>
        public readonly int Best()
        {
            var best = -1;
            for (var index = 0; index < 13; index++)
            {
                if ((_entered & (1 << index)) == 0)
                {
                    continue;
                }

                if (best < 0 || _values[index] > _values[best] || (_values[index] == _values[best] && _order[index] < _order[best]))
                {
                    best = index;
                }
            }

            return best;
        }
    }

    [System.Runtime.CompilerServices.InlineArray(13)]
    private struct ValueArray
    {
        private int _element;
    }
}
