/*
 * Compares the raw JSON of each language with the fields of LanguageTable by reflection, then
 * checks the loaded texts and the font groups. The last test switches the static StaticLanguage
 * texts and looks at which arrays keep their identity. A field added to LanguageTable therefore
 * needs an entry in each language and new totals here.
 */
using System.Reflection;
using System.Text.Json;
using OldSkin.Tests.Support;
using OldYatzy;
using Platform.Localization;

namespace OldSkin.Tests.Static;

/// <summary>The 22 text tables and the language switch.</summary>
public sealed class LanguageTests : OldSkinTest
{
    public static TheoryData<string> Languages => [.. GameLanguages.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_every_field_at_its_size_with_text_in_each_entry_but_the_empty_one(string language)
    {
        using var document = JsonDocument.Parse(LanguageTable.RawText(language));
        var fields = typeof(LanguageTable).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        // Both sorted name lists must match, so a missing property fails as surely as a surplus or
        // misspelt one.
        Assert.Equal(fields.Order(), document.RootElement.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(50, fields.Count);

        var table = LanguageTable.For(language)!;
        foreach (var (name, size) in LanguageTable.ArraySizes)
        {
            // ArraySizes names its fields as text, so a renamed array field fails here at run
            // time.
            var entries = (string[])typeof(LanguageTable).GetField(name)!.GetValue(table)!;
            Assert.True(entries.Length == size, $"{language}.{name} has {entries.Length} entries, not {size}");
        }

        var texts = table.AllTexts().ToList();
        Assert.Equal(136, texts.Count);
        // One blank among 136 texts is allowed, and the next check pins it to rateUsSentence[4]; a
        // blank anywhere else breaks the count.
        Assert.Equal(135, texts.Count(t => t.Trim().Length > 0));
        Assert.Equal(string.Empty, table.rateUsSentence[4]);
        // Numbers are joined between these pieces, so a trimmed blank would glue a number to its
        // neighbouring word.
        Assert.True(table.endGameSentence[0].EndsWith(' ') && table.endGameSentence[2].EndsWith(' '), language + ": the pieces before a number end with a blank");
        Assert.True(table.endGameSentence[1].StartsWith(' ') && table.endGameSentence[3].StartsWith(' '), language + ": the pieces after a number begin with a blank");
        Assert.Contains(table.rollvane, table.welcome, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(table.rollvane, table.rateUsSentence[1], StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_two_font_groups_split_the_22_languages()
    {
        // Joining and sorting both groups must give the full list, so a language that is in
        // neither group, or in both, fails.
        Assert.Equal(GameLanguages.All.Order(), StaticLanguage.ListOfTitanLanguages.Concat(StaticLanguage.ListOfNotoLanguages).Order());
        Assert.Equal(22, StaticLanguage.ListOfLanguages.Count);
    }

    [Fact]
    public void Changing_the_language_refills_the_arrays_in_place_replaces_the_figures_and_an_unknown_name_changes_nothing()
    {
        var modes = StaticLanguage.gameMode;
        var figures = StaticLanguage.figureName;

        StaticLanguage.ChangeTexts("German");
        // Code that holds on to the gameMode array sees the new texts, whereas a kept figureName
        // array still shows the old language and has to be read again.
        Assert.Same(modes, StaticLanguage.gameMode);
        Assert.NotSame(figures, StaticLanguage.figureName);
        Assert.Equal("SPIELEN", StaticLanguage.play);
        Assert.Equal("GEGEN DEN BOT", StaticLanguage.gameMode[3]);

        // An unknown name and null must both leave the German texts and the current name as they
        // are.
        StaticLanguage.ChangeTexts("Klingon");
        StaticLanguage.ChangeTexts(null);
        Assert.Equal("SPIELEN", StaticLanguage.play);
        Assert.Equal("German", StaticLanguage.current);
    }
}
