/*
 * Exercises the menu's panels by calling their handlers and comparing what is shown with what is
 * stored: icons with the music and sound preferences, arrows and dots with the rules' page index,
 * labels with the statistics. All but the browser test start from an open menu. Panels that slide
 * get simulated time before their state is read, while page turns and name edits are checked at
 * once.
 */
using Platform.Browser;
using Engine.UI.Controls;

namespace NewSkin.Tests.MenuTests;

/// <summary>The settings, rules, statistics and profile panels, the name field and the rate offers.</summary>
public sealed class PanelTests : MenuTestBase
{
    private Setting Settings => (Setting)TheMenu.settings!;

    public override void Dispose()
    {
        // The opener is static and would outlive this test, so it is cleared before the host is
        // torn down.
        SystemBrowser.Opener = null;
        base.Dispose();
    }

    [Fact]
    public void The_music_switch_silences_the_player_and_stores_the_choice_both_ways()
    {
        OpenMenu();
        TheMenu.ShowSettings(true);
        Host.RunFor(0.5);
        Assert.True(Settings.IsOpen);
        Assert.Equal(["icon_music", "icon_sound_on"], Settings.imgBtSounds.Select(i => i.Sprite?.Name ?? "?"));

        Settings.Music();
        // The preference stores the off state: 1 in "nomusic" means silence, and 0 means music.
        Assert.Equal((1, "icon_music_off"), (Runtime.Prefs.GetInt("nomusic"), Settings.imgBtSounds[0].Sprite!.Name));
        Settings.SFX();
        // Music and sound are both off now, and each must still have an icon of its own.
        Assert.NotEqual(Settings.imgBtSounds[0].Sprite!.Name, Settings.imgBtSounds[1].Sprite!.Name);
        Settings.SFX();
        Settings.Music();
        Assert.Equal(0, Runtime.Prefs.GetInt("nomusic"));
        // Sound went off and on again above, so this third call ends at off, stored as 1.
        Settings.SFX();
        Assert.Equal(1, Runtime.Prefs.GetInt("nosound"));

        TheMenu.ShowSettings(false);
        Host.RunFor(0.5);
        Assert.False(Settings.IsOpen);
    }

    /// <summary>
    /// Only http and https pass. Other schemes and an empty string must give false without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy.php", true)]
    [InlineData("http://example.org/privacy.php", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_browser_opens_only_web_addresses(string address, bool opened)
    {
        var seen = new List<Uri>();
        // Recording the address in a list keeps a real browser from starting and shows whether a
        // refused address was passed on all the same.
        SystemBrowser.Opener = seen.Add;

        Assert.Equal(opened, SystemBrowser.Open(address));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void The_rules_page_through_with_arrows_and_dots_and_reopen_where_left()
    {
        OpenMenu();
        var rules = (Rules)TheMenu.rules!;
        TheMenu.ShowRules(true);

        rules.Next();
        Assert.Equal((1, true, true), (rules.idPage, rules.back!.ActiveSelf, rules.next!.ActiveSelf));
        rules.Next();
        // Index 2 is the last of three pages, so the forward arrow goes away.
        Assert.Equal((2, false), (rules.idPage, rules.next.ActiveSelf));
        Assert.Equal([false, false, true], rules.pages.Select(p => p.ActiveSelf));
        rules.Back();
        rules.Back();
        Assert.Equal((0, false), (rules.idPage, rules.back.ActiveSelf));
        // The star marks the current page's dot, here the first.
        Assert.Equal(["icon_star", "circle", "circle"], rules.dots.Select(d => d.Sprite?.Name ?? "?"));
    }

    [Fact]
    public void Statistics_show_dashes_where_solo_has_no_value_and_an_empty_name_is_ignored()
    {
        OpenMenu();
        Data.playedSolo = 4;
        Data.win = 2;
        var stats = (Stats)TheMenu.stats!;
        stats.Show();

        // Of the first three solo rows only the played count has a value; the wins set above
        // appear in the multiplayer column instead.
        Assert.Equal(["4", "-", "-"], stats.txtSolo.Take(3).Select(l => l.Text));
        Assert.Equal(["-", "-"], new[] { stats.txtSolo[7].Text, stats.txtSolo[9].Text });
        Assert.Equal("2", stats.txtMulti[1].Text);

        var field = ((Profile)TheMenu.profile!).input!;
        var auto = field.GameObject.GetComponent<InputFieldAutoSelect>()!;
        var before = Data.pseudo;
        field.Text = string.Empty;
        // Ending the edit on an empty field changes nothing, while "Ann" below must reach both
        // Data.pseudo and the "name" preference.
        auto.EndEdit();
        Assert.Equal(before, Data.pseudo);
        field.Text = "Ann";
        auto.EndEdit();
        Assert.Equal(("Ann", "Ann"), (Data.pseudo, Runtime.Prefs.GetString("name")));
    }

    [Fact]
    public void The_quest_panel_slides_up_and_going_to_a_screen_closes_it()
    {
        OpenMenu();
        TheMenu.OpenQuest();
        Host.RunFor(0.5);
        // The comparison has no tolerance, so the slide must end exactly on questOpenY within the
        // half second.
        Assert.Equal((true, TheMenu.questOpenY), (TheMenu.questPanelOpen, TheMenu.QuestPanel!.AnchoredPosition.Y));

        TheMenu.GoToScreen(2, 0);
        Host.RunFor(1.5);

        // No call closes the quest panel here; going to another screen has to do it.
        Assert.Equal((false, TheMenu.ClosedQuestY, 2), (TheMenu.questPanelOpen, TheMenu.QuestPanel.AnchoredPosition.Y, TheMenu.screenScroller.minButtonNum));
        Assert.Equal(-2 * TheMenu.currentScreenWidth, TheMenu.scrollContainer.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void The_first_rate_offer_marks_first_rate_and_the_second_ends_the_offers()
    {
        OpenMenu();
        // The flag is raised by hand before each offer. The first offer sets "firstRate" and
        // leaves "rate" at 0; the second sets "rate" to 1 and lowers the flag.
        Data.showRate = true;
        TheMenu.ShowRateMe();
        Assert.Equal((1, 0), (Runtime.Prefs.GetInt("firstRate"), Runtime.Prefs.GetInt("rate")));

        Data.showRate = true;
        TheMenu.ShowRateMe();
        Assert.Equal((1, false), (Runtime.Prefs.GetInt("rate"), Data.showRate));
    }
}
