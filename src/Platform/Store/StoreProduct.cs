namespace Platform.Store;

/// <summary>
/// A product as the store knows it: its price in the local currency, and while a purchase of it is
/// delivered, that purchase's receipt and transaction id.
/// </summary>
public sealed class StoreProduct
{
    public StoreProduct(string id, StoreProductType type, string title, string priceText, decimal price, string currency, long priceMicros)
    {
        Id = id;
        Type = type;
        Title = title;
        PriceText = priceText;
        Price = price;
        Currency = currency;
        PriceMicros = priceMicros;
    }

    public string Id { get; }

    public StoreProductType Type { get; }

    public string Title { get; }

    /// <summary>The price as the store shows it, in the system's culture ("4,99 €").</summary>
    public string PriceText { get; }

    public decimal Price { get; }

    /// <summary>ISO 4217 code.</summary>
    public string Currency { get; }

    public long PriceMicros { get; }

    /// <summary>The receipt of the purchase being delivered; none otherwise.</summary>
    public string? Receipt { get; private set; }

    public string? TransactionId { get; private set; }

    public bool HasReceipt => Receipt is not null;

    /// <summary>The same product carrying one purchase's receipt.</summary>
    public StoreProduct WithPurchase(string transactionId, string receipt) =>
        new(Id, Type, Title, PriceText, Price, Currency, PriceMicros) { TransactionId = transactionId, Receipt = receipt };
}
