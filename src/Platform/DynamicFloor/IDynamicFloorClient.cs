namespace Platform.DynamicFloor;

/// <summary>
/// The dynamic-floor service's client as the ads provider uses it. Calls come from the main thread; the
/// readiness, new-session and track callbacks arrive on the service's own threads. A unit left null lets
/// the service's dual track choose.
/// </summary>
public interface IDynamicFloorClient
{
    void EnableLogging(bool enabled);

    /// <summary>Starts the service; <paramref name="onReady"/> runs once, later, with its start configuration.</summary>
    void InitWithAppId(string appId, Action<DynamicFloorInitConfig> onReady);

    void AddNewSessionCallback(Action callback);

    /// <summary>The service's user id, made once and kept.</summary>
    string GetNuid(bool present);

    DynamicFloorTrackLogic InterstitialLogic { get; }

    DynamicFloorRewardedLogic RewardedLogic { get; }

    bool IsInterstitialReady(string? adUnitId = null);

    bool IsRewardedAdReady(string? adUnitId = null);

    void LoadInterstitial(string? adUnitId = null);

    void LoadRewardedAd(string? adUnitId = null);

    void ShowInterstitial(string? adUnitId = null);

    void ShowRewardedAd(string? adUnitId = null);
}
