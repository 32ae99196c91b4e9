using Engine.Core;
using Engine.Diagnostics;
using Engine.Effects;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using PluvoSDK.Core;

/// <summary>
/// One game of the new skin in the scene "Game": the two score sheets, the turns and rolls, the
/// choice of category, the snapshots for resume and the end. Registered as <c>Core.Game</c>; main thread only.
/// The session is split by concern: set-up here, turns, resume, scoring and the opponent's choice beside it.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>Seconds before the opponent's first turn when it begins the game.</summary>
    public const float FirstOpponentDelay = 1f;

    /// <summary>Seconds before each later opponent turn.</summary>
    public const float OpponentDelay = 0.8f;

    /// <summary>The scene loaded when the game scene is opened without a player record.</summary>
    public const string FirstSceneName = "PreInit";

    private IDiceTable? diceTable;
    private IGameScreen? screen;
    private Scene? gameScene;

    public int nbTurn;
    public int maxTurn = 13;
    public int nbRoll = 3;
    public int maxRoll = 3;
    public int currentPlayer;
    public int selectedDicesForTutorial;
    public bool showIATurn = true;
    public CanvasGroup? actionsButtons;
    public IYatzyCelebration? yatzyAnimation;
    public ParticleBurst? fxZap;
    public GameObject? canvasTuto;
    public GameObject?[] screenTuto = [];
    public Button?[] btTutorialPhase = [];
    public readonly Dictionary<int, string> minorCombination = Enumerable.Range(1, 6).ToDictionary(f => f, Categories.UpperKey);
    public readonly List<Dictionary<string, int>> scoreTable = [];
    public List<string> listIACombinationPlayed = [];
    public Button? currentBtStored;
    public bool itsYatzy;
    public int[] nbYatzy = [0, 0];
    public bool noBtPlay;

    /// <summary>The dice table; found in the loaded scenes unless set.</summary>
    public IDiceTable DiceTable
    {
        get => diceTable ??= Find<IDiceTable>();
        set => diceTable = value;
    }

    /// <summary>The game screen; found in the loaded scenes unless set.</summary>
    public IGameScreen Screen
    {
        get => screen ??= Find<IGameScreen>();
        set => screen = value;
    }

    /// <summary>The opponent's driver, when the game scene has one.</summary>
    public IAManager? Opponent => Core.IA as IAManager;

    private static DataManager Data => Core.Data ?? throw new InvalidOperationException("The game runs without a player record.");

    private string GameMode => Data.mode;

    public int GetPlayer() => currentPlayer;

    public int GetNbRoll() => nbRoll;

    public int GetNbBonusRoll() => Data.nbBonusRoll;

    public Button? GetCurrentBtStored() => currentBtStored;

    protected override void Awake()
    {
        Core.Game = this;
        gameScene = GameObject.Scene;
        if (Core.Data is null)
        {
            // Not at once: this runs while the game scene is still being built.
            EngineRuntime.Require().Scenes.LoadSceneAsync(FirstSceneName);
            return;
        }

        noBtPlay = Core.Data.withoutBtPlay;
    }

    protected override void OnDestroy()
    {
        // Whatever road leaves the scene, no delayed step of this game may fire in the next one.
        KillAllTweens();
    }

    /// <summary>Sets the game up; the dice table calls it once its five dice have registered.</summary>
    public void Init()
    {
        var data = Data;
        showIATurn = data.showIATurn;
        scoreTable.Clear();
        scoreTable.Add(Categories.NewSheet());
        scoreTable.Add(Categories.NewSheet());
        Screen.PopulateInputsAndInitGame();
        Screen.UpdateTxtBonusRoll();
        if (GameMode == nameof(Mode.solo))
        {
            InitSolo(data);
        }
        else
        {
            InitAgainstSecondPlayer(data);
        }

        ShowNames(data);
    }

    private void InitSolo(DataManager data)
    {
        if (data.tutorialDone)
        {
            canvasTuto?.SetActive(false);
            LoadGameState(false);
        }
        else
        {
            canvasTuto?.SetActive(true);
            EnableTutoScreen(data.idTuto);
        }
    }

    private void InitAgainstSecondPlayer(DataManager data)
    {
        var mode = GameMode;
        if (mode == nameof(Mode.vslocal))
        {
            Screen.DisableBonusRoll();
        }

        if (data.tutorialDone)
        {
            if (EngineRuntime.Require().Random.Range(0, 2) == 1)
            {
                ChangePlayer(1);
            }
            else
            {
                Screen.GameTimer("init");
            }

            LoadGameState(false);
            if (IsAgainstOpponent)
            {
                if (currentPlayer == 1)
                {
                    After(FirstOpponentDelay, StartOpponentTurn);
                }

                Opponent?.SetIAMaxBonusRoll();
            }

            if (currentPlayer == 1 && mode != nameof(Mode.vslocal))
            {
                DiceTable.SetRollInteractable(false);
            }
        }
        else
        {
            if (actionsButtons is not null)
            {
                actionsButtons.Alpha = 0f;
            }

            canvasTuto?.SetActive(true);
            EnableTutoScreen(0);
        }

        var ads = PluvoServices.GetAdsUnsafe();
        if (ads is not null)
        {
            if (data.noAds > 0)
            {
                ads.HideBanner();
            }
            else
            {
                ads.ShowBanner();
            }
        }
    }

    private void ShowNames(DataManager data)
    {
        foreach (var tagged in GameObject.FindGameObjectsWithTag("pseudo"))
        {
            SetName(tagged, data.pseudo);
        }

        var opponentName = GameMode switch
        {
            nameof(Mode.IA) => "BOT",
            nameof(Mode.Multi) => data.fakePseudo,
            nameof(Mode.vslocal) => "Player 2",
            _ => null,
        };
        if (opponentName is null)
        {
            return;
        }

        foreach (var tagged in GameObject.FindGameObjectsWithTag("pseudoIA"))
        {
            SetName(tagged, opponentName);
        }
    }

    private static void SetName(GameObject tagged, string? name)
    {
        if (tagged.GetComponent<Label>() is { } label)
        {
            label.SetPlainText(name ?? string.Empty);
        }
    }

    /// <summary>Every tutorial screen is active exactly when its index is <paramref name="id"/>.</summary>
    public void EnableTutoScreen(int id)
    {
        for (var i = 0; i < screenTuto.Length; i++)
        {
            screenTuto[i]?.SetActive(i == id);
        }
    }

    private bool IsAgainstOpponent => GameMode is nameof(Mode.IA) or nameof(Mode.Multi);

    /// <summary>A delayed call on real time that belongs to this game, so leaving the scene kills it.</summary>
    private Tween After(float seconds, Action action) =>
        Tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetTarget(this);

    private static void PlaySound(int index) => Core.SFX?.PlaySound(index);

    private T Find<T>() where T : class =>
        EngineRuntime.Require().Scenes.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}.");
}
