/*
 * Serves the old skin's texts by language, parsing the embedded JSON straight into public fields.
 * For checks the name, then asks the cache; on a miss Read deserializes what RawText loads from
 * the resource that ResourceName names. Callers of For with the same language share one mutable
 * instance, so a change to its fields shows up for all of them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Platform.Localization;

namespace OldYatzy;

/// <summary>
/// One language's texts of the old skin, read from its embedded table ("OldSkin.Languages.&lt;name&gt;.json",
/// members named by field). Tables are read once and kept.
/// </summary>
public sealed class LanguageTable
{
    private static readonly ConcurrentDictionary<string, LanguageTable> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The serializer skips fields by default; without IncludeFields the texts would silently keep
    /// their empty defaults. Names match case-sensitively, so renaming a field means renaming its
    /// JSON member.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The array fields and their sizes; the single texts are the other string fields.</summary>
    public static IReadOnlyDictionary<string, int> ArraySizes { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["gameMode"] = 4, ["playerName"] = 3, ["leaveSentence"] = 3, ["optionName"] = 4, ["lostTimeSentence"] = 3,
        ["rateUsSentence"] = 5, ["loadingSentence"] = 3, ["endGameSentence"] = 8, ["figureName"] = 13,
        ["figureNameWithMAJ"] = 13, ["figureImageName"] = 3, ["tutoSentence"] = 17, ["rulesP1Text"] = 4,
        ["rulesP2Text"] = 5, ["rulesP3Text"] = 9, ["rulesP4Text"] = 5,
    };

    public string rollvane = string.Empty, play = string.Empty, welcome = string.Empty, quitSentence = string.Empty;
    public string settings = string.Empty, changeName = string.Empty, bot = string.Empty, showMoves = string.Empty;
    public string onlineTimer = string.Empty, off = string.Empty, on = string.Empty;
    public string statistics = string.Empty, training = string.Empty, multi = string.Empty, gamesPlayed = string.Empty;
    public string gamesWon = string.Empty, gamesLost = string.Empty, bestScore = string.Empty, bestMinorScore = string.Empty;
    public string bestMajorScore = string.Empty, averageScore = string.Empty, winsRow = string.Empty, recordYatzy = string.Empty;
    public string rules = string.Empty, networkTitle = string.Empty, networkText = string.Empty;
    public string sectionBonus = string.Empty, roll = string.Empty, minor = string.Empty, major = string.Empty;
    public string defaultOpponentName = string.Empty, defaultPlayerName = string.Empty, player = string.Empty, replay = string.Empty;

    /// <summary>
    /// Deserializing replaces each array with one as long as the JSON's; ArraySizes is not
    /// consulted, so a short list is not caught here.
    /// </summary>
    public string[] gameMode = [], playerName = [], leaveSentence = [], optionName = [], lostTimeSentence = [];
    public string[] rateUsSentence = [], loadingSentence = [], endGameSentence = [], figureName = [], figureNameWithMAJ = [];
    public string[] figureImageName = [], tutoSentence = [], rulesP1Text = [], rulesP2Text = [], rulesP3Text = [], rulesP4Text = [];

    /// <summary>The table of one of the 22 languages; null for any other name.</summary>
    public static LanguageTable? For(string? language)
    {
        // Must come before the cache: GetOrAdd throws on a null key, and Read throws for a name
        // with no resource.
        if (!GameLanguages.Contains(language))
        {
            return null;
        }

        // Two threads missing at once may both run Read, but one table is kept and returned to
        // both. If Read throws, nothing is cached and the next call tries again.
        return Cache.GetOrAdd(language!, Read);
    }

    /// <summary>The embedded text of a language's table (tests check every table's members).</summary>
    public static string RawText(string language)
    {
        // A missing resource gives a null stream, not an exception, hence the explicit throw.
        using var stream = typeof(LanguageTable).Assembly.GetManifestResourceStream(ResourceName(language))
            ?? throw new InvalidOperationException($"No text table for {language}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Every text of the table, single texts and array entries.</summary>
    public IEnumerable<string> AllTexts()
    {
        // Reflection picks up newly added public instance fields by itself; their order is not
        // guaranteed, and statics such as ArraySizes stay out.
        foreach (var field in typeof(LanguageTable).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            switch (field.GetValue(this))
            {
                case string text:
                    yield return text;
                    break;
                case string[] texts:
                    foreach (var text in texts)
                    {
                        yield return text;
                    }

                    break;
            }
        }
    }

    private static string ResourceName(string language) => "OldSkin.Languages." + language + ".json";

    /// <summary>
    /// Deserialize returns null only for the JSON literal null; malformed or empty text throws
    /// JsonException instead.
    /// </summary>
    private static LanguageTable Read(string language) =>
        JsonSerializer.Deserialize<LanguageTable>(RawText(language), Options)
            ?? throw new InvalidOperationException($"The text table of {language} is empty.");
}
