/*
 * Moves the real menu between its three pages, skins at 0, home at 1 and shop at 2, and checks the
 * state once the strip is at rest. Slide() asks for a page and runs the host long enough to
 * settle; Offered then tells whether the rewarded popup is up.
 */
using NewSkin.Tests.MenuTests;

namespace NewSkin.Tests.Pagers;

/// <summary>The menu's snap pager in the real menu: the rewarded offer, the fades, the footer and the screens' messages.</summary>
public sealed class MenuPagerTests : MenuTestBase
{
    private PopupManager Popups => Core.Popup!;

    [Fact]
    public void Leaving_the_shop_for_home_offers_the_rewarded_popup_once_per_visit()
    {
        OpenMenu();

        Slide(2);
        Slide(1);
        Assert.True(Offered);
        // Without this, Offered would still be true from the first return and hide whether a
        // second offer came.
        Popups.Hide();
        Slide(2);
        Slide(1);

        Assert.False(Offered);
    }

    [Fact]
    public void No_offer_after_a_purchase_nor_from_the_skins_screen()
    {
        OpenMenu();
        Slide(0);
        Slide(1);
        Assert.False(Offered);

        TheMenu.SetUserBoughtSomething(true);
        Slide(2);
        Slide(1);
        Assert.False(Offered);
    }

    [Fact]
    public void At_rest_only_the_screen_shown_is_opaque_and_takes_taps_and_the_footer_marks_its_tab()
    {
        OpenMenu();
        Slide(2);

        var groups = TheMenu.Instances.Select(i => i.GameObject.GetComponent<Engine.UI.CanvasGroup>()!).ToList();
        Assert.Equal([0f, 0f, 1f], groups.Select(g => g.Alpha));
        Assert.Equal([false, false, true], groups.Select(g => g.BlocksRaycasts));
        Assert.Equal(2, TheMenu.GetFooter()!.SelectedTab);
        Assert.Equal(TheMenu.screenScroller, TheHome.parentScroller);
        Assert.Equal(-2 * TheMenu.screenScroller.spacing, TheMenu.scrollContainer.AnchoredPosition.X);
    }

    /// <summary>
    /// Questions use the same canvas, so an enabled canvas alone does not prove that the rewarded
    /// popup is the one showing.
    /// </summary>
    private bool Offered => Popups.canvas!.Enabled && Popups.popupRewarded.ActiveSelf;

    private void Slide(int screen)
    {
        TheMenu.GoToScreen(screen, 0);
        Host.RunFor(1.5);
    }
}
