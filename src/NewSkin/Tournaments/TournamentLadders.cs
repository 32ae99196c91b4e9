/// <summary>The three ladders a new tournament draws from; the fifth step is the tournament-only skin.</summary>
public static class TournamentLadders
{
    public const string SkinReward = "Wood";
    public const int Steps = 5;

    public static readonly IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>> All =
    [
        [new(RewardManager.Coins, 100), new(RewardManager.Dices, 2), new(RewardManager.Coins, 400), new(RewardManager.Dices, 8), new(SkinReward, 1)],
        [new(RewardManager.Dices, 1), new(RewardManager.Coins, 200), new(RewardManager.Dices, 4), new(RewardManager.Coins, 800), new(SkinReward, 1)],
        [new(RewardManager.Coins, 100), new(RewardManager.Coins, 200), new(RewardManager.Dices, 4), new(RewardManager.Coins, 800), new(SkinReward, 1)],
    ];

    /// <summary>The gains of the steps reached, summed by kind in ladder order; a skin counts once.</summary>
    public static List<KeyValuePair<string, int>> Gains(IReadOnlyList<KeyValuePair<string, int>> ladder, int position)
    {
        var sums = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, amount) in ladder.Take(Math.Clamp(position, 0, Steps)))
        {
            var coinsOrDices = key is RewardManager.Coins or RewardManager.Dices;
            sums[key] = coinsOrDices ? sums.GetValueOrDefault(key) + amount : 1;
        }

        return [.. sums];
    }
}
