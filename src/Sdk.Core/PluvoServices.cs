using Engine.Diagnostics;
using Engine.Objects;
using Pluvo.Core;
using Pluvo.Core.Review;
using PluvoSDK.Core.Session;

namespace PluvoSDK.Core;

/// <summary>
/// The SDK's service locator. Each module publishes its service at the end of a successful start-up.
/// The getters of <see cref="Ads"/>, <see cref="Analytics"/> and <see cref="RemoteConfig"/> log an error
/// and return null while their service is missing; the Unsafe forms stay silent. Main thread only.
/// </summary>
public static class PluvoServices
{
    /// <summary>The core package's log tag.</summary>
    public const string Tag = "<color=#4FC3F7>[PluvoCore]</color>";

    private static IAnalyticsService? _analytics;
    private static IRemoteConfigService? _remoteConfig;
    private static IAdsService? _ads;
    private static IReviewService? _review;

    public static IAnalyticsService? Analytics
    {
        get => _analytics ?? Missing<IAnalyticsService>("Analytics", "AnalyticsModule");
        set => _analytics = value;
    }

    public static IRemoteConfigService? RemoteConfig
    {
        get => _remoteConfig ?? Missing<IRemoteConfigService>("RemoteConfig", "RemoteConfigModule");
        set => _remoteConfig = value;
    }

    public static IAdsService? Ads
    {
        get => _ads ?? Missing<IAdsService>("Ads", "AdsModule");
        set => _ads = value;
    }

    /// <summary>The review service; made on first use, and made again when the held one was destroyed.</summary>
    public static IReviewService Review
    {
        get
        {
            // A destroyed review object reads as none: keeping it would silently drop every request.
            if (_review is null || (_review is EngineObject held && !EngineObject.IsAlive(held)))
            {
                _review = PluvoReview.Instance;
            }

            return _review;
        }

        set => _review = value;
    }

    /// <summary>The session record of this launch; null until the start-up builds it.</summary>
    public static PluvoPlayerInfo? PlayerInfo { get; set; }

    /// <summary>The SDK-wide user id; null until the analytics module knows it.</summary>
    public static string? UserId { get; set; }

    public static IRemoteConfigService? GetRemoteConfigUnsafe() => _remoteConfig;

    public static IAdsService? GetAdsUnsafe() => _ads;

    internal static IAnalyticsService? GetAnalyticsUnsafe() => _analytics;

    internal static void ResetForTests()
    {
        _analytics = null;
        _remoteConfig = null;
        _ads = null;
        _review = null;
        PlayerInfo = null;
        UserId = null;
    }

    private static T? Missing<T>(string service, string module)
        where T : class
    {
        Log.Error($"{Tag} {service} service not initialized. Make sure {module} is loaded and initialized before accessing PluvoServices.{service}.");
        return null;
    }
}
