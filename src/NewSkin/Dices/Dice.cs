using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;
using Engine.World;

/// <summary>
/// One 3D die of the table: rolls by scripted tweens (the value is chosen first, the model turns through a few
/// other faces and lands on it while its carrier spins), is held and released with a tilt of its carrier and
/// of its tray tile, and wears a dice skin. Main thread: scene callbacks and tween completions.
/// </summary>
public sealed class Dice : Behaviour
{
    /// <summary>Seconds of every tray tilt and hold movement.</summary>
    public const float TiltSeconds = 0.2f;

    public const float PlayerRestAngle = 75f;
    public const float BotRestAngle = 95f;
    public const float FlatAngle = 90f;
    public const int HoldSound = 18;

    /// <summary>Where a player's die comes from at a turn's first roll, off its rest position.</summary>
    public static readonly Vector3 PlayerEntry = new(0.5f, 0f, -1f);

    /// <summary>Where a bot's die comes from at its turn's first roll.</summary>
    public static readonly Vector3 BotEntry = new(-0.5f, 0f, 1f);

    public static readonly Vector3 HoldTilt = new(-15f, 0f, 0f);
    public static readonly Vector3 HoldOffset = new(0f, -0.02f, -0.07f);

    public bool isIA;
    public bool locked;
    public SparkleTrail? fxStar;
    public int ID;
    public SpriteRenderer? bg;
    public Transform? dice;
    public Transform? diceRotation;
    public GameObject? diceModel;
    public MeshRenderer? diceDot;
    public int nbFaceShowedForAnimation = 4;
    public float rotateTime = 0.1f;
    public Vector3[] randomRotations = [];
    public Vector3 initialPosition;
    public bool moving;
    public int storedValue = -1;
    public int definedValue = -1;

    private Vector2 tileSize = Vector2.One;

    private static DicesManager Table => Core.DicesManager as DicesManager ?? throw new InvalidOperationException("The die has no dice table.");

    private static bool TutorialDone => Core.Data?.tutorialDone ?? true;

    private Transform Model => dice ?? throw new InvalidOperationException($"{Name} has no model.");

    private Transform Carrier => diceRotation ?? throw new InvalidOperationException($"{Name} has no carrier.");

    private bool Hidden => Carrier.LocalScale.LengthSquared() < 1e-10f;

    /// <summary>Rolls the die (<paramref name="forceResult"/> 1 to 6, else at random) and returns its value; a held die returns its stored value at once.</summary>
    public int RollDice(int forceResult)
    {
        if (locked)
        {
            return storedValue;
        }

        moving = true;

        // A forced value outside 1-6 would look up a face the die does not have.
        var value = forceResult is >= 1 and <= 6 ? forceResult : Random.Range(1, 7);
        definedValue = value;
        Enter();
        var sequence = FaceTurns(value);
        ReadCarrierAngles();
        var spin = Random.Range(0, 2) == 0 ? new Vector3(-360f) : new Vector3(360f);
        Carrier.LocalRotateTo(spin, sequence.Duration, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        sequence.OnComplete(DiceRolled);
        return value;
    }

    /// <summary>The end of a roll animation: tells the table.</summary>
    public void DiceRolled()
    {
        if (isIA)
        {
            Table.DiceIARolled(false);
        }
        else
        {
            Table.DiceRolled();
        }

        moving = false;
    }

    /// <summary>Holds the die with the hold look; during the tutorial only a six.</summary>
    public void Select()
    {
        if (Hidden)
        {
            return;
        }

        if (!TutorialDone)
        {
            if (definedValue != 6)
            {
                return;
            }

            HoldLook();
            (Core.Game as GameManager)?.SelectedDicesForTutorial();
        }
        else
        {
            HoldLook();
        }

        locked = true;
    }

    /// <summary>Releases the die; <paramref name="forced"/> acts during the tutorial, <paramref name="animated"/> moves the carrier back.</summary>
    public void Unselect(bool forced, bool animated)
    {
        if (!TutorialDone && !forced)
        {
            return;
        }

        if (animated)
        {
            Tweens.Kill(Carrier);
            Carrier.LocalRotateTo(Vector3.Zero, TiltSeconds).SetEase(Ease.OutSine);
            Carrier.LocalMoveTo(Vector3.Zero, TiltSeconds).SetEase(Ease.OutSine);
        }

        if (!Hidden)
        {
            Tilt(FlatAngle);
        }

        if (bg is not null)
        {
            bg.Sprite = isIA ? Table.holderIA : Table.holder;
            bg.Size = tileSize;
        }

        locked = false;
        storedValue = -1;
    }

    /// <summary>Hides the die and clears its value for a new turn.</summary>
    public void ResetDice()
    {
        ShowRandomFace();
        Carrier.LocalScale = Vector3.Zero;
        if (!isIA)
        {
            Unselect(false, true);
        }

        locked = false;
        storedValue = -1;
        definedValue = -1;
    }

    /// <summary>Sets a bot die's value without a roll and reports it at rest.</summary>
    public void SetDice(int forceResult)
    {
        definedValue = forceResult;
        Table.DiceIARolled(true);
    }

    /// <summary>A tap on the die: holds or releases it between rolls of the player's turn.</summary>
    public void OnClick()
    {
        var table = Table;
        if (table.inRoll || moving || table.firstRoll || isIA)
        {
            return;
        }

        if (!locked)
        {
            Select();
        }
        else if (TutorialDone)
        {
            Unselect(false, true);
        }
    }

    public Transform GetDiceRotation() => Carrier;

    public Transform GetBG() => bg?.Transform ?? throw new InvalidOperationException($"{Name} has no tray tile.");

    /// <summary>
    /// Turns the carrier's angles into 0..360, as they read after a full turn, so that the next turn through
    /// the whole angle is one turn and not two (the engine keeps angles as they were set).
    /// </summary>
    public void ReadCarrierAngles()
    {
        var e = Carrier.LocalEulerAngles;
        Carrier.LocalEulerAngles = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    /// <summary>Tilts the tray tile to (<paramref name="angle"/>, 0, 0).</summary>
    public Tween? Tilt(float angle)
    {
        if (bg is null)
        {
            return null;
        }

        Tweens.Kill(bg.Transform);
        return bg.Transform.LocalRotateTo(new Vector3(angle, 0f, 0f), TiltSeconds).SetEase(Ease.OutSine);
    }

    protected override void Start()
    {
        var table = Table;
        randomRotations = table.GetFixedRotations();
        nbFaceShowedForAnimation = table.GetLengthSequence();
        rotateTime = table.GetRotateTime();
        ShowRandomFace();
        initialPosition = Carrier.LocalPosition;
        tileSize = bg?.Size ?? Vector2.One;
        Carrier.LocalScale = Vector3.Zero;
        if (isIA)
        {
            table.RegisterDiceIA(ID, this);
            Tilt(BotRestAngle);
            WearSkin(table.GetSkinIA());
        }
        else
        {
            WearSkin(SkinsList.CurrentSkin());
            table.RegisterDice(ID, this);
            Tilt(PlayerRestAngle);
        }
    }

    private static Engine.Randomness.IRandomSource Random => EngineRuntime.Require().Random;

    private static float Wrap(float angle) => ((angle % 360f) + 360f) % 360f;

    private void Enter()
    {
        var entering = isIA ? (Core.IA as IAManager)?.currentIATurn <= 1 : Table.firstRoll;
        if (entering != true)
        {
            return;
        }

        if (isIA)
        {
            Carrier.LocalPosition = initialPosition + BotEntry;
        }
        else
        {
            Tilt(FlatAngle);
            Carrier.LocalPosition = initialPosition + PlayerEntry;
        }

        Carrier.LocalScale = Vector3.One;
        Carrier.LocalMoveTo(initialPosition, Random.Range(0.3f, 0.4f)).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// The faces a roll to <paramref name="value"/> shows, <paramref name="count"/> of them (1 to 5): the other
    /// faces of <paramref name="table"/> in a shuffled order, the rolled one last.
    /// </summary>
    public static List<Vector3> FacesShown(IReadOnlyList<Vector3> table, int value, int count)
    {
        ArgumentNullException.ThrowIfNull(table);
        var faces = table.Where((_, i) => i != value - 1).ToList();
        ShuffleArray.Shuffle(faces);
        count = Math.Clamp(count, 1, faces.Count);
        faces[count - 1] = table[value - 1];
        faces.RemoveRange(count, faces.Count - count);
        return faces;
    }

    private Sequence FaceTurns(int value)
    {
        var faces = FacesShown(randomRotations, value, nbFaceShowedForAnimation);
        var sequence = Tweens.Sequence().SetTarget(Model);
        foreach (var face in faces)
        {
            sequence.Append(Model.LocalRotateTo(face, rotateTime + Random.Range(0f, 0.05f), RotateMode.FastBeyond360).SetEase(Ease.Linear));
        }

        sequence.Insert(0f, Model.ScaleTo(0.7f, 0.2f));
        sequence.Append(Model.ScaleTo(1f, 0.2f));
        return sequence;
    }

    private void HoldLook()
    {
        Core.SFX?.PlaySound(HoldSound);
        Tweens.Kill(Carrier);
        Carrier.LocalRotateTo(HoldTilt, TiltSeconds).SetEase(Ease.OutSine);
        Carrier.LocalMoveTo(HoldOffset, TiltSeconds).SetEase(Ease.OutSine);
        Tilt(PlayerRestAngle);
        if (bg is not null)
        {
            bg.Sprite = Table.selected;
            bg.Size = tileSize * DiceTableTemplate.SelectedTileScale;
        }

        storedValue = definedValue;
    }

    private void ShowRandomFace()
    {
        if (randomRotations.Length > 0)
        {
            Model.LocalEulerAngles = randomRotations[Random.Range(0, randomRotations.Length)];
        }
    }

    private void WearSkin(string skin)
    {
        if (diceModel?.GetComponent<MeshRenderer>() is { } body)
        {
            body.Material = SkinsList.LoadMaterial(MaterialLibrary.BodyPath(skin));
        }

        if (diceDot is not null)
        {
            diceDot.Material = SkinsList.LoadMaterial(MaterialLibrary.DotsPath(skin));
        }
    }
}
