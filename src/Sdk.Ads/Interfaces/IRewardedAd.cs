namespace PluvoSDK.Ads;

/// <summary>
/// One rewarded unit. A successful <see cref="Show"/> keeps <c>onClosed</c>; at the close the object
/// raises <see cref="OnHidden"/> with the reward flag, then calls <c>onClosed</c> with it, once. A
/// display failure closes it the same way without reward.
/// </summary>
public interface IRewardedAd
{
    bool IsReady { get; }

    AdLoadState LoadState { get; }

    void Load();

    /// <summary>True when it started to display; false (and <paramref name="onClosed"/> never called) when none was ready.</summary>
    bool Show(string placement, Action<bool>? onClosed);

    void Destroy();

    event Action? OnLoaded;

    event Action<string>? OnFailedToLoad;

    event Action? OnDisplayed;

    event Action<bool>? OnHidden;

    event Action? OnClicked;
}
