namespace PluvoSDK.Ads;

/// <summary>The mediation account whose SDK key the build uses.</summary>
public enum AppLovinAccount
{
    Ostrelle = 0,
    VantrelGames = 1,
}
