using System.Numerics;

/// <summary>
/// What the old skin's menu and board share for the whole process: game rules, options, statistics by
/// mode index (0 training, 1 every other mode) and the flags that carry a launch from one scene to the
/// other. Never reset; the menu fills it once per process. Main thread.
/// </summary>
public static class StaticData
{
    public static bool gameHasStarted;
    public static int _session;
    public static int _coins;
    public static int yahtzeeMode;
    public static int numberOfSides = 6;
    public static int numberOfDice = 5;
    public static int numberOfMinorFigures = 6;
    public static int numberOfMajorFigures = 7;
    public static int totalFigures = 13;
    public static bool bannerLoaded;
    public static int numberOfPlayers = 1;
    public static string myName = "You";
    public static bool nameHasBeenChanged;
    public static int scoreToGetBonus = 63;
    public static int bonusReward = 35;
    public static bool isOpponent;
    public static bool showMovesOfAI;
    public static bool showMovesOfOpponent = true;
    public static bool enableOnlineTimer = true;
    public static float waitTimer = 0.02f;
    public static bool hasMusic = true;
    public static bool hasSound = true;
    public static int diceTexture;
    public static int[] numberOfGames = new int[2];
    public static int[] numberOfWins = new int[2];
    public static int[] bestScore = new int[2];
    public static int[] bestMinorScore = new int[2];
    public static int[] bestMajorScore = new int[2];
    public static int[] average = new int[2];
    public static int[] winRow = new int[2];
    public static int[] yahtzeeRecord = new int[2];
    public static float screenHeight;
    public static float dice_roll_time = 0.4f;
    public static bool showTutorial;
    public static int tutorialStep;
    public static string? gameMode;
    public static int bannerHeight = 60;
    public static int[] diceResultToShow = new int[5];
    public static bool showRate;
    public static string? language;
    public static int numberOfRates;
    public static bool isBoard;
    public static bool testLanguage;
    public static Vector3 scaleOfPopUp = Vector3.Zero;

    /// <summary>The statistics' cell of the current mode: 0 for training, 1 for every other mode.</summary>
    public static int ModeIndex => gameMode == "training" ? 0 : 1;

    /// <summary>Back to the values of a fresh process (tests, which share one process).</summary>
    internal static void ResetForTests()
    {
        gameHasStarted = false;
        _session = 0;
        _coins = 0;
        yahtzeeMode = 0;
        numberOfSides = 6;
        numberOfDice = 5;
        numberOfMinorFigures = 6;
        numberOfMajorFigures = 7;
        totalFigures = 13;
        bannerLoaded = false;
        numberOfPlayers = 1;
        myName = "You";
        nameHasBeenChanged = false;
        scoreToGetBonus = 63;
        bonusReward = 35;
        isOpponent = false;
        showMovesOfAI = false;
        showMovesOfOpponent = true;
        enableOnlineTimer = true;
        waitTimer = 0.02f;
        hasMusic = true;
        hasSound = true;
        diceTexture = 0;
        numberOfGames = new int[2];
        numberOfWins = new int[2];
        bestScore = new int[2];
        bestMinorScore = new int[2];
        bestMajorScore = new int[2];
        average = new int[2];
        winRow = new int[2];
        yahtzeeRecord = new int[2];
        screenHeight = 0f;
        dice_roll_time = 0.4f;
        showTutorial = false;
        tutorialStep = 0;
        gameMode = null;
        bannerHeight = 60;
        diceResultToShow = new int[5];
        showRate = false;
        language = null;
        numberOfRates = 0;
        isBoard = false;
        testLanguage = false;
        scaleOfPopUp = Vector3.Zero;
    }
}
