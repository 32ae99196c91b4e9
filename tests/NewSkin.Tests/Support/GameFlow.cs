using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;

namespace NewSkin.Tests.Support;

/// <summary>
/// A game scene in the headless host with a fake clock and seeded dice, driven by short named steps.
/// The player record is real; the dice table and the screen are the headless stand-ins.
/// </summary>
internal sealed class GameFlow : IDisposable
{
    private readonly Action<DataManager>? setUp;

    public GameFlow(string mode, int seed = 1, int bonusRolls = 0, bool tutorialDone = true, Action<DataManager>? setUp = null, bool connected = true)
    {
        this.setUp = setUp;
        Host = FlowHost.Create(seed, bonusRolls, tutorialDone, out var log);
        Log = log;
        Connected = connected;
        Host.Runtime.Scenes.Register("Menu", _ => new GameObject("menu"));
        Host.Runtime.Scenes.Register("Game", _ => BuildGame());
        Host.Runtime.Scenes.LoadScene("Menu");
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.mode = mode;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public DataManager Data { get; }

    public bool Connected { get; set; }

    public TestGameManager Game { get; private set; } = null!;

    public IAManager Opponent { get; private set; } = null!;

    public HeadlessDiceTable Dice { get; private set; } = null!;

    public HeadlessGameScreen Screen { get; private set; } = null!;

    public Celebration Celebration { get; } = new();

    /// <summary>A flow of <paramref name="mode"/> whose draw lets <paramref name="first"/> begin.</summary>
    public static GameFlow StartedBy(int first, string mode, Action<DataManager>? setUp = null)
    {
        for (var seed = 1; seed < 64; seed++)
        {
            var flow = new GameFlow(mode, seed, setUp: setUp).Start();
            if (flow.Game.currentPlayer == first)
            {
                return flow;
            }

            flow.Dispose();
        }

        throw new InvalidOperationException("no seed lets that player begin");
    }

    /// <summary>Lines logged so far that start with <paramref name="prefix"/>.</summary>
    public int Logged(string prefix) => Log.Entries.Count(e => e.Message.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Loads the game scene and runs its first frame, where the game is set up.</summary>
    public GameFlow Start()
    {
        setUp?.Invoke(Data);
        Host.Runtime.Scenes.LoadScene("Game");
        Host.Step();
        return this;
    }

    public void RollDice()
    {
        Dice.RollPressed();
        RunUntil(() => !Dice.inRoll, 2, "the dice to stop");
    }

    public void Hold(params int[] dice) => Dice.Hold(dice);

    /// <summary>Taps the current player's category (one-tap play).</summary>
    public void Tap(string key) => Game.StoreCombination(Screen.ButtonOf(Game.currentPlayer, key));

    /// <summary>Taps the category and runs until the turn has passed.</summary>
    public void ScoreIn(string key)
    {
        var turn = Game.nbTurn;
        Tap(key);
        RunUntil(() => Game.nbTurn > turn, 3, $"the recording of {key} to pass the turn");
    }

    /// <summary>Rolls once and scores the first open category of the current player.</summary>
    public void PlayAnyTurn()
    {
        RollDice();
        ScoreIn(Categories.All.First(k => Game.scoreTable[Game.currentPlayer][k] < 0));
    }

    public void RunUntil(Func<bool> condition, double limitSeconds, string why) => Host.RunUntil(condition, limitSeconds, why);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }

    private void BuildGame()
    {
        Game = new GameObject("GameManager").AddComponent<TestGameManager>();
        Game.Flow = this;
        Game.yatzyAnimation = Celebration;
        Opponent = new GameObject("IAManager").AddComponent<IAManager>();
        Screen = new GameObject("GameUIManager").AddComponent<HeadlessGameScreen>();
        Dice = new GameObject("DicesManager").AddComponent<HeadlessDiceTable>();
    }
}
