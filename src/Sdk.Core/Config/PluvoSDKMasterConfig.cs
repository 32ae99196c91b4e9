namespace PluvoSDK.Core.Config;

/// <summary>The master settings type of the SDK. No component reads it; each package loads its own settings.</summary>
public sealed class PluvoSDKMasterConfig
{
    public string adjustTokenAndroid = string.Empty;
    public string adjustTokenIOS = string.Empty;
    public bool adjustUseSandbox;
    public string appLovinSdkKey = string.Empty;
    public string admobAppIdAndroid = string.Empty;
    public string admobAppIdIOS = string.Empty;
    public string admobBannerAdUnitAndroid = string.Empty;
    public string admobBannerAdUnitIOS = string.Empty;
    public string admobInterstitialAdUnitAndroid = string.Empty;
    public string admobInterstitialAdUnitIOS = string.Empty;
    public string amazonAppKey = string.Empty;
    public int remoteConfigCacheExpiration = 43200;
    public List<string> productIds = [];
}
