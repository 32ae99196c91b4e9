using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Graphics;
using Engine.Objects;
using Engine.World;

/// <summary>
/// Builds the dice table's world: the controller with its tap picker, the player's five dice on their tray tiles
/// in a row at the origin, and the bot's five dice in a row of their own far to the side, where only the bot's
/// camera sees them. The cameras, buttons and layout are the scene's to set.
/// </summary>
public static class DiceTableTemplate
{
    public const string HolderSprite = "tray_holder";
    public const string HolderIASprite = "tray_holder_bot";
    public const string SelectedSprite = "tray_selected";
    public const string SparkSprite = "fx_sparkle";

    /// <summary>Distance between two dice of a row, in world units (a die is one unit wide).</summary>
    public const float Spacing = 1.38f;

    /// <summary>Side of a tray tile, in world units.</summary>
    public const float TileSize = 1.34f;

    /// <summary>How much larger the held slot is drawn than the plain one: its art carries a halo past the die.</summary>
    public const float SelectedTileScale = 1.4f;

    /// <summary>How far above the die's own top the bonus sparkle runs, in world units.</summary>
    public const float SparkleLift = 0.16f;

    /// <summary>The middle of the bot's row.</summary>
    public static readonly Vector3 BotOrigin = new(100f, 0f, 0f);

    /// <summary>Euler angles of the die model that turn face v (index v - 1) up, to a camera above the table.</summary>
    public static readonly IReadOnlyList<Vector3> FaceRotations =
    [
        new(0f, 0f, 0f),
        new(90f, 0f, 0f),
        new(0f, 0f, 90f),
        new(0f, 0f, -90f),
        new(-90f, 0f, 0f),
        new(180f, 0f, 0f),
    ];

    /// <summary>
    /// Where the table camera stands: 26 units from the dice, seeing them from 68 degrees up, low on the screen.
    /// It looks along -Z, so the back of the table (-Z), where the scoring jumps rise, is up on the screen.
    /// </summary>
    public static readonly Vector3 TableCameraPosition = new(0f, 24.1f, 9.74f);

    public static readonly Vector3 TableCameraAngles = new(61.3f, 180f, 0f);

    /// <summary>The bot's camera, seeing its row from almost straight above, high on the screen and smaller.</summary>
    public static readonly Vector3 BotCameraPosition = BotOrigin + new Vector3(0f, 24.7f, 9f);

    public static readonly Vector3 BotCameraAngles = new(84.3f, 180f, 0f);

    public const float TableFieldOfView = 30f;

    public const float BotFieldOfView = 38f;

    /// <summary>The camera of the player's dice, tagged main: full screen, painting the table's colour first.</summary>
    public static Camera TableCamera(Color background)
    {
        var camera = MakeCamera("DiceCamera", TableCameraPosition, TableCameraAngles, TableFieldOfView);
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>The camera of the bot's dice: full screen over the table camera, so its dice can fly anywhere.</summary>
    public static Camera BotCamera()
    {
        var camera = MakeCamera("DiceIACamera", BotCameraPosition, BotCameraAngles, BotFieldOfView);
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.Depth = 1f;
        return camera;
    }

    /// <summary>The table controller and its ten dice; the dice register on their first frame.</summary>
    public static DicesManager Create(Camera? diceCamera, Camera? diceIACamera)
    {
        var sprites = EngineRuntime.Require().Sprites;
        var go = new GameObject("DicesManager");
        var table = go.AddComponent<DicesManager>();
        go.AddComponent<DiceClick>();
        table.diceCamera = diceCamera;
        table.diceIACamera = diceIACamera;
        table.fixedRotations = [.. FaceRotations];
        table.holder = sprites.Get(HolderSprite);
        table.holderIA = sprites.Get(HolderIASprite);
        table.selected = sprites.Get(SelectedSprite);
        for (var id = 0; id < 5; id++)
        {
            // The cameras look along -Z, so +X is the left of the screen: die 0 stands there.
            var offset = new Vector3((2 - id) * Spacing, 0f, 0f);
            Die("Dice" + (id + 1), id, isIA: false, offset, table.holder);
            Die("DiceIA" + (id + 1), id, isIA: true, BotOrigin + offset, table.holderIA);
        }

        return table;
    }

    /// <summary>One die: its tray tile, its carrier, the pickable model and the sparkle that runs round it.</summary>
    public static Dice Die(string name, int id, bool isIA, Vector3 position, Sprite? tile)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = position;
        root.SetActive(false);

        var tray = new GameObject("bg");
        tray.Transform.SetParent(root.Transform, worldPositionStays: false);
        tray.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var tileRenderer = tray.AddComponent<SpriteRenderer>();
        tileRenderer.Sprite = tile;
        tileRenderer.Size = new Vector2(TileSize);
        tileRenderer.SortingOrder = -1;

        var carrier = new GameObject("diceRotation");
        carrier.Transform.SetParent(root.Transform, worldPositionStays: false);
        var model = DieModel.Create("dice", MaterialLibrary.FallbackSkin, pickable: !isIA);
        model.Transform.SetParent(carrier.Transform, worldPositionStays: false);

        // The sparkle's path runs level with the die's top, where the die hides half of every spark: it rides
        // on a holder raised a little above the die.
        var lift = new GameObject("fxLift");
        lift.Transform.SetParent(root.Transform, worldPositionStays: false);
        lift.Transform.LocalPosition = new Vector3(0f, SparkleLift, 0f);
        var star = new GameObject("fxStar");
        star.Transform.SetParent(lift.Transform, worldPositionStays: false);
        star.Transform.LocalPosition = DicesManager.SparklePath[^1];
        var burst = star.AddComponent<ParticleBurst>();
        Spark(burst);
        var trail = star.AddComponent<SparkleTrail>();
        trail.emissionRate = 200f;

        var die = root.AddComponent<Dice>();
        die.isIA = isIA;
        die.ID = id;
        die.bg = tileRenderer;
        die.dice = model.Transform;
        die.diceRotation = carrier.Transform;
        die.diceModel = model;
        die.diceDot = model.GetComponents<MeshRenderer>().FirstOrDefault(r => r.Mesh == MeshKind.DiePips);
        die.fxStar = trail;
        root.SetActive(true);
        return die;
    }

    private static Camera MakeCamera(string name, Vector3 position, Vector3 angles, float fieldOfView)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = angles;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    private static void Spark(ParticleBurst burst)
    {
        burst.WorldSpace = true;
        burst.SpriteName = SparkSprite;
        // Deep gold and large enough to read over a white die as well as over the felt.
        burst.Capacity = 200;
        burst.MinSpeed = 0.1f;
        burst.MaxSpeed = 0.6f;
        burst.Gravity = new Vector3(0f, 0.6f, 0f);
        burst.MinLifetime = 0.3f;
        burst.MaxLifetime = 0.5f;
        burst.StartSize = 0.42f;
        burst.EndSize = 0.06f;
        burst.StartColor = new Color(1f, 0.84f, 0.3f);
        burst.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
    }
}
