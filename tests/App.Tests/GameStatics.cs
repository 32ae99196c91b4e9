using Platform.Mediation;
using PluvoSDK.Ads;
using PluvoSDK.Analytics;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>Puts the SDK's, the ads package's and the analytics module's statics back between games run in one process.</summary>
internal static class GameStatics
{
    /// <summary>Resets the statics; flows not about ads get a local network that never fills, so no ad covers the screens.</summary>
    public static void Reset(bool adsOn = false)
    {
        SdkStaticState.Reset();
        AdsStaticState.Reset();
        AnalyticsModule.ResetForTests();
        MediationPlatform.Factory = adsOn ? null : () => new LocalAdNetwork(AdsOff());
    }

    private static LocalAdNetworkSettings AdsOff()
    {
        var settings = new LocalAdNetworkSettings { startLatencySeconds = 0f };
        settings.interstitial.fillRate = 0f;
        settings.rewarded.fillRate = 0f;
        settings.banner.fillRate = 0f;
        return settings;
    }
}
