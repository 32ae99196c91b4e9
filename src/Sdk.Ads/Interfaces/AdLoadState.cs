namespace PluvoSDK.Ads;

/// <summary>The load state of one interstitial or rewarded object.</summary>
public enum AdLoadState
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoFill = 3,
}
