using System.Globalization;
using Engine.Timing;
using Pluvo.Core;
using PluvoSDK.Core;

namespace PluvoSDK.Ads;

/// <summary>
/// Whether an interstitial or the banner may be shown now: switches, first-session rules, the delay after
/// a first session's start and the capping between interstitials. Values follow every remote-config
/// fetch. Times are seconds of real time since start-up. Main thread only.
/// </summary>
public sealed class AdStrategy
{
    public const string Tag = AdsModule.Tag;
    public const string RC_SHOW_INTERSTITIAL = "show_interstitial";
    public const string RC_SHOW_BANNER = "show_banner";
    public const string RC_BANNER_FIRST_SESSION = "banner_first_session";
    public const string RC_INTERSTITIAL_FIRST_SESSION = "interstitial_first_session";
    public const string RC_CAPPING = "capping";
    public const string RC_AD_DELAY_FIRST_SESSION = "ad_delay_first_session";
    public const string RC_CAPPING_START_AT_LAUNCH = "capping_start_at_launch";

    private readonly Func<float> _now;
    private bool _showInterstitial = true;
    private bool _showBanner = true;
    private bool _bannerFirstSession = true;
    private bool _interstitialFirstSession;
    private float _cappingSeconds = 60f;
    private float _adDelayFirstSession = 100f;
    private bool _cappingStartAtLaunch = true;
    private float _lastInterstitialTime;
    private float _sessionStartTime;
    private bool _isFirstSession;
    private IRemoteConfigService? _subscribed;

    public AdStrategy()
        : this(() => Time.RealtimeSinceStartup)
    {
    }

    /// <summary>A strategy on another clock (seconds), for tests.</summary>
    internal AdStrategy(Func<float> now) => _now = now;

    public float CappingSeconds => _cappingSeconds;

    public float AdDelayFirstSession => _adDelayFirstSession;

    public bool ShowInterstitialEnabled => _showInterstitial;

    public bool ShowBannerEnabled => _showBanner;

    public bool IsFirstSession => _isFirstSession;

    /// <summary>Seconds until the capping allows the next interstitial; never below 0.</summary>
    public float CappingTimeRemaining => Math.Max(0f, _cappingSeconds - (_now() - _lastInterstitialTime));

    /// <summary>Seconds left of the first session's delay; 0 outside a first session.</summary>
    public float FirstSessionDelayRemaining => _isFirstSession ? Math.Max(0f, _adDelayFirstSession - (_now() - _sessionStartTime)) : 0f;

    public void Initialize()
    {
        _sessionStartTime = _now();
        _isFirstSession = PluvoServices.PlayerInfo?.IsFirstLaunch ?? false;
        RefreshFromRemoteConfig();
        _lastInterstitialTime = _cappingStartAtLaunch ? _sessionStartTime : float.NegativeInfinity;
        if (PluvoServices.GetRemoteConfigUnsafe() is { } remote)
        {
            _subscribed = remote;
            remote.OnConfigFetched += RefreshFromRemoteConfig;
        }
    }

    /// <summary>Re-reads the seven keys; the capping origin stays where it is.</summary>
    public void RefreshFromRemoteConfig()
    {
        if (PluvoServices.GetRemoteConfigUnsafe() is not { } remote)
        {
            return;
        }

        _showInterstitial = remote.GetBool(RC_SHOW_INTERSTITIAL, true);
        _showBanner = remote.GetBool(RC_SHOW_BANNER, true);
        _bannerFirstSession = remote.GetBool(RC_BANNER_FIRST_SESSION, true);
        _interstitialFirstSession = remote.GetBool(RC_INTERSTITIAL_FIRST_SESSION, false);
        _cappingSeconds = remote.GetFloat(RC_CAPPING, 60f);
        _adDelayFirstSession = remote.GetFloat(RC_AD_DELAY_FIRST_SESSION, 100f);
        _cappingStartAtLaunch = remote.GetBool(RC_CAPPING_START_AT_LAUNCH, true);
    }

    public bool CanShowInterstitial()
    {
        float now = _now();
        if (!_showInterstitial)
        {
            return false;
        }

        if (_isFirstSession && (!_interstitialFirstSession || now - _sessionStartTime < _adDelayFirstSession))
        {
            return false;
        }

        return !(now - _lastInterstitialTime < _cappingSeconds);
    }

    public bool CanShowBanner() => _showBanner && (!_isFirstSession || _bannerFirstSession);

    public bool CanShowRewarded() => true;

    /// <summary>Restarts the capping from now: an interstitial closed, or a rewarded ad asked for it.</summary>
    public void OnInterstitialDisplayed() => _lastInterstitialTime = _now();

    public void Shutdown()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnConfigFetched -= RefreshFromRemoteConfig;
            _subscribed = null;
        }
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "inter={0} banner={1} capping={2}s delay={3}s firstSession={4}",
        _showInterstitial,
        _showBanner,
        _cappingSeconds,
        _adDelayFirstSession,
        _isFirstSession);
}
