/*
 * Opens the real menu over a local store and checks the shop screen: its tabs, tiles, promotion
 * weeks and rewarded roll. Open takes an action that writes preferences before the menu is built,
 * because the promotion timer and the tiles take their state from them. Tests then read the shop,
 * its timer and the home screen's banners, which have to agree on what is still for sale.
 */
using System.Globalization;
using Engine.Diagnostics;
using NewSkin.Tests.MenuTests;
using Platform.Store;

namespace NewSkin.Tests.Purchasing;

/// <summary>The shop screen in the real menu: tabs, the promotion cycle, tiles and the rewarded bonus roll.</summary>
public sealed class ShopTests : MenuTestBase
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-shop-" + Guid.NewGuid().ToString("N"));
    private LocalStore? _store;

    /// <summary>
    /// Works only after Open, since the menu creates the shop.
    /// </summary>
    private Shop TheShop => (Shop)Core.ShopMenu!;

    private TimerPromo Timer => TheShop.timerPromo;

    /// <summary>
    /// Four weeks of seven days: day 6 is week 0, day 7 is week 1 and day 21 is week 3. Day 28
    /// still counts as week 3, and day 29 starts again at week 0, as does a start in the future.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(6, 0, false)]
    [InlineData(7, 1, false)]
    [InlineData(21, 3, false)]
    [InlineData(28, 3, false)]
    [InlineData(29, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_week_follows_the_days_since_the_cycle_began(int days, int week, bool restarts)
    {
        var start = DateTimeOffset.Now; // replaced below by the fake clock's time
        Open(() =>
        {
            // The extra minute moves the start clear of the boundary: seven days become seven days
            // and one minute ago, and minus one becomes a day and a minute ahead.
            start = Runtime.WallClock.GetLocalNow().AddDays(-days).AddMinutes(days < 0 ? 1 : -1);
            Runtime.Prefs.SetString(TimerPromo.CurrentPeriodStartDateKey, start.ToString("O", CultureInfo.InvariantCulture));
        });

        Assert.Equal(week, Timer.GetWeekID());
        Assert.Equal(ShopTemplate.Weeks[week], Timer.currentWeek.Select(t => t.Name));
        Assert.Equal(restarts, Messages(LogLevel.Info).Contains("Promo cycle restart !"));
        var stored = DateTimeOffset.ParseExact(Runtime.Prefs.GetString(TimerPromo.CurrentPeriodStartDateKey), "O", CultureInfo.InvariantCulture);
        // A restart writes the current time, and otherwise the stored start must be left alone.
        // The five seconds allow for time that passes while the menu opens.
        Assert.Equal(restarts ? Runtime.WallClock.GetLocalNow() : start, stored, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void An_unreadable_start_restarts_the_cycle_with_an_error_line()
    {
        Open(() => Runtime.Prefs.SetString(TimerPromo.CurrentPeriodStartDateKey, "yesterday-ish"));

        Assert.Equal(0, Timer.GetWeekID());
        Assert.Single(Messages(LogLevel.Error), l => l.Contains("not a valid date", StringComparison.Ordinal));
        // The bad text must have been replaced by a date in the round-trip format, or the next
        // start would fail on it again.
        Assert.True(DateTimeOffset.TryParseExact(Runtime.Prefs.GetString(TimerPromo.CurrentPeriodStartDateKey), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
    }

    /// <summary>
    /// Three tiles belong to the week; the ad removal and the welcome pack add one each until they
    /// are bought.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 4)]
    [InlineData(true, true, 3)]
    public void The_promotions_tab_holds_the_week_and_what_is_not_bought_yet(bool noAdsBought, bool welcomeBought, int tiles)
    {
        Open(() =>
        {
            Runtime.Prefs.SetInt("noAds", noAdsBought ? 1 : 0);
            Runtime.Prefs.SetInt(IAP.WelcomeKey, welcomeBought ? 1 : 0);
        });

        Assert.Equal(tiles, Timer.GetNbItemShopPromo());
        Assert.Equal(tiles, TheShop.shops[0].Children.Count(c => c.GameObject.ActiveSelf));
        // The tab is one tile height taller than its tiles need: five tiles give 450 * 6 = 2700.
        Assert.Equal(450f * (tiles + 1), TheShop.shops[0].SizeDelta.Y);
        Assert.Equal(tiles, TheHome.promoScroller!.currentItem.Count);
        Assert.Equal(!noAdsBought, TheHome.promoScroller.listItem.Contains("noAds"));
    }

    [Fact]
    public void Buying_the_welcome_pack_removes_its_tile_and_banner()
    {
        Open();
        Assert.Equal(5, Timer.GetNbItemShopPromo());

        Core.Shop!.Buy(Core.Shop.bundleWelcome);
        _store!.Answer(LocalStoreAnswer.Buy);
        // The tile, the banner and the height are read after a frame has run on the granted
        // purchase.
        Host.Step();

        Assert.Equal(4, Timer.GetNbItemShopPromo());
        Assert.False(Timer.welcome!.ActiveSelf);
        Assert.DoesNotContain("welcome", TheHome.promoScroller!.listItem);
        Assert.Equal(450f * 5, TheShop.shops[0].SizeDelta.Y);
        Assert.Equal(40, Data.nbBonusRoll);
    }

    [Fact]
    public void Tiles_show_prices_and_buy_once_the_store_is_ready_after_the_menu()
    {
        // The delay is longer than the menu takes to open, so the tiles are first seen without
        // prices.
        Open(storeDelay: 5f);
        var tile = TheShop.shops[0].GetComponentsInChildren<ShopButton>().First(t => t.GameObject.ActiveInHierarchy);
        Assert.Equal(string.Empty, tile.txtPrice!.Text);
        // A click before the store is ready must not open a purchase dialog.
        tile.btBuy.Click();
        Assert.Null(_store!.Asking);

        // Added to the time spent opening the menu, this takes the store past its five-second
        // delay.
        Host.RunFor(3);

        Assert.Equal(_store.Find(tile.id)!.PriceText, tile.txtPrice.Text);
        tile.btBuy.Click();
        Assert.Equal(tile.id, _store.Asking?.Id);
        var banner = TheHome.promoScroller!.currentItem[0].GetComponentInChildren<ShopButton>()!;
        Assert.NotEqual(string.Empty, banner.txtPrice!.Text);
    }

    [Fact]
    public void Going_to_the_coin_shop_opens_its_tab()
    {
        Open();

        TheMenu.GoToScreen(2, 2);

        Assert.Equal(2, TheShop.CurrentTab);
        Assert.True(TheShop.shops[2].GameObject.ActiveSelf);
        Assert.False(TheShop.shops[0].GameObject.ActiveSelf);
        // The open tab's button is switched off while the others can be pressed.
        Assert.False(TheShop.shopsButtons[2].Interactable);
        Assert.True(TheShop.shopsButtons[0].Interactable);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_rewarded_bonus_roll_pays_only_when_earned(bool earned, int rolls)
    {
        Open();
        // Installed after the menu is open, so the list holds only what the reward itself sends
        // and can be compared as a whole.
        var events = new NewSkin.Tests.Support.RecordingAnalytics();
        Platform.Analytics.AnalyticsPlatform.Installed = events;

        TheShop.RewardedMenuBonusPlayed(earned);

        Assert.Equal(rolls, Data.nbBonusRoll);
        Assert.Equal(earned, TheMenu.userBoughtSomething);
        Assert.Equal(earned ? ["rewarded_popup"] : [], events.Events);
    }

    public override void Dispose()
    {
        // Shuts the game down first, so that the folder is no longer in use when it is deleted.
        base.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private void Open(Action? before = null, float storeDelay = 0.2f)
    {
        _store = new LocalStore(StoreSession.Catalogue(delay: storeDelay), _data);
        // Comes before OpenMenu, which starts the shop that asks for a store.
        StorePlatform.Factory = () => _store;
        OpenMenu(before: before);
    }
}
