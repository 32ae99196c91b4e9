using Engine.Randomness;

/// <summary>
/// The computer opponent playing a whole game alone, without a scene: thirteen turns of the turn engine and
/// the category choice, recorded under the game's scoring. Used to measure the opponent.
/// </summary>
public static class BotSelfPlay
{
    /// <summary>Rolls of an opponent turn without catch-up rolls.</summary>
    public const int RollsPerTurn = 3;

    /// <summary>Plays one game with <paramref name="random"/> as the only source of dice.</summary>
    public static BotGameResult PlayGame(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var sheet = Categories.NewSheet();
        var played = new List<string>();
        var furtherYatzys = 0;
        var turns = 0;
        while (turns < Categories.All.Count)
        {
            var dices = new List<DiceIA> { new(), new(), new(), new(), new() };
            var ai = new YahtzeeAI(dices, 100, RollsPerTurn, random);
            if (played.Count > 0)
            {
                ai.SetPreviousCombinations(played);
            }

            ai.PlayTurn();
            var choice = IACategoryChoice.Choose(FaceTable.FromValues(dices.Select(d => d.Value)), sheet, played);
            if (choice is null)
            {
                break;
            }

            if (choice.Key != Categories.Yahtzee && choice.ItsYatzy && sheet[Categories.Yahtzee] > 0)
            {
                furtherYatzys++;
            }

            sheet[choice.Key] = choice.Value;
            played.Add(choice.Key);
            turns++;
        }

        return new BotGameResult(ScoreRules.Total(sheet, furtherYatzys), turns, played, sheet);
    }
}
