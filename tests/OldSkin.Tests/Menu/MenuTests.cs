/*
 * Drives the menu through a simulated host: a test prepares the stored preferences, opens the
 * menu, calls its methods or presses keys, and lets frame time run before looking at the result. A
 * stored "json_save" makes the start a return; without it the menu treats the start as a first
 * launch. Settle lets the opening animation finish, since taps before that are ignored. The game
 * modes and the cover are watched through StaticData, the ads through a RecordingAds put into
 * PluvoServices. The last test measures the laid-out controls in screen pixels over many window
 * shapes.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using OldSkin.Tests.Support;
using OldYatzy;
using Platform.Device;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;

namespace OldSkin.Tests.Menu;

/// <summary>The old menu: first launch, return, modes, launches, the cover, the banner and the keys.</summary>
public sealed class MenuTests : MenuTest
{
    /// <summary>
    /// Nothing is stored beforehand, so the name and language found in the preferences were written
    /// by the menu itself.
    /// </summary>
    [Fact]
    public void The_first_launch_shows_the_welcome_whose_play_starts_the_tutorial_against_a_friend()
    {
        OpenMenu();
        Assert.True(Menu.firstLaunch);
        Assert.False(Menu.GameModeContainer!.GameObject.ActiveSelf);
        Assert.False(Menu.OptionContainer!.GameObject.ActiveSelf);
        Assert.True(Menu.WelcomeBody!.GameObject.ActiveSelf);
        Assert.Equal("WELCOME TO YATZY ROLLVANE!", Menu.welcomeText!.Text);
        Assert.Equal("You", Prefs.GetString("name"));
        Assert.Equal("English", Prefs.GetString("language"));
        Settle();

        Menu.StartTutorial();
        Assert.Equal(("device", 2), (StaticData.gameMode, StaticData.numberOfPlayers));
        Host.RunFor(0.5);

        // The launch ends in a scene that does not exist here, so the menu must recover: it logs
        // the warning, takes taps again and clears the board flag. Otherwise the next menu would
        // wake as if returning from a board.
        Assert.Contains("[OldMenu] There is no scene 'OldBoard' in this build; staying on the menu.", Messages(LogLevel.Warning));
        Assert.False(Menu.paused);
        Assert.False(StaticData.isBoard);
    }

    [Fact]
    public void Taps_before_the_third_die_during_a_launch_and_during_a_panel_move_are_ignored()
    {
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));
        // No Settle has run yet, so this tap comes during the opening animation and must leave the
        // game mode unset.
        Menu.LaunchGame(0);
        Assert.Null(StaticData.gameMode);
        Settle();

        // The two calls after this one arrive while the settings panel is still moving. Had the
        // close been taken, the settings would be gone at 0.8 s; had the second open been taken,
        // the statistics would show.
        Menu.OpenSettingsScreen();
        Menu.OpenStatScreen();
        Menu.CloseSettingsScreen();
        Host.RunFor(0.3);
        Assert.False(Menu.StatBody!.ActiveSelf);
        Host.RunFor(0.5);
        Assert.True(Menu.SettingsBody!.ActiveSelf);
        Menu.CloseSettingsScreen();
        Host.RunFor(0.7);
        Assert.False(Menu.SettingsBody.ActiveSelf);

        // The first tap wins: mode 3 sets "bot", and mode 1 straight after it must not replace
        // that.
        Menu.LaunchGame(3);
        Menu.LaunchGame(1);
        Assert.Equal(("bot", 2), (StaticData.gameMode, StaticData.numberOfPlayers));
        // The tapped button is dimmed while the launch runs and gets its full alpha back once the
        // menu is usable again.
        Assert.Equal(0.4f, Menu.GameBody[3].GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Host.RunFor(2.5);
        Assert.Equal("bot", StaticData.gameMode);
        Assert.False(Menu.paused);
        Assert.Equal(1f, Menu.GameBody[3].GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// The interstitial marks the end of the wait, so its arrival measures how long the search or
    /// the loading took.
    /// </summary>
    [Fact]
    public void An_online_launch_searches_for_two_to_four_seconds_and_the_others_load_for_one()
    {
        var ads = new RecordingAds();
        OpenMenu(() =>
        {
            Prefs.SetString("json_save", SaveManager.init_json_save);
            PluvoServices.Ads = ads;
        });
        Settle();

        Menu.LaunchGame(1);
        Host.RunFor(0.8);
        Assert.Equal("fetching results...", Menu.lbm!.text!.Text);
        // This brings the total to 2.7 s, cover included, with no interstitial yet; the next line
        // allows up to 2.5 s more because the search length varies.
        Host.RunFor(1.9);
        Assert.Empty(ads.Interstitials);
        Host.RunUntil(() => ads.Interstitials.Count == 1, 2.5, "the interstitial after the search");
        Assert.Equal(("old_yatzy_start", false), ads.Interstitials[0]);
        Host.RunFor(0.5);

        Menu.LaunchGame(0);
        Host.RunFor(0.8);
        Assert.Equal("loading...", Menu.lbm.text.Text);
        // At 1.8 s in total the second interstitial has come, well before an online search would
        // have ended.
        Host.RunFor(1.0);
        Assert.Equal(2, ads.Interstitials.Count);
    }

    [Fact]
    public void A_launch_animation_without_delay_fills_the_circle_at_once()
    {
        OpenMenu();
        var cover = Menu.lbm!;
        cover.Appear();
        // The routine runs up to its first wait as soon as it is started, so the full circle is
        // visible on the next line without a frame in between.
        cover.StartRoutine(cover.LaunchAnimation(false, 0f));
        Assert.Equal(1f, cover.circle!.FillAmount);
        Host.RunFor(0.4);
        Assert.False(cover.circle.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The board flag is set by hand before the scene loads, which stands for a finished game
    /// handing over to the menu.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_board_skips_the_title_animation_and_takes_taps_at_once()
    {
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));
        Settle();
        StaticData.isBoard = true;
        Runtime.Scenes.LoadScene(MenuManager.SceneName);
        Host.Step();
        // Loading the scene builds a new MenuManager, so the property must be pointed at it; the
        // old one belongs to the scene that was left.
        Menu = Runtime.Scenes.FindObjectOfType<MenuManager>()!;

        Assert.True(Menu.lbm!.BG!.ActiveSelf, "the cover wakes visible while a board hand-over runs");
        Assert.False(Menu.paused);
        Assert.True(Menu.animIsDone);
        Host.RunFor(1.1);
        Assert.False(Menu.MenuBlueBG!.ActiveSelf);
    }

    [Fact]
    public void The_first_cover_of_a_process_takes_the_layout_s_scale_instead_of_zero()
    {
        DeviceInfo.LanguageOverride = () => "English";
        // A 720 by 960 window gives a column only 600 units high, which the layout shrinks. The
        // scale is therefore below 1, and a cover left at zero or at full size would both fail.
        Host.Runtime.Screen.Resize(720, 960);
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));

        Assert.Equal(StaticData.scaleOfPopUp, Menu.lbm!.AppliedScale);
        Assert.True(Menu.lbm.AppliedScale.X is > 0f and < 1f);
        Assert.Equal(Menu.lbm.AppliedScale, Menu.lbm.circle!.Transform.LocalScale);
    }

    /// <summary>
    /// The SDK event is raised before the menu opens and with no ads service set, so the first wake
    /// has to cope with a missing service. The two loads that follow each ask once, giving 2.
    /// </summary>
    [Fact]
    public void Every_wake_asks_for_the_banner_once_the_SDK_is_ready_and_no_ads_service_is_no_error()
    {
        PluvoStaticEvent.OnPluvoInitialized.Invoke(null!);
        OpenMenu();
        Assert.Empty(Messages(LogLevel.Error));

        var ads = new RecordingAds();
        PluvoServices.Ads = ads;
        Runtime.Scenes.LoadScene(MenuManager.SceneName);
        Host.Step();
        Runtime.Scenes.LoadScene(MenuManager.SceneName);
        Host.Step();

        Assert.Equal(2, ads.Banners);
    }

    [Fact]
    public void Space_opens_the_quit_pop_up_except_while_a_name_is_typed_and_back_closes_it()
    {
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));
        Settle();

        Host.PressKey(Key.Space);
        Assert.True(Menu.QuitOpen);
        Host.PressKey(Key.Back);
        Assert.False(Menu.QuitOpen);

        Menu.OpenSettingsScreen();
        Host.RunFor(0.8);
        var field = Menu.SettingsBody!.GetComponentInChildren<InputField>()!;
        field.Focus();
        // With the field focused, Space belongs to the typed name, and Back must neither open the
        // quit pop-up nor close the settings behind it.
        Host.PressKey(Key.Space);
        Host.PressKey(Key.Back);
        Assert.False(Menu.QuitOpen);
        Assert.True(Menu.SettingsBody.ActiveSelf);
        field.EndEdit();
        Host.Step();

        // Five calls open the debug screen, and Space must not put the quit pop-up over it. The
        // settings panel has not been closed either.
        for (var i = 0; i < 5; i++)
        {
            Menu.debugManager!.OpenDebug();
        }

        Host.PressKey(Key.Space);
        Assert.False(Menu.QuitOpen);
    }

    /// <summary>
    /// Going to 720 by 960 and back must land on exactly the same position. If shifts were added to
    /// the current position instead of the reference one, they would pile up with each resize.
    /// </summary>
    [Fact]
    public void A_resize_lays_the_menu_out_again_from_its_reference_positions()
    {
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));
        Settle();
        var tall = At(Menu.GameModeContainer!.GameObject);
        var scale = Menu.Layout.Scale;

        Runtime.Screen.Resize(720, 960);
        Host.Step();
        Assert.True(Menu.Layout.Scale < scale);
        Runtime.Screen.Resize(540, 960);
        Host.Step();

        Assert.Equal(tall, At(Menu.GameModeContainer.GameObject));
        Assert.Equal(scale, Menu.Layout.Scale);
    }

    /// <summary>
    /// The font group has to follow the language, since a style 1 text is drawn with Noto and the
    /// others with Titan. The unknown "Klingon" falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Russian", "ИГРАТЬ", 1)]
    [InlineData("Thai", "เล่น", 1)]
    [InlineData("Chinese", "开始", 1)]
    [InlineData("Klingon", "PLAY", 0)]
    public void The_device_language_picks_the_texts_and_the_font_group(string system, string play, int style)
    {
        DeviceInfo.LanguageOverride = () => system;
        OpenMenu(() => Prefs.SetString("json_save", SaveManager.init_json_save));

        Assert.Equal(play, Menu.playText!.Text);
        Assert.Equal(style, StaticLanguage.style);
        Assert.Equal(style == 1 ? OldFonts.Noto : OldFonts.Titan, Menu.playText.FontFamily);
        Assert.Equal(StaticData.language, Prefs.GetString("language"));
    }

    /// <summary>
    /// Side insets are tried only on the landscape window, so 4 sizes with 2 insets plus 1 more
    /// make 9 windows, and with both launch kinds 18 cases.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, bool> Windows()
    {
        var data = new TheoryData<int, int, int, int, int, int, bool>();
        foreach (var (w, h) in new[] { (540, 960), (432, 960), (720, 960), (960, 540) })
        {
            foreach (var (top, bottom, left, right) in new[] { (0, 0, 0, 0), (60, 40, 0, 0), (0, 0, 60, 60) })
            {
                if (left > 0 && h > w)
                {
                    continue;
                }

                data.Add(w, h, top, bottom, left, right, false);
                data.Add(w, h, top, bottom, left, right, true);
            }
        }

        return data;
    }

    /// <summary>
    /// Screen coordinates grow downwards here, so the top inset bounds YMin and the lowest die is
    /// the one with the greatest YMax. Half a pixel is allowed for rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_lies_in_the_safe_area_and_the_dice_keep_clear_of_the_modes(int width, int height, int top, int bottom, int left, int right, bool firstLaunch)
    {
        // Size and insets are set before the menu opens, so its first layout already sees them.
        Runtime.Screen.Resize(width, height);
        Runtime.Screen.SetInsets(new SafeAreaInsets(top, bottom, left, right));
        OpenMenu(firstLaunch ? null : () => Prefs.SetString("json_save", SaveManager.init_json_save));
        Settle();
        var where = $"{width}x{height}, insets {top},{bottom},{left},{right}, first launch {firstLaunch}";

        var column = ((RectTransform)Menu.canvas!.Transform).GetScreenCorners().Bounds;
        var root = Menu.canvas.GameObject;
        // The cover is left out, and the list is fixed here because VisibleControls is evaluated
        // lazily and would otherwise be walked again on each use.
        var controls = VisibleControls(root).Where(r => !IsCover(r)).ToList();
        Assert.NotEmpty(controls);
        foreach (var rect in controls)
        {
            var b = rect.GetScreenCorners().Bounds;
            Assert.True(b.XMin >= left - 0.5f && b.XMax <= width - right + 0.5f && b.YMin >= top - 0.5f && b.YMax <= height - bottom + 0.5f,
                $"{rect.GameObject.Name} ({b}) leaves the safe area, {where}");
        }

        var lowestDie = Menu.dice.Max(d => d.GetScreenCorners().Bounds.YMax);
        // The block below the dice is the welcome on a first launch and the first mode button
        // otherwise.
        var block = firstLaunch ? Menu.WelcomeBody! : (RectTransform)Menu.GameBody[0];
        Assert.True(lowestDie <= block.GetScreenCorners().Bounds.YMin + 0.5f, $"the dice ({lowestDie}) run under {block.GameObject.Name} ({block.GetScreenCorners().Bounds}), {where}");
        if (!firstLaunch)
        {
            // Pixels per canvas unit, which turns the banner height and the 8-unit gap into
            // pixels. A 540-pixel window with a 400-unit column gives 1.35.
            var unit = column.Height / Menu.canvas.Height;
            var row = Menu.OptionContainer!.GetChild(0) is RectTransform settings ? settings.GetScreenCorners().Bounds : default;
            Assert.True(row.YMax <= column.YMax - (StaticData.bannerHeight * unit) + 0.5f, $"the option row ({row}) reaches into the banner's room, {where}");
            var lastMode = ((RectTransform)Menu.GameBody[3]).GetScreenCorners().Bounds;
            Assert.True(row.YMin >= lastMode.YMax + (8f * unit), $"the option row ({row}) crowds the last mode button ({lastMode}), {where}");
            foreach (var (open, close, body) in new (Action, Action, GameObject)[]
            {
                (Menu.OpenSettingsScreen, Menu.CloseSettingsScreen, Menu.SettingsBody!),
                (Menu.OpenStatScreen, Menu.CloseStatScreen, Menu.StatBody!),
                (Menu.OpenRulesScreen, Menu.CloseRulesScreen, Menu.RulesBody!),
            })
            {
                open();
                // The wait outlasts the panel's move; an open or close called during a move is
                // ignored, so the next panel would not appear. The same holds after the close.
                Host.RunFor(0.8);
                var card = ((RectTransform)body.Transform).GetScreenCorners().Bounds;
                Assert.True(card.YMin >= top - 0.5f && card.YMax <= height - bottom + 0.5f && card.XMin >= left - 0.5f && card.XMax <= width - right + 0.5f,
                    $"{body.Name} ({card}) leaves the safe area, {where}");
                foreach (var rect in VisibleControls(body))
                {
                    var b = rect.GetScreenCorners().Bounds;
                    Assert.True(b.XMin >= card.XMin - 0.5f && b.XMax <= card.XMax + 0.5f && b.YMin >= card.YMin - 0.5f && b.YMax <= card.YMax + 0.5f,
                        $"{rect.GameObject.Name} ({b}) leaves its card {body.Name} ({card}), {where}");
                }

                close();
                Host.RunFor(0.8);
            }
        }
    }

    /// <summary>
    /// A button and its label are both listed. Empty or fully transparent labels are dropped, as
    /// nothing of them can be seen leaving the area.
    /// </summary>
    private static IEnumerable<RectTransform> VisibleControls(GameObject root) =>
        root.GetComponentsInChildren<Button>(false).Select(b => (RectTransform)b.Transform)
            .Concat(root.GetComponentsInChildren<Label>(false).Where(l => !string.IsNullOrEmpty(l.Text) && l.Color.A > 0f).Select(l => l.RectTransform))
            .Where(r => r.GameObject.ActiveInHierarchy);

    /// <summary>The loading cover and the hidden screens stay out of the check.</summary>
    private bool IsCover(RectTransform rect)
    {
        // The walk starts at the control itself, so the cover counts as its own member, and ends
        // when a transform has no parent.
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t == Menu.lbm!.Transform)
            {
                return true;
            }
        }

        return false;
    }
}
