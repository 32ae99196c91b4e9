/*
 * Exercises the panels that open over the menu by calling their managers directly. A test opens
 * the menu, activates a panel with Show, acts on its manager, then compares the preferences, the
 * static state and the texts on screen. The settings tests also follow the sound and music
 * managers and, for a new name, the request to a loopback server. The rules tests change the
 * language texts between opening the menu and showing the panel, because the panel fits its pages
 * once it is shown.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;
using OldSkin.Tests.Support;
using OldYatzy;
using Tests.Shared;

namespace OldSkin.Tests.Menu;

/// <summary>The settings, statistics, rules and debug panels of the old menu.</summary>
public sealed class PanelTests : MenuTest
{
    /// <summary>
    /// Looked up anew on each use, so it follows whichever menu the test currently holds.
    /// </summary>
    private SettingsManager Settings => Menu.SettingsBody!.GetComponent<SettingsManager>()!;

    // A panel starts on its first frame shown, as when the player first opens it.
    private void Show(GameObject? body)
    {
        // Activating the body directly passes by the menu's open methods, so there is no panel
        // move to wait for.
        body!.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void Each_switch_twice_leaves_the_store_as_it_was_and_sound_off_is_not_heard()
    {
        // With movesAI stored as 1 the computer's moves start out shown, which the five true flags
        // at the end rely on.
        OpenMenu(() => Prefs.SetInt("movesAI", 1));
        Show(Menu.SettingsBody);
        // A missing key and a stored zero read differently, as "nosound-" and "nosound=0", so
        // switching back must also restore whether a key exists.
        string Snapshot() => string.Join(",", new[] { "nomusic", "nosound", "nomoves", "movesAI", "notimer" }.Select(k => Prefs.HasKey(k) ? k + "=" + Prefs.GetInt(k) : k + "-"));
        var before = Snapshot();
        var sound = SoundManager.instance!;

        foreach (Action toggle in new Action[] { Settings.ToggleMusic, Settings.ToggleOpponentMoves, Settings.ToggleAIMoves, Settings.ToggleTimer })
        {
            toggle();
            Assert.NotEqual(before, Snapshot());
            toggle();
        }

        // Counted after the other switches, whose clicks would otherwise be included. Both sources
        // are summed, so it does not matter which one plays.
        var plays = sound.AS1.PlayCount + sound.AS2.PlayCount;
        Settings.ToggleSound();
        Assert.Equal(plays, sound.AS1.PlayCount + sound.AS2.PlayCount);
        Assert.Equal(1, Prefs.GetInt("nosound"));
        Settings.ToggleSound();
        // Switching sound back on is heard once, whereas switching it off was silent.
        Assert.Equal(plays + 1, sound.AS1.PlayCount + sound.AS2.PlayCount);

        Assert.Equal(before, Snapshot());
        Assert.Equal((true, true, true, true, true), (StaticData.hasMusic, StaticData.hasSound, StaticData.showMovesOfOpponent, StaticData.showMovesOfAI, StaticData.enableOnlineTimer));
    }

    /// <summary>
    /// Switching music on again removes the key rather than storing 0, and moves on to clip 1
    /// instead of restarting clip 0.
    /// </summary>
    [Fact]
    public void Music_off_stops_the_track_and_on_plays_the_next()
    {
        OpenMenu();
        Show(Menu.SettingsBody);
        var music = MusicManager.Instance!;
        Assert.Same(music.clips[0], Runtime.Audio.CurrentMusic);

        Settings.ToggleMusic();
        Assert.Null(Runtime.Audio.CurrentMusic);
        Assert.Equal(1, Prefs.GetInt("nomusic"));
        Settings.ToggleMusic();

        Assert.Same(music.clips[1], Runtime.Audio.CurrentMusic);
        Assert.False(Prefs.HasKey("nomusic"));
    }

    /// <summary>
    /// The cases cover trimming, dropping control characters, and cutting to 12 characters, as in
    /// "A name far t". Tags are kept as typed.
    /// </summary>
    [Theory]
    [InlineData("  Zoé  ", "Zoé")]
    [InlineData("Ann\u0007e\nLee", "AnneLee")]
    [InlineData("A name far too long for it", "A name far t")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    public void A_typed_name_is_cleaned_stored_shown_as_typed_and_sent_whole(string typed, string stored)
    {
        using var server = LoopbackHttpServer.Answering(200);
        // The variable belongs to the whole process, so it is set before the menu opens and
        // cleared in the finally block, even after a failed assertion, to keep later tests off
        // this server.
        Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, server.Url);
        try
        {
            // A rename is sent only for a known player, so an id is stored first.
            OpenMenu(() => Prefs.SetString("PlayerId", "42"));
            Show(Menu.SettingsBody);
            var field = Settings.inputField!;

            field.Text = typed;
            Settings.NameHasBeenChanged();

            Assert.Equal(stored, Prefs.GetString("name"));
            Assert.Equal(stored, StaticData.myName);
            Assert.Equal(stored, Settings.nameText!.Text);
            // With rich text off, a name such as "<b>bold</b>" shows its tags instead of being
            // formatted by them.
            Assert.False(Settings.nameText.RichText);
            Assert.Equal(string.Empty, field.Text);
            // A real socket: the request reaches the server on the thread pool, in real time.
            Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)), "the rename request");
            Assert.Equal($"GET /yatzy/changename.php?id=42&n={Uri.EscapeDataString(stored)} HTTP/1.1", server.Requests[0]);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, null);
        }
    }

    [Fact]
    public void An_empty_name_changes_nothing_and_without_a_player_id_nothing_is_sent()
    {
        using var server = LoopbackHttpServer.Answering(200);
        Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, server.Url);
        try
        {
            OpenMenu();
            Show(Menu.SettingsBody);
            // Blanks trim to nothing, so the default name "You" has to stay.
            Settings.inputField!.Text = "   ";
            Settings.NameHasBeenChanged();
            Assert.Equal("You", Prefs.GetString("name"));

            Settings.inputField.Text = "Sam & Max";
            Settings.NameHasBeenChanged();
            // The request would run in real time, not frame time, so a real pause gives a wrongly
            // sent one the chance to arrive before the list is checked.
            Thread.Sleep(200);
            Assert.Equal("Sam & Max", Prefs.GetString("name"));
            Assert.Empty(server.Requests);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, null);
        }
    }

    [Fact]
    public void Quick_taps_on_the_hidden_control_reset_to_the_start_up()
    {
        OpenMenu();
        Show(Menu.SettingsBody);
        // Kept in a local so that the later taps reach the same component, even once the reset has
        // begun to change scenes.
        var settings = Settings;
        for (var i = 0; i < 6; i++)
        {
            settings.secretButton();
            Host.RunFor(0.2);
        }

        // The pause breaks the series: the seventh tap after it leaves the menu in place. That tap
        // and the six quick ones below then make up the run that resets.
        Host.RunFor(1);
        settings.secretButton();
        Assert.Equal(MenuManager.SceneName, Runtime.Scenes.ActiveSceneName);
        for (var i = 0; i < 6; i++)
        {
            settings.secretButton();
            Host.RunFor(0.1);
        }

        Host.Step();
        Assert.Equal("PreInit", Runtime.Scenes.ActiveSceneName);
        Assert.False(Prefs.HasKey("install_date"));
        // The default of -1 tells a stored 0 from a missing key, so the reset must really have
        // written the zero.
        Assert.Equal(0, Prefs.GetInt("hardCurrencies", -1));
        // The reset also has to drop the managers that outlive a scene, or the start-up would meet
        // the old ones.
        Assert.Null(MusicManager.Instance);
        Assert.Null(SoundManager.instance);
        Assert.Null(AdManager.instance);
    }

    /// <summary>
    /// Key "0" fills the training column: 4 lands in row 0, 210 in row 3, 160 in row 6 and 2 in row
    /// 8. Rows 1, 2 and 7 keep their dash there, while the other column shows 0 throughout.
    /// </summary>
    [Fact]
    public void The_statistics_panel_writes_both_columns_and_leaves_the_training_only_rows()
    {
        OpenMenu(() => Prefs.SetString("json_history", "{\"g\":{\"0\":4},\"b\":{\"0\":210},\"a\":{\"0\":160},\"y\":{\"0\":2}}"));
        Show(Menu.StatBody);
        var stats = Menu.StatContainer!.GetComponent<StatisticsManager>()!;
        stats.PrepareStatisticScreen();

        Assert.Equal(["4", "-", "-", "210", "0", "0", "160", "-", "2"], stats.trainingScore.Select(l => l.Text));
        Assert.All(stats.multiScore, l => Assert.Equal("0", l.Text));
        Assert.Equal("Games played", stats.dataTitleText[0].Text);
    }

    [Fact]
    public void The_rules_arrows_hide_at_the_ends_and_a_tap_during_a_turn_does_nothing()
    {
        OpenMenu();
        Show(Menu.RulesBody);
        Host.RunFor(0.5);
        var rules = Menu.RulesBody!.GetComponent<RulesManager>()!;
        Assert.True(rules.IsFitted);
        Assert.False(rules.LeftButton!.ActiveSelf);

        rules.ArrowClickedOn(true);
        // This tap falls into the turn begun by the line before, so only one page is turned. The
        // later taps each wait 0.5 s for the turn to end.
        rules.ArrowClickedOn(true);
        Host.RunFor(0.5);
        Assert.Equal(1, rules.currentPage);
        rules.ArrowClickedOn(true);
        Host.RunFor(0.5);
        rules.ArrowClickedOn(true);
        Host.RunFor(0.5);
        Assert.Equal(3, rules.currentPage);
        Assert.False(rules.RightButton!.ActiveSelf);
        // Page 3 is the last, so a further tap forward changes nothing even though the arrow is
        // already hidden.
        rules.ArrowClickedOn(true);
        Host.RunFor(0.5);
        Assert.Equal(3, rules.currentPage);
        Assert.Equal(
            "Three of a kind & Four of a kind. It scores the sum of all the dice.",
            rules.elementOfPage[2].text[3].Text);
        Assert.Equal("Full house.\nThree of a kind & a pair | 25 points.", rules.elementOfPage[2].text[4].Text);
    }

    [Fact]
    public void A_page_that_is_too_tall_shrinks_until_it_fits_and_page_0_ends_one_point_above_page_1()
    {
        OpenMenu();
        // The text is replaced after the menu has loaded its language and before the panel is
        // first shown, so the fitting sees the long one.
        StaticLanguage.rulesP2Text[4] = string.Concat(Enumerable.Repeat("Long rule text that needs room. ", 40));
        Show(Menu.RulesBody);
        Host.RunFor(1);
        var rules = Menu.RulesBody!.GetComponent<RulesManager>()!;

        Assert.True(rules.IsFitted);
        Assert.True(rules.PageHeight(1) <= RulesManager.max_height, $"page 1 at {rules.fontSize[1]}");
        Assert.InRange(rules.fontSize[1], 9, 12);
        // Page 0 takes its size from page 1, one point larger, so it is shrunk along although its
        // own text was not lengthened.
        Assert.Equal(rules.fontSize[1] + 1, rules.fontSize[0]);
        Assert.Empty(Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_page_that_cannot_fit_stops_at_the_floor_with_a_warning()
    {
        OpenMenu();
        StaticLanguage.rulesP1Text[3] = string.Concat(Enumerable.Repeat("Far too much. ", 900));
        Show(Menu.RulesBody);
        Host.RunFor(1);
        var rules = Menu.RulesBody!.GetComponent<RulesManager>()!;

        // IsFitted means that the fitting has ended, not that the text fits; here it ends at size
        // 9 with a page still too tall, and page 0 does not get its extra point.
        Assert.True(rules.IsFitted);
        Assert.Equal((9, 9), (rules.fontSize[0], rules.fontSize[1]));
        Assert.Contains("[Rules] Page 0 does not fit at the smallest font size 9; it stays at that size.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_debug_screen_cycles_the_language_and_closing_it_unchanged_reloads_nothing()
    {
        OpenMenu();
        var debug = Menu.debugManager!;
        for (var i = 0; i < 5; i++)
        {
            debug.OpenDebug();
        }

        Assert.True(debug.IsOpen);
        // Korean is the end of the cycle, so one step wraps round to English, the language already
        // in use. Closing then finds no change.
        debug.language = "Korean";
        debug.ChangeLanguage();
        Assert.Equal("English", debug.language);
        debug.CloseDebug();
        Assert.False(debug.IsOpen);
        Assert.False(StaticData.testLanguage);

        // After a close it takes a new series of five calls, this one and the four in the loop.
        debug.OpenDebug();
        for (var i = 0; i < 4; i++)
        {
            debug.OpenDebug();
        }

        debug.ChangeLanguage();
        debug.CloseDebug();
        Host.Step();
        Assert.Equal("French", Prefs.GetString("language"));
        // The changed language reloads the menu, so the new instance is looked up; the one in Menu
        // still belongs to the scene before.
        Assert.Equal("JOUER", Runtime.Scenes.FindObjectOfType<MenuManager>()!.playText!.Text);
        Assert.False(StaticData.testLanguage);
    }
}
