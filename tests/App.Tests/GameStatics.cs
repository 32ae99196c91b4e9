using Platform.Mediation;
using Platform.PreBid;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Analytics;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>Puts the SDK's, the ads package's and the analytics module's statics back between games run in one process.</summary>
internal static class GameStatics
{
    /// <summary>Resets the statics; flows not about ads get a local network that never fills and pre-bids that never win, so no ad covers the screens.</summary>
    public static void Reset(bool adsOn = false)
    {
        SdkStaticState.Reset();
        AdsStaticState.Reset();
        AppLovinStaticState.Reset();
        AnalyticsModule.ResetForTests();
        MediationPlatform.Factory = adsOn ? null : () => new LocalAdNetwork(AdsOff());

        // A won pre-bid would fill even that network.
        PreBidPlatform.Factory = adsOn ? null : () => new LocalPreBidService(new LocalPreBidSettings { latencyMin = 0f, latencyMax = 0f, bidRate = 0, errorRate = 1 });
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
