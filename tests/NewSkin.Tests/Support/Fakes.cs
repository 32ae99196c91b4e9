using System.Numerics;
using Engine.Objects;
using Platform.Analytics;
using Pluvo.Core;

namespace NewSkin.Tests.Support;

/// <summary>An ads service whose rewarded ad is ready or not; a shown ad waits until the test closes it.</summary>
public sealed class FakeAds : IAdsService
{
    public bool Ready { get; set; } = true;

    public List<(string Placement, bool ResetPacing)> Shown { get; } = new();

    public Action<bool>? PendingClose { get; private set; }

    public int BannerHides { get; private set; }

    public bool IsInitialized => true;

    public bool IsBannerShowing => false;

    public float BannerHeightInPixels => 0;

    public bool IsInterstitialReady => false;

    public bool IsRewardedReady => Ready;

    public void ShowBanner()
    {
    }

    public void HideBanner() => BannerHides++;

    public float GetBannerHeight() => 0;

    public Vector2 GetContentSafePoint() => Vector2.Zero;

    public float GetTotalBannerMargin() => 0;

    public bool ShowInterstitial(string? placement = null, bool bypassCapping = false) => false;

    public bool ShowRewarded(string placement, Action<bool>? onClosed = null, bool resetInterCapping = true)
    {
        Shown.Add((placement, resetInterCapping));
        PendingClose = onClosed;
        return true;
    }
}

/// <summary>Keeps the names of the events it is given.</summary>
public sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<string> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);

    public List<(string Name, string Value)> Properties { get; } = new();

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));
}

/// <summary>A screen that opens popups and takes their answers.</summary>
public sealed class AnsweringScreen : Behaviour, IPopupAnswer
{
    public List<string> Answers { get; } = new();

    public List<bool> Rewards { get; } = new();

    public void yes() => Answers.Add("yes");

    public void no() => Answers.Add("no");

    public void OnRewarded(bool rewarded) => Rewards.Add(rewarded);
}

/// <summary>A target that only knows how to say yes.</summary>
public sealed class YesOnlyScreen : Behaviour, IPopupAnswer
{
    public int Yeses { get; private set; }

    public void yes() => Yeses++;
}

/// <summary>Stand-ins for the menu's home screen, menu controller, shop and preview die.</summary>
public sealed class FakeMenu : Behaviour, IHome, IMenu, IShop, ISkinView
{
    public List<string> Calls { get; } = new();

    public bool userBoughtSomething { get; set; }

    public ISkinView? skin3DPreview => this;

    public void CheckNoAds() => Calls.Add("CheckNoAds");

    public void RemoveBanner() => Calls.Add("RemoveBanner");

    public void WatchVideo(bool inGame) => Calls.Add($"WatchVideo({inGame})");

    public void SetDiceMaterial(string skin) => Calls.Add($"SetDiceMaterial({skin})");
}

/// <summary>A review service that counts its requests.</summary>
public sealed class CountingReview : IReviewService
{
    public event Action<bool>? OnReviewFlowCompleted;

    public int Requests { get; private set; }

    public void RequestReview()
    {
        Requests++;
        OnReviewFlowCompleted?.Invoke(true);
    }
}
