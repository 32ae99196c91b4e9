/*
 * Keeps the dice as parallel arrays with one slot per die, faces counted from 0.
 * InitializeDiceManager sizes the arrays and cuts the roll strips, so it has to run before a roll
 * or a touch. RollTheDices settles the result at once and shares it through
 * StaticData.diceResultToShow; RollAnimation and AnimateDie then show what is already decided.
 * Touches go through TouchDie to LockOrUnlockThisDie, which flips diceCanBeRolled, the flag the
 * next roll reads.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

/// <summary>
/// The board's five dice: faces, holds, images and the roll animation. Every player rolls through it; a
/// replay shows the recorded faces; the tutorial fixes some rolls and filters touches. Main thread.
/// </summary>
public sealed partial class DiceManager : Behaviour
{
    public const string ObjectTag = "Dice";

    /// <summary>
    /// Keyed by tutorial step, with faces written 1 to 6; RollTheDices subtracts 1. The rows must
    /// agree with TutorialAllows: step 7 lets dice 1 and 3 be held, so both show 6 in rows 6 and 8,
    /// and die 0, allowed at step 9, shows 6 in rows 8 and 10.
    /// </summary>
    private static readonly Dictionary<int, int[]> TutorialRolls = new()
    {
        [1] = [1, 4, 4, 6, 4], [3] = [1, 2, 3, 3, 3], [6] = [3, 6, 1, 6, 4], [8] = [6, 6, 2, 6, 5], [10] = [6, 6, 6, 6, 3],
    };

    public GameManager? gameManager;
    public AnimationCurve fromSideToSide = AnimationCurve.EaseInOut();
    public SpriteArray[] spritesForThisDiceTexture = [];
    public GameObject[] Dice = [];
    public Image[] diceImage = [], diceRoundImage = [], diceBgImage = [];
    /// <summary>
    /// True means free to roll, false means held.
    /// </summary>
    public bool[] diceCanBeRolled = [];
    /// <summary>
    /// Face indices from 0. RollTheDices returns this same array, so a caller that keeps it sees
    /// later rolls overwrite it.
    /// </summary>
    public int[] diceResult = [];
    public bool diceAreRolling;
    public Dictionary<int, Engine.Graphics.Sprite?[]> animPlayerSprite = [], animOpponentSprite = [];
    /// <summary>
    /// The face each die last turned to, where its next strip starts. AnimateDie updates it, so a
    /// roll made without showing leaves it as it was.
    /// </summary>
    public int[] currentSideOfThisDice = [];
    public int numberOfDices = StaticData.numberOfDice;
    public int numberOfSides = StaticData.numberOfSides;
    public int playerTexture, opponentTexture;

    /// <summary>Once, from the board's build.</summary>
    public void InitializeDiceManager()
    {
        gameManager = GameObject.FindWithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
        numberOfDices = StaticData.numberOfDice;
        numberOfSides = StaticData.numberOfSides;
        diceImage = new Image[numberOfDices];
        diceRoundImage = new Image[numberOfDices];
        diceBgImage = new Image[numberOfDices];
        diceResult = new int[numberOfDices];
        currentSideOfThisDice = new int[numberOfDices];
        diceCanBeRolled = new bool[numberOfDices];
        playerTexture = StaticData.diceTexture;
        opponentTexture = StaticData.diceTexture + 1;
        if (spritesForThisDiceTexture.Length == 0)
        {
            spritesForThisDiceTexture = [DiceSprites.Get(0), DiceSprites.Get(1)];
        }

        // Relies on the child order of a die: background, hold ring, face. The face stays hidden
        // until AnimateDie turns it on at the first roll.
        for (var i = 0; i < numberOfDices && i < Dice.Length; i++)
        {
            var t = Dice[i].Transform;
            diceBgImage[i] = t.GetChild(0).GameObject.GetComponent<Image>()!;
            diceRoundImage[i] = t.GetChild(1).GameObject.GetComponent<Image>()!;
            diceImage[i] = t.GetChild(2).GameObject.GetComponent<Image>()!;
            diceImage[i].GameObject.SetActive(false);
            diceCanBeRolled[i] = true;
        }

        var player = Set(playerTexture);
        var opponent = Set(opponentTexture);
        for (var k = 0; k < SpriteArray.Strips; k++)
        {
            // A range on an array copies it, so each strip owns its 20 frames; strip 1 gets frames
            // 20 to 39.
            animPlayerSprite[k] = player.multiSprites[(k * SpriteArray.FramesPerStrip)..((k + 1) * SpriteArray.FramesPerStrip)];
            animOpponentSprite[k] = opponent.multiSprites[(k * SpriteArray.FramesPerStrip)..((k + 1) * SpriteArray.FramesPerStrip)];
        }
    }

    /// <summary>
    /// The clamp lets the opponent's index run past the last look: with two looks and a player
    /// texture of 1, the opponent's 2 becomes 1 and both share a look. The list must not be empty.
    /// </summary>
    private SpriteArray Set(int index) => spritesForThisDiceTexture[Math.Clamp(index, 0, spritesForThisDiceTexture.Length - 1)];

    /// <summary>Rolls the free dice (or takes the recorded faces with <paramref name="record"/>) and animates when <paramref name="show"/>.</summary>
    public int[] RollTheDices(bool show, bool record)
    {
        var random = EngineRuntime.Require().Random;
        for (var i = 0; i < numberOfDices; i++)
        {
            if (record)
            {
                diceResult[i] = StaticData.diceResultToShow[i];
            }
            else
            {
                if (diceCanBeRolled[i])
                {
                    diceResult[i] = random.Range(0, numberOfSides);
                }

                // Held dice are written too, so the shared array describes the whole throw and can
                // be read back when recorded faces are shown.
                StaticData.diceResultToShow[i] = diceResult[i];
            }
        }

        // Runs after the loop and so overrides random, recorded and held faces alike; 1, 4, 4, 6,
        // 4 is stored as 0, 3, 3, 5, 3.
        if (StaticData.showTutorial && TutorialRolls.TryGetValue(StaticData.tutorialStep, out var fixedRoll))
        {
            for (var i = 0; i < numberOfDices; i++)
            {
                diceResult[i] = fixedRoll[i] - 1;
                StaticData.diceResultToShow[i] = diceResult[i];
            }
        }

        if (show)
        {
            StartRoutine(RollAnimation());
        }

        return diceResult;
    }

    private IEnumerator RollAnimation()
    {
        GameManager.PlaySound("shake", 1f);
        diceAreRolling = true;
        yield return new WaitForSeconds(0.05f);
        for (var i = 0; i < numberOfDices; i++)
        {
            if (diceCanBeRolled[i])
            {
                StartRoutine(AnimateDie(i, diceResult[i]));
            }
        }

        // Cleared after the loop, because AnimateDie reads firstRoll to decide whether a die still
        // has to appear.
        if (gameManager is not null)
        {
            gameManager.firstRoll = false;
        }

        yield return new WaitForSeconds(StaticData.dice_roll_time);
        diceAreRolling = false;
    }

    private IEnumerator AnimateDie(int d, int b)
    {
        var opponent = StaticData.isOpponent;
        var still = Set(opponent ? opponentTexture : playerTexture).staticSprites;
        var strips = opponent ? animOpponentSprite : animPlayerSprite;
        // On the first roll there is no earlier face to turn from, so a random one is shown as the
        // start.
        if (gameManager?.firstRoll ?? false)
        {
            currentSideOfThisDice[d] = EngineRuntime.Require().Random.Range(0, numberOfSides);
            diceImage[d].Sprite = still[currentSideOfThisDice[d]];
            diceImage[d].GameObject.SetActive(true);
        }

        var a = currentSideOfThisDice[d];
        currentSideOfThisDice[d] = b;
        // A strip serves both directions of a pair. Turning from 4 to 1 uses strip 9, the one for
        // 1 to 4, played from its end.
        var frames = strips[StripOf(a, b)];
        var backwards = b < a;
        var total = StaticData.dice_roll_time;
        var rect = Dice[d].Transform;
        var scale = 1f;
        var t = 0f;
        while (t < total)
        {
            diceImage[d].Sprite = frames[FrameAt(t / total, backwards)];
            var step = EngineTime.DeltaTime;
            // Shrinks by one unit per second for the first half and grows back in the second,
            // capped at full size.
            scale = t <= total / 2f ? scale - step : Math.Min(1f, scale + step);
            rect.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // The last frame drawn can fall short of the strip's end, so the exact face and size are
        // set here.
        diceImage[d].Sprite = still[b];
        rect.LocalScale = Vector3.One;
    }

    /// <summary>The frame of a strip at progress <paramref name="f"/> along the curve, counted from the end when played backwards.</summary>
    public int FrameAt(float f, bool backwards)
    {
        // A curve value of 0.5 gives 9.5, rounded to the even 10; played backwards that is frame
        // 9.
        var frame = (int)Math.Round(fromSideToSide.Evaluate(Math.Clamp(f, 0f, 1f)) * (SpriteArray.FramesPerStrip - 1), MidpointRounding.ToEven);
        frame = Math.Clamp(frame, 0, SpriteArray.FramesPerStrip - 1);
        return backwards ? SpriteArray.FramesPerStrip - 1 - frame : frame;
    }

    /// <summary>A touch on die <paramref name="diceChosen"/>, or a hold by a replay or an opponent whose moves are shown.</summary>
    public void LockOrUnlockThisDie(int diceChosen)
    {
        if (gameManager is null || diceChosen < 0 || diceChosen >= numberOfDices || gameManager.firstRoll)
        {
            return;
        }

        // In the tutorial the step alone decides and the pause flag is not consulted.
        if (StaticData.showTutorial ? !TutorialAllows(diceChosen) : gameManager.paused)
        {
            return;
        }

        GameManager.PlaySound("dice", 1f);
        diceCanBeRolled[diceChosen] = !diceCanBeRolled[diceChosen];
        diceRoundImage[diceChosen].GameObject.SetActive(!diceCanBeRolled[diceChosen]);
        gameManager.RegisterDiceAction(diceChosen);
    }

    /// <summary>A player's touch: only the current human on this device may hold dice.</summary>
    public void TouchDie(int diceChosen)
    {
        if (gameManager is null || !gameManager.CurrentIsDevicePlayer)
        {
            return;
        }

        LockOrUnlockThisDie(diceChosen);
    }

    /// <summary>
    /// At step 7 a die must still be free, so a second touch cannot release it. Steps not listed
    /// refuse the touch.
    /// </summary>
    private bool TutorialAllows(int d) => StaticData.tutorialStep switch
    {
        7 => (d == 1 || d == 3) && diceCanBeRolled[d],
        9 => d == 0,
        >= 13 => true,
        _ => false,
    };

    /// <summary>Holds exactly the listed dice at once, rings unchanged (opponents whose moves are hidden).</summary>
    public void LockDicesForAI(IReadOnlyCollection<int> dicesToLock)
    {
        // Dice missing from the list become free even if they were held before.
        for (var i = 0; i < numberOfDices; i++)
        {
            diceCanBeRolled[i] = !dicesToLock.Contains(i);
        }
    }

    /// <summary>Every die free, rings and faces hidden.</summary>
    public void ResetDiceBoard()
    {
        // Results are kept. AnimateDie turns a face on again only while firstRoll is true, so that
        // flag must be set before the next shown roll.
        for (var i = 0; i < numberOfDices; i++)
        {
            diceCanBeRolled[i] = true;
            diceRoundImage[i].GameObject.SetActive(false);
            diceImage[i].GameObject.SetActive(false);
        }
    }
}
