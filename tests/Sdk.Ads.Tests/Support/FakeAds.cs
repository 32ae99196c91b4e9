/*
 * Stands in for a mediation provider and its ads, with no network, timer or thread. The provider
 * creates banner, interstitial and rewarded fakes and keeps them where a test can reach them. The
 * code under test calls the interface members, which mostly record the call, while the test plays
 * the network by calling Fill, NoFill, Display, Click and Close. Events are raised synchronously
 * inside those calls, so their effects can be asserted right after.
 */
using PluvoSDK.Ads;
using PluvoSDK.Ads.DynamicBidding;

namespace Sdk.Ads.Tests.Support;

/// <summary>A provider whose ads load and show when the test says so.</summary>
internal sealed class FakeProvider(MediationType type, bool firstAuction = false) : IMediationProvider
{
    public MediationType MediationType => type;

    public bool IsFirstAuction => firstAuction;

    /// <summary>What <see cref="Initialize"/> answers; null: never.</summary>
    public Func<Task<bool>> Start { get; set; } = () => Task.FromResult(true);

    /// <summary>
    /// One entry per create call in call order, so a test can tell a replacement ad from the first
    /// one.
    /// </summary>
    public List<FakeInterstitial> Interstitials { get; } = new();

    public List<FakeRewarded> Rewardeds { get; } = new();

    public FakeBanner? Banner { get; private set; }

    public int Shutdowns { get; private set; }

    public int Debuggers { get; private set; }

    /// <summary>
    /// Start is invoked at each call, so a test may swap it beforehand for a task that fails,
    /// answers false or never completes.
    /// </summary>
    public Task<bool> Initialize(AdsConfig config) => Start();

    /// <summary>
    /// Keeps the latest banner only; position and config are ignored.
    /// </summary>
    public IBannerAd CreateBanner(string adUnitId, BannerPosition position, AdsConfig config) => Banner = new FakeBanner(adUnitId);

    public IInterstitialAd CreateInterstitial(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding)
    {
        var ad = new FakeInterstitial(adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding)
    {
        var ad = new FakeRewarded(adUnitId);
        Rewardeds.Add(ad);
        return ad;
    }

    public void Shutdown() => Shutdowns++;

    public void ShowDebugger() => Debuggers++;
}

internal sealed class FakeBanner(string unit) : IBannerAd
{
    public string Unit => unit;

    public bool IsShowing { get; private set; }

    public float HeightInPixels { get; set; } = 150f;

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Show and Hide only flip the flag, and Destroy leaves it as it was, so check Destroyed
    /// separately.
    /// </summary>
    public void Show() => IsShowing = true;

    public void Hide() => IsShowing = false;

    public void Destroy() => Destroyed = true;

    public void SetPosition(BannerPosition position)
    {
    }
}

internal sealed class FakeInterstitial(string unit) : IInterstitialAd
{
    public string Unit => unit;

    public bool IsReady { get; set; }

    /// <summary>What a ready show answers.</summary>
    public bool ShowAnswers { get; set; } = true;

    public AdLoadState LoadState { get; private set; }

    /// <summary>
    /// Counts calls to Load, which lets a test see whether a retry or a reload took place.
    /// </summary>
    public int Loads { get; private set; }

    public List<string> Shown { get; } = new();

    public bool Destroyed { get; private set; }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action? OnHidden;

    public event Action<string>? OnFailedToDisplay;

    public event Action? OnClicked;

    /// <summary>
    /// Loading starts here but never ends by itself; the test finishes it with Fill or NoFill.
    /// </summary>
    public void Load()
    {
        Loads++;
        LoadState = AdLoadState.Loading;
    }

    /// <summary>
    /// Raises no event: OnDisplayed comes when the test calls Display. An ad that isn't ready
    /// answers false and records nothing.
    /// </summary>
    public bool Show(string placement)
    {
        if (!IsReady)
        {
            return false;
        }

        // Recorded before the answer, so a show refused through ShowAnswers = false still appears
        // in the list.
        Shown.Add(placement);
        return ShowAnswers;
    }

    public void Destroy() => Destroyed = true;

    public void Fill()
    {
        // Readiness and state change before the event, so a handler that checks or shows the ad at
        // once sees it loaded.
        IsReady = true;
        LoadState = AdLoadState.Loaded;
        OnLoaded?.Invoke();
    }

    /// <summary>
    /// Raises the event only; IsReady and LoadState keep their values.
    /// </summary>
    public void NoFill(string error) => OnFailedToLoad?.Invoke(error);

    public void Display() => OnDisplayed?.Invoke();

    public void Click() => OnClicked?.Invoke();

    public void Close()
    {
        // The ad is spent before handlers run, so one that asks for readiness while reloading gets
        // false.
        IsReady = false;
        OnHidden?.Invoke();
    }

    public void FailDisplay(string error)
    {
        // A failed display uses up the ad just as a close does, so showing again needs another
        // Fill.
        IsReady = false;
        OnFailedToDisplay?.Invoke(error);
    }
}

internal sealed class FakeRewarded(string unit) : IRewardedAd
{
    /// <summary>
    /// The callback of the latest accepted show, held until Close; null when nothing is waiting or
    /// the caller passed none.
    /// </summary>
    private Action<bool>? _pending;

    public string Unit => unit;

    public bool IsReady { get; set; }

    public AdLoadState LoadState { get; private set; }

    public int Loads { get; private set; }

    public List<string> Shown { get; } = new();

    public bool Destroyed { get; private set; }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action<bool>? OnHidden;

    public event Action? OnClicked;

    public void Load()
    {
        Loads++;
        LoadState = AdLoadState.Loading;
    }

    public bool Show(string placement, Action<bool>? onClosed)
    {
        if (!IsReady)
        {
            return false;
        }

        Shown.Add(placement);
        // A show accepted before the previous one was closed replaces its callback.
        _pending = onClosed;
        return true;
    }

    public void Destroy() => Destroyed = true;

    public void Fill()
    {
        IsReady = true;
        OnLoaded?.Invoke();
    }

    public void NoFill(string error) => OnFailedToLoad?.Invoke(error);

    public void Display() => OnDisplayed?.Invoke();

    public void Click() => OnClicked?.Invoke();

    /// <summary>The provider's close order: the hidden event, then the show's callback.</summary>
    public void Close(bool rewarded)
    {
        IsReady = false;
        // The callback is taken out and cleared before anything is raised. A handler that shows
        // another ad can then store its own callback without losing it, and a second Close doesn't
        // repeat the old one.
        Action<bool>? callback = _pending;
        _pending = null;
        OnHidden?.Invoke(rewarded);
        callback?.Invoke(rewarded);
    }
}
