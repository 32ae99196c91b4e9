using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World;
using Platform.Analytics;

namespace NewSkin.Tests.Support;

/// <summary>
/// A game scene in the headless host with the real dice table: ten dice from the template, the two cameras,
/// the Roll and Play pair in their layout, the game session and the headless screen. Seeded dice, fake clock.
/// </summary>
internal sealed class DiceTableFlow : IDisposable
{
    private readonly Action<DataManager>? setUp;

    public DiceTableFlow(string mode = nameof(global::Mode.solo), int seed = 1, int bonusRolls = 0, bool tutorialDone = true, Action<DataManager>? setUp = null)
    {
        this.setUp = setUp;
        Host = FlowHost.Create(seed, bonusRolls, tutorialDone, out var log);
        Log = log;
        foreach (var name in new[] { DiceTableTemplate.HolderSprite, DiceTableTemplate.HolderIASprite, DiceTableTemplate.SelectedSprite })
        {
            Host.Runtime.Sprites.Register(new Sprite(name, "test", new Engine.Display.ScreenRect(0, 0, 8, 8)));
        }

        AnalyticsPlatform.Installed = Events;
        Host.Runtime.Scenes.Register("Menu", _ => new GameObject("menu"));
        Host.Runtime.Scenes.Register("Game", _ => BuildGame());
        Host.Runtime.Scenes.LoadScene("Menu");
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.mode = mode;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public EventRecorder Events { get; } = new();

    public DataManager Data { get; }

    public TestGameManager Game { get; private set; } = null!;

    public IAManager Opponent { get; private set; } = null!;

    public HeadlessGameScreen Sheet { get; private set; } = null!;

    public DiceScreen Screen { get; private set; } = null!;

    public QuestRecorder Quests { get; private set; } = null!;

    public DicesManager Table { get; private set; } = null!;

    public Button Roll { get; private set; } = null!;

    public Button Play { get; private set; } = null!;

    public ImprovedHorizontalLayout Layout { get; private set; } = null!;

    public Celebration Celebration { get; } = new();

    public IReadOnlyList<Dice> Dice => [.. Table.diceList.Select(d => d!)];

    public IReadOnlyList<Dice> BotDice => [.. Table.diceListIA.Select(d => d!)];

    public IReadOnlyList<int> Values => [.. Dice.Select(d => d.definedValue)];

    /// <summary>Gives the turn to <paramref name="player"/>, dropping an opponent turn the draw may have planned.</summary>
    public void GiveTurnTo(int player)
    {
        Engine.Tweening.Tweens.Kill(Game);
        Game.ChangePlayer(player);
    }

    /// <summary>Loads the game scene and runs its first frame, where the dice register and the game is set up.</summary>
    public DiceTableFlow Start()
    {
        setUp?.Invoke(Data);
        Host.Runtime.Scenes.LoadScene("Game");
        Host.Step();
        return this;
    }

    /// <summary>Forces the faces of the next roll.</summary>
    public void Force(params int[] faces) => Table.SetPredifinedSequence([.. faces]);

    public void RollDice()
    {
        Table.RollPressed();
        RunUntil(() => !Table.inRoll, 3, "the dice to stop");
    }

    /// <summary>Taps each of the player's dice <paramref name="ids"/> (holding or releasing it).</summary>
    public void Tap(params int[] ids)
    {
        foreach (var id in ids)
        {
            Dice[id].OnClick();
        }
    }

    /// <summary>Taps the current player's category (one-tap play) and runs until the turn has passed.</summary>
    public void ScoreIn(string key)
    {
        var turn = Game.nbTurn;
        Game.StoreCombination(Sheet.ButtonOf(Game.currentPlayer, key));
        RunUntil(() => Game.nbTurn > turn, 4, $"the recording of {key} to pass the turn");
    }

    public void RunUntil(Func<bool> condition, double limitSeconds, string why) => Host.RunUntil(condition, limitSeconds, why);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        AnalyticsPlatform.Installed = null;
        Host.Dispose();
        Log.Dispose();
    }

    private void BuildGame()
    {
        Game = new GameObject("GameManager").AddComponent<TestGameManager>();
        Game.yatzyAnimation = Celebration;
        Opponent = new GameObject("IAManager").AddComponent<IAManager>();
        Sheet = new GameObject("GameUIManager").AddComponent<HeadlessGameScreen>();
        Screen = Sheet.GameObject.AddComponent<DiceScreen>();
        Screen.Sheet = Sheet;
        Quests = new GameObject("QuestManager").AddComponent<QuestRecorder>();
        Core.QuestSystem = Quests;
        UiFactory.EventSystem();
        var canvas = UiFactory.Canvas("Actions", new Vector2(1080, 1920)).Transform;
        var pair = UiFactory.Panel(canvas, "ActionButtons", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(925f, 152f));
        var layoutHolder = UiFactory.Panel(pair, "Layout", new Vector2(0.5f), Vector2.Zero, new Vector2(925f, 152f));
        Roll = Control(layoutHolder, "Roll");
        Play = Control(layoutHolder, "Play");
        Layout = layoutHolder.GameObject.AddComponent<ImprovedHorizontalLayout>();
        Layout.rects = [(RectTransform)Roll.Transform, (RectTransform)Play.Transform];
        Table = DiceTableTemplate.Create(DiceTableTemplate.TableCamera(new Color(0.1f, 0.4f, 0.3f)), DiceTableTemplate.BotCamera());
        Table.btn_roll = Roll;
        Table.btn_play = Play;
        Table.actionButtonLayout = Layout;
    }

    private static Button Control(RectTransform parent, string name)
    {
        var button = UiFactory.Button(parent, name, "button_green", name, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(450f, 152f));
        button.GameObject.AddComponent<CanvasGroup>();
        return button;
    }
}
