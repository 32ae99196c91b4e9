/*
 * Sets up a Yatzy board for one or two seats and decides how play begins. Awake copies the menu's
 * choices out of StaticData and sizes the per-seat arrays, then Start either begins fetching an
 * online game or builds the scene at once. SceneBuild gives each seat a name and a profile, turns
 * the profiles into players and lays out the board. It then takes one of three ways: the tutorial,
 * the rating screen or the first turn. The arrays for players, names and profiles share the seat
 * number as their index.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;

namespace OldYatzy;

/// <summary>
/// The old board's controller: builds a game from the mode chosen in the menu and runs its turns as a
/// chain of routines gated by <see cref="paused"/> (input and opponents wait) and <see cref="isAnim"/>
/// (a roll or a scoring runs). Split by concern: flow, sheet, end and leaving, animations. Main thread.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string ObjectTag = "GameController";

    /// <summary>Makes the player of an opponent's profile (1 replay, 2 to 4 computer); null leaves the seat to a plain player.</summary>
    public static Func<int, List<string>, PlayerManager?>? OpponentFactory { get; set; }

    public PlayerManager[] PMs = [];
    public bool firstRoll = true;
    public int numberOfRoundsDone;
    /// <summary>
    /// Index of the selected box; the starting -1 matches no box, since boxes count from 0.
    /// </summary>
    public int figureSelected = -1;
    public bool showMinorBonus;
    public bool paused;
    public float waitRecord;
    public bool pretendIsOnline;
    public bool isAnim;
    public bool gameEnded;
    public DiceManager? diceManager;
    public ScreenManager? screenManager;
    /// <summary>
    /// This default and the next two last only until Awake overwrites them from StaticData.
    /// </summary>
    public int totalFigures = 13;
    public int numberOfPlayers = 1;
    public int numberOfDice = 5;
    /// <summary>
    /// One code per seat: 0 is a person on this device, the others are the codes OpponentFactory
    /// takes.
    /// </summary>
    public int[] playerProfil = [];
    public int currentPlayerId;
    public int previousPlayer = -1;
    public int numberPlayed;
    public bool playerIsPlaying;
    public bool isTutorial;
    public bool gameIsRecording;
    public bool manageOpponent;
    public bool showTimer;
    public string[] playerName = [];
    public string gid = string.Empty;
    public List<string> timeline = [];
    public bool timelineIsFetched;
    public LaunchBoardManager? lbm;

    /// <summary>
    /// Set by SceneBuild once sizes and positions are done, so it is still false while an online
    /// game is being fetched.
    /// </summary>
    private bool _built;

    /// <summary>The current player is a human on this device (touches count only then).</summary>
    public bool CurrentIsDevicePlayer => currentPlayerId < PMs.Length && PMs[currentPlayerId].isDevicePlayer && !gameEnded;

    protected override void Awake()
    {
        isTutorial = StaticData.showTutorial;
        totalFigures = StaticData.totalFigures;
        numberOfDice = StaticData.numberOfDice;
        // The board has two seats at most: a stored 0 becomes 1, and a stored 5 becomes 2.
        numberOfPlayers = Math.Clamp(StaticData.numberOfPlayers, 1, 2);
        playerProfil = new int[numberOfPlayers];
        playerName = new string[numberOfPlayers];
        // The array has its full length from here on, but its seats stay null until
        // PlayerProfilSet fills them.
        PMs = new PlayerManager[numberOfPlayers];
    }

    protected override void Start()
    {
        // Must come before the scene is built, because SetPlayerInfo reads it to decide whether to
        // draw the starting seat.
        manageOpponent = StaticData.gameMode is "online" or "bot";
        StaticGameRecorder.ResetData();
        WatchScreen();
        if (StaticData.gameMode == "online")
        {
            // The fetch runs as a routine, so Start returns with the scene not yet built.
            StartRoutine(TryToFetchJsonFromServer());
            return;
        }

        SceneBuild(timeline);
    }

    /// <summary>
    /// The order matters: SetPlayerInfo writes the profiles that PlayerProfilSet turns into
    /// players, and the fetched moves are handed to the opponent's factory there.
    /// </summary>
    private void SceneBuild(List<string> fetched)
    {
        screenManager?.LaunchStartAnimation();
        SetPlayerInfo();
        ApplyFetchedOpponentName();
        InitializeGameManager();
        PlayerProfilSet(fetched);
        BuildSpecificElements();
        diceManager?.InitializeDiceManager();
        SetText();
        SetFontSize();

        // A board opened without the menu before it (the fixtures) has no dialog scale yet.
        if (StaticData.scaleOfPopUp == Vector3.Zero && cs is not null)
        {
            StaticData.scaleOfPopUp = PopUpScaleForColumn(cs);
        }

        SizePositionSet();
        DisplayPlayerStartInfo();
        _built = true;
        if (isTutorial)
        {
            if (tutorialManager is null)
            {
                Log.Warning("[OldBoard] This board has no tutorial; the board waits.");
                return;
            }

            // GameStart is not run on this path. The board stays paused until EndTutorial clears
            // the flag and calls GoToTheNextStep.
            paused = true;
            tutorialManager.PrepareTuto();
            tutorialManager.ManageTutorial(false);
            return;
        }

        if (StaticData.showRate && screenManager is not null)
        {
            // The rating screen also takes the place of GameStart here, and its routine runs on
            // the screen manager instead of this object.
            paused = true;
            screenManager.StartRoutine(screenManager.DisplayRateScreen());
            return;
        }

        StartRoutine(GameStart());
    }

    /// <summary>
    /// Fills names and profiles by mode. With a single seat no opponent case matches, so only seat
    /// 0 is set, even for "online" or "bot".
    /// </summary>
    private void SetPlayerInfo()
    {
        var random = EngineRuntime.Require().Random;
        playerName[0] = StaticData.myName;
        playerProfil[0] = 0;
        currentPlayerId = 0;
        switch (StaticData.gameMode)
        {
            // A tutorial also runs in "training" mode, and the guard keeps it from being recorded.
            case "training" when !isTutorial:
                gameIsRecording = true;
                break;
            case "online" when numberOfPlayers > 1:
                playerProfil[1] = 1;
                playerName[1] = StaticLanguage.player + " " + random.Range(100, 50000).ToString(System.Globalization.CultureInfo.InvariantCulture);
                showTimer = StaticData.enableOnlineTimer;
                break;
            case "device" when numberOfPlayers > 1:
                playerProfil[1] = 0;
                playerName[0] = StaticLanguage.playerName[0];
                playerName[1] = StaticLanguage.playerName[1];
                break;
            case "bot" when numberOfPlayers > 1:
                // Any computer profile can be drawn here; PlayerProfilSet then changes a 3 to a 4.
                playerProfil[1] = random.Range(2, 5);
                if (pretendIsOnline)
                {
                    playerName[1] = StaticLanguage.player + " " + random.Range(100, 50000).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    showTimer = StaticData.enableOnlineTimer;
                }
                else
                {
                    playerName[1] = StaticLanguage.playerName[2];
                }

                break;
        }

        // Against an opponent the starting seat is drawn, and the roll button is dimmed when the
        // opponent begins. In "device" and "training" seat 0 starts.
        if (manageOpponent && numberOfPlayers > 1)
        {
            currentPlayerId = random.Range(0, 2);
            if (currentPlayerId == 1 && RollBody is not null)
            {
                DisplayStatusButton(RollBody, false);
            }
        }
    }

    private void PlayerProfilSet(List<string> fetched)
    {
        for (var p = 0; p < numberOfPlayers; p++)
        {
            // Profile 3 is played as 4, so the factory is never asked for a 3.
            if (playerProfil[p] == 3)
            {
                playerProfil[p] = 4;
            }

            // A factory set from outside replaces DefaultOpponent entirely; when it returns null
            // for a profile, DefaultOpponent is not tried as a second choice.
            var player = playerProfil[p] == 0 ? null : (OpponentFactory ?? DefaultOpponent)(playerProfil[p], fetched);
            if (player is null)
            {
                if (playerProfil[p] != 0)
                {
                    Log.Warning($"[OldBoard] No player for profile {playerProfil[p]} in this build; a person on this device takes the seat.");
                    // The profile goes back to 0 so that it agrees with the plain player created
                    // below.
                    playerProfil[p] = 0;
                }

                player = new PlayerManager { isDevicePlayer = true };
            }

            // The links are set after the factory returns, so a player's constructor cannot use
            // them.
            player.gameManager = this;
            player.diceManager = diceManager;
            PMs[p] = player;
        }
    }

    /// <summary>True when an opponent's moves are shown: online (or presented so) with that option, or a bot with its own.</summary>
    public bool CheckIfMovesMustBeShown()
    {
        // A bot presented as online follows the online option: with pretendIsOnline true,
        // showMovesOfAI is not looked at.
        if (StaticData.gameMode == "online" || pretendIsOnline)
        {
            return StaticData.showMovesOfOpponent;
        }

        return StaticData.gameMode == "bot" && StaticData.showMovesOfAI;
    }

    /// <summary>Plays an effect when the sound manager exists.</summary>
    public static void PlaySound(string name, float volume) => SoundManager.instance?.PlaySound(name, volume);

    /// <summary>
    /// Wraps a delay as a routine of its own, for use where an IEnumerator is needed.
    /// </summary>
    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    internal bool IsBuilt => _built;
}
