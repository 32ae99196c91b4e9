/*
 * Checks the dice bots by playing them without a scene. The constructor fills the static
 * probability tables that the bots read, so it must run before a bot plays. Whole games go through
 * BotSelfPlay with a seed. Single turns go through Turn, which seats a bot at a FixedTable with
 * scripted dice and calls ManageAI until a box is filled, and Done closes boxes beforehand. Dice
 * values are zero-based here: 0 stands for the face one, and boxes 0 to 5 are the matching upper
 * boxes.
 */
using OldYatzy;
using Platform.RecordServer;

namespace OldSkin.Tests.Bots;

/// <summary>The wise and protective bots: fixture turns from the rules, and many whole games without a scene.</summary>
public sealed class BotTests
{
    public BotTests() => StaticProbs.SetProbs();

    public static TheoryData<string> Profiles => new() { "wise", "protective" };

    /// <summary>
    /// The protective bot is used through the wise bot's type, so both profiles share the same
    /// helpers. Each call gives a fresh bot with an empty card.
    /// </summary>
    private static PlayerManager_WiseAI Make(string profile) => profile == "wise" ? new PlayerManager_WiseAI() : new PlayerManager_ProtectiveAI();

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_thousand_seeded_games_score_one_open_figure_a_turn_in_at_most_three_rolls(string profile)
    {
        // The tables are static and shared, so a bot that wrote into a looked-up row would spoil
        // later games; the snapshot is compared after the last game.
        string before = TablesSnapshot();
        for (var seed = 0; seed < 1000; seed++)
        {
            // Seeds 0, 4, 8 and so on play with the moves shown, so a quarter of the games take
            // that path as well.
            var result = BotSelfPlay.Play(Make(profile), seed, movesShown: seed % 4 == 0);
            Assert.All(result.RollsPerTurn, r => Assert.InRange(r, 1, 3));
            // Sorted, the thirteen chosen boxes must be exactly 0 to 12, which rules out both a
            // skipped box and one filled twice.
            Assert.Equal(Enumerable.Range(0, 13), result.FigurePerTurn.Order());
            Assert.All(result.Bot.figureIsDone, Assert.True);
            Assert.Equal(result.Bot.scoreFigureResult.Sum() + result.Bot.minorBonusScore + (result.Bot.yahtzeeMinorBonus + result.Bot.yahtzeeMajorBonus), result.Bot.score);
        }

        Assert.Equal(before, TablesSnapshot());
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_bots_play_well_above_chance_and_their_recorded_games_pass_the_replay_check(string profile)
    {
        var scores = new List<int>();
        for (var seed = 0; seed < 100; seed++)
        {
            // Seeds from 5000 up keep these games apart from the thousand above, and recording
            // fills the Timeline that is parsed next.
            var result = BotSelfPlay.Play(Make(profile), 5000 + seed, record: true);
            Assert.True(TimelineFormat.TryParse(result.Timeline, out _, out string error), error);
            scores.Add(result.Bot.score);
        }

        // Scoring the first open box on any roll averages well below 100.
        Assert.InRange(scores.Average(), 170, 280);
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Yatzy_and_a_large_straight_are_scored_at_once(string profile)
    {
        // Five dice of value 3 are five fours. Two rolls left out of three means the bot stopped
        // after its first throw.
        var bot = Turn(profile, [3, 3, 3, 3, 3]);
        Assert.Equal(11, bot.figureChosen);
        Assert.Equal(2, bot.rollsLeft);

        bot = Turn(profile, [1, 2, 3, 4, 5]);
        Assert.Equal(10, bot.figureChosen);
        Assert.Equal(2, bot.rollsLeft);
    }

    [Fact]
    public void Five_of_a_kind_with_the_yatzy_done_goes_to_its_upper_box_then_down_the_list()
    {
        // With box 11 closed, five dice of value 4 go to upper box 4. When 4 and 7 are closed too,
        // the expected choice is box 6.
        var bot = Turn("wise", [4, 4, 4, 4, 4], b => Done(b, 11));
        Assert.Equal(4, bot.figureChosen);

        bot = Turn("wise", [4, 4, 4, 4, 4], b => Done(b, 11, 4, 7));
        Assert.Equal(6, bot.figureChosen);
    }

    [Fact]
    public void A_full_house_is_scored_at_once_by_the_protective_bot()
    {
        var bot = Turn("protective", [1, 1, 4, 4, 4]);
        Assert.Equal(8, bot.figureChosen);
        Assert.Equal(2, bot.rollsLeft);
    }

    [Fact]
    public void A_zero_in_the_yatzy_box_marks_the_yatzy_failed()
    {
        // Everything but the Yatzy is done; whatever is thrown goes there at the last roll.
        var bot = Turn("wise", [0, 1, 3, 4, 0], b => Done(b, [.. Enumerable.Range(0, 13).Where(f => f != 11)]), rolls: 3, again: [0, 1, 3, 4, 0]);
        // The faces differ, so the last open box takes a score of 0, and that zero must also set
        // the failed flag.
        Assert.Equal(11, bot.figureChosen);
        Assert.Equal(0, bot.scoreFigureResult[11]);
        Assert.True(bot.yahtzeeFailed);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 5 }, false, "1234")]
    [InlineData(new[] { 0, 1, 2, 4, 5 }, false, "235")]
    [InlineData(new[] { 0, 1, 2, 4, 5 }, true, "2356")]
    public void Straight_keys_come_from_the_faces_shown(int[] dice, bool smallDone, string key)
    {
        // The bot below is never handed the dice, so the faces reach it through static state that
        // this call sets; it has to come first. Values 0, 1, 2, 3, 5 are the faces 1, 2, 3, 4, 6,
        // which give the key 1234.
        ScoreManager.PotentialScoreForThisFigure(dice);
        var bot = new PlayerManager_WiseAI { rollsLeft = 2 };
        Assert.Equal(key, bot.FindTheStraightCombination(1, smallDone));
    }

    [Theory]
    [InlineData(3, 23, 8.5f)]
    [InlineData(4, 23, 0f)]
    public void Chance_goodness_counts_only_near_the_end(int figuresLeft, int chance, float goodness)
    {
        var bot = new PlayerManager_WiseAI { figuresLeft = figuresLeft };
        // Index 12 is the chance box. A potential of 23 is worth 8.5 with three boxes left and
        // nothing with four.
        bot.scoreFigurePotential[12] = chance;
        Assert.Equal(goodness, bot.GetTheGoodnessOfLuck());
    }

    [Fact]
    public void The_bonus_average_is_infinite_with_no_open_upper_box_and_stays_a_float()
    {
        var bot = new PlayerManager_WiseAI();
        // With the six upper boxes closed there is nothing to divide by, and float division then
        // yields infinity instead of throwing.
        Done(bot, 0, 1, 2, 3, 4, 5);
        Assert.True(float.IsPositiveInfinity(bot.CalculateAverageDicesToGetBonus(40, -1)));
        var fresh = new PlayerManager_WiseAI();
        // The expected value repeats the float arithmetic, since integer division would make 1 /
        // 21 zero. The 21 is the sum of the faces 1 to 6, so the result is about 3 dice per face.
        Assert.Equal((1f / 21f) * 63f, fresh.CalculateAverageDicesToGetBonus(0, -1));
    }

    // A turn from a fresh card: the first roll shows `first`; later rolls show `again` on the free dice.
    private static PlayerManager_WiseAI Turn(string profile, int[] first, Action<PlayerManager_WiseAI>? card = null, int rolls = 1, int[]? again = null)
    {
        var bot = Make(profile);
        card?.Invoke(bot);
        var table = new FixedTable(first, again ?? first);
        bot.Table = table;
        bot.ResetData();
        // Read after the card is prepared and the data reset, so a drop by one can come only from
        // the turn itself.
        int left = bot.figuresLeft;
        // One call may do only part of a turn, so it is repeated until a box is filled. The cap of
        // 40 turns a stuck bot into a failed assertion instead of an endless loop.
        for (var steps = 0; bot.figuresLeft == left && steps < 40; steps++)
        {
            bot.ManageAI();
        }

        Assert.True(bot.figuresLeft == left - 1, "the bot scored");
        Assert.InRange(3 - bot.rollsLeft, 1, Math.Max(rolls, 3));
        return bot;
    }

    /// <summary>
    /// Closes boxes as if already played, keeping the three counters in step with the flags. Pass
    /// each open box once, as a repeat would be counted twice: 11, 4, 7 takes three from the total,
    /// one from the upper count and two from the lower.
    /// </summary>
    private static void Done(PlayerManager_WiseAI bot, params int[] figures)
    {
        foreach (int f in figures)
        {
            bot.figureIsDone[f] = true;
            bot.figuresLeft--;
            if (f < 6)
            {
                bot.minorFiguresLeft--;
            }
            else
            {
                bot.majorFiguresLeft--;
            }
        }
    }

    /// <summary>
    /// The kind table is sorted by key and written as raw bits, so neither dictionary order nor
    /// text rounding can hide or fake a change.
    /// </summary>
    private static string TablesSnapshot() =>
        string.Join(';', StaticProbs.AllKindProb.OrderBy(k => k.Key).SelectMany(k => k.Value).Select(a => string.Join(',', a.Select(BitConverter.SingleToInt32Bits))))
        + string.Join(';', StaticProbs.AllFullHouseProb.SelectMany(k => k.Value))
        + string.Join(';', StaticProbs.AllStraightProb.Select(k => k.Key + k.Value));

    /// <summary>
    /// A table without chance: the first roll copies one scripted set, later rolls copy the other,
    /// and held dice keep their value.
    /// </summary>
    private sealed class FixedTable(int[] first, int[] again) : IBotTable
    {
        private readonly bool[] _held = new bool[5];
        private int _rolls;

        /// <summary>
        /// Roll changes this one array in place and returns it, so a caller that keeps the
        /// reference sees later rolls too.
        /// </summary>
        public int[] Dice { get; } = new int[5];

        public bool MovesShown => false;

        public bool IsHeld(int die) => _held[die];

        public int[] Roll(bool show)
        {
            int[] source = _rolls++ == 0 ? first : again;
            for (var i = 0; i < 5; i++)
            {
                if (!_held[i])
                {
                    Dice[i] = source[i];
                }
            }

            return Dice;
        }

        public void Toggle(int die) => _held[die] = !_held[die];

        /// <summary>
        /// Replaces the whole hold set, unlike Toggle, which flips one die. An empty collection
        /// frees all five.
        /// </summary>
        public void HoldOnly(IReadOnlyCollection<int> dice)
        {
            for (var i = 0; i < 5; i++)
            {
                _held[i] = dice.Contains(i);
            }
        }

        /// <summary>
        /// Nothing needs showing, because the tests read the chosen box from the bot itself.
        /// </summary>
        public void FigureSelected(int figure)
        {
        }
    }
}
