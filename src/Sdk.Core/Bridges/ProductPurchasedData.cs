namespace Pluvo.Core.Bridges;

/// <summary>A completed purchase.</summary>
public sealed class ProductPurchasedData
{
    public string? ProductType { get; set; }

    public string? ProductId { get; set; }

    public decimal Price { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>The store's transaction identifier.</summary>
    public string? TransactionId { get; set; }

    /// <summary>The place in the game from which the purchase started.</summary>
    public string? Origin { get; set; }

    /// <summary>A renewal of a subscription rather than a purchase by the player.</summary>
    public bool IsRenewal { get; set; }

    /// <summary>The kinds of items granted.</summary>
    public string? RewardTypes { get; set; }

    /// <summary>Their quantities.</summary>
    public string? RewardAmounts { get; set; }
}
