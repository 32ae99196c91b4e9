/*
 * Follows purchases from the dialog to the saved grant, including ones that are cancelled,
 * repeated, restored or cut off by a quit. Each StoreSession is one run of the game over a data
 * folder, so opening several in turn over the same folder plays out restarts. The store's ledger
 * says whether a purchase is pending or complete, while the game's preferences remember which
 * transactions were granted. The two together must give each purchase exactly once. Sessions are
 * disposed before the next one opens and before the folders are deleted.
 */
using Engine.Diagnostics;
using Platform.Store;

namespace NewSkin.Tests.Purchasing;

/// <summary>Purchases through the local store: each product's grant, and every way a purchase can be cut short or repeated.</summary>
public sealed class StorePurchaseTests : IDisposable
{
    /// <summary>
    /// The first folder is shared by the successive runs of a test; the second gives a run
    /// preferences of its own, as on another device.
    /// </summary>
    private readonly string _data = Folder("data");
    private readonly string _other = Folder("other");

    /// <summary>
    /// The columns are coins, bonus rolls, skins and ad-free days. Zero days means that the product
    /// leaves the ads alone.
    /// </summary>
    [Theory]
    [InlineData("diamond1", 1500, 0, "", 0)]
    [InlineData("diamond5", 43000, 0, "", 0)]
    [InlineData("bundle1", 0, 96, "", 30)]
    [InlineData("bundle2", 0, 250, "", 60)]
    [InlineData("bundle4", 0, 250, "", 60)] // shares bundle2's id, which grants bundle2's row
    [InlineData("bundlePromo", 0, 120, "", 7)]
    [InlineData("promo5", 0, 24, "", 6)]
    [InlineData("promo3", 0, 156, "Black", 45)]
    [InlineData("promo1", 0, 1000, "ElectricGreen,ElectricBlue,Gold", 240)]
    [InlineData("bundleWelcome", 0, 40, "Black", 7)]
    public void Each_product_grants_its_row(string field, int coins, int dices, string skins, int days)
    {
        using var s = new StoreSession(_data);
        s.Open();

        s.Buy(field);

        Assert.Equal((coins, dices), (s.Record.hardCurrencies, s.Record.nbBonusRoll));
        var owned = ((SkinsManager)Core.Skins!).skinsPurchased;
        // Empty entries are dropped, so a row without skins checks nothing here.
        Assert.All(skins.Split(',', StringSplitOptions.RemoveEmptyEntries), skin => Assert.Contains(skin, owned));
        if (days > 0)
        {
            Assert.Equal(1, s.Record.noAds);
            // The end is stored as a day at midnight, so 30 days bought during the day read as 29
            // whole days.
            Assert.InRange(s.Record.GetTimeNoAds(), days - 1, days);
        }
        else
        {
            // -1 stands for no ad-free period at all, as distinct from one with zero whole days
            // left.
            Assert.Equal(-1, s.Record.GetTimeNoAds());
        }

        Assert.Equal(field == "bundleWelcome" ? 1 : 0, s.Prefs.GetInt(IAP.WelcomeKey));
        Assert.All(s.Store.Ledger.Entries, e => Assert.Equal(StoreLedger.CompleteState, e.state));
    }

    [Fact]
    public void The_ad_removal_is_for_life_and_owned_once()
    {
        using var s = new StoreSession(_data);
        s.Open();

        s.Buy("noads");
        // The ad removal is not consumable, so the store refuses the second purchase as a
        // duplicate and the ledger keeps one entry.
        s.Buy("noads");

        Assert.Equal((1, 1, 1), (s.Prefs.GetInt("noAds"), s.Record.noAds, s.Record.noAdsAtLife));
        Assert.Single(s.Store.Ledger.Entries);
        Assert.Contains(s.Lines(LogLevel.Info), l => l.Contains("PurchaseFailureReason: DuplicateTransaction", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_delivered_twice_is_granted_and_reported_once()
    {
        using var s = new StoreSession(_data);
        s.Open();
        s.Buy("diamond1");
        var entry = s.Store.Ledger.Entries.Single();
        // Rebuilds the finished purchase under its own transaction id, as if the store had
        // delivered it again.
        var again = s.Store.Find(s.Iap.diamond1)!.WithPurchase(entry.transactionId, LocalReceipt.Write(s.Store.Find(s.Iap.diamond1)!, entry.transactionId, false));

        // The answer must be Complete even though nothing is granted, since any other would leave
        // the purchase open in the store.
        Assert.Equal(PurchaseProcessingResult.Complete, s.Iap.ProcessPurchase(again));

        Assert.Equal(1500, s.Record.hardCurrencies);
        Assert.Single(s.Lines(LogLevel.Info), l => l.StartsWith("IAP tracked:", StringComparison.Ordinal));
        // Equality with the bare id shows that the repeat did not add a second entry to the list.
        Assert.Equal(entry.transactionId, s.Prefs.GetString(IAP.TransactionsKey));
    }

    [Fact]
    public void A_quit_before_the_delivery_is_granted_once_at_the_next_start()
    {
        // The block ends the first run before the second opens the same folder.
        using (var first = new StoreSession(_data))
        {
            first.Open();
            // The purchase is paid and written to the ledger, but the game does not hear of it: no
            // coins yet, and the entry stays pending.
            first.Store.QuitBeforeDelivery = true;
            first.Buy("diamond2");
            Assert.Equal(0, first.Record.hardCurrencies);
            Assert.Equal(StoreLedger.PendingState, first.Store.Ledger.Entries.Single().state);
        }

        using (var second = new StoreSession(_data))
        {
            second.Open();
            Assert.Equal(4700, second.Record.hardCurrencies);
            Assert.Equal(StoreLedger.CompleteState, second.Store.Ledger.Entries.Single().state);
        }

        // A third run shows that the completed entry is not delivered again.
        using var third = new StoreSession(_data);
        third.Open();
        Assert.Equal(4700, third.Record.hardCurrencies);
    }

    [Fact]
    public void A_quit_after_the_grant_and_before_the_confirmation_grants_nothing_more()
    {
        using (var first = new StoreSession(_data))
        {
            first.Open();
            // Here the coins are already saved when the run stops; only the store's confirmation
            // is missing.
            first.Store.QuitBeforeConfirm = true;
            first.Buy("diamond3");
            Assert.Equal(7000, first.Record.hardCurrencies);
            Assert.Equal(StoreLedger.PendingState, first.Store.Ledger.Entries.Single().state);
        }

        // The store still sees a pending entry and delivers it again. The game knows the
        // transaction id, so it confirms without paying, which turns the entry complete and leaves
        // the coins at 7000.
        using var second = new StoreSession(_data);
        second.Open();

        Assert.Equal(7000, second.Record.hardCurrencies);
        Assert.Equal(StoreLedger.CompleteState, second.Store.Ledger.Entries.Single().state);
        Assert.Contains(second.Lines(LogLevel.Info), l => l.Contains("was granted before", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restore_on_another_data_folder_gives_the_ad_removal_back_once()
    {
        using (var first = new StoreSession(_data))
        {
            first.Open();
            first.Buy("noads");
            first.Buy("diamond1");
        }

        // Has its own preferences but reads the first run's ledger, so the store knows the
        // purchases and the game does not.
        using var second = new StoreSession(_other, ledgerFolder: _data);
        second.Open();
        // Owning the product in the ledger is not enough; the player has to ask for the restore.
        Assert.Equal(0, second.Record.noAdsAtLife);

        second.Iap.RestoreIOSPurchase();
        second.Iap.RestoreIOSPurchase();

        Assert.Equal((1, 1), (second.Prefs.GetInt("noAds"), second.Record.noAdsAtLife));
        Assert.Equal(0, second.Record.hardCurrencies); // coins are used up, never restored
        // Both calls report the one restored purchase, but the grant is recorded only once.
        Assert.Equal(2, second.Lines(LogLevel.Info).Count(l => l == "Restore purchase  : 1 purchase(s) restored"));
        Assert.Single(second.Prefs.GetString(IAP.GrantedKey).Split(','));
    }

    [Theory]
    [InlineData(LocalStoreAnswer.Cancel, "UserCancelled")]
    [InlineData(LocalStoreAnswer.Decline, "PaymentDeclined")]
    public void A_cancelled_or_declined_purchase_shows_buy_failed_and_grants_nothing(LocalStoreAnswer answer, string reason)
    {
        using var s = new StoreSession(_data);
        s.Open();

        s.Buy("diamond4", answer);

        Assert.Equal(0, s.Record.hardCurrencies);
        // With no ledger entry left behind, a later start has nothing to deliver.
        Assert.Empty(s.Store.Ledger.Entries);
        Assert.Contains(s.Lines(LogLevel.Info), l => l == $"Purchase failed - Product: '{s.Iap.diamond4}', PurchaseFailureReason: {reason}");
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("buyFailed"), Core.Popup!.txtPopup.Text);
    }

    [Fact]
    public void Buying_before_the_store_is_ready_shows_buy_failed()
    {
        using var s = new StoreSession(_data);
        s.Open();
        // Cleared by hand after opening, because the session has already waited for the store.
        s.Iap.shopInitialized = false;

        // Calls the shop directly and not the session's Buy, which would go on to answer a dialog
        // that is not there.
        s.Iap.Buy(s.Iap.diamond1);
        s.Run(0.2);

        Assert.Empty(s.Store.Ledger.Entries);
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("buyFailed"), Core.Popup!.txtPopup.Text);
    }

    [Fact]
    public void Malformed_receipts_keep_the_grant_and_report_no_revenue()
    {
        // Makes the store write receipts that cannot be read. The grant must not depend on them,
        // and the failed read must not be logged as an error.
        using var s = new StoreSession(_data, malformed: true);
        s.Open();

        s.Buy("diamond1");

        Assert.Equal(1500, s.Record.hardCurrencies);
        Assert.DoesNotContain(s.Lines(LogLevel.Info), l => l.StartsWith("IAP tracked:", StringComparison.Ordinal));
        Assert.Empty(s.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_automatic_answer_buys_without_the_dialog()
    {
        using var s = new StoreSession(_data, answer: "buy");
        s.Open();

        // The store answers by itself here, so the session's Buy with its own answer is not used.
        s.Iap.Buy(s.Iap.diamond1);
        s.Run(0.1);

        Assert.Equal(1500, s.Record.hardCurrencies);
        // 4.99 EUR comes to 4.99 / 1.2 * 0.85 = 3.53 net.
        Assert.Contains(s.Lines(LogLevel.Info), l => l == "IAP tracked: " + s.Iap.diamond1 + " - 3.53 EUR");
    }

    [Fact]
    public void A_promotion_bought_with_ten_ad_free_days_left_adds_its_days()
    {
        using var s = new StoreSession(_data);
        s.Open();
        s.Record.UpdateNoAdsDate(Runtime(s).WallClock.GetLocalNow().AddDays(10));
        // Read before the purchase, so the range below measures only the days that promo4 adds to
        // the ten.
        var before = s.Record.GetTimeNoAds();

        s.Buy("promo4");

        // The end is kept as a day at 00:00, so the whole days read one short of the days added.
        Assert.InRange(s.Record.GetTimeNoAds(), before + 13, before + 14);
    }

    [Fact]
    public void The_top_promotion_pays_an_owned_skin_in_coins()
    {
        using var s = new StoreSession(_data);
        s.Open();
        ((SkinsManager)Core.Skins!).AddSkin("Gold");

        // The pack also holds Gold, which is already owned, so its value is paid in coins while
        // the 1000 rolls stay the same.
        s.Buy("promo1");

        Assert.Equal(SkinsList.CoinValue("Gold"), s.Record.hardCurrencies);
        Assert.Equal(1000, s.Record.nbBonusRoll);
    }

    [Fact]
    public void Each_product_id_is_registered_once_and_priced()
    {
        using var s = new StoreSession(_data);
        s.Open();

        Assert.True(s.Iap.shopInitialized);
        // Several bundle fields share one id, so the store holds fewer products than the catalogue
        // has rows. A second registration of an id would break both counts.
        Assert.Equal(StoreSession.AllIds().Count(), s.Store.Products.Count);
        Assert.Equal(s.Store.Products.Count, s.Store.Products.Select(p => p.Id).Distinct().Count());
        Assert.Equal(s.Store.Find(s.Iap.promo2)!.PriceText, s.Iap.PriceText(s.Iap.promo2));
    }

    public void Dispose()
    {
        // Runs after each case. A folder exists only if a session wrote to it, and many tests
        // leave the second one untouched.
        foreach (var folder in new[] { _data, _other })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Gives the engine that is currently running, so it is the session's own only while that
    /// session is the open one.
    /// </summary>
    private static Engine.Core.EngineRuntime Runtime(StoreSession s) => Engine.Core.EngineRuntime.Require();

    /// <summary>
    /// Only makes up a name and creates nothing on disk.
    /// </summary>
    private static string Folder(string name) => Path.Combine(Path.GetTempPath(), $"yatzy-store-{name}-" + Guid.NewGuid().ToString("N"));
}
