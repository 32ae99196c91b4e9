namespace PluvoSDK.Ads.AppLovin;

/// <summary>Puts the provider package's process-wide state back, for a second game in one process (tests).</summary>
internal static class AppLovinStaticState
{
    public static void Reset()
    {
        AmazonApsHelper.ResetForTests();
        NeftaInitializer.ResetForTests();
        AppLovinClient.Reset();
    }
}
