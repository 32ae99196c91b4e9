/*
 * Carries the details of an unsuccessful purchase through PluvoIapBridge to its
 * OnProductPurchaseFailed handlers, which share this one mutable instance.
 */
namespace Pluvo.Core.Bridges;

/// <summary>A purchase that failed or was cancelled.</summary>
public sealed class ProductCancelledPaymentData
{
    public string? ProductType { get; set; }

    public string? ProductId { get; set; }

    public string? FailureReason { get; set; }

    public decimal Price { get; set; }

    public string? CurrencyCode { get; set; }

    public string? Origin { get; set; }
}
