using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World;

/// <summary>
/// The dice table of the game scene: the player's and the bot's five dice, the Roll and Play controls, the
/// forced faces of the next roll and the face table of the last one. Registered as <c>Core.DicesManager</c>.
/// Split by concern: the player's rolls, the assisted bonus roll, the flight into the score sheet and the
/// bot's display beside this file. Main thread; every continuation is a tween callback or a delayed call.
/// </summary>
public sealed partial class DicesManager : Behaviour, IDiceTable
{
    /// <summary>Seconds of the Roll and Play fades.</summary>
    public const float FadeSeconds = 0.2f;

    public const float OffAlpha = 0.5f;
    public const int PlaySoundIndex = 9;
    public const int RollSoundIndex = 12;
    public const int ValidateSoundIndex = 13;

    private IDiceTableScreen? screen;

    public Camera? diceCamera;
    public Camera? diceIACamera;
    public Vector3[] fixedRotations = new Vector3[6];
    public int nbFaceShowedForAnimation = 4;
    public float rotateTime = 0.2f;
    public Button? btn_roll;
    public Button? btn_play;
    public ImprovedHorizontalLayout? actionButtonLayout;
    public Sprite? holder;
    public Sprite? holderIA;
    public Sprite? selected;
    public List<Dice?> diceList = [null, null, null, null, null];
    public List<Dice?> diceListIA = [null, null, null, null, null];
    public List<int> predefinedSequence = [-1, -1, -1, -1, -1];
    public List<int> currentSequence = [-1, -1, -1, -1, -1];
    public Dictionary<int, int> dicResult = FaceTable.Empty();
    public int activeDice;
    public int notActiveDice;
    public KeyValuePair<string, int> bestCombination = new(string.Empty, 0);
    public bool firstRoll = true;
    public int registeredDices;
    public string skinIA = "default";
    public bool bonusRollCheated;
    public int bonusRollCheatedPercent = 100;

    /// <summary>A roll of the player's dice runs.</summary>
    public bool inRoll { get; set; }

    /// <summary>Dice fly into a score cell; the recording follows when they land.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The game screen; the registered one, else the first of the loaded scenes, unless set.</summary>
    public IDiceTableScreen Screen
    {
        get => screen ??= Core.GameUI as IDiceTableScreen
            ?? EngineRuntime.Require().Scenes.FindObjectOfType<IDiceTableScreen>(includeInactive: true)
            ?? throw new InvalidOperationException("The game scene has no screen for the dice table.");
        set => screen = value;
    }

    private static GameManager Game => Core.Game as GameManager ?? throw new InvalidOperationException("The dice table runs without a game.");

    private static DataManager Data => Core.Data ?? throw new InvalidOperationException("The dice table runs without a player record.");

    private static IAManager? Opponent => Core.IA as IAManager;

    private static Engine.Randomness.IRandomSource Random => EngineRuntime.Require().Random;

    private IEnumerable<Dice> PlayerDice => diceList.OfType<Dice>();

    private IEnumerable<Dice> BotDice => diceListIA.OfType<Dice>();

    public Vector3[] GetFixedRotations() => fixedRotations;

    public int GetLengthSequence() => nbFaceShowedForAnimation;

    public float GetRotateTime() => rotateTime;

    public bool GetFirstRoll() => firstRoll;

    public string GetSkinIA() => skinIA;

    /// <summary>Takes a player's die at its place; the fifth registration starts the game.</summary>
    public void RegisterDice(int ID, Dice ob)
    {
        diceList[ID] = ob;
        registeredDices++;
        if (registeredDices == 5)
        {
            Game.Init();
        }
    }

    public void RegisterDiceIA(int ID, Dice ob) => diceListIA[ID] = ob;

    /// <summary>Turns the Roll control off, or on as far as the mode and the rolls left allow.</summary>
    public void SetRollInteractable(bool b)
    {
        var on = b && RollButtonRule.IsOn(Data.mode, Game.nbRoll, Game.GetNbBonusRoll());
        SetControl(btn_roll, on);
    }

    public void SetPlayInteractable(bool b) => SetControl(btn_play, b);

    /// <summary>The player plays the chosen category: the dice fly into its cell.</summary>
    public void CombinationPlayed()
    {
        SetRollInteractable(false);
        SetPlayInteractable(false);
        PlaySound(PlaySoundIndex);
        DicesValidateAnimation(false, 0, string.Empty);
    }

    /// <summary>Resets the table for a new turn of the player's side.</summary>
    public void NextTurn()
    {
        actionButtonLayout?.DisablePlay(false);
        Game.ResetNbRoll();
        SetRollInteractable(true);
        foreach (var die in PlayerDice)
        {
            die.ResetDice();
        }

        if (Data.mode is nameof(Mode.IA) or nameof(Mode.Multi))
        {
            foreach (var die in BotDice)
            {
                die.ResetDice();
            }
        }

        Game.StorageGameState();
        firstRoll = true;
    }

    /// <summary>Sets every entry of the face table to 0.</summary>
    public void ClearDicResult()
    {
        for (var face = 1; face <= 6; face++)
        {
            dicResult[face] = 0;
        }
    }

    protected override void Awake()
    {
        Core.DicesManager = this;
        var names = SkinsList.skinsList.Keys.ToList();
        skinIA = Core.Data?.mode == nameof(Mode.Multi) ? names[Random.Range(0, names.Count)] : names[0];
    }

    protected override void Start()
    {
        actionButtonLayout?.DisablePlay(true);
        if (Core.Data is { } data)
        {
            bonusRollCheated = data.bonusDiceCheated;
            bonusRollCheatedPercent = data.bonusRollCheatedPercent;
        }
    }

    private static void SetControl(Button? button, bool on)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = on;
        if (button.GetComponent<CanvasGroup>() is { } group)
        {
            Tweens.Kill(group);
            group.FadeTo(on ? 1f : OffAlpha, FadeSeconds);
        }
    }

    private static void PlaySound(int index) => Core.SFX?.PlaySound(index);

    /// <summary>A delayed call on real time that belongs to the table, so it dies with the game scene.</summary>
    private Tween After(float seconds, Action action) =>
        Tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetTarget(this);

    // The sparkle that runs round each of the given dice, all at once; done follows when they have run.
    private void Sparkle(IEnumerable<Dice> dice, Action done)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var die in dice)
        {
            if (die.fxStar is not { } star)
            {
                continue;
            }

            var path = Tweens.Sequence().SetTarget(star.Transform);
            path.AppendCallback(star.Play);
            foreach (var point in SparklePath)
            {
                path.Append(star.Transform.LocalMoveTo(point, SparkleLegSeconds).SetEase(Ease.Linear));
            }

            path.AppendCallback(star.Stop);
            sequence.Insert(0f, path);
        }

        sequence.OnComplete(done);
    }
}
