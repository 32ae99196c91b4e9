/*
 * Drives one banner unit from its creation to its removal. The constructor runs Create directly,
 * or hands it to AmazonApsHelper as the completion of a bid, so an instance can exist for a while
 * without a banner behind it. Until Create has set _created, Show only leaves a request, while
 * Hide and SetPosition do nothing. Create also subscribes to the client's banner callbacks, whose
 * work goes through the relay, and Destroy takes those subscriptions away again.
 */
using Engine.Core;
using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The banner over one unit of the mediation service, created hidden at once, or once its pre-bid has
/// answered (bounded in time). A show before the creation is kept for it. Only the first load result reaches the
/// load statistics; every paid impression sends a revenue record with the service's placement.
/// </summary>
public sealed class AppLovinBanner : IBannerAd
{
    private readonly IMediationClient _client;
    private readonly MainThreadRelay _relay;
    private readonly string _adUnitId;
    private readonly string? _amazonAdUnit;
    /// <summary>
    /// The three delegates are kept because Destroy must unsubscribe the same instances; a lambda
    /// written anew there would match nothing and the old one would stay attached.
    /// </summary>
    private Action<string, MediationAdInfo>? _loaded;
    private Action<string, MediationErrorInfo>? _loadFailed;
    private Action<string, MediationAdInfo>? _revenuePaid;
    private bool _created;
    private bool _showWhenReady;
    private bool _firstLoadRecorded;
    private bool _destroyed;

    internal AppLovinBanner(IMediationClient client, MainThreadRelay relay, string adUnitId, string? amazonAdUnit, BannerPosition position, AdsConfig config)
    {
        _client = client;
        _relay = relay;
        _adUnitId = adUnitId;
        _amazonAdUnit = amazonAdUnit;
        if (!AmazonApsHelper.IsInitialized || string.IsNullOrEmpty(amazonAdUnit))
        {
            Create(position, config);
            return;
        }

        AmazonApsHelper.LoadBannerBid(amazonAdUnit, adUnitId, () =>
        {
            // Destroy does not cancel a bid under way, so its completion can still come
            // afterwards; without this check it would create a banner that its owner has already
            // given up.
            if (!_destroyed)
            {
                Create(position, config);
            }
        });
    }

    public bool IsShowing { get; private set; }

    public string? AmazonAdUnit => _amazonAdUnit;

    /// <summary>The service's banner height (dp) in screen pixels; 0 before the banner exists.</summary>
    public float HeightInPixels
    {
        get
        {
            if (!_created)
            {
                return 0f;
            }

            // One dp is one pixel at 160 dpi, so a 50 dp banner at 320 dpi gives 50 * 320 / 160 =
            // 100 pixels. With no engine running the dpi counts as 0, and so does the height.
            float dpi = EngineRuntime.Current?.Screen.Dpi ?? 0f;
            return _client.GetBannerLayout(_adUnitId).Height * dpi / 160f;
        }
    }

    /// <summary>The service's position for <paramref name="position"/>; bottom centre for any value outside the six.</summary>
    public static MediationBannerPosition ToMediationPosition(BannerPosition position) => position switch
    {
        BannerPosition.Top => MediationBannerPosition.TopCenter,
        BannerPosition.TopLeft => MediationBannerPosition.TopLeft,
        BannerPosition.TopRight => MediationBannerPosition.TopRight,
        BannerPosition.BottomLeft => MediationBannerPosition.BottomLeft,
        BannerPosition.BottomRight => MediationBannerPosition.BottomRight,
        _ => MediationBannerPosition.BottomCenter,
    };

    public void Show()
    {
        if (!_created)
        {
            _showWhenReady = true;
            return;
        }

        _client.ShowBanner(_adUnitId);
        IsShowing = true;
    }

    public void Hide()
    {
        if (_created)
        {
            _client.HideBanner(_adUnitId);
            IsShowing = false;
        }
    }

    public void SetPosition(BannerPosition position)
    {
        if (_created)
        {
            _client.UpdateBannerPosition(_adUnitId, ToMediationPosition(position));
        }
    }

    public void Destroy()
    {
        // Set before the early return, because a banner still waiting for its bid has nothing to
        // remove but must not be created later.
        _destroyed = true;
        if (!_created)
        {
            return;
        }

        MediationBannerCallbacks callbacks = _client.Banner;
        callbacks.OnAdLoadedEvent -= _loaded;
        callbacks.OnAdLoadFailedEvent -= _loadFailed;
        callbacks.OnAdRevenuePaidEvent -= _revenuePaid;
        _client.DestroyBanner(_adUnitId);
        // Makes a second Destroy return early, and later Hide and SetPosition calls no longer
        // reach the removed banner.
        _created = false;
        IsShowing = false;
    }

    private void Create(BannerPosition position, AdsConfig config)
    {
        // No separate load call is made for a banner here, so its creation counts as the start of
        // the load.
        AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Banner);
        _client.CreateBanner(_adUnitId, ToMediationPosition(position));
        _client.SetBannerBackgroundColor(_adUnitId, config.BannerBackgroundColor);
        _created = true;
        MediationBannerCallbacks callbacks = _client.Banner;
        callbacks.OnAdLoadedEvent += _loaded = (_, info) => _relay.Post(() => FirstResult(() => AdLoadStats.RecordLoaded(AdLoadStats.AdFormat.Banner, info.NetworkName)));
        callbacks.OnAdLoadFailedEvent += _loadFailed = (_, error) => _relay.Post(() => FirstResult(() => AdLoadStats.RecordNoFill(AdLoadStats.AdFormat.Banner, error.Message)));
        callbacks.OnAdRevenuePaidEvent += _revenuePaid = (_, info) => _relay.Post(() => PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "BANNER", null)));
        if (_showWhenReady)
        {
            // _created is already true at this point, so Show reaches the client instead of
            // storing the request again.
            _showWhenReady = false;
            Show();
        }
    }

    /// <summary>
    /// Loaded and failed results share one flag: a no-fill followed by a successful load leaves
    /// only the no-fill in the statistics.
    /// </summary>
    private void FirstResult(Action record)
    {
        if (_firstLoadRecorded)
        {
            return;
        }

        _firstLoadRecorded = true;
        record();
    }
}
