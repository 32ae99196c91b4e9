using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>Turns the mediation service's description of a paid impression into the SDK's revenue record.</summary>
public static class AppLovinAdRevenueHelper
{
    /// <param name="info">The paid impression.</param>
    /// <param name="format">"INTER", "REWARDED" or "BANNER".</param>
    /// <param name="placement">The show's placement; null takes the service's own.</param>
    public static AdRevenueData ToAdRevenueData(MediationAdInfo info, string format, string? placement) => new()
    {
        AdPlatform = "appLovin",
        AdjustSource = "applovin_max_sdk",
        AdNetwork = info.NetworkName,
        AdUnit = info.AdUnitIdentifier,
        AdFormat = format,
        Placement = placement ?? info.Placement,
        Revenue = info.Revenue,
        Currency = "USD",
    };
}
