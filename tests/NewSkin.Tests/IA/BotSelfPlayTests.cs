/*
 * Plays whole games with the bot alone and checks that they are complete, repeatable and cheap in
 * memory. A game depends on its seed, so equal seeds can be compared and exact results can be
 * pinned. Tests that play many rounds swap the shared Log.Current for a fresh log and put the old
 * one back in a finally block, so a failed assertion does not leave the replacement behind.
 */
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
                // Sorting both lists ignores the order of play but still exposes a category that
                // was filled twice or left out.
                Assert.Equal(Categories.All.Order(), game.Played.Order());
                // An open category holds a negative number, so a value of zero or more shows that
                // it was filled.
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

    /// <summary>
    /// These figures pin the bot's exact behaviour: a change in its choices or in the number or
    /// order of random draws can shift them.
    /// </summary>
    [Fact]
    public void Seeded_games_keep_the_totals_and_choices_they_always_had()
    {
        var totals = Enumerable.Range(0, 12).Select(seed => BotSelfPlay.PlayGame(new SeededRandom(seed)).Total);
        // The sheet of seed 7 adds up to 196, yet its pinned total is 231. Its upper faces make 20
        // + 3 + 8 + 12 + 8 + 12 = 63, the usual threshold for the 35 point bonus, and 196 + 35 =
        // 231.
        var seven = BotSelfPlay.PlayGame(new SeededRandom(7));

        Assert.Equal([271, 211, 163, 196, 163, 145, 220, 231, 184, 306, 209, 171], totals);
        Assert.Equal(
            "4kind=27 3kind=24 smallstraight=30 fullhouse=25 chance=27 fives=20 ones=3 fours=8 threes=12 twos=8 sixes=12 longstraight=0 yahtzee=0",
            string.Join(" ", seven.Played.Select(k => k + "=" + seven.Sheet[k])));
    }

    [Fact]
    public void Hold_search_and_category_choice_allocate_nothing()
    {
        var previous = Log.Current;
        Log.Current = new EngineLog();
        try
        {
            var dices = Enumerable.Range(0, 5).Select(_ => new DiceIA()).ToList();
            var played = new List<string> { Categories.Ones, Categories.FullHouse, Categories.Yahtzee };
            var sheet = Categories.NewSheet();
            sheet[Categories.Yahtzee] = 50;
            var ai = new YahtzeeAI(dices, 100, 3, new SeededRandom(5));
            ai.SetPreviousCombinations(played);
            var table = FaceTable.FromValues([6, 6, 6, 6, 6]);
            // One turn and one choice run before the measurement, so that allocations made only on
            // first use are not counted.
            ai.PlayTurn();
            IACategoryChoice.Choose(table, sheet, played);

            // The counter covers only the current thread, so work on other threads does not
            // disturb it. The limit of 200 * 64 allows 64 bytes for each pass.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                ai.RollDice();
                ai.HoldBestDice();
                IACategoryChoice.Choose(table, sheet, played);
            }

            // The chosen category's answer is the one object a decision makes.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 200 * 64);
        }
        finally
        {
            Log.Current = previous;
        }
    }
}
