using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The scene "Game": the session, the computer opponent, the dice table with its cameras and the game screen.</summary>
public static class GameSceneTemplate
{
    public const string SceneName = "Game";

    public static readonly Color Felt = Color.ParseHex("#1E6B4A");

    public static void Build()
    {
        UiFactory.EventSystem();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("IAManager").AddComponent<IAManager>();
        var solo = (Core.Data?.mode ?? nameof(Mode.solo)) == nameof(Mode.solo);
        var screen = GameScreenTemplate.Create(solo);

        // Both cameras draw over the screen and under the tutorial and popups, so the dice fly across the sheet;
        // the screen paints the cloth that the table camera painted before.
        var tableCamera = DiceTableTemplate.TableCamera(Felt);
        tableCamera.ClearFlags = Engine.World.CameraClearFlags.DepthOnly;
        tableCamera.OverCanvasOrder = GameScreenTemplate.CanvasOrder;
        var botCamera = DiceTableTemplate.BotCamera();
        botCamera.OverCanvasOrder = GameScreenTemplate.CanvasOrder;
        botCamera.Enabled = !solo;
        var follow = botCamera.GameObject.AddComponent<IATrayCamera>();
        follow.dicesCamera = botCamera;
        follow.tray = screen.diceIAContainer;
        follow.rowCentre = DiceTableTemplate.BotOrigin;
        var framing = screen.GameObject.AddComponent<FrameCamera>();
        framing.frame = screen.frame;
        framing.cameras = [tableCamera, botCamera];
        framing.Apply();
        var table = DiceTableTemplate.Create(tableCamera, botCamera);
        Wire(screen, table);
        game.yatzyAnimation = CelebrationTemplate.Create();
        TutorialTemplate.Create(game, table, screen);
        screen.shopScreen = ShopTemplate.Game();
        if (screen.actionButtons is { } pair)
        {
            game.actionsButtons = pair.GameObject.GetComponent<CanvasGroup>() ?? pair.GameObject.AddComponent<CanvasGroup>();
        }
    }

    /// <summary>The roll and play controls drive the table; the table greys and slides them.</summary>
    public static void Wire(GameUIManager screen, DicesManager table)
    {
        table.btn_roll = screen.rollButton;
        table.btn_play = screen.playButton;
        table.actionButtonLayout = screen.actionButtons;
        if (screen.rollButton is { } roll)
        {
            roll.OnClick += table.RollPressed;
        }

        if (screen.playButton is { } play)
        {
            play.OnClick += table.CombinationPlayed;
        }
    }
}
