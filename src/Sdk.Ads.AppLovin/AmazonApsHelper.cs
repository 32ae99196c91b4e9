namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The pre-bid component's state as the ads module reports it. The pre-bid service does not start in
/// this build, so the ad objects load straight from the mediation service.
/// </summary>
public static class AmazonApsHelper
{
    /// <summary>True once the pre-bid service started.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>How long its start took (ms); -1 when it never started.</summary>
    public static long LastInitDurationMs { get; private set; } = -1;

    internal static void ResetForTests()
    {
        IsInitialized = false;
        LastInitDurationMs = -1;
    }
}
