/*
 * Carries events and user properties from the game and the SDK's bridges to the analytics service,
 * and undoes the module's subscriptions at shutdown. LogEvent and SetUserProperty are the direct
 * entry points, while bridge and connectivity handlers run inside Guarded. Ad events go through
 * LogNumbered, which refuses non-finite numbers; LogEvent gets the same rule from TextOf. A paid
 * impression fans out to the first-eCPM record, the analytics event and the attribution service.
 * The first-eCPM flags are checked and set under _firstEcpmGate, since revenue callbacks can come
 * on any thread.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Analytics;
using Pluvo.Core;
using Pluvo.Core.Bridges;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Analytics;

/// <summary>The service operations, the ad and connectivity handlers, and shutdown.</summary>
public sealed partial class AnalyticsModule
{
    /// <summary>
    /// Sends each value as text, so 1.5 goes out as "1.5" and true as "True". One bad value drops
    /// the whole event: NaN or infinity gives a warning, a null value an error, and neither reaches
    /// the caller. Null parameters send the event with an empty list.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!IsInitialized)
        {
            Log.Warning($"{Tag} Not initialized, cannot log event");
            return;
        }

        try
        {
            List<AnalyticsParameter> list = [];
            foreach ((string name, object value) in parameters ?? new Dictionary<string, object>())
            {
                list.Add(AnalyticsParameter.Of(name, TextOf(name, value)));
            }

            _analytics!.LogEvent(eventName, list);
        }
        catch (NonFiniteNumberException e)
        {
            Log.Warning($"{Tag} Event '{eventName}' refused: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Firebase LogEvent '{eventName}' failed: {e.Message}");
        }

        Verbose("Event: " + eventName);
    }

    public void SetUserProperty(string propertyName, string value)
    {
        if (!IsInitialized)
        {
            Log.Warning($"{Tag} Not initialized, cannot set user property");
            return;
        }

        try
        {
            _analytics!.SetUserProperty(propertyName, value);
            Verbose("UserProperty: " + propertyName + " = " + value);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to set user property '{propertyName}': {e.Message}");
        }
    }

    /// <summary>
    /// A handler that start-up adds to a bridge needs its removal here, because the static bridges
    /// would otherwise keep calling this instance. A second call returns at once, as IsInitialized
    /// is already false.
    /// </summary>
    public void Shutdown()
    {
        if (!IsInitialized)
        {
            return;
        }

        PluvoAnalyticsBridge.OnTrackingConsentReceived -= OnTrackingConsentReceived;
        PluvoAdsBridge.OnAdRevenuePaid -= OnAdRevenuePaid;
        PluvoAdsBridge.OnAdRequested -= OnAdRequested;
        PluvoAdsBridge.OnAdClosed -= OnAdClosed;
        PluvoIapBridge.OnProductInitiatedCheckout -= OnProductInitiatedCheckout;
        PluvoIapBridge.OnProductPurchased -= OnProductPurchased;
        PluvoIapBridge.OnProductPurchased -= OnMetaOffersPurchased;
        PluvoIapBridge.OnProductPurchaseFailed -= OnProductPurchaseFailed;
        InternetConnectionService.OnReconnected -= OnReconnected;
        InternetConnectionService.OnDisconnectionConfirmed -= OnDisconnectionConfirmed;
        _cpeTracker?.Dispose();
        _cpeTracker = null;
        _levelEventTracker?.Dispose();
        _levelEventTracker = null;
        UnregisterDebugActions();
        PluvoServices.Analytics = null;
        PluvoServices.UserId = null;
        Instance = null;
        // Cleared after the handlers are removed. A revenue callback already on its way on another
        // thread is dropped by its own check once it sees this flag.
        IsInitialized = false;
        Verbose("Shutdown complete");
    }

    // Any thread: the mediation client's revenue callbacks need not come on the main thread.
    private void OnAdRevenuePaid(AdRevenueData data) => Guarded(nameof(OnAdRevenuePaid), () =>
    {
        if (!IsInitialized || data is null)
        {
            return;
        }

        // Each of the three steps catches the failures of the service it calls, so one failing
        // service does not keep the revenue from the next.
        TrackFirstEcpm(data);
        LogAdRevenueFirebase(data);
        LogAdRevenueAdjust(data);
        Verbose(Format("AdRevenue: {0} / {1} / {2} — {3} {4}", data.AdPlatform, data.AdFormat, data.AdNetwork, data.Revenue, data.Currency));
    });

    private void TrackFirstEcpm(AdRevenueData data)
    {
        // Upper-cased first, so "Banner" and "banner" both match BANNER. Another format, or none,
        // gives a null target and records nothing here, though its revenue is still reported by
        // the other two steps.
        string format = (data.AdFormat ?? string.Empty).ToUpperInvariant();
        (string Property, string Key)? target = format switch
        {
            "BANNER" => ("banner_first_ecpm", KeyBannerFirstEcpm),
            "INTER" => ("inter_first_ecpm", KeyInterFirstEcpm),
            "REWARDED" => ("reward_first_ecpm", KeyRewardFirstEcpm),
            _ => null,
        };
        if (target is not { } chosen || !double.IsFinite(data.Revenue))
        {
            // A NaN or infinite revenue is refused by the impression event too; it must not become the install's first eCPM.
            return;
        }

        // Check, send and mark form one step under the lock; otherwise two banner impressions on
        // different threads could both count as the first.
        lock (_firstEcpmGate)
        {
            if (FirstEcpmSet(format))
            {
                return;
            }

            // The invariant culture keeps the decimal point: 0.0125 is stored and sent as "0.0125"
            // even where the device writes a comma.
            string value = data.Revenue.ToString(CultureInfo.InvariantCulture);
            try
            {
                _analytics!.SetUserProperty(chosen.Property, value);
                // Marked only after the property was accepted, so if the service throws, the next
                // impression of this format tries again.
                MarkFirstEcpmSet(format);
                // Queued because this may run off the main thread. The flag set above already
                // blocks repeats while the write is waiting.
                MainThreadDispatcher.Enqueue(() =>
                {
                    var prefs = EngineRuntime.Require().Prefs;
                    prefs.SetString(chosen.Key, value);
                    prefs.Save();
                });
                Verbose("First eCPM set: " + chosen.Property + " = " + value);
            }
            catch (Exception e)
            {
                Log.Error($"{Tag} Failed to set {chosen.Property}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Call it with _firstEcpmGate held. The last arm stands for REWARDED, which holds because
    /// TrackFirstEcpm lets only three formats through; a fourth needs its own arm here and in
    /// MarkFirstEcpmSet.
    /// </summary>
    private bool FirstEcpmSet(string format) => format switch
    {
        "BANNER" => _bannerFirstEcpmSet,
        "INTER" => _interFirstEcpmSet,
        _ => _rewardFirstEcpmSet,
    };

    private void MarkFirstEcpmSet(string format)
    {
        switch (format)
        {
            case "BANNER":
                _bannerFirstEcpmSet = true;
                break;
            case "INTER":
                _interFirstEcpmSet = true;
                break;
            default:
                _rewardFirstEcpmSet = true;
                break;
        }
    }

    private void LogAdRevenueFirebase(AdRevenueData data)
    {
        // Missing texts are sent as empty strings, but a missing currency as USD, so the value
        // always has a unit. A NaN or infinite revenue drops this event with a warning, and the
        // attribution step still runs.
        LogNumbered("ad_impression", "Firebase ad_impression failed: ",
        [
            AnalyticsParameter.Of("ad_platform", data.AdPlatform ?? string.Empty),
            AnalyticsParameter.Of("ad_source", data.AdNetwork ?? string.Empty),
            AnalyticsParameter.Of("ad_format", data.AdFormat ?? string.Empty),
            AnalyticsParameter.Of("ad_unit_name", data.AdUnit ?? string.Empty),
            AnalyticsParameter.Of("value", data.Revenue),
            AnalyticsParameter.Of("currency", data.Currency ?? "USD"),
            AnalyticsParameter.Of("placement", data.Placement ?? string.Empty),
            AnalyticsParameter.Of("adjust_adid", _adjustAdid ?? string.Empty),
        ]);
    }

    private void OnAdRequested(AdLifecycleData data) => Guarded(nameof(OnAdRequested), () =>
    {
        if (!_firebaseAnalyticsReady || data is null)
        {
            return;
        }

        // The flag is sent as lower-case "true" or "false", while LogEvent writes "True" and
        // "False"; a report that compares the two must allow for that.
        LogNumbered("ad_requested", "Firebase ad_requested failed: ",
        [
            AnalyticsParameter.Of("ad_type", data.AdType),
            AnalyticsParameter.Of("placement", data.Placement ?? string.Empty),
            AnalyticsParameter.Of("has_ad_ready", data.HasAdReady ? "true" : "false"),
            AnalyticsParameter.Of("ad_unit_name", data.AdUnitId ?? string.Empty),
            AnalyticsParameter.Of("ad_platform", data.AdPlatform ?? string.Empty),
        ]);
        Verbose(Format("AdRequested: {0} placement={1} hasAd={2} platform={3}", data.AdType, data.Placement, data.HasAdReady, data.AdPlatform));
    });

    private void OnAdClosed(AdLifecycleData data) => Guarded(nameof(OnAdClosed), () =>
    {
        if (!_firebaseAnalyticsReady || data is null)
        {
            return;
        }

        // The duration is sent unrounded, and only the log text below is shortened: 12.34 seconds
        // is logged as 12.3.
        LogNumbered("ad_closed", "Firebase ad_closed failed: ",
        [
            AnalyticsParameter.Of("ad_type", data.AdType),
            AnalyticsParameter.Of("placement", data.Placement ?? string.Empty),
            AnalyticsParameter.Of("ad_unit_name", data.AdUnitId ?? string.Empty),
            AnalyticsParameter.Of("duration", (double)data.DurationSeconds),
            AnalyticsParameter.Of("ad_platform", data.AdPlatform ?? string.Empty),
            AnalyticsParameter.Of("ad_source", data.AdNetwork ?? string.Empty),
        ]);
        Verbose(Format("AdClosed: {0} placement={1} duration={2:F1}s platform={3} source={4}", data.AdType, data.Placement, data.DurationSeconds, data.AdPlatform, data.AdNetwork));
    });

    private void OnReconnected() => Guarded(nameof(OnReconnected), () => UpdateConnectionProperty(true));

    private void OnDisconnectionConfirmed() => Guarded(nameof(OnDisconnectionConfirmed), () => UpdateConnectionProperty(false));

    private void UpdateConnectionProperty(bool connected)
    {
        if (!_firebaseAnalyticsReady)
        {
            return;
        }

        try
        {
            _analytics!.SetUserProperty("is_connected", connected ? "true" : "false");
            Verbose(Format("UserProperty is_connected = {0}", connected));
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Failed to update is_connected: {e.Message}");
        }
    }

    // An event with number parameters: a NaN or infinite number is refused with a warning, other failures are errors.
    private void LogNumbered(string eventName, string failurePrefix, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Checked in a try of its own, so that an ArgumentException thrown by the service is
        // reported as a failed send and not as a refused number.
        try
        {
            AnalyticsParameters.RequireFinite(parameters);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{Tag} Event '{eventName}' refused: {e.Message}");
            return;
        }

        try
        {
            _analytics!.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} {failurePrefix}{e.Message}");
        }
    }

    // Bridges and the connectivity service call their handlers without guards of their own for us;
    // a failure here must neither reach the raiser nor stop the next handler.
    private static void Guarded(string handler, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} {handler} failed: {e.Message}");
        }
    }

    /// <summary>
    /// The order of the arms matters: double and float are formattable too, so the two non-finite
    /// arms must come before the general one, or NaN would be sent as text. Other numbers use the
    /// invariant culture, so 2.5 gives "2.5" on every device.
    /// </summary>
    private static string TextOf(string name, object? value) => value switch
    {
        null => throw new ArgumentNullException(name, $"parameter '{name}' has no value"),
        string text => text,
        bool flag => flag ? "True" : "False",
        double d when !double.IsFinite(d) => throw new NonFiniteNumberException(name),
        float f when !float.IsFinite(f) => throw new NonFiniteNumberException(name),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// A type of its own lets LogEvent warn about a refused number yet report a null value as an
    /// error, although both exceptions derive from ArgumentException.
    /// </summary>
    private sealed class NonFiniteNumberException(string name) : ArgumentException($"parameter '{name}' is not a finite number");
}
