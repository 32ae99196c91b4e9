using System.Globalization;
using Engine.Diagnostics;

/// <summary>The computer opponent's choice of category for its final dice.</summary>
public partial class GameManager
{
    /// <summary>Chooses the opponent's category for its final dice and hands the dice and the choice to the dice table.</summary>
    public void SelectIACombination(IReadOnlyDictionary<int, int> dicResult, List<DiceIA> dices)
    {
        itsYatzy = false;
        var choice = IACategoryChoice.Choose(dicResult, scoreTable[1], listIACombinationPlayed);
        if (choice is null)
        {
            return;
        }

        itsYatzy = choice.ItsYatzy;
        listIACombinationPlayed.Add(choice.Key);
        Opponent?.SetIACombinations(listIACombinationPlayed);
        Log.Info("IA : " + choice.Key + "     " + choice.Value.ToString(CultureInfo.InvariantCulture));
        DiceTable.RollIA(dices, new KeyValuePair<string, int>(choice.Key, choice.Value));
    }

    /// <summary>Offers one candidate to the opponent's table of candidates; false when nothing changed.</summary>
    public bool AddScore(string key, int value, OrderedDictionary<string, int> table) =>
        IACategoryChoice.AddScore(key, value, table, listIACombinationPlayed);
}
