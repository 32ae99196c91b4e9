using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Reads a purchase's price from its receipt and works out the net revenue reported for it: price less the
/// country's sales tax, less the store's 15 %. Money is decimal; micros are 64-bit.
/// </summary>
public static class IapRevenue
{
    public const decimal StoreShare = 0.85m;

    public static readonly IReadOnlyDictionary<string, decimal> TaxDivisors = new Dictionary<string, decimal>(StringComparer.Ordinal)
    {
        ["AUD"] = 1.1m, ["CAD"] = 1.05m, ["CLP"] = 1.19m, ["DKK"] = 1.25m, ["EUR"] = 1.2m, ["GBP"] = 1.2m, ["GHS"] = 1.17m,
        ["HUF"] = 1.27m, ["IDR"] = 1.1m, ["INR"] = 1.18m, ["KRW"] = 1.1m, ["MXN"] = 1.16m, ["NZD"] = 1.15m, ["PLN"] = 1.23m,
        ["RUB"] = 1.21m, ["SAR"] = 1.15m, ["SGD"] = 1.07m, ["TRY"] = 1.18m, ["TWD"] = 1.03m, ["UAH"] = 1.2m, ["USD"] = 1.1m,
    };

    /// <summary>The price without the currency's sales tax; a currency outside the table keeps its price.</summary>
    public static decimal ApplyCountryTax(decimal price, string currency) =>
        TaxDivisors.TryGetValue(currency, out var divisor) ? price / divisor : price;

    public static decimal NetAmount(long micros, string currency) => ApplyCountryTax(micros / 1_000_000m, currency) * StoreShare;

    /// <summary>
    /// The receipt's transaction id and the prices its "skuDetails" hold, in order; an empty list when a
    /// member is missing or malformed. Never throws.
    /// </summary>
    public static (string? TransactionId, List<(long Micros, string Currency)> Prices) Read(string? receipt)
    {
        var prices = new List<(long, string)>();
        if (string.IsNullOrEmpty(receipt))
        {
            return (null, prices);
        }

        try
        {
            if (JsonNode.Parse(receipt) is not JsonObject root
                || !TryText(root["TransactionID"], out var transaction)
                || !TryText(root["Payload"], out var payloadText))
            {
                return (null, prices);
            }

            if (JsonNode.Parse(payloadText) is not JsonObject payload)
            {
                return (transaction, prices);
            }

            foreach (var detail in Details(payload["skuDetails"]))
            {
                if (JsonNode.Parse(detail) is JsonObject sku
                    && sku["price_amount_micros"] is JsonValue microsValue && TryMicros(microsValue, out var micros)
                    && TryText(sku["price_currency_code"], out var currency))
                {
                    prices.Add((micros, currency));
                }
            }

            return (transaction, prices);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return (null, []);
        }
    }

    private static IEnumerable<string> Details(JsonNode? node)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                if (TryText(item, out var text))
                {
                    yield return text;
                }
            }
        }
        else if (TryText(node, out var single))
        {
            yield return single;
        }
    }

    private static bool TryText(JsonNode? node, out string text)
    {
        text = string.Empty;
        if (node is JsonValue value && value.TryGetValue<string>(out var s) && s is not null)
        {
            text = s;
            return true;
        }

        return false;
    }

    private static bool TryMicros(JsonValue value, out long micros)
    {
        if (value.TryGetValue(out micros))
        {
            return micros >= 0;
        }

        // Some stores write the micros as a text.
        return value.TryGetValue<string>(out var text)
            && long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out micros);
    }
}
