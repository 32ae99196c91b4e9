/*
 * Checks each language's text file against the English one, then the loading of all files into one
 * table, and last that the fonts can draw their characters. Texts reads and parses a single file
 * for the comparisons, while the table test goes through JsonTextTable.Load. LogCapture has to be
 * open before the parsing, because complaints about a file are looked for in the log.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Platform.Localization;

namespace NewSkin.Tests.Localization;

/// <summary>The new skin's text files: one per language of the game, each complete against the English.</summary>
public sealed partial class TextFilesTests
{
    public static TheoryData<string> Languages => [.. GameLanguages.All];

    /// <summary>
    /// Reads and parses the English file anew at each access.
    /// </summary>
    private static IReadOnlyDictionary<string, string> English => Texts(GameLanguages.English);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_file_has_every_term_with_the_englishs_tags_placeholders_and_fields(string language)
    {
        using var log = new LogCapture();
        var texts = Texts(language);

        Assert.Empty(log.Entries);
        // One difference in each direction: the first finds terms the translation lacks, the
        // second terms that the English does not have.
        Assert.Empty(English.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(English.Keys));
        Assert.All(English, pair =>
        {
            var text = texts[pair.Key];
            Assert.False(string.IsNullOrWhiteSpace(text), pair.Key);
            Assert.Equal(Markup(pair.Value), Markup(text));
        });
    }

    [Fact]
    public void The_table_reads_all_22_files_without_a_complaint()
    {
        using var log = new LogCapture();

        var table = JsonTextTable.Load(GameLanguages.All, NewSkinTexts.ReadFile);

        Assert.Equal(GameLanguages.All, table.Languages);
        Assert.Equal(English.Keys, table.Terms);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_character_of_every_file_has_a_glyph_through_the_font_fallback()
    {
        var catalog = new FontCatalog();
        var missing = new List<string>();
        foreach (var language in GameLanguages.All)
        {
            // Runs over runes instead of chars, so that a character made of a surrogate pair is
            // looked up as one. Control characters and white space are left out.
            var characters = string.Concat(Texts(language).Values).EnumerateRunes().Where(r => !Rune.IsControl(r) && !Rune.IsWhiteSpace(r)).Distinct();
            foreach (var rune in characters)
            {
                foreach (var bold in new[] { false, true })
                {
                    // ForCharacter picks a font for the character, and Covers then tells whether
                    // that font really has the glyph. Both weights are tried, as each may lead to
                    // a different font.
                    if (!FontCatalog.Covers(catalog.ForCharacter(rune.Value, bold), rune.ToString()))
                    {
                        missing.Add(string.Create(CultureInfo.InvariantCulture, $"{language} U+{rune.Value:X4} {rune} bold={bold}"));
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Throws for a missing file and for one whose content is not an object, each with its own
    /// message, so that callers get a table or a clear failure.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Texts(string language) =>
        JsonTextTable.Parse(NewSkinTexts.ReadFile(language) ?? throw new InvalidOperationException($"No file for {language}."), language)
        ?? throw new InvalidOperationException($"The file of {language} is not an object.");

    // Tags, placeholders ("{0}", the quests' "_") and the bubble's field separators, in order: what code and markup rely on.
    private static string Markup(string text) => string.Join(" ", MarkupPattern().Matches(text).Select(m => m.Value));

    /// <summary>
    /// From "&lt;b&gt;{0}&lt;/b&gt; _|x" this picks "&lt;b&gt;", "{0}", "&lt;/b&gt;", "_" and "|".
    /// Since Markup joins them in the order found, a translation that swaps two different
    /// placeholders fails as well.
    /// </summary>
    [GeneratedRegex(@"<[^>]*>|\{\d+\}|\||_")]
    private static partial Regex MarkupPattern();
}
