/// <summary>Whether a saved game read back can be resumed.</summary>
public static class SaveObjectCheck
{
    public const int SoloTurns = 13;
    public const int TwoPlayerTurns = 26;

    /// <summary>What is wrong with <paramref name="record"/> read under <paramref name="mode"/>'s key, or null when it can be resumed.</summary>
    public static string? Fault(SaveObject record, string mode)
    {
        var categories = SaveUtility.CategoryOrder.Count;
        if (record.scoreP1 is null || record.scoreP1.Count != categories || record.scoreP2 is null || record.scoreP2.Count != categories)
        {
            return $"the score lists must hold {categories} values each";
        }

        if (record.currentSequence is null || record.currentSequence.Count != 5)
        {
            return "the dice list must hold 5 values";
        }

        if (record.nbYatzy is null || record.nbYatzy.Length != 2)
        {
            return "the Yatzy counts must be 2";
        }

        if (record.currentIACombinations is null || record.listIACombinationPlayed is null)
        {
            return "the opponent's lists are missing";
        }

        if (record.currentPlayer is not (0 or 1))
        {
            return $"player {record.currentPlayer} is unknown";
        }

        var turns = mode == nameof(Mode.solo) ? SoloTurns : TwoPlayerTurns;
        return record.currentTurn < 0 || record.currentTurn >= turns ? $"turn {record.currentTurn} is outside 0 to {turns - 1}" : null;
    }
}
