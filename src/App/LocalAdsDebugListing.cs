using Platform.DynamicFloor;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Core.Debugging;

/// <summary>The local dynamic-floor service's test control on the debug panel's actions page.</summary>
public static class LocalAdsDebugListing
{
    public const string Category = "Ads";

    public const string NewSession = "New dynamic-floor session";

    /// <summary>Once per running game; a second call replaces the action rather than adding it twice.</summary>
    public static void Register()
    {
        PluvoDebugMenuRegistry.UnregisterAction(Category, NewSession);
        PluvoDebugMenuRegistry.RegisterAction(Category, NewSession, () => (NeftaInitializer.Client as LocalDynamicFloor)?.StartNewSession());
    }
}
