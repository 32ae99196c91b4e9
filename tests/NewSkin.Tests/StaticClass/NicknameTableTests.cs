/*
 * Pins the opponent's nickname table by its figures instead of by a second copy of the names. Both
 * tests read the array through one static field, so a deliberate change to the table means
 * updating the counts here.
 */
namespace NewSkin.Tests.StaticClass;

/// <summary>The made-up nicknames of the online opponent.</summary>
public class NicknameTableTests
{
    private static readonly string[] Names = FakePseudo.nicknames;

    [Fact]
    public void The_table_holds_2792_plain_ASCII_names_of_3_to_25_characters_with_one_repeat()
    {
        Assert.Equal(2792, Names.Length);
        // 2792 entries with 2791 distinct under ordinal comparison means exactly one name occurs
        // twice.
        Assert.Equal(2791, Names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(Names, n =>
        {
            Assert.InRange(n.Length, 3, 25);
            Assert.True(n.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'), n);
        });
    }

    [Fact]
    public void Its_mix_of_given_names_handles_digits_underscores_and_long_names_is_as_described()
    {
        Assert.Equal(965, Names.Count(n => char.IsAsciiLetterUpper(n[0])));
        Assert.Equal(276, Names.Count(n => n.Any(char.IsAsciiDigit)));
        Assert.Equal(227, Names.Count(n => n.Contains('_')));
        // Over 9 means ten characters or more.
        Assert.Equal(532, Names.Count(n => n.Length > 9));
    }
}
