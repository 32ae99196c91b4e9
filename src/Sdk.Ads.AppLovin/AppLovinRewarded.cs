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
    private readonly Action<string, MediationAdInfo> _loaded;
    private readonly Action<string, MediationErrorInfo> _loadFailed;
    private readonly Action<string, MediationAdInfo> _displayed;
    private readonly Action<string, MediationAdInfo> _hidden;
    private readonly Action<string, MediationErrorInfo, MediationAdInfo> _displayFailed;
    private readonly Action<string, MediationAdInfo> _revenuePaid;
    private readonly Action<string, MediationAdInfo> _clicked;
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
        MediationRewardedCallbacks callbacks = client.Rewarded;
        callbacks.OnAdLoadedEvent += _loaded = (unit, info) => relay.Post(() => Mine(unit, () => Loaded(info)));
        callbacks.OnAdLoadFailedEvent += _loadFailed = (unit, error) => relay.Post(() => Mine(unit, () => LoadFailed(error)));
        callbacks.OnAdDisplayedEvent += _displayed = (unit, _) => relay.Post(() => Mine(unit, () => OnDisplayed?.Invoke()));
        callbacks.OnAdHiddenEvent += _hidden = (unit, _) => relay.Post(() => Mine(unit, () => Close(_rewardEarned)));
        callbacks.OnAdDisplayFailedEvent += _displayFailed = (unit, _, _) => relay.Post(() => Mine(unit, () => Close(false)));
        callbacks.OnAdRevenuePaidEvent += _revenuePaid = (unit, info) => relay.Post(() => Mine(unit, () => PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "REWARDED", _pendingPlacement))));
        callbacks.OnAdClickedEvent += _clicked = (unit, _) => relay.Post(() => Mine(unit, () => OnClicked?.Invoke()));
        callbacks.OnAdReceivedRewardEvent += _reward = (unit, _, _) => relay.Post(() => Mine(unit, () => _rewardEarned = true));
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
        MediationRewardedCallbacks callbacks = _client.Rewarded;
        callbacks.OnAdLoadedEvent -= _loaded;
        callbacks.OnAdLoadFailedEvent -= _loadFailed;
        callbacks.OnAdDisplayedEvent -= _displayed;
        callbacks.OnAdHiddenEvent -= _hidden;
        callbacks.OnAdDisplayFailedEvent -= _displayFailed;
        callbacks.OnAdRevenuePaidEvent -= _revenuePaid;
        callbacks.OnAdClickedEvent -= _clicked;
        callbacks.OnAdReceivedRewardEvent -= _reward;
    }

    private void Mine(string unit, Action handle)
    {
        if (string.Equals(unit, _adUnitId, StringComparison.Ordinal))
        {
            handle();
        }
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
