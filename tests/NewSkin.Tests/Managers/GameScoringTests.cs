/*
 * Checks how a chosen category turns into a recorded score, a total and a passed turn. A test
 * starts a GameFlow, fixes or rolls the dice, records through ScoreIn, Tap or SetScore, then
 * compares the score table with what the screen shows. An open cell holds -1, so a value of zero
 * or more means recorded. Recording takes game time, a flight and then a count, which is why tests
 * that tap directly run the clock before asserting.
 */
using System.Globalization;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class GameScoringTests
{
    [Fact]
    public void Five_alike_recorded_in_ones_with_yahtzee_at_50_adds_100()
    {
        using var flow = new GameFlow("solo").Start();
        flow.Game.scoreTable[0]["yahtzee"] = 50;
        flow.Dice.SetPredifinedSequence([4, 4, 4, 4, 4]);
        flow.RollDice();
        // Taken after the roll and before the recording, so the difference below is due to the
        // recording alone.
        var before = flow.Game.TotalOf(0);

        Assert.All(Categories.All.Where(k => k != "yahtzee"), k => Assert.Equal("50", flow.Screen.TextOf(0, k)));
        flow.ScoreIn("ones");

        Assert.Equal(50, flow.Game.scoreTable[0]["ones"]);
        Assert.Equal(1, flow.Game.nbYatzy[0]);
        // The rise of 100 is the 50 written in ones plus 50 for the one further yatzy counted in
        // nbYatzy. An upper sum of 50 stays below 63, so the 35 bonus plays no part.
        Assert.Equal(before + 100, flow.Game.TotalOf(0));
        Assert.Equal(before + 100, flow.Game.GetScore(0));
    }

    [Fact]
    public void Five_alike_recorded_in_yahtzee_counts_no_further_yatzy()
    {
        using var flow = new GameFlow("solo").Start();
        flow.Dice.SetPredifinedSequence([5, 5, 5, 5, 5]);
        flow.RollDice();

        flow.ScoreIn("yahtzee");

        Assert.Equal((50, 0, 50), (flow.Game.scoreTable[0]["yahtzee"], flow.Game.nbYatzy[0], flow.Game.GetScore(0)));
    }

    [Theory]
    [InlineData(62, 62, 0)]
    [InlineData(63, 63, 1)]
    [InlineData(80, 63, 1)]
    public void Bonus_display_counts_to_the_upper_sum_and_stops_at_63(int upper, int shown, int validations)
    {
        using var flow = new GameFlow("solo").Start();
        var sheet = flow.Game.scoreTable[0];
        sheet["sixes"] = 30;
        sheet["fives"] = 25;
        // Sixes and fives already make 55, so fours supplies the rest: 7 for 62, 8 for 63 and 25
        // for 80. The cells are set directly, without dice.
        sheet["fours"] = upper - 55;

        flow.Game.CalculateBonus(0);
        flow.RunFor(0.5);
        // Read at 0.5 seconds, when the count must be under way; by 1.1 seconds it must have
        // reached its end value.
        var halfway = flow.Screen.GetFillerBonus(0).FillAmount;
        flow.RunFor(0.6);

        Assert.InRange(halfway, 0.1f, 0.99f);
        Assert.Equal(Math.Min(upper / 63f, 1f), flow.Screen.GetFillerBonus(0).FillAmount);
        Assert.Equal(GameManager.BonusText(shown), flow.Screen.GetTextfieldBonus(0).Text);
        Assert.Equal(validations, flow.Screen.BonusValidations);
        // The total keeps the real upper sum even where the display stops at 63: 80 gives 80 + 35
        // = 115, while 62 stays 62.
        Assert.Equal(upper + (upper >= 63 ? 35 : 0), flow.Game.TotalOf(0));
    }

    [Fact]
    public void Recording_a_lower_category_starts_no_bonus_count()
    {
        using var flow = new GameFlow("solo").Start();
        flow.RollDice();
        flow.ScoreIn("chance");

        Assert.Equal(string.Empty, flow.Screen.GetTextfieldBonus(0).Text);
        Assert.Equal(0f, flow.Screen.GetFillerBonus(0).FillAmount);
    }

    [Fact]
    public void A_quick_second_tap_records_once_and_passes_one_turn()
    {
        using var flow = new GameFlow("solo").Start();
        flow.RollDice();
        var chance = flow.Game.GetPossibility("chance");

        flow.Tap("chance");
        // No time runs between these two taps, so the first must block the second at once, before
        // any flight has begun.
        flow.Tap("ones");
        flow.RunFor(0.3);
        flow.Tap("twos"); // during the flight
        flow.RunFor(0.5);
        Assert.True(flow.Game.IsCounting);
        flow.Tap("threes"); // during the count
        flow.RunFor(1.5);

        Assert.Equal(1, flow.Game.nbTurn);
        Assert.Equal(chance, flow.Game.scoreTable[0]["chance"]);
        Assert.Equal(1, flow.Game.scoreTable[0].Values.Count(v => v >= 0));
        Assert.True(flow.Dice.GetFirstRoll());
    }

    [Fact]
    public void Taps_during_a_roll_before_the_first_roll_or_on_the_other_sheet_play_nothing()
    {
        using var flow = new GameFlow("vslocal", seed: 3).Start();
        var player = flow.Game.currentPlayer;

        flow.Tap("chance"); // before the first roll
        // Hands the other sheet's button straight to StoreCombination, so the refusal must come
        // from the game and not from the tap handling.
        flow.Game.StoreCombination(flow.Screen.ButtonOf(1 - player, "chance"));
        flow.Dice.RollPressed();
        flow.Tap("chance"); // while the dice roll
        flow.RunFor(1);
        flow.Game.StoreCombination(flow.Screen.ButtonOf(1 - player, "chance"));
        flow.RunFor(2);

        Assert.Equal(0, flow.Game.nbTurn);
        Assert.Null(flow.Game.currentBtStored);
        Assert.All(flow.Game.scoreTable.SelectMany(s => s.Values), v => Assert.Equal(-1, v));
    }

    [Fact]
    public void SetScore_refuses_a_category_already_recorded()
    {
        using var flow = new GameFlow("solo").Start();
        flow.RollDice();
        flow.ScoreIn("chance");
        var chance = flow.Game.scoreTable[0]["chance"];

        // The value differs from the recorded one, so an overwrite would show. The turn count must
        // stay at 1 as well, since a refused score passes no turn.
        flow.Game.SetScore("chance", chance + 7);
        flow.RunFor(2);

        Assert.Equal(chance, flow.Game.scoreTable[0]["chance"]);
        Assert.Equal(1, flow.Game.nbTurn);
        Assert.Equal(1, flow.Log.OfLevel(Engine.Diagnostics.LogLevel.Warning).Count(e => e.Message.Contains("already recorded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Played_value_comes_from_the_offer_not_from_the_cell_text()
    {
        using var flow = new GameFlow("solo").Start();
        flow.Dice.SetPredifinedSequence([2, 2, 3, 3, 3]);
        flow.RollDice();
        flow.Screen.Texts[(0, "fullhouse")] = "999"; // a text the screen may show mid-count

        flow.ScoreIn("fullhouse");

        // Two twos and three threes offer 25 for a full house; reading the cell would have given
        // 999.
        Assert.Equal(25, flow.Game.scoreTable[0]["fullhouse"]);
    }

    [Fact]
    public void Resumed_totals_show_at_once_only_the_first_in_solo()
    {
        using var flow = new GameFlow("solo").Start();
        flow.Game.scoreTable[0]["chance"] = 22;
        // The second sheet is filled too, so that its 17 would show up if a solo game counted it.
        flow.Game.scoreTable[1]["chance"] = 17;

        flow.Game.SetCurrentScore();

        Assert.Equal(("22", "0"), (flow.Screen.GetScore(0), flow.Screen.GetScore(1)));
        Assert.Equal(22, flow.Game.GetMajorCombinationsScore());
        Assert.Equal(0, flow.Game.GetMinorCombinationsScore());
        Assert.Equal("22", flow.Game.GetScoreByPlayer(0).Text.ToString(CultureInfo.InvariantCulture));
    }
}
