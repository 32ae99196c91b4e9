/// <summary>The fixed table of the 26 quests by id.</summary>
public static class QuestTable
{
    /// <summary>
    /// The kind strings are written into the saved quest text and compared on load, so changing one
    /// drops stored quests of that kind; they must not contain ',' or '|', which separate that
    /// text.
    /// </summary>
    public const string Played = "quest_played";
    public const string Win = "quest_win";
    public const string Roll = "quest_roll";
    public const string Yahtzee = "quest_yahtzee";
    public const string Tournament = "quest_tournament";
    public const string Points = "quest_points";

    /// <summary>The quest every player gets before the tutorial is done.</summary>
    public const int TutorialQuest = 2;

    /// <summary>
    /// Ids are stored with the player's progress, so a row must keep its id: a moved row is skipped
    /// on load, or silently changes target if the kind still matches.
    /// </summary>
    public static OrderedDictionary<int, Quest> Build()
    {
        (string Kind, int Target, bool OneShot)[] goals =
        [
            (Played, 5, false), (Win, 2, false), (Roll, 50, false), (Win, 4, false), (Yahtzee, 3, false),
            (Tournament, 1, false), (Points, 200, true), (Win, 8, false), (Yahtzee, 5, false), (Points, 250, true),
        ];
        // Both reward arrays run parallel to the goals and need an entry for each.
        int[] coins = [150, 150, 150, 300, 300, 150, 150, 500, 500, 300];
        int[] dices = [1, 1, 1, 3, 3, 1, 1, 5, 5, 3];
        var table = new OrderedDictionary<int, Quest>();
        for (var i = 0; i < goals.Length; i++)
        {
            table[i] = Row(goals[i], RewardManager.Coins, coins[i]);
        }

        for (var i = 0; i < goals.Length; i++)
        {
            // The offset equals the goal count; an eleventh goal would have its coin row at id 10
            // overwritten here.
            table[10 + i] = Row(goals[i], RewardManager.Dices, dices[i]);
        }

        (int Target, int Coins, int Dices)[] totals = [(1000, 150, 1), (3000, 300, 3), (5000, 500, 5)];
        for (var i = 0; i < totals.Length; i++)
        {
            // Not one-shot, so points add up across reports; i = 1 gives ids 22 and 23, 3000
            // points for 300 coins or 3 dices.
            table[20 + (2 * i)] = Row((Points, totals[i].Target, false), RewardManager.Coins, totals[i].Coins);
            table[21 + (2 * i)] = Row((Points, totals[i].Target, false), RewardManager.Dices, totals[i].Dices);
        }

        return table;
    }

    private static Quest Row((string Kind, int Target, bool OneShot) goal, string key, int amount) =>
        new(goal.Kind, goal.Target, goal.OneShot, [new KeyValuePair<string, int>(key, amount)]);
}
