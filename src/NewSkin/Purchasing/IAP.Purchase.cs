/*
 * Handles a purchase delivered by the store, from receipt to saved grant. ProcessPurchase looks
 * the transaction up, pays through Grant if it is new, then passes the receipt's prices to
 * ReportRevenue and saves the preferences. Two separate comma-separated lists in the preferences
 * keep this repeatable: one of granted transactions, one of reported ones. A repeated delivery can
 * therefore skip the grant and still send revenue that was not reported before.
 */
using System.Globalization;
using Engine.Diagnostics;
using Platform.Attribution;
using Platform.Store;

/// <summary>Granting a purchase and reporting its revenue.</summary>
public sealed partial class IAP
{
    /// <summary>
    /// Grants the purchase unless its transaction was granted before, reports its revenue once per
    /// transaction, and answers complete only once the grant is on disk.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StoreProduct purchase)
    {
        var id = purchase.Id;
        var (receiptTransaction, prices) = IapRevenue.Read(purchase.Receipt);
        // The store's own id comes first and the receipt's is the fallback. Revenue reporting uses
        // the receipt's id alone, so a purchase can be granted without being reported.
        var transaction = purchase.TransactionId ?? receiptTransaction;
        if (transaction is not null && Listed(GrantedKey, transaction))
        {
            Log.Info($"[IAP] {transaction} ({id}) was granted before; it is completed without a second grant.");
        }
        else
        {
            Grant(id);
            if (transaction is not null)
            {
                // Recorded only after Grant returns: if Grant throws, the transaction stays
                // unlisted and a later delivery can still pay it.
                Append(GrantedKey, transaction);
            }

            Core.ShopMenu?.UpdateTxtBonusRoll(0);
            if (Core.Menu is { } menu)
            {
                menu.userBoughtSomething = true;
            }
        }

        Log.Info("Purchase Complete - Product: " + id);
        ReportRevenue(id, receiptTransaction, prices);

        // The store forgets a completed purchase: the grant must be on disk first.
        Prefs.Save();
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Pays the first catalogue row whose field holds <paramref name="productId"/>, in the grant order.</summary>
    public void Grant(string productId)
    {
        // Several fields can hold one id, as bundle2 to bundle5 do by default, so the order of
        // GrantOrder decides which row pays. Each name in it must be known to IdOf, which throws
        // for others.
        var field = IapCatalogue.GrantOrder.FirstOrDefault(f => IdOf(f) == productId);
        if (field is null)
        {
            Log.Warning($"[IAP] '{productId}' is no product of the catalogue; nothing is granted.");
            return;
        }

        var row = IapCatalogue.Find(field);
        if (field == "bundleWelcome")
        {
            Prefs.SetInt(WelcomeKey, 1);
        }

        if (row.Gains.Count > 0)
        {
            RewardManager.Pay(row.Gains);
        }

        // The lifetime marker is tested first so that it is never added as a number of days.
        // Otherwise a row of 7 days ends 7 days from the current local time, and a row of 0 leaves
        // ads as they are.
        if (row.AdFreeDays == IapCatalogue.ForLife)
        {
            GrantNoAdsForLife();
        }
        else if (row.AdFreeDays > 0 && Core.Data is { } data)
        {
            data.UpdateNoAdsDate(Engine.Core.EngineRuntime.Require().WallClock.GetLocalNow().AddDays(row.AdFreeDays));
        }

        // Comes last so that the shop refreshes after the welcome flag is set and the gains are
        // paid.
        if (field == "bundleWelcome")
        {
            Core.ShopMenu?.RefreshPromotions();
        }
    }

    /// <summary>Whether <paramref name="transaction"/> was reported already.</summary>
    public bool CheckTransactions(string transaction)
    {
        var stored = Prefs.GetString(TransactionsKey);
        Log.Info("SAVED ID : " + stored + "     NEW TRANSAC : " + transaction);
        return Listed(TransactionsKey, transaction);
    }

    /// <summary>
    /// Appends without looking for duplicates; ReportRevenue calls CheckTransactions first.
    /// </summary>
    public void SaveTransactions(string transaction) => Append(TransactionsKey, transaction);

    /// <summary>Sends the purchase's net revenue to the attribution service.</summary>
    public void OnIAP(string productId, long micros, string currency, string transaction)
    {
        var amount = IapRevenue.NetAmount(micros, currency);
        // Without a token or an attribution client no event is sent, and only the log line below
        // remains.
        if (_settings.HasToken && AttributionPlatform.Client is { } attribution)
        {
            var revenue = new AttributionEvent(_settings.purchaseRevenueToken) { TransactionId = transaction, ProductId = productId };
            revenue.SetRevenue((double)amount, currency);
            attribution.TrackEvent(revenue);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP tracked: {0} - {1:F2} {2}", productId, amount, currency));
    }

    private void ReportRevenue(string productId, string? transaction, List<(long Micros, string Currency)> prices)
    {
        if (transaction is null)
        {
            Log.Info($"[IAP] The receipt of {productId} holds no transaction; no revenue is reported.");
            return;
        }

        Log.Info("TRANSACTION ID : " + transaction);
        foreach (var (micros, currency) in prices)
        {
            // Checked for each price because the first one sent lists the transaction: with two
            // prices, the second finds the id and is skipped. An empty price list reports and
            // records nothing.
            if (!CheckTransactions(transaction))
            {
                OnIAP(productId, micros, currency, transaction);
                SaveTransactions(transaction);
            }
        }
    }

    private void GrantNoAdsForLife()
    {
        // The preference is written even when no player data is loaded; loaded data gets the same
        // state below, before the shop and home screens refresh.
        Prefs.SetInt("noAds", 1);
        if (Core.Data is { } data)
        {
            data.noAds = 1;
            data.noAdsAtLife = 1;
        }

        // In the game scene there is no menu: the banner goes through the ads service itself.
        if (Core.Menu is { } menu)
        {
            menu.RemoveBanner();
        }
        else
        {
            PluvoSDK.Core.PluvoServices.GetAdsUnsafe()?.HideBanner();
        }

        Core.ShopMenu?.RefreshPromotions();
        Core.home?.CheckNoAds();
    }

    private static bool Listed(string key, string transaction)
    {
        var stored = Prefs.GetString(key);
        // Compares whole entries, not substrings: with "A1,B2" stored, "B2" is found and "B" is
        // not.
        return stored.Length > 0 && stored.Split(',').Contains(transaction, StringComparer.Ordinal);
    }

    private static void Append(string key, string transaction)
    {
        var stored = Prefs.GetString(key);
        // The first id is stored without a comma, so "A1" followed by "B2" becomes "A1,B2", the
        // form Listed splits. The change reaches the disk with the save at the end of
        // ProcessPurchase.
        Prefs.SetString(key, stored.Length == 0 ? transaction : stored + "," + transaction);
    }
}
