namespace PluvoSDK.Ads;

/// <summary>The ad-mediation services a provider can stand for; the numbers are those of the settings asset.</summary>
public enum MediationType
{
    AdMob = 0,
    AppLovin = 1,
}
