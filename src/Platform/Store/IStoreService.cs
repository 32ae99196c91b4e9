namespace Platform.Store;

/// <summary>
/// The app store's purchase service: registers a catalogue, sells, confirms and restores. Main thread
/// only; every answer reaches the listener given to <see cref="Initialize"/>.
/// </summary>
public interface IStoreService
{
    bool IsInitialized { get; }

    /// <summary>The registered products the store sells, once started.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    StoreProduct? Find(string productId);

    void InitiatePurchase(string productId);

    /// <summary>Finishes a purchase the listener left pending.</summary>
    void ConfirmPendingPurchase(StoreProduct purchase);

    /// <summary>Delivers the owned products again; the answer tells whether it went and what it did.</summary>
    void RestoreTransactions(Action<bool, string> answer);
}
