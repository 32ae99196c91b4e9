/*
 * Checks the old skin's texts against the fonts that FontCatalog picks for them. Split cuts a text
 * into spans with one typeface each, and the tests look at each span's typeface: one asks it for
 * every character's glyph, the other checks its family name.
 */
using Engine.Desktop.Text;
using OldYatzy;
using Platform.Localization;
using SkiaSharp;

namespace App.Tests;

/// <summary>Every character of the old skin's 22 text tables has a glyph in the face the desktop draws it with.</summary>
public sealed class OldSkinFontCoverageTests
{
    private readonly FontCatalog _catalog = new();

    public static TheoryData<string> Languages => [.. GameLanguages.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_table_is_covered_in_its_font_group(string language)
    {
        // The family follows the language's group, and the Han tag is passed on as a hint for
        // choosing the face.
        var family = StaticLanguage.ListOfTitanLanguages.Contains(language) ? OldFonts.Titan : OldFonts.Noto;
        var hint = GameLanguages.HanTag(language);
        using var font = new SKFont();
        foreach (var text in LanguageTable.For(language)!.AllTexts().Where(t => t.Length > 0))
        {
            // Bold may resolve to another typeface, so both weights are checked.
            foreach (var bold in new[] { false, true })
            {
                foreach (var span in _catalog.Split(text, bold, family, hint))
                {
                    font.Typeface = span.Typeface;
                    // Runes, not chars, keep a surrogate pair together as one code point.
                    foreach (var rune in text.AsSpan(span.Start, span.Length).EnumerateRunes())
                    {
                        // A space passes without a glyph.
                        Assert.True(rune.Value == ' ' || font.ContainsGlyph(rune.Value), $"{language}: {span.Typeface.FamilyName} lacks U+{rune.Value:X4} of \"{text}\"");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_group_0_languages_draw_in_the_display_face()
    {
        foreach (var language in StaticLanguage.ListOfTitanLanguages)
        {
            var text = string.Concat(LanguageTable.For(language)!.AllTexts());
            // One span in a fallback face is enough to fail the language.
            Assert.All(_catalog.Split(text, true, OldFonts.Titan, null), span => Assert.Equal(OldFonts.Titan, span.Typeface.FamilyName));
        }
    }
}
