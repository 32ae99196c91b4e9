/*
 * Plays the game's registered scenes on a headless host, frame by frame. Start puts the process
 * statics back, builds a host over the test's data folder and loads the first scene; Run then
 * steps frames until a condition holds. Stop disposes the host but keeps the folder, so a second
 * Start in one test acts as a restart of the game on what the first run stored. The tests drive
 * the game through the Core statics and end by checking that no errors were logged or that stored
 * state came back.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Localization;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>The real scenes headless: first start to the tutorial menu, then, once the tutorial is done, the menu, games and back.</summary>
public sealed class NewSkinFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test its own
    /// folder, which outlives Stop and goes in Dispose.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-flow-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private LogCapture? _logs;

    [Fact]
    public void First_start_reaches_the_tutorial_menu_and_later_starts_reach_the_menu_games_and_back()
    {
        Start();
        Run(() => Scene == "MenuTuto", "the tutorial menu");
        // PreInit is filtered out, so the check holds whether or not a step happened to end while
        // that scene was active.
        Assert.Equal(["Init", "MenuTuto"], _visited.Distinct().Where(s => s != "PreInit"));
        Core.Data!.SetTutorialSate(true);

        // The tutorial's game pays coins, so the balance is stored and the next start counts a new-skin player.
        Core.Data.UpdateHardCurrencies(0);
        _host!.Step();
        Assert.Empty(_logs!.OfLevel(LogLevel.Error));
        Stop();

        // This start finds the tutorial flag and the balance stored above, and so goes to Menu
        // instead of MenuTuto.
        Start();
        Run(() => Scene == "Menu", "the menu");
        var reward = (RewardManager)Core.Reward!;
        Assert.True(reward.popupDaily.ActiveSelf, "the first menu after the tutorial offers the daily reward");
        reward.OnClaim();
        _host!.RunFor(6);
        Assert.Equal(100, Core.Data!.hardCurrencies);

        ((Home)Core.home!).SoloButton();
        Run(() => Scene == "Game", "a solo game");
        Assert.Equal("solo", Core.Data!.mode);
        Core.LoadScene!.LoadScene("Menu", 0, string.Empty);
        Run(() => Scene == "Menu", "the way back");

        ((Home)Core.home!).IAButton();
        Run(() => Scene == "Game", "a game against the computer");
        Assert.Equal("IA", Core.Data!.mode);
        Assert.Empty(_logs!.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Closing_the_window_during_a_game_writes_it_and_the_next_start_finds_it()
    {
        Start();
        // Set before the first Step, the flag lets start-up go straight to Menu without playing
        // the tutorial.
        _host!.Runtime.Prefs.SetInt("tutorial", 1);
        Run(() => Scene == "Menu", "the menu");
        ((Home)Core.home!).SoloButton();
        Run(() => Scene == "Game", "a solo game");
        var game = (GameManager)Core.Game!;
        game.nbTurn = 4;
        game.StorageGameState();

        // What the desktop host sends when its window closes, as a phone does before it ends an app.
        _host.Runtime.SetPaused(true);
        Stop();

        Start();
        // The state is read without stepping a frame. A missing save gives null, which also fails
        // against 4.
        Assert.Equal(4, SaveUtility.LoadState("solo")?.currentTurn);
    }

    [Fact]
    public void The_menu_sells_through_the_local_store_once_and_the_debug_panel_lists_the_ledger()
    {
        Start();
        _host!.Runtime.Prefs.SetInt("tutorial", 1);
        // The pattern is false while Shop is null as well as while the store is still starting, so
        // both cases just keep stepping.
        Run(() => Scene == "Menu" && Core.Shop is { shopInitialized: true }, "the menu with the store ready");
        var ledger = PluvoSDK.Core.Debugging.PluvoDebugMenuRegistry.GetProperties(LocalServicesDebugListing.StoreCategory).Single(p => p.Name == "Ledger");
        Assert.Equal("(empty)", ledger.Getter!());

        Core.Shop!.Buy(Core.Shop.diamond1);
        var store = (Platform.Store.LocalStore)Platform.Store.StorePlatform.Client!;
        // The local store holds the purchase as a question until Answer is called; nothing is
        // bought before that.
        Assert.Equal(Core.Shop.diamond1, store.Asking?.Id);
        store.Answer(Platform.Store.LocalStoreAnswer.Buy);
        _host.RunFor(1);

        Assert.Equal(1500, Core.Data!.hardCurrencies);
        // Single fails if the one purchase left two ledger entries, and the panel text must end
        // with that entry's completion.
        Assert.EndsWith("complete " + store.Ledger.Entries.Single().transactionId, ledger.Getter!(), StringComparison.Ordinal);
        Assert.Contains("\"product_id\":\"" + Core.Shop.diamond1 + "\"", File.ReadAllText(Path.Combine(_data, "attribution_events.jsonl")), StringComparison.Ordinal);
        Assert.Empty(_logs!.OfLevel(LogLevel.Error));
    }

    /// <summary>
    /// Run adds a scene only when it differs from the last entry, so a stay of many frames is one
    /// entry, but a return to an earlier scene is a new one.
    /// </summary>
    private readonly List<string> _visited = new();

    private string Scene => _host!.Runtime.Scenes.ActiveSceneName;

    /// <summary>
    /// The statics go back before the host is built, as a new process would have them, and the log
    /// capture is attached before the scene loads so that start-up errors are caught.
    /// </summary>
    private void Start()
    {
        GameStatics.Reset();
        LocalizationManager.Reset();
        _visited.Clear();
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog(), DataFolder = _data });
        _logs = new LogCapture(_host.Runtime.Log);
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
    }

    private void Run(Func<bool> done, string why)
    {
        // The limit is 2,400 steps. The condition is tested before each step, so one that already
        // holds costs no frame, and it is tested once more after the loop, so it must have no side
        // effects.
        for (var i = 0; i < 60 * 40 && !done(); i++)
        {
            _host!.Step();
            if (_visited.Count == 0 || _visited[^1] != Scene)
            {
                _visited.Add(Scene);
            }
        }

        Assert.True(done(), "never reached " + why + "; at " + Scene);
    }

    private void Stop()
    {
        _logs?.Dispose();
        _host?.Dispose();
        // With the field null, a later Stop, such as the one in Dispose, doesn't dispose the same
        // host again.
        _host = null;
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when it is deleted.
        Stop();
        GameStatics.Reset();
        LocalizationManager.Reset();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
