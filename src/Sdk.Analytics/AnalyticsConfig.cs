using Engine.Core;
using Platform.Attribution;

namespace PluvoSDK.Analytics;

/// <summary>The analytics settings, the asset <see cref="ResourcePath"/>; the defaults stand for fields it does not set.</summary>
public sealed class AnalyticsConfig
{
    public const string ResourcePath = "PluvoSDK/Analytics/PluvoSDKAnalyticsConfig";

    /// <summary>When set, replaces <see cref="adjustAppToken"/>.</summary>
    public const string AppTokenVariable = "PLUVO_ADJUST_APP_TOKEN";

    /// <summary>The attribution service's app token; empty or beginning with "YOUR_" means not configured.</summary>
    public string adjustAppToken = "YOUR_TOKEN";

    public bool adjustUseSandbox = true;

    public bool reportUncaughtAsFatal;

    public bool verboseLogging;

    /// <summary>The asset of the running game, its token replaced from the environment when set; null when the asset is missing.</summary>
    public static AnalyticsConfig? Load()
    {
        AnalyticsConfig? config = EngineRuntime.Current?.Settings.Load<AnalyticsConfig>(ResourcePath);
        string? fromEnvironment = Environment.GetEnvironmentVariable(AppTokenVariable);
        if (config is not null && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            config.adjustAppToken = fromEnvironment.Trim();
        }

        return config;
    }

    /// <summary>Whether <see cref="adjustAppToken"/> names a real token.</summary>
    public bool IsAdjustTokenConfigured() =>
        !string.IsNullOrEmpty(adjustAppToken) && !adjustAppToken.StartsWith("YOUR_", StringComparison.Ordinal);

    public AttributionEnvironment GetAdjustEnvironment() => adjustUseSandbox ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
}
