/// <summary>Classification of five dice from their face table.</summary>
public static class DicesCombinations
{
    public const int None = 0;
    /// <summary>
    /// The codes 3, 4 and 5 equal the number of matching dice, and CheckMajorCombination relies on
    /// this when it returns its count as the code.
    /// </summary>
    public const int ThreeOfAKind = 3;
    public const int FourOfAKind = 4;
    public const int FiveOfAKind = 5;
    public const int FullHouse = 6;
    public const int SmallStraight = 7;
    public const int LargeStraight = 8;

    /// <summary>Five of a kind while "yahtzee" already holds points: every open category takes 50.</summary>
    public const int Joker = 9;

    /// <summary>The dice sum: the sum of the table's six values.</summary>
    public static int TotalScoreDices(IReadOnlyDictionary<int, int> dicResult)
    {
        ArgumentNullException.ThrowIfNull(dicResult);
        var sum = 0;
        for (var face = 1; face <= 6; face++)
        {
            // Entries already hold face times count, so they add up directly: dice 3, 3, 5, 1, 1
            // give 2 + 6 + 5 = 13.
            sum += dicResult.TryGetValue(face, out var value) ? value : 0;
        }

        return sum;
    }

    /// <summary>The combination code 0, 3, 4, 5, 6, 7 or 8 of the table.</summary>
    public static int CheckMajorCombination(IReadOnlyDictionary<int, int> dicResult)
    {
        ArgumentNullException.ThrowIfNull(dicResult);
        var best = 0;
        var bestFace = 0;
        for (var face = 1; face <= 6; face++)
        {
            var count = FaceTable.Count(dicResult, face);
            // Pairs are ignored here, so best stays 0 unless some face shows at least three times.
            if (count > 2 && count > best)
            {
                best = count;
                bestFace = face;
            }
        }

        if (best == 3)
        {
            for (var face = 1; face <= 6; face++)
            {
                // The pair must be of another face: 2, 2, 2, 5, 5 is a full house, while 2, 2, 2,
                // 5, 6 stays three of a kind.
                if (face != bestFace && FaceTable.Count(dicResult, face) == 2)
                {
                    return FullHouse;
                }
            }

            return ThreeOfAKind;
        }

        if (best >= 4)
        {
            return best;
        }

        return Straight(dicResult);
    }

    private static int Straight(IReadOnlyDictionary<int, int> dicResult)
    {
        bool Present(int face) => FaceTable.Count(dicResult, face) >= 1;
        bool Once(int face) => FaceTable.Count(dicResult, face) == 1;

        var large = (Once(1) && Once(2) && Once(3) && Once(4) && Once(5))
            || (Once(2) && Once(3) && Once(4) && Once(5) && Once(6));
        // Tested before the small straight, because every large straight also contains four faces
        // in a row.
        if (large)
        {
            return LargeStraight;
        }

        // Presence is enough here, so the fifth die may repeat a face: 1, 2, 3, 4, 4 still counts.
        var small = (Present(1) && Present(2) && Present(3) && Present(4))
            || (Present(2) && Present(3) && Present(4) && Present(5))
            || (Present(3) && Present(4) && Present(5) && Present(6));
        return small ? SmallStraight : None;
    }
}
