using Engine.Diagnostics;
using Engine.Randomness;

namespace NewSkin.Tests.IA;

public class BotSelfPlayTests
{
    [Fact]
    public void A_thousand_seeded_games_each_fill_13_distinct_categories()
    {
        var previous = Log.Current;
        Log.Current = new EngineLog();
        try
        {
            var totals = new List<int>();
            for (var seed = 0; seed < 1000; seed++)
            {
                var game = BotSelfPlay.PlayGame(new SeededRandom(seed));

                Assert.Equal(13, game.Turns);
                Assert.Equal(Categories.All.Order(), game.Played.Order());
                Assert.All(game.Sheet.Values, v => Assert.True(v >= 0));
                Assert.InRange(game.Total, ScoreRules.Total(game.Sheet, 0), ScoreRules.Total(game.Sheet, 0) + 600);
                totals.Add(game.Total);
            }

            // A sanity band for an opponent that plays to its heuristic, far above random play (~45).
            Assert.InRange(totals.Average(), 150, 260);
        }
        finally
        {
            Log.Current = previous;
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var a = BotSelfPlay.PlayGame(new SeededRandom(42));
        var b = BotSelfPlay.PlayGame(new SeededRandom(42));

        Assert.Equal(a.Played, b.Played);
        Assert.Equal(a.Total, b.Total);
    }
}
