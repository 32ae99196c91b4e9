namespace Platform.Attribution;

/// <summary>One event for the attribution service, named by its token.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = [];

    public AttributionEvent(string token) => Token = token;

    public string Token { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    /// <summary>The store's transaction id of a purchase, so the service counts it once.</summary>
    public string? TransactionId { get; set; }

    /// <summary>The store product of a purchase.</summary>
    public string? ProductId { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(KeyValuePair.Create(key, value));
}
