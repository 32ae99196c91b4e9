namespace Pluvo.Core.Bridges;

/// <summary>The player started a purchase.</summary>
public sealed class ProductInitiatedCheckoutData
{
    public string? ProductType { get; set; }

    public string? ProductId { get; set; }

    public decimal Price { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>The product's name as shown.</summary>
    public string? DisplayedName { get; set; }

    /// <summary>The place in the game from which the shop was opened.</summary>
    public string? ShopOrigin { get; set; }
}
