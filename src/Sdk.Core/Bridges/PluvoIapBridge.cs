using PluvoSDK.Core.Utils;

namespace Pluvo.Core.Bridges;

/// <summary>
/// The hub of purchases: requests from the game or a module to a store provider, the provider's answers,
/// and purchase notifications. Every entry may be called from any thread; every handler and every
/// callback runs on the main thread, through the dispatcher.
/// </summary>
public static class PluvoIapBridge
{
    public static event Action<string, string>? OnPurchaseRequested;

    public static event Action? OnRestoreRequested;

    /// <summary>Handlers take the product id and the answer for this request.</summary>
    public static event Action<string, Action<IapProductInfo>>? OnProductInfoRequested;

    public static event Action<bool, Action<IReadOnlyList<IapProductInfo>>>? OnAllProductsRequested;

    public static event Action<Action<IReadOnlyList<string>>>? OnOwnedProductsRequested;

    public static event Action<string, Action<bool>>? OnHasProductRequested;

    public static event Action? OnIapInitialized;

    public static event Action<string>? OnProductRestored;

    public static event Action<ProductInitiatedCheckoutData>? OnProductInitiatedCheckout;

    public static event Action<ProductPurchasedData>? OnProductPurchased;

    public static event Action<ProductCancelledPaymentData>? OnProductPurchaseFailed;

    public static void RequestPurchase(string productId, string shopOrigin) =>
        MainThreadDispatcher.Enqueue(() => OnPurchaseRequested?.Invoke(productId, shopOrigin));

    public static void RequestRestorePurchases() => MainThreadDispatcher.Enqueue(() => OnRestoreRequested?.Invoke());

    /// <summary>Asks the providers for one product; <paramref name="callback"/> runs on the main thread for every answer.</summary>
    public static void RequestProductInfo(string productId, Action<IapProductInfo>? callback) =>
        MainThreadDispatcher.Enqueue(() => OnProductInfoRequested?.Invoke(productId, AnswerFor(callback)));

    public static void RequestAllProducts(bool onlyAvailableInStore, Action<IReadOnlyList<IapProductInfo>>? callback) =>
        MainThreadDispatcher.Enqueue(() => OnAllProductsRequested?.Invoke(onlyAvailableInStore, AnswerFor(callback)));

    public static void RequestOwnedProducts(Action<IReadOnlyList<string>>? callback) =>
        MainThreadDispatcher.Enqueue(() => OnOwnedProductsRequested?.Invoke(AnswerFor(callback)));

    public static void RequestHasProduct(string productId, Action<bool>? callback) =>
        MainThreadDispatcher.Enqueue(() => OnHasProductRequested?.Invoke(productId, AnswerFor(callback)));

    public static void SendIapInitialized() => MainThreadDispatcher.Enqueue(() => OnIapInitialized?.Invoke());

    public static void SendProductRestored(string productId) =>
        MainThreadDispatcher.Enqueue(() => OnProductRestored?.Invoke(productId));

    public static void SendProductInitiatedCheckout(ProductInitiatedCheckoutData data) =>
        MainThreadDispatcher.Enqueue(() => OnProductInitiatedCheckout?.Invoke(data));

    public static void SendProductPurchased(ProductPurchasedData data) =>
        MainThreadDispatcher.Enqueue(() => OnProductPurchased?.Invoke(data));

    public static void SendProductPurchaseFailed(ProductCancelledPaymentData data) =>
        MainThreadDispatcher.Enqueue(() => OnProductPurchaseFailed?.Invoke(data));

    internal static void ResetForTests()
    {
        OnPurchaseRequested = null;
        OnRestoreRequested = null;
        OnProductInfoRequested = null;
        OnAllProductsRequested = null;
        OnOwnedProductsRequested = null;
        OnHasProductRequested = null;
        OnIapInitialized = null;
        OnProductRestored = null;
        OnProductInitiatedCheckout = null;
        OnProductPurchased = null;
        OnProductPurchaseFailed = null;
    }

    // One answer per request, shared by every handler; each call of it reaches the callback on the main thread.
    private static Action<T> AnswerFor<T>(Action<T>? callback) => result =>
    {
        if (callback is not null)
        {
            MainThreadDispatcher.Enqueue(() => callback(result));
        }
    };
}
