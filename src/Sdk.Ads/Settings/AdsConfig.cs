using System.Text.Json.Serialization;
using Engine.Core;

namespace PluvoSDK.Ads;

/// <summary>
/// The ads settings, the asset <see cref="ResourcePath"/>: the account, the banner's look and the two
/// tables of app ids and ad units. The SDK keys are secrets: they are only tested for emptiness and
/// never logged or shown; the environment variables replace the asset's values when set.
/// </summary>
public sealed class AdsConfig
{
    public const string ResourcePath = "PluvoSDK/Ads/PluvoSDKAdsConfig";

    public const string OstrelleKeyVariable = "PLUVO_ADS_SDK_KEY_OSTRELLE";

    public const string VantrelGamesKeyVariable = "PLUVO_ADS_SDK_KEY_VANTRELGAMES";

    /// <summary>Under the core's 15 s bound on a blocking module, so the module still starts without the provider.</summary>
    public const float DefaultMediationStartTimeoutSeconds = 10f;

    /// <summary>How long an ad object's first load waits for its pre-bid (s).</summary>
    public const float DefaultPreBidTimeoutSeconds = 3f;

    public bool _verboseLogging;

    public AppLovinAccount _appLovinAccount = AppLovinAccount.Ostrelle;

    public BannerPosition _defaultBannerPosition = BannerPosition.Bottom;

    public BannerColor _bannerBackgroundColor = new();

    public bool _useAdaptiveBannerSize;

    public List<AppConfigEntry> _appConfig = new();

    public List<AdUnitEntry> _adUnits = new();

    /// <summary>How long the provider waits for the mediation service's start before giving up (s).</summary>
    public float _mediationStartTimeoutSeconds = DefaultMediationStartTimeoutSeconds;

    /// <summary>How long an ad object's first load waits for its pre-bid before loading without it (s).</summary>
    public float _preBidTimeoutSeconds = DefaultPreBidTimeoutSeconds;

    /// <summary>SDK key of the Ostrelle account (86 URL-safe base64 characters).</summary>
    public string _ostrelleSdkKey = string.Empty;

    /// <summary>SDK key of the VantrelGames account (86 URL-safe base64 characters).</summary>
    public string _vantrelGamesSdkKey = string.Empty;

    [JsonIgnore]
    public bool VerboseLogging => _verboseLogging;

    [JsonIgnore]
    public AppLovinAccount AppLovinAccount => _appLovinAccount;

    [JsonIgnore]
    public BannerPosition DefaultBannerPosition => _defaultBannerPosition;

    [JsonIgnore]
    public Engine.Graphics.Color BannerBackgroundColor => (_bannerBackgroundColor ?? new BannerColor()).ToColor();

    [JsonIgnore]
    public bool UseAdaptiveBannerSize => _useAdaptiveBannerSize;

    [JsonIgnore]
    public IReadOnlyList<AppConfigEntry> AppConfig => _appConfig ?? [];

    [JsonIgnore]
    public IReadOnlyList<AdUnitEntry> AdUnits => _adUnits ?? [];

    /// <summary>The provider's bound on the mediation service's start (s); a value that is not above 0 reads as the default.</summary>
    [JsonIgnore]
    public float MediationStartTimeoutSeconds =>
        float.IsFinite(_mediationStartTimeoutSeconds) && _mediationStartTimeoutSeconds > 0f ? _mediationStartTimeoutSeconds : DefaultMediationStartTimeoutSeconds;

    /// <summary>The pre-bid's bound (s); a value that is not above 0 reads as the default.</summary>
    [JsonIgnore]
    public float PreBidTimeoutSeconds =>
        float.IsFinite(_preBidTimeoutSeconds) && _preBidTimeoutSeconds > 0f ? _preBidTimeoutSeconds : DefaultPreBidTimeoutSeconds;

    /// <summary>The selected account's SDK key; empty for an account outside the two.</summary>
    [JsonIgnore]
    public string AppLovinSdkKey => _appLovinAccount switch
    {
        AppLovinAccount.Ostrelle => Pick(OstrelleKeyVariable, _ostrelleSdkKey),
        AppLovinAccount.VantrelGames => Pick(VantrelGamesKeyVariable, _vantrelGamesSdkKey),
        _ => string.Empty,
    };

    /// <summary>The settings of the running game; null when the asset is absent or unreadable.</summary>
    public static AdsConfig? Load() => EngineRuntime.Current?.Settings.Load<AdsConfig>(ResourcePath);

    /// <summary>The Android value of the first row of <paramref name="mediation"/> keyed <paramref name="key"/> (ignoring case); null when none.</summary>
    public string? GetAdUnit(MediationType mediation, string key)
    {
        foreach (AdUnitEntry? row in AdUnits)
        {
            if (row is not null && row.Mediation == mediation && string.Equals(row.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return row.AndroidValue ?? string.Empty;
            }
        }

        return null;
    }

    /// <summary>The Android value of the first app-config row keyed <paramref name="key"/> (ignoring case); null when none.</summary>
    public string? GetAppConfig(string key)
    {
        foreach (AppConfigEntry? row in AppConfig)
        {
            if (row is not null && string.Equals(row.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return row.AndroidValue ?? string.Empty;
            }
        }

        return null;
    }

    private static string Pick(string variable, string? setting)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment.Trim();
        }

        return setting?.Trim() ?? string.Empty;
    }
}
