/*
 * Checks ScoreRules on hand-written dice and sheets: first what Offers proposes for a roll, then
 * how the upper sum, bonus and totals are built from recorded scores. Sheets turns short strings
 * such as "14464" and "sixes=18" into dice and sheets. The expected offers are written as one line
 * in sheet order, so a failure shows the whole row at once.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.StaticClass;

public class ScoreRulesTests
{
    // Offers in sheet order: ones twos threes fours fives sixes 3kind 4kind fullhouse small long yahtzee chance.
    [Theory]
    [InlineData("14464", "", "1 0 0 12 0 6 19 0 0 0 0 0 19", 3)]
    [InlineData("22333", "", "0 4 9 0 0 0 13 0 25 0 0 0 13", 6)]
    [InlineData("33332", "", "0 2 12 0 0 0 14 14 0 0 0 0 14", 4)]
    [InlineData("11225", "", "2 4 0 0 5 0 0 0 0 0 0 0 11", 0)]
    [InlineData("12344", "", "1 2 3 8 0 0 0 0 0 30 0 0 14", 7)]
    [InlineData("34561", "", "1 0 3 4 5 6 0 0 0 30 0 0 19", 7)]
    [InlineData("23456", "", "0 2 3 4 5 6 0 0 0 30 40 0 20", 8)]
    [InlineData("12345", "", "1 2 3 4 5 0 0 0 0 30 40 0 15", 8)]
    [InlineData("55555", "", "0 0 0 0 25 0 25 25 0 0 0 50 25", 5)]
    [InlineData("55555", "yahtzee=50", "50 50 50 50 50 50 50 50 50 50 50 - 50", 9)]
    [InlineData("55555", "yahtzee=0", "0 0 0 0 25 0 25 25 0 0 0 - 25", 5)]
    public void Offers_every_open_category(string dice, string recorded, string expected, int code)
    {
        // An empty string is not a "category=value" entry, so With is then called without
        // arguments.
        var sheet = recorded.Length == 0 ? Sheets.With() : Sheets.With(recorded);

        var offer = ScoreRules.Offers(Sheets.Dice(dice), sheet);

        // A dash stands for a category missing from the offer, which is how a recorded one
        // appears; 0 is a real offer.
        var shown = string.Join(' ', Categories.All.Select(k => offer.Values.TryGetValue(k, out var v) ? v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-"));
        Assert.Equal(expected, shown);
        Assert.Equal(code, offer.Code);
        // Codes 5 and 9 are the five-of-a-kind results. Code 9 needs 50 already recorded in
        // yahtzee and makes each open category worth 50; with 0 recorded there, the roll keeps
        // code 5 and its normal values.
        Assert.Equal(code is 5 or 9, offer.ItsYatzy);
    }

    [Fact]
    public void Offers_leave_recorded_categories_out()
    {
        var offer = ScoreRules.Offers(Sheets.Dice("66666"), Sheets.With("sixes=18", "yahtzee=50", "chance=22"));

        Assert.DoesNotContain(Categories.Sixes, offer.Values.Keys);
        Assert.DoesNotContain(Categories.Chance, offer.Values.Keys);
        // Thirteen categories less the three recorded leave ten.
        Assert.Equal(10, offer.Values.Count);
        Assert.All(offer.Values.Values, v => Assert.Equal(50, v));
    }

    /// <summary>
    /// The bonus is 35 and starts exactly at 63: 62 stays 62, 63 becomes 98 and 80 becomes 115.
    /// </summary>
    [Theory]
    [InlineData(62, false, 62)]
    [InlineData(63, true, 98)]
    [InlineData(80, true, 115)]
    public void Upper_bonus_counts_from_63(int upper, bool bonus, int total)
    {
        // Spread the upper sum over fives and sixes, the rest over ones..fours.
        var sheet = UpperSheet(upper);

        Assert.Equal(upper, ScoreRules.UpperSum(sheet));
        Assert.Equal(bonus, ScoreRules.HasBonus(sheet));
        // The lower section is empty here, so the total and the minor score must agree, both with
        // the bonus included.
        Assert.Equal(total, ScoreRules.Total(sheet, 0));
        Assert.Equal(total, ScoreRules.MinorScore(sheet));
    }

    [Fact]
    public void Total_adds_lower_section_and_50_per_further_yatzy()
    {
        var sheet = Sheets.With("ones=50", "yahtzee=50", "chance=20", "fullhouse=25");

        // 50 + 50 + 20 + 25 = 145, with no bonus because the upper sum is only 50. The second
        // argument adds 50 for each further yatzy.
        Assert.Equal(145, ScoreRules.Total(sheet, 0));
        Assert.Equal(195, ScoreRules.Total(sheet, 1));
        Assert.Equal(95, ScoreRules.MajorScore(sheet));
        Assert.Equal(50, ScoreRules.MinorScore(sheet));
    }

    /// <summary>
    /// Needs an upper sum of at least 55, since sixes and fives are fixed at 30 and 25. For 80 the
    /// rest is 25, giving fours 20 and threes 5; for 62 it is 7, all in fours. The values need not
    /// be reachable with real dice.
    /// </summary>
    private static Dictionary<string, int> UpperSheet(int upper)
    {
        var sheet = Sheets.With("sixes=30", "fives=25");
        var rest = upper - 55;
        sheet[Categories.Fours] = Math.Min(rest, 20);
        sheet[Categories.Threes] = rest - sheet[Categories.Fours];
        return sheet;
    }
}
