using Engine.Core;
using Engine.Diagnostics;

/// <summary>The store code's settings, asset "NewSkin/Store": the attribution token of the purchase-revenue event.</summary>
public sealed class StoreSettings
{
    public const string ResourcePath = "NewSkin/Store";

    public string purchaseRevenueToken = string.Empty;

    /// <summary>Six lower-case letters or digits; anything else reports no revenue.</summary>
    public bool HasToken => purchaseRevenueToken is { Length: 6 } t && t.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    public static StoreSettings Load()
    {
        var settings = EngineRuntime.Current?.Settings.Load<StoreSettings>(ResourcePath) ?? new StoreSettings();
        if (!settings.HasToken)
        {
            Log.Warning($"[IAP] The purchase-revenue token in {ResourcePath} is not six lower-case letters or digits; purchases report no revenue.");
        }

        return settings;
    }
}
