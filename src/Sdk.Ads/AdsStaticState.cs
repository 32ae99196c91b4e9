namespace PluvoSDK.Ads;

/// <summary>Puts every static of the ads package back as a new process has it (tests run many games in one process).</summary>
internal static class AdsStaticState
{
    public static void Reset()
    {
        AdsModule.ResetForTests();
        PluvoAdEvents.ResetForTests();
        AdLoadStats.ResetAll();
        BannerZoneOverlay.ResetForTests();
        Debug.BannerZoneOverlayBehaviour.ResetForTests();
    }
}
