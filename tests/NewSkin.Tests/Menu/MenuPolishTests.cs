/*
 * Plays quick or awkward input into the menu: panels toggled in mid-slide, a calendar closed
 * twice, blank names, swipes of several lengths, a resized window. The tests act through the host
 * or the menu's own methods, let simulated time pass, and read back positions, alpha or stored
 * data. Where elements with different parents must line up, they compare screen corners instead of
 * anchored positions. The bubble test opens no menu and builds its own canvas.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Controls;

namespace NewSkin.Tests.MenuTests;

/// <summary>What a player meets in the menu's panels, calendar and pager when tapping fast or swiping.</summary>
public sealed class MenuPolishTests : MenuTestBase
{
    [Fact]
    public void A_panel_reopened_while_it_slides_out_stays_open_and_a_closing_panel_lets_taps_through()
    {
        OpenMenu();
        var settings = TheMenu.settings!;
        TheMenu.ShowSettings(true);
        Host.RunFor(0.5);

        TheMenu.ShowSettings(false);
        // 0.05 seconds is shorter than the slide, so the panel is caught on its way out, and taps
        // must already pass through it.
        Host.RunFor(0.05);
        Assert.False(settings.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        TheMenu.ShowSettings(true);
        Host.RunFor(0.8);

        Assert.True(settings.IsOpen);
        // Anything left over from the interrupted closing would show as an offset, a scale other
        // than one or, below, an alpha under 1.
        Assert.Equal((Vector2.Zero, Vector3.One), (settings.popup.AnchoredPosition, settings.popup.LocalScale));
        Assert.Equal(1f, settings.GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Closing_the_calendar_without_claiming_still_pays_the_day_once()
    {
        OpenMenu(before: () =>
        {
            // The base class runs this callback after storing both keys, so the deletes win and
            // the daily calendar appears, with the quest popup able to follow it.
            Runtime.Prefs.DeleteKey(RewardManager.PopupKey);
            Runtime.Prefs.DeleteKey(QuestManager.OnceDayKey);
        });
        var reward = (RewardManager)Core.Reward!;
        Assert.True(reward.popupDaily.ActiveSelf);
        var before = Data.hardCurrencies;

        reward.CloseDaily();
        // The second call acts as a fast double tap: the balance may rise by 100 once, not by 200.
        reward.CloseDaily();
        Host.RunFor(8);

        // The quest drawn on this first start follows the gain.
        Assert.Equal(before + 100, Data.hardCurrencies);
        Assert.True(reward.canvas.Enabled && reward.popupQuest!.ActiveSelf);
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Fact]
    public void A_blank_name_brings_the_stored_one_back_and_a_new_name_shows_in_the_other_panel()
    {
        OpenMenu();
        var settings = (Setting)TheMenu.settings!;
        var profile = (Profile)TheMenu.profile!;
        TheMenu.ShowSettings(true);
        Host.RunFor(0.5);
        var stored = Data.pseudo;

        settings.input!.Text = "   ";
        // Three spaces count as blank, so ending the edit puts the stored name back into the field
        // and leaves Data.pseudo alone.
        settings.input.GameObject.GetComponent<InputFieldAutoSelect>()!.EndEdit();
        Assert.Equal((stored, stored), (Data.pseudo, settings.input.Text));

        settings.input.Text = "Mia";
        settings.input.GameObject.GetComponent<InputFieldAutoSelect>()!.EndEdit();
        TheMenu.ShowSettings(false);
        Host.RunFor(0.5);
        TheMenu.ShowProfile(true);
        Host.RunFor(0.5);

        // The name was typed into the settings' field; the profile has a field of its own, which
        // must pick it up when the panel opens later.
        Assert.Equal("Mia", profile.input!.Text);
    }

    [Fact]
    public void The_statistics_open_from_the_settings()
    {
        OpenMenu();
        TheMenu.ShowSettings(true);
        Host.RunFor(0.5);
        // Single throws when the open panel has no button named Stats or more than one, so the tap
        // cannot go to a wrong one.
        var button = TheMenu.settings!.popup.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.Name == "Stats");

        Tap(button.GameObject);
        Host.RunFor(0.5);

        Assert.True(TheMenu.stats!.IsOpen);
    }

    /// <summary>
    /// The share is the drag as a part of the screen width, starting from home, page 1. A drag of
    /// -0.6 leaves the strip at about 1.6 pages, nearest to 2; 0.6 leaves it at 0.4, nearest to 0;
    /// -0.3 leaves it at 1.3 and falls back to 1. With -1.4 it would be at 2.4, but page 2 is the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 2)]
    [InlineData(0.6f, 0)]
    [InlineData(-0.3f, 1)]
    [InlineData(-1.4f, 2)]
    public void A_swipe_over_the_home_screen_settles_on_the_screen_nearest_the_centre(float share, int expected)
    {
        OpenMenu();
        var screen = Runtime.Screen;
        // Below the promotion carousel, which takes a sideways drag for itself.
        var from = new Vector2(screen.Width * 0.5f, screen.Height * 0.36f);

        Host.Drag(from, from + new Vector2(screen.Width * share, 0), 12);
        Host.RunFor(1.5);

        var pager = TheMenu.screenScroller;
        Assert.Equal((expected, false), (pager.minButtonNum, pager.dragging));
        // Page n rests with the strip at minus n page widths, within half a unit here.
        Assert.Equal(-expected * TheMenu.currentScreenWidth, TheMenu.scrollContainer.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_mode_button_does_not_start_a_game()
    {
        OpenMenu();
        var solo = TheHome.btns_menu[0];
        Host.RunFor(2);
        var centre = solo.GetScreenCorners().Center;

        // The drag covers more than half a page, so it has to turn to page 2, while the press that
        // began on the button must not count as a click.
        Host.Drag(centre, centre - new Vector2(Runtime.Screen.Width * 0.6f, 0), 12);
        Host.RunFor(0.5);

        Assert.Equal(2, TheMenu.screenScroller.minButtonNum);
        Assert.Equal("Menu", Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_ad_free_period_keeps_the_footer_on_screen_and_the_mode_buttons_below_the_title()
    {
        // A stored day still ahead of the clock turns the badge on; the assertion below confirms
        // that before the layout is measured.
        OpenMenu(before: () => Runtime.Prefs.SetString("noAdsDate", "10.02.26"));
        Host.RunFor(3);
        Assert.True(TheHome.notifAds!.ActiveSelf);

        var footer = TheMenu.footer!.GetScreenCorners();
        // Screen Y grows downwards, so the larger Y of the two corners is the bottom edge, which
        // must meet the screen height.
        var bottom = Math.Max(footer.BottomLeft.Y, footer.TopLeft.Y);
        Assert.Equal(Runtime.Screen.Height, bottom, 1f);

        var title = ((RectTransform)TheHome.txtJouer!.Transform).GetScreenCorners();
        var solo = TheHome.btns_menu[0].GetScreenCorners();
        // The button's top edge is its smaller Y and the title's bottom edge its larger one; the
        // button sits below the title only if the first is greater.
        Assert.True(Math.Min(solo.TopLeft.Y, solo.BottomLeft.Y) > Math.Max(title.TopLeft.Y, title.BottomLeft.Y), "the solo button covers the play title");
    }

    [Fact]
    public void A_window_made_wider_keeps_the_home_screen_centred_and_the_tabs_line_up_with_the_highlight()
    {
        OpenMenu();
        Runtime.Screen.Resize(900, 960);
        // The new size is laid out during a frame, so one step has to run before anything is
        // measured.
        Host.Step();
        var centreX = Runtime.Screen.Width / 2f;

        Assert.Equal(centreX, TheHome.btns_menu[0].GetScreenCorners().Center.X, 1f);
        var footer = TheMenu.footer!.GetScreenCorners();
        Assert.Equal((0f, Runtime.Screen.Width), (footer.BottomLeft.X, footer.BottomRight.X));

        TheMenu.GoToScreen(2, 0);
        Host.RunFor(1.5);
        var tab = TheMenu.footer.Transform.Children.OfType<RectTransform>().Single(c => c.Name == "Tab 2").GetScreenCorners();
        Assert.Equal(tab.Center.X, TheMenu.footerSelector!.GetScreenCorners().Center.X, 1f);
        Assert.Equal(centreX, TheMenu.screenScroller.listItem[2].GetScreenCorners().Center.X, 1f);
    }

    /// <summary>
    /// The limits are half the canvas less half the bubble less a margin of 16: 540 - 260 - 16 =
    /// 264 across and 960 - 125 - 16 = 819 up. So 530, 940 ends at 264, 819, while 100, -50 already
    /// fits and stays.
    /// </summary>
    [Theory]
    [InlineData(-520f, 0f, -264f, 0f)]
    [InlineData(530f, 940f, 264f, 819f)]
    [InlineData(100f, -50f, 100f, -50f)]
    public void The_information_bubble_placed_at_an_edge_icon_moves_back_inside_the_screen(float x, float y, float expectedX, float expectedY)
    {
        _ = Runtime;
        var canvas = UiFactory.Canvas("Screen", new Vector2(1080, 1920));
        var bubble = UiFactory.Image(canvas.Transform, "Bubble", "panel_popup", new Vector2(0.5f), new Vector2(x, y), new Vector2(520, 250));
        var info = bubble.GameObject.AddComponent<UIbubbleInfo>();
        info.txt_descr = UiFactory.Label(bubble.Transform, "Description", string.Empty, 30, Engine.Graphics.Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(480, 60));

        info.Init("Ones", "The sum of the ones, counted once per die.", "Up to 5");

        Assert.Equal(new Vector2(expectedX, expectedY), bubble.RectTransform.AnchoredPosition);
        Assert.True(info.txt_descr.BestFit);
    }
}
