/*
 * Checks which open category the bot fills for a given set of dice. Choose takes the face table,
 * the sheet and the played keys, and returns a key, its value and whether the dice are five alike.
 * AddScore is the building block that gathers candidates in a table, and it is tested here
 * directly.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.IA;

public class IACategoryChoiceTests
{
    private const string AllUpper = "ones=4 twos=6 threes=9 fours=12 fives=15 sixes=18";

    /// <summary>
    /// Four sixes and a 2 score 26, the sum of all five dice. Five alike after a recorded 50 earn
    /// 50 again in the first open upper category, or in chance once the upper ones are full. After
    /// a recorded 0 there is no such 50, so five fives give just 25.
    /// </summary>
    [Theory]
    [InlineData("23456", "", "longstraight", 40, false)]
    [InlineData("33355", "", "fullhouse", 25, false)]
    [InlineData("66662", "", "4kind", 26, false)]
    [InlineData("11111", "", "yahtzee", 50, true)]
    [InlineData("44444", "yahtzee=50", "ones", 50, true)]
    [InlineData("44444", AllUpper + " yahtzee=50", "chance", 50, true)]
    [InlineData("55555", "yahtzee=0", "fives", 25, true)]
    [InlineData("12456", AllUpper + " 3kind=0 4kind=0 fullhouse=0 smallstraight=0 longstraight=0 chance=0", "yahtzee", 0, false)]
    [InlineData("44444", "ones=4 twos=6 yahtzee=50", "threes", 50, true)]
    public void Chooses_the_best_open_category(string dice, string recorded, string key, int value, bool itsYatzy)
    {
        var sheet = recorded.Length == 0 ? Sheets.With() : Sheets.With(recorded.Split(' '));
        // A recorded 0 counts as played; only negative entries are open.
        var played = sheet.Where(e => e.Value >= 0).Select(e => e.Key).ToList();

        var choice = IACategoryChoice.Choose(Sheets.Dice(dice), sheet, played);

        Assert.Equal(new IAChoice(key, value, itsYatzy), choice);
    }

    [Fact]
    public void Nothing_open_chooses_nothing()
    {
        // With every category filled there is no candidate left, and the answer is null, which
        // callers have to expect.
        var sheet = Sheets.With([.. Categories.All.Select(k => k + "=1")]);

        Assert.Null(IACategoryChoice.Choose(Sheets.Dice("12345"), sheet, Categories.All.ToList()));
    }

    [Fact]
    public void AddScore_keeps_first_entry_order_and_skips_played_keys()
    {
        var table = new OrderedDictionary<string, int>();
        string[] played = ["sixes"];

        // The result is true only when the table changes, by a new key or a higher value. Equal or
        // lower values and played keys leave it as it was.
        Assert.True(IACategoryChoice.AddScore("chance", 10, table, played));
        Assert.True(IACategoryChoice.AddScore("3kind", 12, table, played));
        Assert.False(IACategoryChoice.AddScore("chance", 10, table, played));
        Assert.False(IACategoryChoice.AddScore("chance", 5, table, played));
        Assert.True(IACategoryChoice.AddScore("chance", 30, table, played));
        Assert.False(IACategoryChoice.AddScore("sixes", 30, table, played));

        // Raising chance from 10 to 30 keeps it in first place, ahead of the key added later.
        Assert.Equal(["chance", "3kind"], table.Keys);
        Assert.Equal([30, 12], table.Values);
    }
}
