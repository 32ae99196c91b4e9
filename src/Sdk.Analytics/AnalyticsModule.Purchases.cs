/*
 * Turns the purchase bridge's notices into analytics events for started checkouts, completed
 * purchases and failed payments. A completed purchase reaches two handlers, OnProductPurchased and
 * OnMetaOffersPurchased, and so yields both product_purchased and meta_offers. Each handler builds
 * its parameters inside Guarded and sends them through LogPurchaseEvent. An exception while
 * building is therefore logged by Guarded, while one from sending goes to the crash reporter.
 */
using Platform.Analytics;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Analytics;

/// <summary>The purchase events fed by the purchase bridge (main thread).</summary>
public sealed partial class AnalyticsModule
{
    private void OnProductInitiatedCheckout(ProductInitiatedCheckoutData data) => Guarded(nameof(OnProductInitiatedCheckout), () =>
    {
        LogPurchaseEvent("product_initiated_checkout",
        [
            AnalyticsParameter.Of("product_price", PriceOf(data.Price)),
            AnalyticsParameter.Of("currency_displayed", data.CurrencyCode ?? "unknown"),
            AnalyticsParameter.Of("origin", data.ShopOrigin ?? "unknown"),
            AnalyticsParameter.Of("product_id", data.ProductId ?? "unknown"),
        ]);
        Verbose("product_initiated_checkout: " + data.ProductId);
    });

    private void OnProductPurchased(ProductPurchasedData data) => Guarded(nameof(OnProductPurchased), () =>
    {
        LogPurchaseEvent("product_purchased",
        [
            AnalyticsParameter.Of("product_price", PriceOf(data.Price)),
            AnalyticsParameter.Of("currency_displayed", data.CurrencyCode ?? "unknown"),
            AnalyticsParameter.Of("origin", PurchaseOrigin(data)),
            AnalyticsParameter.Of("product_id", data.ProductId ?? "unknown"),
            AnalyticsParameter.Of("transaction_id", data.TransactionId ?? "unknown"),
        ]);
        Verbose("product_purchased: " + data.ProductId);
    });

    private void OnMetaOffersPurchased(ProductPurchasedData data) => Guarded(nameof(OnMetaOffersPurchased), () =>
    {
        string offerName = OfferName(data.ProductId);
        // The currency carries a prefix: USD is sent as "iap;USD", and a null code leaves just
        // "iap;", since joining strings treats null as empty.
        LogPurchaseEvent("meta_offers",
        [
            AnalyticsParameter.Of("offer_name", offerName),
            AnalyticsParameter.Of("offer_source", PurchaseOrigin(data)),
            AnalyticsParameter.Of("offer_items_name", data.RewardTypes ?? "unknown"),
            AnalyticsParameter.Of("offer_items_quantity", data.RewardAmounts ?? "unknown"),
            AnalyticsParameter.Of("offer_price_currency", "iap;" + data.CurrencyCode),
            AnalyticsParameter.Of("offer_price_quantity", PriceOf(data.Price)),
        ]);
        Verbose("meta_offers: " + offerName);
    });

    private void OnProductPurchaseFailed(ProductCancelledPaymentData data) => Guarded(nameof(OnProductPurchaseFailed), () =>
    {
        // Only a null origin becomes "unknown" here; an empty one is sent as it is, unlike in
        // PurchaseOrigin.
        LogPurchaseEvent("product_cancelled_payment",
        [
            AnalyticsParameter.Of("product_price", PriceOf(data.Price)),
            AnalyticsParameter.Of("currency_displayed", data.CurrencyCode ?? "unknown"),
            AnalyticsParameter.Of("origin", data.Origin ?? "unknown"),
            AnalyticsParameter.Of("product_id", data.ProductId ?? "unknown"),
            AnalyticsParameter.Of("failure_reason", data.FailureReason ?? "unknown"),
        ]);
        Verbose("product_cancelled_payment: " + data.ProductId);
    });

    /// <summary>
    /// Does not check for finite numbers as LogNumbered does: the one number its callers pass is a
    /// price made from a decimal, which cannot be NaN or infinite. A failed send is recorded with
    /// its full text if a crash reporter exists, and does not reach the handler.
    /// </summary>
    private void LogPurchaseEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            _analytics!.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            _crashlytics?.LogException(new InvalidOperationException(Tag + " " + e));
        }
    }

    // The service takes single precision: 4.99 arrives as 4.989999771118164.
    private static double PriceOf(decimal price) => (float)price;

    /// <summary>
    /// A renewal wins over a given origin: a renewal from "shop" gives "renewal", a first purchase
    /// from "shop" gives "shop", and a null or empty origin gives "unknown".
    /// </summary>
    private static string PurchaseOrigin(ProductPurchasedData data) =>
        data.IsRenewal ? "renewal" : string.IsNullOrEmpty(data.Origin) ? "unknown" : data.Origin;

    private static string OfferName(string? productId)
    {
        if (productId is null)
        {
            return string.Empty;
        }

        // Keeps what follows the last dot: "com.game.gold_pack" has it at index 8 and gives
        // "gold_pack". An id without a dot is used whole, and one that ends in a dot gives an
        // empty name.
        int dot = productId.LastIndexOf('.');
        return dot < 0 ? productId : productId[(dot + 1)..];
    }
}
