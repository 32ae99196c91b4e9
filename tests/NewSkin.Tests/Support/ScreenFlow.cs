using Engine.Graphics;
using Engine.Display;
using Engine.Objects;
using Engine.UI.Controls;

namespace NewSkin.Tests.Support;

/// <summary>The real scene "Game" (session, opponent, dice table, game screen) over the stand-in menu, played by taps.</summary>
public abstract class ScreenFlow : NewSkinTest
{
    private static readonly string[] ScreenSprites =
    [
        "cell_score", "cell_score_selected", "cell_score_filled", "button_blue", "button_grey", "icon_back", "icon_home", "icon_lock",
        "tray_holder_bot", "tray_selected", "fx_sparkle",
    ];

    protected ScreenFlow(string? dataFolder = null)
        : base(dataFolder)
    {
    }

    protected GameUIManager Screen => (GameUIManager)Core.GameUI!;

    protected GameManager Game => (GameManager)Core.Game!;

    protected DicesManager Table => (DicesManager)Core.DicesManager!;

    /// <summary>
    /// Starts the menu, then loads the scene "Game" in <paramref name="mode"/> and runs until the table is set up;
    /// <paramref name="tutorialDone"/> false starts a new player, whose game is the tutorial.
    /// </summary>
    protected void StartGame(string mode, Action<DataManager>? setUp = null, bool tutorialDone = true)
    {
        foreach (var name in ScreenSprites)
        {
            Runtime.Sprites.Register(new Sprite(name, "test", new ScreenRect(0, 0, 16, 16)));
        }

        Runtime.Scenes.Register(GameSceneTemplate.SceneName, _ => GameSceneTemplate.Build());
        StartMenu(() =>
        {
            if (tutorialDone)
            {
                Runtime.Prefs.SetInt("tutorial", 1);
            }
        });
        Data.mode = mode;
        setUp?.Invoke(Data);
        Core.LoadScene!.LoadScene(GameSceneTemplate.SceneName, 0f, string.Empty);
        WaitForTable();
    }

    /// <summary>Runs until a newly loaded scene "Game" is set up and its loader's cover has lifted.</summary>
    protected void WaitForTable()
    {
        Host.RunUntil(() => Core.Game is GameManager { scoreTable.Count: 2 } && Screen.Inputs.Count == 2, 3, "the game to be set up");

        // The loader's cover lifts 0.3 s after the load and takes every tap until then.
        Host.RunFor(0.5);
    }

    protected Button Cell(int player, string key) => Screen.Inputs[player][key];

    protected string CellText(int player, string key) => Cell(player, key).GetComponentInChildren<Engine.UI.Label>()!.Text;

    /// <summary>Taps the roll control and runs until the dice stop.</summary>
    protected void TapRoll()
    {
        Host.RunUntil(() => Screen.rollButton!.Interactable && !Table.inRoll, 10, "the roll control to be ready");
        Tap(Screen.rollButton!.GameObject);
        Host.RunUntil(() => !Table.inRoll, 5, "the dice to stop");
    }

    /// <summary>Taps the player's cell of <paramref name="key"/> and runs until the turn has passed.</summary>
    protected void TapCell(string key)
    {
        var turn = (Game.nbTurn, Game.currentPlayer);
        Tap(Cell(Game.currentPlayer, key).GameObject);
        Host.RunUntil(() => (Game.nbTurn, Game.currentPlayer) != turn || Screen.gameFinished, 6, $"the recording of {key}");
    }

    /// <summary>The best-paying open category of the roll on the table, the first open one on a tie.</summary>
    protected string BestOpen()
    {
        var sheet = Game.scoreTable[Game.currentPlayer];
        return Categories.All.Where(k => sheet[k] < 0).OrderByDescending(k => int.TryParse(CellText(Game.currentPlayer, k), out var v) ? v : 0).First();
    }
}
