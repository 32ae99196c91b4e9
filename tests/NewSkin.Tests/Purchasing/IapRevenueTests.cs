/*
 * Checks the two halves of purchase revenue: NetAmount turns a price in micros into a net sum, and
 * Read takes the transaction id and prices out of a receipt. The receipts are built by the helpers
 * at the end as JSON texts nested inside each other, the shape Read has to unpack. No engine or
 * store is started.
 */
using System.Text.Json.Nodes;
using System.Globalization;

namespace NewSkin.Tests.Purchasing;

/// <summary>The net revenue of a purchase and what a receipt gives of it.</summary>
public sealed class IapRevenueTests
{
    /// <summary>
    /// The price is divided by one plus the currency's tax and multiplied by 0.85. For the last
    /// row, 9.99 / 1.1 * 0.85 = 7.7195, shown as 7.72.
    /// </summary>
    [Theory]
    [InlineData(4_990_000L, "EUR", "3.53")] // 4.99 / 1.2 * 0.85 = 3.5346
    [InlineData(15_000_000_000L, "IDR", "11590.91")] // 15000 / 1.1 * 0.85
    [InlineData(10_000_000L, "CHF", "8.50")] // outside the table: no tax
    [InlineData(9_990_000L, "USD", "7.72")]
    public void Net_amounts(long micros, string currency, string expected) =>
        Assert.Equal(expected, IapRevenue.NetAmount(micros, currency).ToString("F2", CultureInfo.InvariantCulture));

    /// <summary>
    /// 15,000,000,000 does not fit in 32 bits. The unrounded decimals are compared, so the steps
    /// must also run in this order to give the same last digits.
    /// </summary>
    [Fact]
    public void Micros_beyond_32_bits_stay_exact() =>
        Assert.Equal(15000m / 1.1m * 0.85m, IapRevenue.NetAmount(15_000_000_000L, "IDR"));

    /// <summary>
    /// A null id means the receipt was rejected as a whole: it is broken JSON at some level, has no
    /// payload or id, or has an id that is not text. A well-formed entry without a currency is only
    /// skipped and the id survives, whereas an entry that is itself broken JSON loses the id too.
    /// An unknown currency still counts as a price.
    /// </summary>
    public static TheoryData<string, string?, int> Receipts => new()
    {
        { Receipt(new JsonArray(Sku(4_990_000, "EUR"))), "T1", 1 },
        { Receipt(new JsonArray(Sku(1, "EUR"), Sku(2, "USD"))), "T1", 2 },
        { Receipt(Sku(3, "EUR")), "T1", 1 }, // one text instead of a list
        { Receipt(new JsonArray()), "T1", 0 },
        { Receipt(new JsonArray(Sku(1_000_000, "XYZ"))), "T1", 1 },
        { Receipt(new JsonArray("""{"price_amount_micros":5}""")), "T1", 0 },
        { Receipt(new JsonArray("{broken")), null, 0 },
        { Receipt(new JsonObject { ["a"] = 1 }), "T1", 0 },
        { """{"Payload":"{}"}""", null, 0 },
        { """{"TransactionID":"T1"}""", null, 0 },
        { """{"TransactionID":"T1","Payload":"{not json"}""", null, 0 },
        { """{"TransactionID":"T1","Payload":"{\"other\":1}"}""", "T1", 0 },
        { "not json at all", null, 0 },
        { """["an array"]""", null, 0 },
        { """{"TransactionID":7,"Payload":"{}"}""", null, 0 },
        { "", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void Receipts_give_their_transaction_and_prices_or_nothing(string receipt, string? transaction, int prices)
    {
        // Bad input must come back as a null id with an empty list, not as an exception.
        var (id, found) = IapRevenue.Read(receipt);

        Assert.Equal(transaction, id);
        Assert.Equal(prices, found.Count);
    }

    [Fact]
    public void The_local_store_receipt_reads_back()
    {
        var product = new Platform.Store.StoreProduct("p", Platform.Store.StoreProductType.Consumable, "P", "4,99 €", 4.99m, "EUR", 4_990_000);

        // Ties the local store's writer to the reader: a change of format in one of them alone
        // fails here.
        var (id, prices) = IapRevenue.Read(Platform.Store.LocalReceipt.Write(product, "LOCAL-1", malformed: false));

        Assert.Equal("LOCAL-1", id);
        Assert.Equal((4_990_000L, "EUR"), prices.Single());
    }

    /// <summary>
    /// Returns text and not a node, because the list in a receipt holds each entry as a JSON
    /// string.
    /// </summary>
    private static string Sku(long micros, string currency) =>
        new JsonObject { ["price_amount_micros"] = micros, ["price_currency_code"] = currency }.ToJsonString();

    /// <summary>
    /// The payload is turned into text before it goes into the outer object, so it is escaped once
    /// more there.
    /// </summary>
    private static string Receipt(JsonNode skuDetails) =>
        new JsonObject { ["TransactionID"] = "T1", ["Payload"] = new JsonObject { ["skuDetails"] = skuDetails }.ToJsonString() }.ToJsonString();
}
