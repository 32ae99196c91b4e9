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
    private Action<bool>? _onClosed;
    private bool _onScreen;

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
                LoadState = AdLoadState.NotLoaded;
                Close(_rewardEarned);
            },
            _ => Close(false),
            RevenuePaid,
            () => OnClicked?.Invoke()));
        _rewardedCallbacks.OnAdReceivedRewardEvent += _reward = (unit, _, _) => _callbacks.Post(unit, () => _rewardEarned = true);
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action<bool>? OnHidden;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsRewardedAdReady();

    public AdLoadState LoadState { get; private set; } = AdLoadState.NotLoaded;

    public void Load()
    {
        LoadState = AdLoadState.Loading;
        AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Rewarded);
        _client.LoadRewardedAd();
    }

    public bool Show(string placement, Action<bool>? onClosed)
    {
        if (!IsReady)
        {
            return false;
        }

        _onClosed = onClosed;
        _rewardEarned = false;
        _onScreen = true;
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
        Action<bool>? callback = _onClosed;
        _onClosed = null;
        _rewardEarned = false;
        try
        {
            OnHidden?.Invoke(rewarded);
        }
        finally
        {
            callback?.Invoke(rewarded);
        }
    }
}
