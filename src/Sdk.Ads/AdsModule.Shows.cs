/*
 * Creates one interstitial and one rewarded object per started provider, shows them in waterfall
 * order and loads them again after use. Each show attempt gets an AdLifecycleData record, which is
 * sent as requested, kept as the current request while the ad runs, filled in by the revenue event
 * and sent again at the close. The ad objects' events drive the close handling, so they must be
 * wired before the first Load. Shows return false instead of throwing when nothing is available.
 */
using Engine.Diagnostics;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads;

/// <summary>
/// The traffic side of the module: the show paths over the waterfall, the wiring of each ad object, the
/// close handling and the request records sent through <see cref="PluvoAdsBridge"/>.
/// </summary>
public sealed partial class AdsModule
{
    public bool IsInterstitialReady => _interstitials.Values.Any(ad => ad.IsReady);

    public bool IsRewardedReady => _rewardeds.Values.Any(ad => ad.IsReady);

    public bool ShowInterstitial(string? placement = null, bool bypassCapping = false)
    {
        // The bypass skips the strategy altogether. Without it a missing strategy counts as a
        // block, so calls made before Initialize return false here and send no request record.
        if (bypassCapping)
        {
            Verbose($"{Tag} Interstitial capping bypassed");
        }
        else if (_strategy is null || !_strategy.CanShowInterstitial())
        {
            Verbose($"{Tag} Interstitial blocked by strategy");
            return false;
        }

        string reported = string.IsNullOrEmpty(placement) ? "unknown" : placement;
        bool anyReady = false;
        // A null waterfall is walked as an empty list, which ends in the not-ready record below.
        foreach (IMediationProvider provider in _waterfall?.Providers ?? [])
        {
            if (!_interstitials.TryGetValue(provider.MediationType, out IInterstitialAd? ad) || !ad.IsReady)
            {
                continue;
            }

            anyReady = true;
            var request = new AdLifecycleData("interstitial", reported, true, GetEffectiveAdUnit(provider.MediationType, "INTERSTITIAL"), MediationToAdPlatform(provider.MediationType));
            // Stored before Show, so revenue or close callbacks that arrive during the call find
            // their record.
            _currentInterstitialRequest = request;
            PluvoAdsBridge.SendAdRequested(request);
            // A refused show moves on to the next provider. If the first ready ad refuses and the
            // second accepts, two records are sent and the second is the current one.
            if (ad.Show(reported))
            {
                return true;
            }
        }

        // Sent only when no provider had a ready ad; a ready ad that refused has already sent its
        // own record.
        if (!anyReady)
        {
            PluvoAdsBridge.SendAdRequested(new AdLifecycleData("interstitial", reported, false, null, null));
        }

        if (_verbose)
        {
            Log.Warning($"{Tag} No interstitial ready across waterfall");
        }

        return false;
    }

    /// <summary>
    /// Walks the waterfall as ShowInterstitial does but asks no strategy, so pacing never blocks a
    /// rewarded ad. It returns true once an ad accepts the show; the outcome comes later through
    /// onClosed.
    /// </summary>
    public bool ShowRewarded(string placement, Action<bool>? onClosed = null, bool resetInterCapping = true)
    {
        bool anyReady = false;
        foreach (IMediationProvider provider in _waterfall?.Providers ?? [])
        {
            if (!_rewardeds.TryGetValue(provider.MediationType, out IRewardedAd? ad) || !ad.IsReady)
            {
                continue;
            }

            anyReady = true;
            var request = new AdLifecycleData("rewarded", placement, true, GetEffectiveAdUnit(provider.MediationType, "REWARDED"), MediationToAdPlatform(provider.MediationType));
            _currentRewardedRequest = request;
            PluvoAdsBridge.SendAdRequested(request);
            // The lambda holds this attempt's own record, so the close is reported for the right
            // show even if _currentRewardedRequest has moved on by then.
            if (ad.Show(placement, rewarded => OnRewardedClosed(request, rewarded, onClosed, resetInterCapping)))
            {
                return true;
            }
        }

        if (!anyReady)
        {
            PluvoAdsBridge.SendAdRequested(new AdLifecycleData("rewarded", placement, false, null, null));
        }

        if (_verbose)
        {
            Log.Warning($"{Tag} No rewarded ready across waterfall");
        }

        return false;
    }

    /// <summary>After a confirmed outage ends: every ad that is not ready loads again.</summary>
    internal void HandleReconnected()
    {
        if (!IsInitialized)
        {
            return;
        }

        Log.Info($"{Tag} Reconnected — reloading ads that aren't ready");
        // ToList settles which ads to reload before the first Load, whose callbacks may run other
        // code while the loop is still going.
        foreach (IInterstitialAd ad in _interstitials.Values.Where(a => !a.IsReady).ToList())
        {
            Log.Info($"{Tag} Reloading interstitial");
            ad.Load();
        }

        foreach (IRewardedAd ad in _rewardeds.Values.Where(a => !a.IsReady).ToList())
        {
            Log.Info($"{Tag} Reloading rewarded");
            ad.Load();
        }
    }

    private void CreateAds()
    {
        // Two passes, so every interstitial load is requested before the first rewarded one.
        foreach (IMediationProvider provider in _waterfall!.Providers)
        {
            CreateInterstitial(provider);
        }

        foreach (IMediationProvider provider in _waterfall.Providers)
        {
            CreateRewarded(provider);
        }
    }

    private void CreateInterstitial(IMediationProvider provider)
    {
        string? unit = GetEffectiveAdUnit(provider.MediationType, "INTERSTITIAL");
        // A provider without a unit gets no entry, and the show path then skips it through
        // TryGetValue.
        if (string.IsNullOrEmpty(unit))
        {
            return;
        }

        // A failure is logged and kept to this provider and format, so the remaining ads are still
        // created.
        try
        {
            IInterstitialAd ad = provider.CreateInterstitial(unit, _config!, _dynamicBidding);
            // Stored before the wiring and the load, so Shutdown can destroy the object even if a
            // later step throws.
            _interstitials[provider.MediationType] = ad;
            ad.OnLoaded += PluvoAdEvents.RaiseInterstitialLoaded;
            ad.OnFailedToLoad += PluvoAdEvents.RaiseInterstitialFailedToLoad;
            ad.OnDisplayed += PluvoAdEvents.RaiseInterstitialDisplayed;
            ad.OnClicked += PluvoAdEvents.RaiseInterstitialClicked;
            ad.OnFailedToDisplay += error => OnInterstitialFailedToDisplay(ad, error);
            ad.OnHidden += () => OnInterstitialHidden(ad);
            // Comes after the wiring: a result delivered inside Load would otherwise reach no
            // subscriber.
            ad.Load();
            Verbose(Format("{0} Loading interstitial from {1} ({2})", Tag, provider.MediationType, unit));
        }
        catch (Exception e)
        {
            Log.Error(Format("{0} Interstitial setup failed for {1}: {2}", Tag, provider.MediationType, e.Message));
        }
    }

    private void CreateRewarded(IMediationProvider provider)
    {
        string? unit = GetEffectiveAdUnit(provider.MediationType, "REWARDED");
        if (string.IsNullOrEmpty(unit))
        {
            return;
        }

        try
        {
            IRewardedAd ad = provider.CreateRewarded(unit, _config!, _dynamicBidding);
            _rewardeds[provider.MediationType] = ad;
            ad.OnLoaded += PluvoAdEvents.RaiseRewardedLoaded;
            ad.OnFailedToLoad += PluvoAdEvents.RaiseRewardedFailedToLoad;
            ad.OnDisplayed += PluvoAdEvents.RaiseRewardedDisplayed;
            ad.OnClicked += PluvoAdEvents.RaiseRewardedClicked;
            // NeftaRewardedAdapter reports a display failure as OnHidden(false), so that case is
            // reloaded through this handler as well.
            ad.OnHidden += rewarded => OnRewardedHidden(ad, rewarded);
            ad.Load();
            Verbose(Format("{0} Loading rewarded from {1} ({2})", Tag, provider.MediationType, unit));
        }
        catch (Exception e)
        {
            Log.Error(Format("{0} Rewarded setup failed for {1}: {2}", Tag, provider.MediationType, e.Message));
        }
    }

    private void OnInterstitialHidden(IInterstitialAd ad)
    {
        // Pacing is told at the close, not when the ad appears.
        _strategy?.OnInterstitialDisplayed();
        if (_currentInterstitialRequest is { } request)
        {
            request.MarkClosed();
            PluvoAdsBridge.SendAdClosed(request);
            _currentInterstitialRequest = null;
        }

        PluvoAdEvents.RaiseInterstitialHidden();
        // Last, so the close record and the hidden event are out before the next load starts.
        Reload(ad.Load, "Interstitial");
    }

    // An ad that could not be displayed is spent: without a reload no interstitial would be ready again
    // until the next reconnection.
    private void OnInterstitialFailedToDisplay(IInterstitialAd ad, string error)
    {
        // The strategy isn't told, so an ad that failed to appear doesn't count towards the
        // pacing.
        PluvoAdEvents.RaiseInterstitialFailedToDisplay(error);
        Reload(ad.Load, "Interstitial");
    }

    private void OnRewardedHidden(IRewardedAd ad, bool rewarded)
    {
        // With RewardedShow this runs before OnRewardedClosed, so the next load has already been
        // requested when the game's callback is called.
        PluvoAdEvents.RaiseRewardedHidden(rewarded);
        Reload(ad.Load, "Rewarded");
    }

    private void OnRewardedClosed(AdLifecycleData request, bool rewarded, Action<bool>? onClosed, bool resetInterCapping)
    {
        // With the reset on, a rewarded close counts towards interstitial pacing just as an
        // interstitial close does.
        if (resetInterCapping)
        {
            _strategy?.OnInterstitialDisplayed();
        }

        request.MarkClosed();
        PluvoAdsBridge.SendAdClosed(request);
        // A hidden subscriber may already have started the next show, which put its own record
        // here; only this show's record may be cleared.
        if (ReferenceEquals(_currentRewardedRequest, request))
        {
            _currentRewardedRequest = null;
        }

        if (onClosed is null)
        {
            return;
        }

        // The game's code runs last and guarded, so its exception can't undo the bookkeeping above
        // or reach the ad object.
        try
        {
            onClosed(rewarded);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Rewarded onClosed callback failed: {e}");
        }
    }

    private void OnAdRevenuePaid(AdRevenueData revenue)
    {
        // Upper case makes the match ignore case: "inter" and "INTER" both pick the current
        // interstitial. Other formats, or a null one, find no record and are ignored.
        string format = (revenue.AdFormat ?? string.Empty).ToUpperInvariant();
        AdLifecycleData? request = format switch
        {
            "INTER" => _currentInterstitialRequest,
            "REWARDED" => _currentRewardedRequest,
            _ => null,
        };
        if (request is null)
        {
            return;
        }

        // This changes the record already sent as requested, so the close record carries the
        // network that paid. The platform is replaced only by a non-empty value and otherwise
        // keeps the one set at the show.
        request.AdNetwork = revenue.AdNetwork;
        if (!string.IsNullOrEmpty(revenue.AdPlatform))
        {
            request.AdPlatform = revenue.AdPlatform;
        }
    }

    /// <summary>
    /// Callers are ad event handlers, so a failing load ends as a warning here and doesn't break
    /// off the event.
    /// </summary>
    private static void Reload(Action load, string kind)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} {kind} reload failed: {e.Message}");
        }
    }
}
