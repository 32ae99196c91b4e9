/// <summary>What the opponent's heuristic reads off a set of dice given as face counts (index 1 to 6).</summary>
internal readonly ref struct SubsetShape
{
    public SubsetShape(ReadOnlySpan<int> counts)
    {
        int dice = 0, distinct = 0, largest = 0, run = 0, longest = 0, low = 0, high = 0;
        for (var face = 1; face <= 6; face++)
        {
            var n = counts[face];
            if (n == 0)
            {
                run = 0;
                continue;
            }

            dice += n;
            distinct++;
            largest = Math.Max(largest, n);
            low = low == 0 ? face : low;
            high = face;
            run++;
            longest = Math.Max(longest, run);
        }

        Dice = dice;
        Distinct = distinct;
        Largest = largest;
        LongestRun = longest;
        LargeStraight = distinct == 5 && high - low == 4;
        FullHouse = distinct == 2 && largest == 3 && dice == 5;
    }

    public int Dice { get; }

    /// <summary>Faces shown at least once.</summary>
    public int Distinct { get; }

    /// <summary>The size of the largest group of one face.</summary>
    public int Largest { get; }

    /// <summary>The longest run of consecutive faces shown.</summary>
    public int LongestRun { get; }

    /// <summary>Five distinct consecutive faces.</summary>
    public bool LargeStraight { get; }

    /// <summary>Exactly a group of three and a group of two.</summary>
    public bool FullHouse { get; }
}
