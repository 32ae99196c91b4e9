using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Mediation;
using Platform.PreBid;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// Starts the pre-bid service once and asks it for one bid before an ad object's first mediation load.
/// The answer is attached to the mediation units as a local extra parameter, then the completion runs
/// on the main thread. Every bid is bounded by <see cref="BidTimeoutSeconds"/>: at the limit the
/// completion runs without a bid and a later answer changes nothing. Called on the main thread.
/// </summary>
public static class AmazonApsHelper
{
    public const string ResponseKey = "amazon_ad_response";

    public const string ErrorKey = "amazon_ad_error";

    private const string Tag = AdsModule.Tag;

    private static IPreBidClient? _client;
    private static bool _initialized;

    /// <summary>True once the pre-bid service started in this process; never cleared.</summary>
    public static bool IsInitialized => _initialized;

    /// <summary>How long the last start attempt took (ms); -1 before any attempt with an id.</summary>
    public static long LastInitDurationMs { get; private set; } = -1;

    /// <summary>The mediation client the answers are attached to; the provider sets it before the start.</summary>
    internal static IMediationClient? Mediation { get; set; }

    /// <summary>How long a bid may take before the object loads without it (s).</summary>
    internal static float BidTimeoutSeconds { get; set; } = AdsConfig.DefaultPreBidTimeoutSeconds;

    /// <summary>The started pre-bid client; null before a successful start.</summary>
    internal static IPreBidClient? Client => _client;

    public static bool InitSdk(string amazonAppId, bool verbose)
    {
        if (_initialized)
        {
            return true;
        }

        if (string.IsNullOrEmpty(amazonAppId))
        {
            if (verbose)
            {
                Log.Info($"{Tag} No Amazon App ID, skipping init");
            }

            return false;
        }

        var watch = Stopwatch.StartNew();
        try
        {
            IPreBidClient client = PreBidPlatform.Create();
            client.Initialize(amazonAppId);
            client.UseGeoLocation(true);
            _client = client;
            _initialized = true;
            LastInitDurationMs = watch.ElapsedMilliseconds;
            if (verbose)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} <b>Amazon APS initialized</b> ({1}ms)", Tag, LastInitDurationMs));
            }

            return true;
        }
        catch (Exception e)
        {
            LastInitDurationMs = watch.ElapsedMilliseconds;
            Log.Warning($"{Tag} Amazon init failed (expected in Editor): {e.Message}");
            return false;
        }
    }

    public static void LoadInterstitialBid(string amazonAdUnit, IReadOnlyList<string> maxAdUnitIds, Action onComplete) =>
        LoadBid(BidKind.Interstitial, amazonAdUnit, maxAdUnitIds, onComplete);

    public static void LoadRewardedBid(string amazonAdUnit, IReadOnlyList<string> maxAdUnitIds, Action onComplete) =>
        LoadBid(BidKind.Rewarded, amazonAdUnit, maxAdUnitIds, onComplete);

    public static void LoadBannerBid(string amazonAdUnit, string maxAdUnitId, Action onComplete) =>
        LoadBid(BidKind.Banner, amazonAdUnit, [maxAdUnitId], onComplete);

    internal static void ResetForTests()
    {
        (_client as IDisposable)?.Dispose();
        _client = null;
        _initialized = false;
        LastInitDurationMs = -1;
        Mediation = null;
        BidTimeoutSeconds = AdsConfig.DefaultPreBidTimeoutSeconds;
    }

    private static void LoadBid(BidKind kind, string amazonAdUnit, IReadOnlyList<string> maxAdUnitIds, Action onComplete)
    {
        if (_initialized && _client is { } client && !string.IsNullOrEmpty(amazonAdUnit))
        {
            var bid = new PendingBid(kind, maxAdUnitIds, onComplete);
            try
            {
                PreBidRequest request = kind switch
                {
                    BidKind.Rewarded => client.CreateVideoRequest(320, 480, amazonAdUnit, PreBidNetwork.Max),
                    BidKind.Banner => client.CreateBannerRequest(320, 50, amazonAdUnit, PreBidNetwork.Max),
                    _ => client.CreateInterstitialRequest(amazonAdUnit, PreBidNetwork.Max),
                };
                request.OnSuccess = bid.Succeeded;
                request.OnFailedWithError = bid.Failed;
                request.LoadAd();
                bid.StartLimit();
                return;
            }
            catch (Exception e)
            {
                Log.Warning($"{Tag} {Label(kind)} bid exception: {e.Message}");
                bid.Abandon();
            }
        }

        onComplete();
    }

    private static string Label(BidKind kind) => kind switch
    {
        BidKind.Rewarded => "Rewarded",
        BidKind.Banner => "Banner",
        _ => "Inter",
    };

    private static string LowerLabel(BidKind kind) => kind switch
    {
        BidKind.Rewarded => "rewarded",
        BidKind.Banner => "banner",
        _ => "inter",
    };

    private static void Attach(BidKind kind, IReadOnlyList<string> units, string key, string value)
    {
        IMediationClient? mediation = Mediation;
        if (mediation is null)
        {
            return;
        }

        foreach (string unit in units)
        {
            if (!string.IsNullOrEmpty(unit))
            {
                mediation.SetAdUnitExtraParameter(unit, key, value);
            }
        }
    }

    private enum BidKind
    {
        Interstitial,
        Rewarded,
        Banner,
    }

    // One request from its sending to its one completion: the answer or the limit, whichever comes first.
    private sealed class PendingBid(BidKind kind, IReadOnlyList<string> units, Action onComplete)
    {
        private ITimer? _limit;
        private bool _done;

        public void StartLimit()
        {
            if (_done)
            {
                return;
            }

            TimeProvider clock = EngineRuntime.Current?.WallClock ?? TimeProvider.System;
            _limit = clock.CreateTimer(_ => MainThreadDispatcher.Enqueue(TimedOut), null, TimeSpan.FromSeconds(BidTimeoutSeconds), Timeout.InfiniteTimeSpan);
        }

        public void Abandon() => _done = true;

        // On the service's thread: take what is needed of the answer, then finish on the main thread.
        public void Succeeded(PreBidResponse? response)
        {
            string? value = null;
            if (response is not null)
            {
                try
                {
                    value = response.GetResponse();
                }
                catch (Exception e)
                {
                    Log.Warning($"{Tag} Exception getting {LowerLabel(kind)} response: {e.Message}");
                }
            }

            MainThreadDispatcher.Enqueue(() => Finish(() =>
            {
                if (value is not null)
                {
                    Attach(kind, units, ResponseKey, value);
                }

                Log.Info(kind == BidKind.Banner
                    ? $"{Tag} Banner bid success"
                    : string.Format(CultureInfo.InvariantCulture, "{0} {1} bid success — set on {2} ad unit(s)", Tag, Label(kind), units.Count));
            }));
        }

        public void Failed(PreBidError? error)
        {
            string? errorObject = error?.ErrorObject;
            string? message = error?.ErrorMessage;
            MainThreadDispatcher.Enqueue(() => Finish(() =>
            {
                if (errorObject is not null)
                {
                    Attach(kind, units, ErrorKey, errorObject);
                }

                Log.Warning($"{Tag} {Label(kind)} bid failed: {(string.IsNullOrEmpty(message) ? "unknown" : message)}");
            }));
        }

        private void TimedOut() => Finish(() =>
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} {1} bid timed out after {2}s; loading without it", Tag, Label(kind), BidTimeoutSeconds)));

        private void Finish(Action step)
        {
            if (_done)
            {
                return;
            }

            _done = true;
            _limit?.Dispose();
            step();
            onComplete();
        }
    }
}
