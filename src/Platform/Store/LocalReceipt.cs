using System.Text.Json.Nodes;

namespace Platform.Store;

/// <summary>
/// The receipts the local store writes, in the shape of a real store's: a JSON object with "Store",
/// "TransactionID" and "Payload", the payload a JSON text whose "skuDetails" is a list of JSON texts
/// holding the product's price in micros and its currency.
/// </summary>
public static class LocalReceipt
{
    public static string Write(StoreProduct product, string transactionId, bool malformed)
    {
        if (malformed)
        {
            // What a broken store might hand over: a payload that is no JSON at all.
            return new JsonObject { ["Store"] = "LocalStore", ["TransactionID"] = transactionId, ["Payload"] = "{not json" }.ToJsonString();
        }

        var sku = new JsonObject
        {
            ["productId"] = product.Id,
            ["type"] = product.Type == StoreProductType.Consumable ? "inapp" : "inapp_nonconsumable",
            ["title"] = product.Title,
            ["price"] = product.PriceText,
            ["price_amount_micros"] = product.PriceMicros,
            ["price_currency_code"] = product.Currency,
        };
        var order = new JsonObject { ["orderId"] = transactionId, ["productId"] = product.Id, ["purchaseState"] = 0 };
        var payload = new JsonObject
        {
            ["json"] = order.ToJsonString(),
            ["signature"] = string.Empty,
            ["skuDetails"] = new JsonArray(sku.ToJsonString()),
        };
        return new JsonObject
        {
            ["Store"] = "LocalStore",
            ["TransactionID"] = transactionId,
            ["Payload"] = payload.ToJsonString(),
        }.ToJsonString();
    }
}
