namespace Pluvo.Core.Bridges;

/// <summary>One store product, as a provider reports it.</summary>
public sealed class IapProductInfo
{
    public string? ProductId { get; set; }

    public string? ProductType { get; set; }

    /// <summary>An exact amount in <see cref="CurrencyCode"/>.</summary>
    public decimal Price { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>The price as the store formats it for display.</summary>
    public string? LocalizedPrice { get; set; }

    public string? LocalizedTitle { get; set; }

    public string? LocalizedDescription { get; set; }

    public bool IsAvailableInStore { get; set; }

    public bool AlreadyOwned { get; set; }
}
