using Engine.UI;
using OldYatzy;
using Platform.Localization;

/// <summary>
/// Every text of the old skin in the current language, and its font group: <see cref="style"/> 0 keeps
/// the display face the screens give their texts, 1 puts <see cref="font"/> on them. The menu picks the
/// language once per process; screens copy the fields they need when they start. Main thread.
/// </summary>
public static class StaticLanguage
{
    public static int style;

    /// <summary>The font family of the current group (the menu's display face or Noto Sans).</summary>
    public static string? font;

    /// <summary>The language whose texts are loaded; English until the menu chooses.</summary>
    public static string current = GameLanguages.English;

    public static readonly IReadOnlyList<string> ListOfLanguages = GameLanguages.All;

    public static readonly IReadOnlyList<string> ListOfTitanLanguages =
        ["English", "French", "Spanish", "Portuguese", "German", "Italian", "Polish", "Indonesian", "Hungarian", "Czech", "Malay"];

    public static readonly IReadOnlyList<string> ListOfNotoLanguages =
        ["Korean", "Japanese", "ChineseSimplified", "ChineseTraditional", "Turkish", "Thai", "Romanian", "Greek", "Vietnamese", "Russian", "Bulgarian"];

    public static string rollvane = "Rollvane", play = "PLAY", welcome = "WELCOME TO YATZY ROLLVANE!";
    public static string quitSentence = "Are you sure you want to quit?";
    public static string settings = "SETTINGS", changeName = "Change your name", bot = "BOT", showMoves = "Show moves";
    public static string onlineTimer = "Activate online timer", off = "OFF", on = "ON";
    public static string statistics = "STATISTICS", training = "Training", multi = "Multi", gamesPlayed = "Games played";
    public static string gamesWon = "Games won", gamesLost = "Games lost", bestScore = "Best score", bestMinorScore = "Best minor score";
    public static string bestMajorScore = "Best major score", averageScore = "Average score", winsRow = "Wins in a row";
    public static string recordYatzy = "Record of Yatzy", rules = "RULES";
    public static string networkTitle = "SORRY, NO NETWORK...";
    public static string networkText = "Please check your internet connection and try again, or choose another game mode.";
    public static string sectionBonus = "SECTION BONUS", roll = "ROLL", minor = "Minor", major = "Major";
    public static string defaultOpponentName = "Them", defaultPlayerName = "You", player = "Player", replay = "PLAY AGAIN";

    public static readonly string[] gameMode = new string[4];
    public static readonly string[] playerName = new string[3];
    public static readonly string[] leaveSentence = new string[3];
    public static readonly string[] optionName = new string[4];
    public static readonly string[] lostTimeSentence = new string[3];
    public static readonly string[] rateUsSentence = new string[5];
    public static readonly string[] loadingSentence = new string[3];
    public static readonly string[] endGameSentence = new string[8];
    public static readonly string[] tutoSentence = new string[17];
    public static readonly string[] rulesP1Text = new string[4];
    public static readonly string[] rulesP2Text = new string[5];
    public static readonly string[] rulesP3Text = new string[9];
    public static readonly string[] rulesP4Text = new string[5];

    public static string[] figureName = new string[13];
    public static string[] figureNameWithMAJ = new string[13];
    public static string[] figureImageName = new string[3];

    static StaticLanguage() => ChangeTexts(GameLanguages.English);

    /// <summary>Fills every text with the language <paramref name="language"/>; a name outside the 22 changes nothing.</summary>
    public static void ChangeTexts(string? language)
    {
        if (LanguageTable.For(language) is not { } t)
        {
            return;
        }

        current = language!;
        rollvane = t.rollvane; play = t.play; welcome = t.welcome; quitSentence = t.quitSentence;
        settings = t.settings; changeName = t.changeName; bot = t.bot; showMoves = t.showMoves;
        onlineTimer = t.onlineTimer; off = t.off; on = t.on;
        statistics = t.statistics; training = t.training; multi = t.multi; gamesPlayed = t.gamesPlayed;
        gamesWon = t.gamesWon; gamesLost = t.gamesLost; bestScore = t.bestScore; bestMinorScore = t.bestMinorScore;
        bestMajorScore = t.bestMajorScore; averageScore = t.averageScore; winsRow = t.winsRow; recordYatzy = t.recordYatzy;
        rules = t.rules; networkTitle = t.networkTitle; networkText = t.networkText;
        sectionBonus = t.sectionBonus; roll = t.roll; minor = t.minor; major = t.major;
        defaultOpponentName = t.defaultOpponentName; defaultPlayerName = t.defaultPlayerName; player = t.player; replay = t.replay;

        Fill(gameMode, t.gameMode); Fill(playerName, t.playerName); Fill(leaveSentence, t.leaveSentence);
        Fill(optionName, t.optionName); Fill(lostTimeSentence, t.lostTimeSentence); Fill(rateUsSentence, t.rateUsSentence);
        Fill(loadingSentence, t.loadingSentence); Fill(endGameSentence, t.endGameSentence); Fill(tutoSentence, t.tutoSentence);
        Fill(rulesP1Text, t.rulesP1Text); Fill(rulesP2Text, t.rulesP2Text); Fill(rulesP3Text, t.rulesP3Text);
        Fill(rulesP4Text, t.rulesP4Text);

        figureName = Copy(t.figureName, 13);
        figureNameWithMAJ = Copy(t.figureNameWithMAJ, 13);
        figureImageName = Copy(t.figureImageName, 3);
    }

    /// <summary>
    /// Puts the current group's font on <paramref name="label"/> while the style is 1, and always the
    /// language's hint, so Han characters take the face of the language they are written in.
    /// </summary>
    public static void Apply(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (style == 1)
        {
            label.FontFamily = font;
        }

        label.Language = GameLanguages.HanTag(current);
    }

    /// <summary>Writes <paramref name="text"/> into <paramref name="label"/> (when there is one) with the group's font.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
            Apply(label);
        }
    }

    private static void Fill(string[] into, string[] from)
    {
        for (var i = 0; i < into.Length; i++)
        {
            into[i] = i < from.Length ? from[i] : string.Empty;
        }
    }

    private static string[] Copy(string[] from, int size)
    {
        var copy = new string[size];
        Fill(copy, from);
        return copy;
    }
}
