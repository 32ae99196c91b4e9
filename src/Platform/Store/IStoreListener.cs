namespace Platform.Store;

/// <summary>What the store calls back, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreService store);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A purchase to grant, just bought, left pending at an earlier start, or restored.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct purchase);

    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);
}
