/*
 * Passes ad callbacks on to subscribers through static events, each paired with an internal method
 * that hands the event's current delegate and name to a shared Raise. Raise walks the subscribers
 * in the order they were added and runs each through Guard, which logs an exception and lets the
 * walk go on. Calls are synchronous, so the raising code waits until the last subscriber returns.
 * Being static, the events keep a subscriber referenced until it unsubscribes.
 */
using Engine.Diagnostics;

namespace PluvoSDK.Ads;

/// <summary>
/// The ads module's own ad events, raised only by the module on the thread the provider delivers on
/// (the main thread in this build). Subscribing is atomic, so it is safe from any thread; each
/// subscriber runs in its own guard, so one failing subscriber neither stops the others nor the
/// module's close handling.
/// </summary>
public static class PluvoAdEvents
{
    public static event Action? OnBannerShown;

    public static event Action? OnBannerHidden;

    public static event Action? OnInterstitialLoaded;

    public static event Action<string>? OnInterstitialFailedToLoad;

    public static event Action? OnInterstitialDisplayed;

    public static event Action? OnInterstitialHidden;

    public static event Action<string>? OnInterstitialFailedToDisplay;

    public static event Action? OnInterstitialClicked;

    public static event Action? OnRewardedLoaded;

    public static event Action<string>? OnRewardedFailedToLoad;

    public static event Action? OnRewardedDisplayed;

    /// <summary>A rewarded ad closed; the flag tells whether the reward was earned.</summary>
    public static event Action<bool>? OnRewardedHidden;

    public static event Action? OnRewardedClicked;

    /// <summary>
    /// The delegate is read once, as the argument, and delegates are immutable: a handler added or
    /// removed while the event is being raised counts only from the next raise.
    /// </summary>
    internal static void RaiseBannerShown() => Raise(OnBannerShown, nameof(OnBannerShown));

    internal static void RaiseBannerHidden() => Raise(OnBannerHidden, nameof(OnBannerHidden));

    internal static void RaiseInterstitialLoaded() => Raise(OnInterstitialLoaded, nameof(OnInterstitialLoaded));

    internal static void RaiseInterstitialFailedToLoad(string error) => Raise(OnInterstitialFailedToLoad, error, nameof(OnInterstitialFailedToLoad));

    internal static void RaiseInterstitialDisplayed() => Raise(OnInterstitialDisplayed, nameof(OnInterstitialDisplayed));

    internal static void RaiseInterstitialHidden() => Raise(OnInterstitialHidden, nameof(OnInterstitialHidden));

    internal static void RaiseInterstitialFailedToDisplay(string error) => Raise(OnInterstitialFailedToDisplay, error, nameof(OnInterstitialFailedToDisplay));

    internal static void RaiseInterstitialClicked() => Raise(OnInterstitialClicked, nameof(OnInterstitialClicked));

    internal static void RaiseRewardedLoaded() => Raise(OnRewardedLoaded, nameof(OnRewardedLoaded));

    internal static void RaiseRewardedFailedToLoad(string error) => Raise(OnRewardedFailedToLoad, error, nameof(OnRewardedFailedToLoad));

    internal static void RaiseRewardedDisplayed() => Raise(OnRewardedDisplayed, nameof(OnRewardedDisplayed));

    internal static void RaiseRewardedHidden(bool rewarded) => Raise(OnRewardedHidden, rewarded, nameof(OnRewardedHidden));

    internal static void RaiseRewardedClicked() => Raise(OnRewardedClicked, nameof(OnRewardedClicked));

    /// <summary>
    /// Setting an event to null drops its subscribers at once, which only the declaring class may
    /// do. A new event needs its line here too, or its handlers carry over from one test to the
    /// next.
    /// </summary>
    internal static void ResetForTests()
    {
        OnBannerShown = null;
        OnBannerHidden = null;
        OnInterstitialLoaded = null;
        OnInterstitialFailedToLoad = null;
        OnInterstitialDisplayed = null;
        OnInterstitialHidden = null;
        OnInterstitialFailedToDisplay = null;
        OnInterstitialClicked = null;
        OnRewardedLoaded = null;
        OnRewardedFailedToLoad = null;
        OnRewardedDisplayed = null;
        OnRewardedHidden = null;
        OnRewardedClicked = null;
    }

    /// <summary>
    /// An event without subscribers is a null delegate, hence the early return.
    /// </summary>
    private static void Raise(Action? handlers, string name)
    {
        if (handlers is null)
        {
            return;
        }

        // Invoking the combined delegate directly would stop at the first exception. Split up,
        // with subscribers A, B and C where B throws, A and C still run and one error is logged.
        foreach (Action handler in handlers.GetInvocationList().Cast<Action>())
        {
            Guard(() => handler(), name);
        }
    }

    /// <summary>
    /// The same walk for events that carry a value; each subscriber gets the same argument.
    /// </summary>
    private static void Raise<T>(Action<T>? handlers, T argument, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (Action<T> handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            Guard(() => handler(argument), name);
        }
    }

    /// <summary>
    /// The name serves only the log line, which tells which event's subscriber failed; the
    /// exception is written out whole, with its stack trace.
    /// </summary>
    private static void Guard(Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{AdsModule.Tag} PluvoAdEvents.{name} subscriber failed: {e}");
        }
    }
}
