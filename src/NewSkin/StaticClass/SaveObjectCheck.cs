/// <summary>Whether a saved game read back can be resumed.</summary>
public static class SaveObjectCheck
{
    public const int SoloTurns = 13;
    public const int TwoPlayerTurns = 26;

    /// <summary>No category scores more than a Yatzy.</summary>
    public const int MaxCategoryScore = 50;

    /// <summary>Rolls a turn starts with; a record never has more left.</summary>
    public const int MaxRolls = 3;

    /// <summary>What is wrong with <paramref name="record"/> read under <paramref name="mode"/>'s key, or null when it can be resumed.</summary>
    public static string? Fault(SaveObject record, string mode)
    {
        if (!string.Equals(record.mode, mode, StringComparison.Ordinal))
        {
            return $"its mode '{record.mode}' is not the one of its key";
        }

        var categories = SaveUtility.CategoryOrder.Count;
        if (record.scoreP1 is null || record.scoreP1.Count != categories || record.scoreP2 is null || record.scoreP2.Count != categories)
        {
            return $"the score lists must hold {categories} values each";
        }

        if (record.scoreP1.Concat(record.scoreP2).FirstOrDefault(v => v is < -1 or > MaxCategoryScore, -1) is var score and not -1)
        {
            return $"score {score} is outside -1 to {MaxCategoryScore}";
        }

        if (record.currentSequence is null || record.currentSequence.Count != 5)
        {
            return "the dice list must hold 5 values";
        }

        if (record.currentSequence.FirstOrDefault(v => v is not (-1 or (>= 1 and <= 6)), -1) is var face and not -1)
        {
            return $"die face {face} is not -1 or 1 to 6";
        }

        if (record.nbYatzy is null || record.nbYatzy.Length != 2)
        {
            return "the Yatzy counts must be 2";
        }

        if (record.nbYatzy.Any(n => n is < 0 or > SoloTurns))
        {
            return $"the Yatzy counts must be 0 to {SoloTurns}";
        }

        if (record.currentRoll is < 0 or > MaxRolls)
        {
            return $"roll count {record.currentRoll} is outside 0 to {MaxRolls}";
        }

        if (record.currentIACombinations is null || record.listIACombinationPlayed is null)
        {
            return "the opponent's lists are missing";
        }

        if (record.currentPlayer is not (0 or 1))
        {
            return $"player {record.currentPlayer} is unknown";
        }

        // A finished game has nothing left to resume: its end was paid and counted, or it never will be.
        var solo = mode == nameof(Mode.solo);
        if (!record.scoreP1.Contains(-1) && (solo || !record.scoreP2.Contains(-1)))
        {
            return "its score sheet is full";
        }

        var turns = solo ? SoloTurns : TwoPlayerTurns;
        return record.currentTurn < 0 || record.currentTurn >= turns ? $"turn {record.currentTurn} is outside 0 to {turns - 1}" : null;
    }
}
