/*
 * Buys through the shop that lies over the game table, with a local store answering each purchase
 * on request. Open installs the store and starts a solo game, so it comes first in each test. A
 * purchase is then a Buy or a tile click, an answer to the store's dialog, and one host step
 * before the results are read from the saved data and the screen.
 */
using NewSkin.Tests.Support;
using Platform.Store;
using PluvoSDK.Core;

namespace NewSkin.Tests.Purchasing;

/// <summary>The shop over the game table: it waits hidden on the dice tab and buys through the persistent store.</summary>
public sealed class GameShopTests : ScreenFlow
{
    /// <summary>
    /// The store keeps its files here; the random name stops one test from seeing another's
    /// purchases.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-gameshop-" + Guid.NewGuid().ToString("N"));
    private LocalStore? _store;

    [Fact]
    public void The_ad_removal_bought_over_the_table_hides_the_banner_through_the_ads_service()
    {
        Open();
        var ads = new FakeAds();
        PluvoServices.Ads = ads;
        // With neither menu nor home present, the banner can be hidden only through the ads
        // service.
        Assert.Null(Core.Menu);
        Assert.Null(Core.home);

        Core.Shop!.Buy(Core.Shop.noads);
        _store!.Answer(LocalStoreAnswer.Buy);
        Host.Step();

        Assert.Equal((1, 1), (Data.noAds, Data.noAdsAtLife));
        Assert.Equal(1, ads.BannerHides);
        // One less than the five promotion tiles shown when nothing has been bought, since the ad
        // removal's tile is gone.
        Assert.Equal(4, Screen.shopScreen!.timerPromo.GetNbItemShopPromo());
    }

    [Fact]
    public void A_bonus_roll_pack_bought_over_the_table_shows_on_the_counter()
    {
        Open();
        var shop = Screen.shopScreen!;
        var tile = shop.shops[1].GetComponentsInChildren<ShopButton>().Single(t => t.id == Core.Shop!.bundle1);
        // A filled price shows that the store was ready before the click; Open gives it no start
        // delay.
        Assert.NotEqual(string.Empty, tile.txtPrice!.Text);

        tile.btBuy.Click();
        _store!.Answer(LocalStoreAnswer.Buy);
        Host.Step();

        Assert.Equal(96, Data.nbBonusRoll);
        Assert.Equal("96", Screen.txtNbBonusRoll!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_shop_before_anything_else()
    {
        Open();
        var shop = Screen.shopScreen!;
        Screen.BuyBonusRoll();
        Host.RunFor(0.5);

        // True means the key was used up by the shop, so the game scene stays active.
        Assert.True(Screen.Back());
        Host.RunFor(0.5);

        Assert.False(shop.isVisible);
        Assert.Equal("Game", Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_cancels_the_purchase_sheet_and_leaves_the_shop_open()
    {
        Open();
        var shop = Screen.shopScreen!;
        Screen.BuyBonusRoll();
        Host.RunFor(0.5);
        Core.Shop!.Buy(Core.Shop.bundle2);
        Assert.NotNull(_store!.Asking);

        // Sends a real key press through the host, unlike the test above, which calls Back itself.
        // The open purchase dialog takes the key first, so the shop stays visible.
        Host.PressKey(Engine.Input.Key.Back);
        Host.RunFor(0.2);

        Assert.Null(_store.Asking);
        Assert.True(shop.isVisible);
        Assert.Equal(0, Data.nbBonusRoll);
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("buyFailed"), Core.Popup!.txtPopup.Text);
    }

    public override void Dispose()
    {
        // The game is shut down before its folder is deleted. The folder is looked for first
        // because Directory.Delete throws when it is missing.
        base.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private void Open()
    {
        _store = new LocalStore(StoreSession.Catalogue(delay: 0f), _data);
        // Has to be set before the game starts, so that the shop gets this store and the tests can
        // answer its dialog.
        StorePlatform.Factory = () => _store;
        StartGame(nameof(Mode.solo));
    }
}
