using System.Globalization;
using System.Text.Json;

namespace Platform.PreBid;

/// <summary>A successful bid: the slot and the price it was won at (USD per impression).</summary>
public sealed record PreBidResponse(string Slot, double Price)
{
    /// <summary>The object the mediation service takes as the unit's bid parameter (invariant JSON).</summary>
    public string GetResponse() =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"slot\":{JsonSerializer.Serialize(Slot)},\"price\":{Price.ToString("R", CultureInfo.InvariantCulture)}}}");

    /// <summary>The price of a response object made by <see cref="GetResponse"/>; null when it holds none.</summary>
    public static double? PriceOf(string? response)
    {
        if (string.IsNullOrEmpty(response))
        {
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(response);
            return document.RootElement.TryGetProperty("price", out JsonElement price) && price.TryGetDouble(out double value) && double.IsFinite(value)
                ? value
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
