using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// A rewarded ad over one unit of the mediation service. At the close the show's callback is taken and
/// cleared before the hidden event is raised, so it is called once, with the reward flag, even when a
/// hidden subscriber starts the next show or the service repeats the hidden callback. A display failure
/// closes the ad without reward.
/// </summary>
public sealed class AppLovinRewarded : IRewardedAd
{
    private readonly IMediationClient _client;
    private readonly string _adUnitId;
    private readonly string? _amazonAdUnit;
    private readonly UnitCallbacks _callbacks;
    private readonly Action<string, MediationReward, MediationAdInfo> _reward;
    private string? _pendingPlacement;
    private bool _amazonBidDone;
    private Action<bool>? _pendingCallback;
    private bool _rewardEarned;
    private bool _onScreen;

    internal AppLovinRewarded(IMediationClient client, MainThreadRelay relay, string adUnitId, string? amazonAdUnit)
    {
        _client = client;
        _adUnitId = adUnitId;
        _amazonAdUnit = amazonAdUnit;
        _callbacks = new UnitCallbacks(client.Rewarded, relay, adUnitId, new UnitHandlers(
            Loaded,
            LoadFailed,
            () => OnDisplayed?.Invoke(),
            () => Close(_rewardEarned),
            _ => Close(false),
            (_, info) => PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "REWARDED", _pendingPlacement)),
            () => OnClicked?.Invoke()));
        client.Rewarded.OnAdReceivedRewardEvent += _reward = (unit, _, _) => _callbacks.Post(unit, () => _rewardEarned = true);
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action<bool>? OnHidden;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsRewardedAdReady(_adUnitId);

    public AdLoadState LoadState { get; private set; } = AdLoadState.NotLoaded;

    public string? AmazonAdUnit => _amazonAdUnit;

    public void Load()
    {
        LoadState = AdLoadState.Loading;
        AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Rewarded);
        if (!_amazonBidDone)
        {
            _amazonBidDone = true;
            if (AmazonApsHelper.IsInitialized && !string.IsNullOrEmpty(_amazonAdUnit))
            {
                AmazonApsHelper.LoadRewardedBid(_amazonAdUnit, [_adUnitId], () => _client.LoadRewardedAd(_adUnitId));
                return;
            }
        }

        _client.LoadRewardedAd(_adUnitId);
    }

    public bool Show(string placement, Action<bool>? onClosed)
    {
        if (!IsReady)
        {
            return false;
        }

        _pendingPlacement = placement;
        _pendingCallback = onClosed;
        _rewardEarned = false;
        _onScreen = true;
        _client.ShowRewardedAd(_adUnitId, placement, null);
        return true;
    }

    public void Destroy()
    {
        _callbacks.Detach();
        _client.Rewarded.OnAdReceivedRewardEvent -= _reward;
    }

    private void Loaded(MediationAdInfo info)
    {
        LoadState = AdLoadState.Loaded;
        AdLoadStats.RecordLoaded(AdLoadStats.AdFormat.Rewarded, info.NetworkName);
        OnLoaded?.Invoke();
    }

    private void LoadFailed(MediationErrorInfo error)
    {
        LoadState = AdLoadState.NoFill;
        AdLoadStats.RecordNoFill(AdLoadStats.AdFormat.Rewarded, error.Message);
        OnFailedToLoad?.Invoke(error.Message);
    }

    // Hidden and display failure end a show alike; only the first end of a show counts.
    private void Close(bool rewarded)
    {
        if (!_onScreen)
        {
            return;
        }

        _onScreen = false;
        Action<bool>? callback = _pendingCallback;
        _pendingCallback = null;
        try
        {
            OnHidden?.Invoke(rewarded);
        }
        finally
        {
            // The game hears of the close even when a hidden handler failed.
            callback?.Invoke(rewarded);
        }
    }
}
