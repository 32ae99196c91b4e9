/*
 * Checks the bot's decisions within a turn: how it scores a subset of dice, which subset it holds,
 * how it names a set and how rolls and holds alternate. HoldBestDice marks dice in the same list
 * the test passed in, so results are read from those objects. PlayTurn runs a whole turn, while
 * PlayTurnByTurn makes one roll for each call. A fixed seed makes the random rolls repeatable.
 */
using Engine.Randomness;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.IA;

public class YahtzeeAITests
{
    private const string AllUpper = "ones twos threes fours fives sixes";

    /// <summary>
    /// A dot stands for a die that is not held. With the full house scored, 22555 as a whole is
    /// worth 65 and the three fives 80, so only the fives stay. For 65431 the whole set and 6543
    /// both score 65, and the four dice are held.
    /// </summary>
    [Theory]
    [InlineData("12346", "", "12346", 72)]
    [InlineData("66623", "", "666..", 68)]
    [InlineData("11456", "", "....6", 56)]
    [InlineData("22335", "", "..33.", 56)]
    [InlineData("55222", "", "55222", 101)]
    [InlineData("22555", AllUpper + " fullhouse", "..555", 80)]
    [InlineData("65431", AllUpper, "6543.", 65)]
    [InlineData("11111", "", "11111", 60)]
    public void Holds_the_best_subset(string dice, string scored, string held, int bestScore)
    {
        var dices = Bot.Dice(dice);
        var ai = Engine(dices, scored);

        ai.HoldBestDice();

        Assert.Equal(held, Bot.Held(dices));
        Assert.Equal(bestScore, ai.CalculateScore([.. dices.Where(d => d.IsHeld)]));
    }

    /// <summary>
    /// With both straights scored, 3456 is worth just its sum, 3 + 4 + 5 + 6 = 18. An empty set
    /// scores 0.
    /// </summary>
    [Theory]
    [InlineData("1234", "", 66)]
    [InlineData("22555", AllUpper + " fullhouse", 65)]
    [InlineData("65431", AllUpper, 65)]
    [InlineData("3456", "longstraight smallstraight", 18)] // no run bonus once both straights are scored
    [InlineData("", "", 0)]
    public void Scores_a_subset(string dice, string scored, int score)
    {
        // These dice belong to the engine and do not affect the result, because CalculateScore
        // works on the set passed to it.
        var ai = Engine(Bot.Dice("11111"), scored);

        Assert.Equal(score, ai.CalculateScore(Bot.Dice(dice)));
    }

    [Theory]
    [InlineData("44444", "", "yahtzee")]
    [InlineData("44444", "yahtzee", "yahtzee Again")]
    [InlineData("23456", "", "longstraight")]
    [InlineData("2345", "", "smallstraight")]
    [InlineData("22444", "", "fullhouse")]
    [InlineData("44442", "", "4kind")]
    [InlineData("44412", "", "3kind")]
    [InlineData("44125", "", "Pair")]
    [InlineData("14", "", "chance")]
    public void Names_a_set(string dice, string scored, string name)
    {
        var ai = Engine(Bot.Dice("11111"), scored);
        // Without this call a second five of a kind could not be told from the first, since the
        // name depends on a state that is set during a turn.
        ai.PlayTurnByTurn(); // sets whether "yahtzee" was scored

        Assert.Equal(name, ai.GetCombinationName(Bot.Dice(dice)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_turn_rolls_every_allowed_roll_and_leaves_no_die_held(int rolls)
    {
        // The dice start at 0, which is no face, so a value from 1 to 6 proves that a die was
        // rolled.
        var dices = Bot.Dice("00000");
        var ai = new YahtzeeAI(dices, 100, rolls, new SeededRandom(7));

        var result = ai.PlayTurn();

        Assert.Same(dices, result);
        Assert.Equal(rolls, ai.RollCount);
        Assert.All(dices, d => Assert.InRange(d.Value, 1, 6));
        Assert.DoesNotContain(dices, d => d.IsHeld);
    }

    [Fact]
    public void Roll_by_roll_holds_before_each_further_roll_and_keeps_held_faces()
    {
        var dices = Bot.Dice("00000");
        var ai = new YahtzeeAI(dices, 100, 3, new SeededRandom(3));

        ai.PlayTurnByTurn();
        // The faces and positions are copied now because the next call changes the same dice
        // objects.
        var heldFaces = dices.Where(d => d.IsHeld).Select(d => d.Value).ToList();
        var heldIndices = Enumerable.Range(0, 5).Where(i => dices[i].IsHeld).ToList();
        ai.PlayTurnByTurn();
        Assert.Equal(heldFaces, heldIndices.Select(i => dices[i].Value));
        ai.PlayTurnByTurn();

        // The count stays at 3 after the turn until ResetRollCount clears it.
        Assert.Equal(3, ai.RollCount);
        Assert.DoesNotContain(dices, d => d.IsHeld); // no hold after the last roll
        ai.ResetRollCount();
        Assert.Equal(0, ai.RollCount);
    }

    [Fact]
    public void Rolls_are_uniform_over_the_six_faces()
    {
        var dices = Bot.Dice("00000");
        var ai = new YahtzeeAI(dices, 100, 1, new SeededRandom(11));
        var counts = new int[7];
        for (var i = 0; i < 6000; i++)
        {
            // Nothing calls HoldBestDice, so all five dice roll on every pass.
            ai.RollDice();
            foreach (var die in dices)
            {
                counts[die.Value]++;
            }
        }

        Assert.Equal(0, counts[0]);
        // 6000 rolls of five dice make 30000 faces, or about 5000 for each value. The band of 300
        // either way is more than four standard deviations, and the fixed seed keeps the outcome
        // the same.
        Assert.All(counts.Skip(1), c => Assert.InRange(c, 4700, 5300));
    }

    private static YahtzeeAI Engine(List<DiceIA> dices, string scored)
    {
        // The third argument is the number of rolls in a turn.
        var ai = new YahtzeeAI(dices, 100, 3, new SeededRandom(1));
        var previous = Bot.Scored(scored);
        if (previous.Count > 0)
        {
            ai.SetPreviousCombinations(previous);
        }

        // With nothing scored the setter is skipped, so this also checks that a new engine starts
        // with an empty list.
        Assert.Equal(previous, ai.GetPreviousCombinations());
        return ai;
    }
}
