/*
 * Opens popups through PopupManager, answers them by tap or by direct call, and checks what the
 * target, the pages and the canvas do. A popup is a page on one shared canvas, so opening one has
 * to hide the page shown before it. An answer goes to the target given at opening and then the
 * popup closes, unless the answer itself opened another. Small fake targets, menus and shops
 * record the calls that reach them.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using NewSkin.Tests.Support;
using PluvoSDK.Core;

namespace NewSkin.Tests.Managers;

/// <summary>The popups: answers to their target, the lost-game return, the rate flow and the opening zoom.</summary>
public class PopupTests : NewSkinTest
{
    private PopupManager Popups => Core.Popup!;

    [Theory]
    [InlineData("Yes", "yes")]
    [InlineData("No", "no")]
    public void Tapping_Yes_or_No_answers_the_target_with_a_click_and_closes(string button, string answer)
    {
        StartMenu();
        var screen = new GameObject("Home").AddComponent<AnsweringScreen>();
        Popups.Show(1, "Resume?", screen, true, false);
        // The opening zoom is over within this time, so the tap meets the button at its final
        // size.
        Host.RunFor(0.4);
        // Counted after opening, so that the difference of one belongs to the tap alone.
        var clicks = Audio.OneShotCount;

        Tap(button == "Yes" ? Popups.btnYes : Popups.btnNo);

        Assert.Equal([answer], screen.Answers);
        Assert.Equal(clicks + 1, Audio.OneShotCount);
        Assert.Equal("click", Audio.LastOneShot!.Name);
        Assert.False(Popups.canvas!.Enabled);
        // The target is let go on closing, so a later popup cannot answer to an old screen.
        Assert.Null(Popups.communicationLinker);
    }

    [Fact]
    public void A_target_without_no_and_a_popup_without_target_still_close()
    {
        StartMenu();
        var yesOnly = new GameObject("Quest").AddComponent<YesOnlyScreen>();
        Popups.ShowPopupBuy(yesOnly, 50);
        // This target has no handler for No, and the popup must close all the same.
        Popups.no();
        Assert.False(Popups.canvas!.Enabled);

        Popups.Show(2, "Offline", null, false, false);
        Popups.yes();
        // The second popup was opened without a target, so its Yes must not reach the target of
        // the first.
        Assert.Equal(0, yesOnly.Yeses);
        Assert.False(Popups.canvas.Enabled);
    }

    /// <summary>
    /// The first column shows or hides the Yes and No buttons, and both rows mark the game as lost.
    /// With a plain notice, closing leads to Menu. With the two buttons the scene stays Game.
    /// </summary>
    [Theory]
    [InlineData(false, "Menu")]
    [InlineData(true, "Game")]
    public void Closing_a_lost_games_popup_returns_to_the_menu_but_never_one_with_Yes_and_No(bool yesAndNo, string sceneAfter)
    {
        StartMenu();
        Runtime.Scenes.LoadScene("Game");
        Host.Step();

        Popups.Show(0, "Time is up!", null, yesAndNo, true);
        Popups.no();
        Host.RunFor(1);

        Assert.Equal(sceneAfter, Runtime.Scenes.ActiveSceneName);
        // The lost-game mark is cleared in both rows, so it cannot send a later popup's close to
        // the menu.
        Assert.False(Popups.youLose);
    }

    [Fact]
    public void Closing_a_popup_in_the_logo_scene_quits_the_game()
    {
        StartMenu();
        Runtime.Scenes.LoadScene("Init");
        Popups.Show(2, "Offline", null, false, false);

        Popups.Hide();

        Assert.Contains("QUIT GAME", Messages(LogLevel.Info));
        Assert.True(Runtime.QuitRequested);
    }

    /// <summary>
    /// The star is an index from zero: 2 means three stars, 3 means four and 4 means five. A review
    /// is therefore asked for from index 3 up.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Four_or_five_stars_store_the_rating_and_ask_for_a_review_and_every_rating_gets_the_thanks(int star, bool reviewed)
    {
        StartMenu();
        var review = new CountingReview();
        PluvoServices.Review = review;
        Popups.ShowRate();
        Host.RunFor(0.4);
        // Without a chosen star there is nothing to send, so the button stays hidden until the tap
        // below.
        Assert.False(Popups.btnRate.ActiveSelf);

        Tap(Popups.stars[star].GameObject);
        Assert.True(Popups.btnRate.ActiveSelf);
        // The stars fill up to and including the tapped one. For index 2, stars 0 to 2 have the
        // full tint and stars 3 and 4 the empty one.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= star ? Popups.starFull.Tint : Popups.starEmpty.Tint), Popups.stars.Select(s => s.Color));
        Tap(Popups.btnRate);

        Assert.Equal(reviewed, Runtime.Prefs.HasKey("rate"));
        Assert.Equal(reviewed ? 1 : 0, review.Requests);
        // The second page holds the thanks and replaces the stars, and the popup stays open to
        // show it even after a low rating.
        Assert.Equal((false, true), (Popups.contentRate[0].ActiveSelf, Popups.contentRate[1].ActiveSelf));
        Assert.True(Popups.canvas!.Enabled);
    }

    [Fact]
    public void The_rate_popup_hides_the_pages_left_open_before_it()
    {
        StartMenu();
        Popups.Show(1, "Resume?", null, true, false);
        Popups.ShowPopupRewarded();

        Popups.ShowRate();

        // Comparing the whole filtered list means that exactly one of the five pages may be
        // active.
        Assert.Equal([Popups.popupRate], new[] { Popups.popup, Popups.popupRewarded, Popups.popupBuy, Popups.popupBuySkin, Popups.popupRate }.Where(p => p.ActiveSelf));
    }

    [Fact]
    public void A_message_replaces_an_open_rate_or_price_page_instead_of_stacking_over_it()
    {
        StartMenu();
        var pages = new[] { Popups.popup, Popups.popupRewarded, Popups.popupBuy, Popups.popupBuySkin, Popups.popupRate };
        Popups.ShowRate();
        Popups.Show(2, "Offline", null, false, false);
        Assert.Equal([Popups.popup], pages.Where(p => p.ActiveSelf));

        // The price page is tried as well as the rate page, since each has its own object to hide.
        Popups.ShowPopupBuySkin(null, "Galaxy", 1500);
        Popups.Show(2, "Offline", null, false, false);
        Assert.Equal([Popups.popup], pages.Where(p => p.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_opened_by_the_answer_stays_on_screen(bool yes)
    {
        StartMenu();
        var target = new GameObject("Quest").AddComponent<RefusingTarget>();
        // The target opens its own message from inside yes() or no(). Closing the answered popup
        // must not take that new message with it, or the player would miss the refusal.
        Popups.ShowPopupBuy(target, 50);

        if (yes)
        {
            Popups.yes();
        }
        else
        {
            Popups.no();
        }

        Assert.True(Popups.canvas!.Enabled);
        Assert.Equal((true, false, "Not enough coins"), (Popups.popup.ActiveSelf, Popups.popupBuy.ActiveSelf, Popups.txtPopup.Text));
    }

    [Fact]
    public void Opening_again_during_the_zoom_starts_from_one_and_a_half_not_from_more()
    {
        StartMenu();
        Popups.Show(1, "One", null, true, false);
        // A tenth of a second in, the scale is still above one. Taking 1.5 times the current scale
        // would start the second zoom too large, so it must be set to 1.5 outright.
        Host.RunFor(0.1);
        Popups.Show(1, "Two", null, true, false);

        Assert.Equal(new Vector3(1.5f), Popups.popup.Transform.LocalScale);
        Host.RunFor(0.35);
        Assert.Equal(Vector3.One, Popups.popup.Transform.LocalScale);
        Assert.Equal(1f, Popups.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_offers_reach_the_menu_and_the_shop_when_they_exist()
    {
        StartMenu();
        Popups.ShowPopupRewarded();
        // No menu or shop is registered yet, so accepting the offer merely closes the popup.
        Popups.PlayRewarded();
        Assert.False(Popups.canvas!.Enabled);

        var menu = new GameObject("Menu").AddComponent<FakeMenu>();
        Core.Menu = menu;
        // One fake plays both parts, so the calls to menu and shop land in a single list and their
        // order can be checked.
        Core.ShopMenu = menu;
        Popups.ShowPopupRewarded();
        Popups.PlayRewarded();
        Popups.ShowPopupBuySkin(null, "Galaxy", 1500);

        Assert.True(menu.userBoughtSomething);
        Assert.Equal(["WatchVideo(False)", "SetDiceMaterial(Galaxy)"], menu.Calls);
        Assert.Equal("1500", Popups.txtPriceSkin.Text);
    }

    [Fact]
    public void A_missing_video_after_the_offer_leaves_its_message_on_screen()
    {
        StartMenu();
        Core.ShopMenu = new GameObject("Shop").AddComponent<RefusingShop>();
        Popups.ShowPopupRewarded();

        // The refusal is shown while PlayRewarded is still running, so the offer has to be closed
        // without closing the message that replaced it.
        Popups.PlayRewarded();

        Assert.True(Popups.canvas!.Enabled);
        Assert.Equal((true, false), (Popups.popup.ActiveSelf, Popups.popupRewarded.ActiveSelf));
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("notAvailable"), Popups.txtPopup.Text);
        Popups.no();
        Assert.False(Popups.canvas.Enabled);
    }

    [Fact]
    public void A_target_destroyed_with_its_scene_gets_no_answer()
    {
        StartMenu();
        var screen = new GameObject("Home").AddComponent<AnsweringScreen>();
        Popups.Show(1, "Resume?", screen, true, false);
        EngineObject.Destroy(screen.GameObject);
        // After this frame the screen object is destroyed, though the test still holds a reference
        // to it. The popup has to notice that before it answers.
        Host.Step();

        Popups.yes();

        Assert.Empty(screen.Answers);
        Assert.False(Popups.canvas!.Enabled);
    }

    /// <summary>A shop whose rewarded ad goes the player record's way, which refuses when no video is loaded.</summary>
    private sealed class RefusingShop : Behaviour, IShop
    {
        public void WatchVideo(bool inGame) => Core.Data!.PlayRewarded(_ => { });
    }

    /// <summary>A target that answers either way with a message popup of its own.</summary>
    private sealed class RefusingTarget : Behaviour, IPopupAnswer
    {
        public void yes() => Core.Popup!.Show(2, "Not enough coins", null, false, false);

        /// <summary>
        /// Both answers give the same message, so one expectation serves both rows of the test.
        /// </summary>
        public void no() => yes();
    }
}
