using System.Reflection;
using PluvoSDK.Analytics;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.RemoteConfig;

namespace App;

/// <summary>The SDK module libraries the game ships, loaded before the SDK looks for its modules.</summary>
public static class SdkModules
{
    // The SDK finds its modules among the loaded libraries only; naming a type loads its library.
    private static readonly Assembly[] Libraries =
    [
        typeof(RemoteConfigModule).Assembly,
        typeof(AnalyticsModule).Assembly,
        typeof(AdsModule).Assembly,
        typeof(AppLovinProvider).Assembly,
        typeof(AnalyticsModule).Assembly,
        typeof(PluvoSDK.CustomAnalytics.Analytics).Assembly,
    ];

    /// <summary>The libraries whose modules the SDK must find.</summary>
    public static IReadOnlyList<Assembly> All => Libraries;

    /// <summary>Loads every module library; call before the SDK starts.</summary>
    public static void Load() => _ = Libraries.Length;
}
