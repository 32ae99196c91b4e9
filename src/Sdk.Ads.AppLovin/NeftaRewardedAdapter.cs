/*
 * Adapts the rewarded side of the dynamic-bidding client to IRewardedAd. Show opens a RewardedShow
 * and calls the client; the reward callback then only sets a flag, and the hidden callback ends
 * the show with that flag's value. Load results pass through the tracker to the public events.
 * UnitCallbacks carries the reward callback too, so it goes through the same relay as the others
 * and keeps its place in arrival order.
 */
using Platform.DynamicFloor;
using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The rewarded ad the module gets while the dual track runs. At the close the show's callback is taken
/// and cleared before the hidden event, so it runs once with the reward flag; a repeated hidden without a
/// new show calls nothing. A display failure closes without reward. Handlers run on the main thread.
/// </summary>
public sealed class NeftaRewardedAdapter : IRewardedAd
{
    private readonly IDynamicFloorClient _client;
    private readonly MediationRewardedCallbacks _rewardedCallbacks;
    private readonly UnitCallbacks _callbacks;
    private readonly Action<string, MediationReward, MediationAdInfo> _reward;
    private bool _rewardEarned;
    private readonly AdLoadTracker _load = new(AdLoadStats.AdFormat.Rewarded);
    private readonly RewardedShow _show = new();

    public NeftaRewardedAdapter()
    {
        _client = NeftaInitializer.Client ?? throw new InvalidOperationException("Dynamic bidding has not been started.");
        _rewardedCallbacks = _client.RewardedLogic.RewardedCallbacks;
        _callbacks = new UnitCallbacks(_rewardedCallbacks, NeftaInitializer.Relay, null, new UnitHandlers(
            Loaded,
            LoadFailed,
            () => OnDisplayed?.Invoke(),
            () =>
            {
                _load.Consumed();
                // The flag is read when the close is handled: a reward handled before it gives
                // Close(true), and a close with no reward before it gives Close(false).
                Close(_rewardEarned);
            },
            _ => Close(false),
            RevenuePaid,
            () => OnClicked?.Invoke()));
        // UnitCallbacks doesn't subscribe to the reward event, so this is added here. The delegate
        // is kept in a field because Destroy must remove the same instance; a newly written lambda
        // would not match.
        _rewardedCallbacks.OnAdReceivedRewardEvent += _reward = (unit, _, _) => _callbacks.Post(unit, () => _rewardEarned = true);
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action<bool>? OnHidden;

    public event Action? OnClicked;

    public bool IsReady => !_show.OnScreen && _client.IsRewardedAdReady();

    public AdLoadState LoadState => _load.State;

    public void Load()
    {
        _load.Started();
        _client.LoadRewardedAd();
    }

    public bool Show(string placement, Action<bool>? onClosed)
    {
        if (!IsReady)
        {
            return false;
        }

        // Cleared for each show, else a reward from the previous one would pay out again. Both
        // this and Begin come before the client call, since a callback may run inside it.
        _rewardEarned = false;
        _show.Begin(onClosed);
        _client.ShowRewardedAd();
        return true;
    }

    public void Destroy()
    {
        _callbacks.Detach();
        _rewardedCallbacks.OnAdReceivedRewardEvent -= _reward;
    }

    private static void RevenuePaid(string unit, MediationAdInfo info)
    {
        NeftaInterstitialAdapter.LogImpression("Rewarded", unit, info);
        PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "REWARDED", null));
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

    private void Close(bool rewarded) => _show.End(rewarded, OnHidden);
}
