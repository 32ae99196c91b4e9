/// <summary>The player's scoring rules over one score sheet: potential scores, sums and totals.</summary>
public static class ScoreRules
{
    private const int FullHouseScore = 25;
    private const int SmallStraightScore = 30;
    private const int LargeStraightScore = 40;
    private const int YatzyScore = 50;

    /// <summary>The code of a roll for <paramref name="sheet"/>: five of a kind becomes the joker when "yahtzee" holds points.</summary>
    public static int CodeFor(IReadOnlyDictionary<int, int> dicResult, IReadOnlyDictionary<string, int> sheet)
    {
        var code = DicesCombinations.CheckMajorCombination(dicResult);
        return code == DicesCombinations.FiveOfAKind && sheet.GetValueOrDefault(Categories.Yahtzee, Categories.Open) > 0
            ? DicesCombinations.Joker
            : code;
    }

    /// <summary>The potential scores a roll offers on the open categories of <paramref name="sheet"/>.</summary>
    public static RollOffer Offers(IReadOnlyDictionary<int, int> dicResult, IReadOnlyDictionary<string, int> sheet)
    {
        ArgumentNullException.ThrowIfNull(dicResult);
        ArgumentNullException.ThrowIfNull(sheet);
        var offer = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Categories.All)
        {
            if (!Categories.IsRecorded(sheet, key))
            {
                offer[key] = 0;
            }
        }

        void Show(string key, int value)
        {
            // A potential never covers a recorded value.
            if (offer.ContainsKey(key))
            {
                offer[key] = value;
            }
        }

        var sum = DicesCombinations.TotalScoreDices(dicResult);
        for (var face = 1; face <= 6; face++)
        {
            Show(Categories.UpperKey(face), dicResult.GetValueOrDefault(face));
        }

        Show(Categories.Chance, sum);

        var code = CodeFor(dicResult, sheet);
        switch (code)
        {
            case DicesCombinations.ThreeOfAKind:
                Show(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.FourOfAKind:
                Show(Categories.FourKind, sum);
                Show(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.FiveOfAKind:
                Show(Categories.Yahtzee, YatzyScore);
                Show(Categories.ThreeKind, sum);
                Show(Categories.FourKind, sum);
                break;
            case DicesCombinations.FullHouse:
                Show(Categories.FullHouse, FullHouseScore);
                Show(Categories.ThreeKind, sum);
                break;
            case DicesCombinations.SmallStraight:
                Show(Categories.SmallStraight, SmallStraightScore);
                break;
            case DicesCombinations.LargeStraight:
                Show(Categories.SmallStraight, SmallStraightScore);
                Show(Categories.LongStraight, LargeStraightScore);
                break;
            case DicesCombinations.Joker:
                foreach (var key in Categories.All)
                {
                    Show(key, YatzyScore);
                }

                break;
        }

        var itsYatzy = code is DicesCombinations.FiveOfAKind or DicesCombinations.Joker;
        return new RollOffer(offer, code, itsYatzy);
    }

    /// <summary>The sum of the recorded upper categories.</summary>
    public static int UpperSum(IReadOnlyDictionary<string, int> sheet) => RecordedSum(sheet, Categories.Upper);

    /// <summary>True once the upper sum reaches 63.</summary>
    public static bool HasBonus(IReadOnlyDictionary<string, int> sheet) => UpperSum(sheet) >= Categories.BonusThreshold;

    /// <summary>The upper sum plus the 35-point bonus when earned.</summary>
    public static int MinorScore(IReadOnlyDictionary<string, int> sheet) =>
        UpperSum(sheet) + (HasBonus(sheet) ? Categories.BonusPoints : 0);

    /// <summary>The sum of the recorded lower categories.</summary>
    public static int MajorScore(IReadOnlyDictionary<string, int> sheet) => RecordedSum(sheet, Categories.Lower);

    /// <summary>Every recorded value, the bonus and 50 per further Yatzy.</summary>
    public static int Total(IReadOnlyDictionary<string, int> sheet, int furtherYatzys) =>
        MinorScore(sheet) + MajorScore(sheet) + (Categories.ExtraYatzyPoints * furtherYatzys);

    private static int RecordedSum(IReadOnlyDictionary<string, int> sheet, IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var sum = 0;
        foreach (var key in keys)
        {
            var value = sheet.GetValueOrDefault(key, Categories.Open);
            if (value > 0)
            {
                sum += value;
            }
        }

        return sum;
    }
}
