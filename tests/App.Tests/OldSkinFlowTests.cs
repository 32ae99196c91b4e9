/*
 * Runs the old skin's scenes on a headless host. The two flow tests go through Start, which can
 * store the marks of an earlier SDK start before the first scene loads, and then step frames with
 * Run until the expected scene is active. The rules test skips the SDK start and opens the old
 * menu directly, with the desktop's text layout doing the measuring. Much of the old skin's state
 * is static, so ResetStatics runs before and after each test.
 */
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using OldYatzy;
using Platform.Device;
using Platform.Localization;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>The real scenes headless: an old player's start lands on the old menu; the hidden reset hands over to the new skin.</summary>
public sealed class OldSkinFlowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-old-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private LogCapture? _logs;

    /// <summary>
    /// xUnit builds an instance for each test and each language row, so this runs before every one
    /// of them.
    /// </summary>
    public OldSkinFlowTests() => ResetStatics();

    private string Scene => _host!.Runtime.Scenes.ActiveSceneName;

    [Fact]
    public void A_player_past_the_first_SDK_start_without_new_skin_data_lands_on_the_old_menu()
    {
        Start(pastFirstStart: true);
        Run(() => Scene == MenuManager.SceneName, "the old menu");
        // The extra run lets errors from the menu's first moments reach the log before it is
        // checked.
        _host!.RunFor(3);

        Assert.Contains("Loading scene for new user with skin: OldYatzy", _logs!.Entries.Select(e => e.Message));
        Assert.True(_host.Runtime.Prefs.HasKey("json_save"));
        Assert.True(_host.Runtime.Prefs.HasKey("install_date"));
        Assert.Empty(_logs.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void The_hidden_reset_sends_the_player_to_the_new_skin_with_the_old_statistics()
    {
        Start(pastFirstStart: true);
        Run(() => Scene == MenuManager.SceneName, "the old menu");
        StaticData.gameMode = "training";
        // The third number is the score that comes back below as the best, 238 here and 190 for
        // the bot game.
        SaveManager.SaveGame([63, 140, 238, 1], "win");
        StaticData.gameMode = "bot";
        SaveManager.SaveGame([50, 120, 190, 0], "win");

        var menu = _host!.Runtime.Scenes.FindObjectOfType<MenuManager>()!;
        menu.SettingsBody!.SetActive(true);
        _host.Step();
        var settings = menu.SettingsBody.GetComponent<SettingsManager>()!;
        // Seven presses, each followed by a frame, bring about the hand-over that the next Run
        // waits for.
        for (var i = 0; i < 7; i++)
        {
            settings.secretButton();
            _host.Step();
        }

        Run(() => Scene == "Menu", "the new skin's menu");
        var data = Core.Data!;
        // Training counts as solo and bot as multi. Both games were saved as "win", yet win is 1,
        // because a solo game adds nothing to wins or losses.
        Assert.Equal((1, 1, 1, 0), (data.playedSolo, data.playedMulti, data.win, data.lose));
        Assert.Equal((238, 190), (data.bestScoreSolo, data.bestScoreMulti));
        Assert.Equal(1, data.bestChainedVictory);
        Assert.False(_host.Runtime.Prefs.HasKey("json_history"));
        Assert.Equal(PlayerType.OldUserNewSkin, PreInit.GetPlayerType());
    }

    /// <summary>
    /// Each language is its own test case, so one added to GameLanguages.All is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => [.. GameLanguages.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_s_rules_pages_fit_above_the_floor(string language)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog(), DataFolder = _data });
        _logs = new LogCapture(_host.Runtime.Log);
        using var measurer = new TextLayoutEngine();
        // The measurer and the language must be in place before the scene loads, so that the pages
        // are laid out with real fonts in the right language.
        UiContext.For(_host.Runtime).TextMeasurer = measurer;
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Prefs.SetString("language", language);
        _host.Runtime.Scenes.LoadScene(MenuManager.SceneName);
        _host.Step();
        var menu = _host.Runtime.Scenes.FindObjectOfType<MenuManager>()!;
        menu.RulesBody!.SetActive(true);
        var rules = menu.RulesBody.GetComponent<RulesManager>()!;
        // Fitting is not finished when the page is activated; heights and font sizes are read only
        // once IsFitted is true.
        Run(() => rules.IsFitted, "the fitted rules");

        for (var p = 0; p < RulesManager.pageNumber; p++)
        {
            Assert.True(rules.PageHeight(p) <= RulesManager.max_height, $"{language} page {p} is {rules.PageHeight(p)} high at {rules.fontSize[p]}");
            // The comparison is strict: a page that fits only at the minimum size fails, although
            // its height passes the check above.
            Assert.True(rules.fontSize[p] > OldSkinSettings.Load().rulesMinFontSize, $"{language} page {p} shrank to {rules.fontSize[p]}");
        }

        Assert.DoesNotContain(_logs.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("[Rules]", StringComparison.Ordinal));
    }

    /// <summary>
    /// With false, neither key is written and the start is that of a new player.
    /// </summary>
    private void Start(bool pastFirstStart)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog(), DataFolder = _data });
        _logs = new LogCapture(_host.Runtime.Log);
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        if (pastFirstStart)
        {
            // The keys go in before the first scene loads, because start-up chooses the skin from
            // the stored data.
            _host.Runtime.Prefs.SetString("install_t", "1797700000000");
            _host.Runtime.Prefs.SetString("first_open_day", "2026-12-20");
        }

        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
    }

    private void Run(Func<bool> done, string why)
    {
        // At most 2,400 steps are run, and a condition that already holds takes none.
        for (var i = 0; i < 60 * 40 && !done(); i++)
        {
            _host!.Step();
        }

        Assert.True(done(), "never reached " + why + "; at " + Scene);
    }

    private static void ResetStatics()
    {
        GameStatics.Reset();
        LocalizationManager.Reset();
        StaticData.ResetForTests();
        StaticLanguage.ChangeTexts("English");
        StaticLanguage.style = 0;
        // Pins the device language, so that the outcome doesn't depend on the machine running the
        // tests.
        DeviceInfo.LanguageOverride = () => "English";
        AdManager.ResetForTests();
        SoundManager.ResetForTests();
        MusicManager.ResetForTests();
        VantrelManager.ResetForTests();
    }

    public void Dispose()
    {
        // Either field is still null if the test failed before building its host.
        _logs?.Dispose();
        _host?.Dispose();
        ResetStatics();
        // This must follow ResetStatics, which sets the override to English and would otherwise
        // leave it behind for other tests.
        DeviceInfo.LanguageOverride = null;
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
