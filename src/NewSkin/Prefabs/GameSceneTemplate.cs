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
        var botCamera = DiceTableTemplate.BotCamera();

        // Alone, the bot's empty tray would sit under the totals.
        botCamera.Enabled = !solo;
        var table = DiceTableTemplate.Create(DiceTableTemplate.TableCamera(Felt), botCamera);
        Wire(screen, table);
        TutorialTemplate.Create(game, table, screen);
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
