using Engine.Diagnostics;
using Engine.Objects;
using Platform.Analytics;
using Platform.Localization;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;
using PluvoSDK.Core.Utils;

/// <summary>The two shared services of the player record: rewarded ads and the game's analytics events.</summary>
public sealed partial class DataManager
{
    public const string RewardedPlacement = "default";

    /// <summary>
    /// Plays a rewarded ad; <paramref name="onClosed"/> gets, on the main thread, whether the reward was
    /// earned. Offline or without a ready ad a popup explains why and the callback is never called.
    /// </summary>
    public void PlayRewarded(Action<bool> onClosed)
    {
        if (!InternetConnectionService.IsConnected)
        {
            ShowRefusal("internet");
            return;
        }

        var ads = PluvoServices.GetAdsUnsafe();
        if (ads is null || !ads.IsRewardedReady)
        {
            ShowRefusal("notAvailable");
            return;
        }

        ads.ShowRewarded(RewardedPlacement, rewarded => MainThreadDispatcher.Enqueue(() => Deliver(onClosed, rewarded)), true);
    }

    /// <summary>Logs the published analytics event of <paramref name="key"/>; keys outside the table are dropped.</summary>
    public void SendEvent(string key, string parameter = "")
    {
        var name = AnalyticsEventNames.Published(key, parameter);
        if (name is not null)
        {
            AnalyticsPlatform.Client?.LogEvent(name);
        }
    }

    private static void ShowRefusal(string term) =>
        Core.Popup?.Show(2, LocalizationManager.Translate(term), null, false, false);

    // The ad can close after the screen that asked for it has gone with its scene; its handler would then
    // touch destroyed objects.
    private static void Deliver(Action<bool> onClosed, bool rewarded)
    {
        if (onClosed.Target is EngineObject { IsDestroyed: true } gone)
        {
            Log.Info($"[DataManager] Rewarded ad closed after {gone.Name} was gone; the result is dropped.");
            return;
        }

        onClosed(rewarded);
    }
}
