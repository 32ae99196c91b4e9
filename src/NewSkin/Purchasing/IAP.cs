using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Platform.Localization;
using Platform.Store;
using PluvoSDK.Core.Network;

/// <summary>
/// The store purchases (<see cref="Core.Shop"/>), on the persistent player record so the store starts
/// once and a purchase delivered again is granted in any scene. Registers the catalogue, keeps the
/// prices for the tiles, grants a purchase once per transaction and reports its net revenue once.
/// </summary>
public sealed partial class IAP : Behaviour, IStoreListener
{
    public const string TransactionsKey = "transactionsId";
    public const string GrantedKey = "grantedTransactionsId";
    public const string WelcomeKey = "welcomePack";

    public string bundle1 = IapCatalogue.Prefix + "bundle1";
    public string bundle2 = IapCatalogue.Prefix + "bundle2";
    public string bundle3 = IapCatalogue.Prefix + "bundle2";
    public string bundle4 = IapCatalogue.Prefix + "bundle2";
    public string bundle5 = IapCatalogue.Prefix + "bundle2";
    public string bundlePromo = IapCatalogue.Prefix + "bundle_promo";
    public string noads = IapCatalogue.Prefix + "noads";
    public string bundleWelcome = IapCatalogue.Prefix + "welcome";
    public string diamond1 = IapCatalogue.Prefix + "diamond1";
    public string diamond2 = IapCatalogue.Prefix + "diamond2";
    public string diamond3 = IapCatalogue.Prefix + "diamond3";
    public string diamond4 = IapCatalogue.Prefix + "diamond4";
    public string diamond5 = IapCatalogue.Prefix + "diamond5";
    public string promo1 = IapCatalogue.Prefix + "promo1";
    public string promo2 = IapCatalogue.Prefix + "promo2";
    public string promo3 = IapCatalogue.Prefix + "promo3";
    public string promo4 = IapCatalogue.Prefix + "promo4";
    public string promo5 = IapCatalogue.Prefix + "promo5";

    public IStoreService? m_StoreController;
    public bool shopInitialized;

    /// <summary>Product id → (the store's price text, the decimal price in the device's number format).</summary>
    public Dictionary<string, List<string>> dicPrices = new(StringComparer.Ordinal);

    public IReadOnlyList<StoreProduct> productTable = [];

    private StoreSettings _settings = new();

    /// <summary>Raised once the catalogue is ready, so screens opened earlier can show prices.</summary>
    public event Action? Initialized;

    private static PreferenceStore Prefs => EngineRuntime.Require().Prefs;

    /// <summary>The product id held by a field of the catalogue.</summary>
    public string IdOf(string field) => field switch
    {
        "bundle1" => bundle1, "bundle2" => bundle2, "bundle3" => bundle3, "bundle4" => bundle4, "bundle5" => bundle5,
        "bundlePromo" => bundlePromo, "noads" => noads, "bundleWelcome" => bundleWelcome,
        "diamond1" => diamond1, "diamond2" => diamond2, "diamond3" => diamond3, "diamond4" => diamond4, "diamond5" => diamond5,
        "promo1" => promo1, "promo2" => promo2, "promo3" => promo3, "promo4" => promo4, "promo5" => promo5,
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, "not a catalogue field"),
    };

    /// <summary>The store's price text of <paramref name="productId"/>; none before the catalogue is ready.</summary>
    public string? PriceText(string productId) => dicPrices.TryGetValue(productId, out var price) ? price[0] : null;

    protected override void Awake() => Core.Shop = this;

    protected override void Start() => InitializePurchasing();

    /// <summary>Registers the catalogue in its order, each id once, and starts the store.</summary>
    public void InitializePurchasing()
    {
        _settings = StoreSettings.Load();
        var store = StorePlatform.Client;
        if (store is null)
        {
            Log.Warning("[IAP] No purchase service; the shop stays closed.");
            return;
        }

        var products = new List<ProductDefinition>();
        foreach (var row in IapCatalogue.Rows)
        {
            var id = IdOf(row.Field);
            if (products.All(p => p.Id != id))
            {
                products.Add(new ProductDefinition(id, row.Type));
            }
        }

        store.Initialize(products, this);
    }

    public void OnInitialized(IStoreService store)
    {
        Log.Info("In-App Purchasing successfully initialized");
        m_StoreController = store;
        productTable = store.Products;
        foreach (var product in store.Products)
        {
            dicPrices[product.Id] = [product.PriceText, product.Price.ToString(CultureInfo.CurrentCulture)];
        }

        shopInitialized = true;
        Initialized?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "Purchasing failed to initialize. Reason: {0}.", reason);
        Log.Info(string.IsNullOrEmpty(message) ? line : line + " More details: " + message);
    }

    public void OnInitializeFailed(InitializationFailureReason reason) => OnInitializeFailed(reason, null);

    /// <summary>Starts the purchase of <paramref name="productId"/>: offline the "internet" message, before the store is ready "buyFailed".</summary>
    public void Buy(string productId)
    {
        if (!InternetConnectionService.IsConnected)
        {
            ShowMessage("internet");
            return;
        }

        if (!shopInitialized || m_StoreController is null)
        {
            Log.Warning($"[IAP] Buy {productId} before the store is ready.");
            ShowMessage("buyFailed");
            return;
        }

        m_StoreController.InitiatePurchase(productId);
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        ShowMessage("buyFailed");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchase failed - Product: '{0}', PurchaseFailureReason: {1}", product?.Id, reason));
    }

    /// <summary>Asks the store to deliver owned purchases again (the settings' restore button).</summary>
    public void RestoreIOSPurchase()
    {
        if (!shopInitialized || m_StoreController is null)
        {
            return;
        }

        m_StoreController.RestoreTransactions(RestoreIOSTransaction);
    }

    public void RestoreIOSTransaction(bool result, string message) => Log.Info("Restore purchase  : " + message);

    private static void ShowMessage(string term) => Core.Popup?.Show(2, LocalizationManager.Translate(term), null, false, false);
}
