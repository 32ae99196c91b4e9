/*
 * Runs one rewarded unit through repeated rounds of Load, Show and close. The service reports the
 * reward and the close in separate callbacks, so _rewardEarned carries the first over to the
 * second: Show clears it, the reward callback sets it, and the hidden callback passes it to Close.
 * The reward therefore counts only if its callback is handled before the hidden one. _show holds
 * the round's callback and on-screen state, _load the load state.
 */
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
    private bool _rewardEarned;
    private readonly AdLoadTracker _load = new(AdLoadStats.AdFormat.Rewarded);
    private readonly RewardedShow _show = new();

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
        // The reward is not among the UnitHandlers, so it has its own subscription, kept in
        // _reward for Destroy to remove beside Detach.
        client.Rewarded.OnAdReceivedRewardEvent += _reward = (unit, _, _) => _callbacks.Post(unit, () => _rewardEarned = true);
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action<bool>? OnHidden;

    public event Action? OnClicked;

    public bool IsReady => !_show.OnScreen && _client.IsRewardedAdReady(_adUnitId);

    public AdLoadState LoadState => _load.State;

    public string? AmazonAdUnit => _amazonAdUnit;

    public void Load()
    {
        _load.Started();
        if (!_amazonBidDone)
        {
            // Set before the request, so a later Load goes straight to the service whatever became
            // of the bid.
            _amazonBidDone = true;
            if (AmazonApsHelper.IsInitialized && !string.IsNullOrEmpty(_amazonAdUnit))
            {
                AmazonApsHelper.LoadRewardedBid(_amazonAdUnit, [_adUnitId], () => _client.LoadRewardedAd(_adUnitId));
                // The bid's completion starts the load; falling through would request the ad a
                // second time, without waiting for the bid.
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
        // Without this reset, a show closed early after a rewarded one would still report true.
        _rewardEarned = false;
        // Begun before the service is called, so the close callback finds this show's onClosed in
        // place.
        _show.Begin(onClosed);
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
        _load.Loaded(info);
        OnLoaded?.Invoke();
    }

    private void LoadFailed(MediationErrorInfo error)
    {
        _load.NoFill(error);
        OnFailedToLoad?.Invoke(error.Message);
    }

    /// <summary>
    /// Hidden and display failure both end here, so OnHidden subscribers also hear of a failed
    /// display, as a close with false.
    /// </summary>
    private void Close(bool rewarded) => _show.End(rewarded, OnHidden);
}
