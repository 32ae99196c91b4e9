namespace PluvoSDK.Ads;

/// <summary>
/// One interstitial unit. <see cref="Load"/> ends in one <see cref="OnLoaded"/> or <see cref="OnFailedToLoad"/>;
/// a successful <see cref="Show"/> ends in one <see cref="OnHidden"/>, or <see cref="OnFailedToDisplay"/>.
/// Events come on the provider's delivery thread.
/// </summary>
public interface IInterstitialAd
{
    /// <summary>True only when <see cref="Show"/> would display an ad now.</summary>
    bool IsReady { get; }

    AdLoadState LoadState { get; }

    void Load();

    /// <summary>True when it started to display; false, doing nothing, when no ad was ready.</summary>
    bool Show(string placement);

    /// <summary>Drops the object's subscriptions to the mediation service.</summary>
    void Destroy();

    event Action? OnLoaded;

    event Action<string>? OnFailedToLoad;

    event Action? OnDisplayed;

    event Action? OnHidden;

    event Action<string>? OnFailedToDisplay;

    event Action? OnClicked;
}
