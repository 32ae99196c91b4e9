/*
 * Carries one ad impression's payment details as plain data, without validation, until an
 * attribution service's TrackAdRevenue reads them.
 */
namespace Platform.Attribution;

/// <summary>The revenue of one paid ad impression for the attribution service.</summary>
public sealed class AttributionAdRevenue
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = [];

    public AttributionAdRevenue(string source) => Source = source;

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    /// <summary>
    /// Replaces amount and currency together, so a second call leaves nothing of the first; NaN and
    /// infinity are stored as given.
    /// </summary>
    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    /// <summary>
    /// Appends without checking for duplicates, so a repeated key keeps both entries in call order.
    /// </summary>
    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(KeyValuePair.Create(key, value));
}
