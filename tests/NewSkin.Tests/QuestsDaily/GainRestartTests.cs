/*
 * Runs two sessions one after the other over the same data folder. The first is disposed one
 * second into a gain popup; the second must find the full gain in its record, neither lost nor
 * paid again.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.QuestsDaily;

/// <summary>Quitting in the middle of a gain sequence loses nothing: the next start has every gain.</summary>
public sealed class GainRestartTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance keeps runs apart; Dispose deletes it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-gain-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_restart_during_the_popup_keeps_the_whole_set_paid_once()
    {
        // The block ends the first session before the second opens the same data.
        using (var first = new Session(_data))
        {
            first.Open();
            first.Reward.ShowAndGet(RewardManager.dailyObject[6]);
            first.Run(1);
        }

        using var second = new Session(_data);
        second.Open();
        second.Run(6);

        // Day six pays 500 coins and 5 bonus rolls; paying again would give 1000 and 10.
        Assert.Equal((500, 5), (second.Record.hardCurrencies, second.Record.nbBonusRoll));
        Assert.False(second.Reward.IsShowing);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private sealed class Session(string data) : NewSkinTest(data)
    {
        public RewardManager Reward => (RewardManager)Core.Reward!;

        public DataManager Record => Data;

        public void Open()
        {
            StartMenu();
            NewSkinTemplates.CreateRewardManager();
            Host.Step();
        }

        public void Run(double seconds) => Host.RunFor(seconds);
    }
}
