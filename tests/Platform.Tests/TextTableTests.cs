/*
 * Covers how system languages map to the game's names and how JSON files become a JsonTextTable
 * that LocalizationManager translates from. English defines the terms and fills gaps in other
 * languages, and problems in a file are logged instead of thrown. LocalizationManager keeps static
 * state, so it is reset before and after each test.
 */
using Engine.Diagnostics;
using Platform.Localization;

namespace Platform.Tests;

/// <summary>The game's language list and the translation tables read from JSON files.</summary>
public sealed class TextTableTests : IDisposable
{
    private static readonly string[] Languages = ["English", "French", "German"];

    public TextTableTests() => LocalizationManager.Reset();

    /// <summary>
    /// Matching is exact and case-sensitive: "Thai" is found, "thai" is not. Plain "Chinese" reads
    /// as simplified, and unknown names or null give null rather than a fallback language.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "ChineseSimplified")]
    [InlineData("Chinese (Simplified)", "ChineseSimplified")]
    [InlineData("Chinese (Traditional)", "ChineseTraditional")]
    [InlineData("Thai", "Thai")]
    [InlineData("Malay", "Malay")]
    [InlineData("English", "English")]
    [InlineData("ChineseTraditional", "ChineseTraditional")]
    [InlineData("Norwegian Bokmål", null)]
    [InlineData("Unknown", null)]
    [InlineData("thai", null)]
    [InlineData(null, null)]
    public void A_system_language_maps_to_one_of_the_games_names_or_to_none(string? system, string? expected) =>
        Assert.Equal(expected, GameLanguages.FromSystemLanguage(system));

    /// <summary>
    /// Chains two steps: DeviceInfo.LanguageOf turns a culture into a system language name, which
    /// FromSystemLanguage then maps. The Chinese rows show that the region decides the script.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ms-MY", "Malay")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("el-GR", "Greek")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    public void The_systems_cultures_reach_the_games_names(string culture, string expected) =>
        Assert.Equal(expected, GameLanguages.FromSystemLanguage(Platform.Device.DeviceInfo.LanguageOf(System.Globalization.CultureInfo.GetCultureInfo(culture))));

    [Fact]
    public void The_list_holds_the_22_names_once_each() =>
        Assert.Equal(22, GameLanguages.All.Distinct(StringComparer.Ordinal).Count());

    [Fact]
    public void Files_fill_the_table_and_English_stands_in_for_what_a_file_lacks()
    {
        // French lacks "bye" and has "extra", which English doesn't know; German matches English
        // and so adds no warning.
        var files = new Dictionary<string, string>
        {
            ["English"] = """{ "hello": "Hello", "bye": "Bye", "day": "Day {0}" }""",
            ["French"] = """{ "hello": "Salut", "day": "Jour {0}", "extra": "En trop" }""",
            ["German"] = """{ "hello": "Hallo", "bye": "Tschüss", "day": "Tag {0}" }""",
        };
        using var log = new LogCapture();

        // The reader returns null for a language without a file.
        var table = JsonTextTable.Load(Languages, l => files.GetValueOrDefault(l));
        LocalizationManager.AddSource(table);
        LocalizationManager.CurrentLanguage = "French";

        Assert.Equal(Languages, table.Languages);
        // The terms are those of English, in its order, so "extra" never becomes a term and has no
        // translation below.
        Assert.Equal(["hello", "bye", "day"], table.Terms);
        Assert.Equal("Salut", LocalizationManager.Translate("hello"));
        Assert.Equal("Bye", LocalizationManager.Translate("bye"));
        Assert.Equal("Jour 3", LocalizationManager.Format("day", "3"));
        Assert.Null(LocalizationManager.GetTranslation("extra"));
        var warnings = log.OfLevel(LogLevel.Warning).Select(e => e.Message).ToList();
        // One warning for the missing term and one for the surplus term.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("French has no text for 1 term(s) (bye)", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("extra", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: no file, a root that is not an object, JSON that is cut off, and a lone surrogate
    /// escape that can't become a string.
    /// </summary>
    [Theory]
    [InlineData(null, "No texts file")]
    [InlineData("[\"not\", \"an object\"]", "not a JSON object")]
    [InlineData("{ \"hello\": ", "cannot be read")]
    [InlineData("{ \"hello\": \"\\ud800\" }", "cannot be read")]
    public void A_file_that_cannot_be_read_leaves_its_language_out(string? french, string expected)
    {
        using var log = new LogCapture();

        var table = JsonTextTable.Load(Languages, l => l switch
        {
            "English" => """{ "hello": "Hello" }""",
            "French" => french,
            _ => """{ "hello": "Hallo" }""",
        });

        Assert.Equal(["English", "German"], table.Languages);
        // Exactly one error is logged; the unreadable French file doesn't stop German, which is
        // loaded after it.
        Assert.Contains(expected, Assert.Single(log.OfLevel(LogLevel.Error)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_that_is_not_text_and_a_repeated_term_are_skipped()
    {
        using var log = new LogCapture();

        // The first "a" wins over the repeated one and the number 3 is not converted to text; each
        // skipped entry logs one warning.
        var texts = JsonTextTable.Parse("""{ "a": "first", "n": 3, "a": "second" }""", "Test")!;

        Assert.Equal(new Dictionary<string, string> { ["a"] = "first" }, texts);
        Assert.Equal(2, log.OfLevel(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_placeholder_a_translation_lacks_or_a_stray_brace_does_no_harm()
    {
        // Only {1} names an argument and becomes "b". The unused "a", the unknown {x} and the lone
        // brace pass without error, where string.Format would throw.
        LocalizationManager.AddSource(new LanguageSource("English").Add("odd", "{1} and {x} {"));

        Assert.Equal("b and {x} {", LocalizationManager.Format("odd", "a", "b"));
    }

    public void Dispose() => LocalizationManager.Reset();
}
