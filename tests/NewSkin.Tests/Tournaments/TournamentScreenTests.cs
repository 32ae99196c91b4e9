/*
 * Runs the tournament feature inside the real menu and compares four things: the screen, the home
 * button, the ladder manager and the player's wallet. A test opens the menu, calls an entry point
 * such as ShowTournament, and lets the host run where an animation or scene load needs time. Tests
 * that need a ladder in progress seed it with Unlocked through the before callback of OpenMenu, so
 * the values are in the preferences by the time the menu reads them. Coins are given only after
 * the menu is open.
 */
using NewSkin.Tests.MenuTests;

namespace NewSkin.Tests.Tournaments;

/// <summary>The tournament screen and the home button in the real menu: unlock, marks, collect, close.</summary>
public sealed class TournamentScreenTests : MenuTestBase
{
    /// <summary>
    /// Looked up on each access instead of being stored, so it follows the manager the core holds
    /// at that moment. The tests read it only after OpenMenu.
    /// </summary>
    private TournamentManager Ladder => (TournamentManager)Core.Tournament!;

    /// <summary>
    /// Resolved through the menu each time, because one test loads the menu scene again and a
    /// stored screen would belong to the earlier scene.
    /// </summary>
    private Tournament Screen => TheMenu.tournament!;

    /// <summary>
    /// The rows stand on both sides of the price. With 500 coins the ladder unlocks and 0 coins
    /// remain; with 499 nothing is charged, the screen stays closed without having played an
    /// animation, and the scroller goes to button 2 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_unlock_is_charged_only_when_the_coins_cover_it_and_else_the_coin_shop_opens(int coins, bool unlocked)
    {
        OpenMenu();
        Data.UpdateHardCurrencies(coins);

        TheMenu.ShowTournament();
        Host.RunFor(0.5);

        Assert.Equal(unlocked ? 1 : 0, Ladder.tournamentUnlocked);
        Assert.Equal(unlocked ? 0 : coins, Data.hardCurrencies);
        Assert.Equal(unlocked, Screen.isOpen);
        Assert.Equal(unlocked ? Tournament.OpenAnimation : null, Screen.LastAnimation);
        Assert.Equal(unlocked ? 1 : 2, TheMenu.screenScroller.minButtonNum);
    }

    [Fact]
    public void An_unlocked_ladder_at_its_start_shows_the_first_step_current_on_the_screen_and_the_home_button()
    {
        OpenMenu();
        Data.UpdateHardCurrencies(500);
        TheMenu.ShowTournament();
        Host.RunFor(1.5);

        Assert.True(Screen.imgCurrents[0].ActiveSelf && Screen.btPlay.ActiveSelf);
        Assert.Equal(0.08f, Screen.tournamentFiller.FillAmount, 3);
        // Index 0 is the home button's locked content and index 1 the unlocked one, so exactly one
        // of the pair may show.
        Assert.Equal((false, true), (TheHome.contentBtTournament[0]!.ActiveSelf, TheHome.contentBtTournament[1]!.ActiveSelf));
        Assert.True(TheHome.currentTournament[0]!.ActiveSelf);
        Assert.Equal(0.08f, TheHome.fillerTournament!.FillAmount, 3);
    }

    [Fact]
    public void Reopening_without_a_change_redraws_only_the_marks()
    {
        OpenMenu(before: () => Unlocked(2, finished: 0));
        TheMenu.ShowTournament();
        Host.RunFor(1.5);
        // The odd fill and the hidden play button are markers: a full redraw would overwrite both,
        // so finding them unchanged after reopening proves that only the marks were drawn.
        Screen.tournamentFiller.FillAmount = 0.42f;
        Screen.btPlay.SetActive(false);
        TheMenu.HideTournament();

        TheMenu.ShowTournament();

        Assert.Equal(0.42f, Screen.tournamentFiller.FillAmount);
        Assert.False(Screen.btPlay.ActiveSelf);
        Assert.True(Screen.imgValidates[1].ActiveSelf && Screen.imgCurrents[2].ActiveSelf);
    }

    [Fact]
    public void A_lost_ladder_is_collected_once_and_a_new_locked_one_follows()
    {
        OpenMenu(before: () => Unlocked(2, finished: 1));
        TheMenu.ShowTournament();

        Assert.True(Screen.btCollect.ActiveSelf && Screen.imgLoses[2].ActiveSelf && !Screen.btPlay.ActiveSelf);
        // Position 2 means steps 0 and 1 were won, worth 100 coins and 2 dice. The second call
        // must add nothing; paying twice would give 200 and 4.
        Screen.CollectTournament();
        Screen.CollectTournament();

        Assert.Equal((100, 2), (Data.hardCurrencies, Data.nbBonusRoll));
        Assert.Equal((0, 0), (Ladder.tournamentUnlocked, Ladder.currentPosition));
        Assert.False(Screen.isOpen);
        Assert.True(TheHome.contentBtTournament[0]!.ActiveSelf);
    }

    /// <summary>
    /// A loss at position 0 leaves no won step to pay out, so the screen offers close instead of
    /// collect and the coins stay at 0.
    /// </summary>
    [Fact]
    public void A_first_game_lost_offers_close_which_discards_the_ladder()
    {
        OpenMenu(before: () => Unlocked(0, finished: 1));
        TheMenu.ShowTournament();

        Assert.True(Screen.btClose.ActiveSelf && !Screen.btCollect.ActiveSelf && Screen.imgLoses[0].ActiveSelf);
        Assert.True(TheHome.loseTournament[0]!.ActiveSelf);
        Screen.LoseAndClose();

        Assert.Equal((0, 0), (Ladder.tournamentUnlocked, Data.hardCurrencies));
    }

    [Fact]
    public void Back_from_a_tournament_game_the_screen_opens_without_the_lock()
    {
        OpenMenu(before: () =>
        {
            // The ladder is seeded as not finished, yet step 1 must end up marked as lost, because
            // the force-quit key is set.
            Unlocked(1, finished: 0);
            Runtime.Prefs.SetInt(TournamentManager.ForceQuitKey, 1);
        });

        // The stand-in for the end of the game: the manager already lives, the menu loads again.
        Ladder.isTournamentMode = true;
        Runtime.Scenes.LoadScene("Menu");
        Host.RunFor(1);

        Assert.True(Screen.isOpen);
        Assert.False(Screen.screenLock.ActiveSelf);
        Assert.False(Ladder.isTournamentMode);
        Assert.True(Screen.imgLoses[1].ActiveSelf);
        Assert.True(TheHome.loseTournament[1]!.ActiveSelf && TheHome.doneTournament[0]!.ActiveSelf);
    }

    /// <summary>
    /// Seeds an unlocked ladder of five steps. The position is the zero-based current step, and
    /// finished is 1 for a ladder that was lost.
    /// </summary>
    private void Unlocked(int position, int finished)
    {
        Runtime.Prefs.SetString(TournamentManager.LadderKey, "coins,100|dices,2|coins,400|dices,8|Wood,1");
        Runtime.Prefs.SetInt(TournamentManager.PositionKey, position);
        Runtime.Prefs.SetInt(TournamentManager.UnlockedKey, 1);
        Runtime.Prefs.SetInt(TournamentManager.FinishKey, finished);
    }

    [Fact]
    public void The_back_key_closes_the_tournament_screen()
    {
        OpenMenu(before: () => Unlocked(1, finished: 0));
        TheMenu.ShowTournament();

        // No frame runs between the two checks, so the key must be reported as handled and the
        // screen closed within the same call.
        Assert.True(BackKey.Back());
        Assert.False(Screen.isOpen);
    }

    [Theory]
    [InlineData(432, 960, 0, 0, 0, 0)]
    [InlineData(960, 540, 0, 30, 90, 40)]
    [InlineData(768, 1024, 80, 60, 0, 0)]
    public void The_screen_fits_the_safe_area_at_any_window_shape(int width, int height, int top, int bottom, int left, int right)
    {
        OpenMenu(before: () =>
        {
            Support.LayoutProbe.Shape(Runtime, width, height, new Engine.Display.SafeAreaInsets(top, bottom, left, right));
            Unlocked(1, finished: 0);
        });
        TheMenu.ShowTournament();
        Host.RunFor(1.5);

        var controls = Support.LayoutProbe.Controls(Runtime, Screen.GameObject.GetComponent<Engine.UI.Canvas>());
        // Without this check the two below would also pass on an empty list of controls.
        Assert.Contains(controls, c => c.Name.EndsWith("/Play", StringComparison.Ordinal));
        Assert.Empty(Support.LayoutProbe.OutsideSafeArea(Runtime, controls));
        Assert.Empty(Support.LayoutProbe.Overlaps(controls));
    }
}
