/*
 * Starts the attribution client and passes user id, consent and ad revenue to it. InitializeAdjust
 * builds the configuration and starts the client, holding back the first session unless an earlier
 * launch saved a consent answer. OnTrackingConsentReceived later ends that delay, saves the flag
 * and hands the answer to the analytics service. In the other direction the client's callbacks
 * fill _adjustAdid, which ad_impression events carry, and a user property with the network name.
 */
using Engine.Core;
using Engine.Diagnostics;
using Platform.Analytics;
using Platform.Attribution;
using Pluvo.Core.Bridges;
using PluvoSDK.Core.Debugging;

namespace PluvoSDK.Analytics;

/// <summary>Attribution set-up, the tracking-consent notice, the attribution callback and ad revenue.</summary>
public sealed partial class AnalyticsModule
{
    /// <summary>
    /// Set to 1 by either answer, granted or denied, so it records that an answer came and not
    /// which one. Later launches then start without the session delay.
    /// </summary>
    public const string KeyConsentGiven = "adjust_consent_given";

    private bool _consentHandled;

    private void InitializeAdjust()
    {
        try
        {
            // Needs _config to be loaded. Returning here leaves _attribution unassigned, and
            // LogAdRevenueAdjust then falls back to the platform's client.
            if (!_config!.IsAdjustTokenConfigured())
            {
                Log.Warning($"{Tag} Adjust token not configured (adjustAppToken)! Skipping Adjust initialization");
                return;
            }

            _attribution = AttributionPlatform.Client ?? throw new InvalidOperationException("no attribution service");
            AttributionEnvironment environment = _config.GetAdjustEnvironment();
            var config = new AttributionConfig(_config.adjustAppToken, environment)
            {
                LogLevel = _config.verboseLogging ? AttributionLogLevel.Verbose : AttributionLogLevel.Error,
                IsSendingInBackgroundEnabled = true,
                IsAdServicesEnabled = true,
                IsSkanAttributionEnabled = true,
                IsPreinstallTrackingEnabled = true,
                ExternalDeviceId = _userId,
                AttributionChangedDelegate = OnAdjustAttributionChanged,
            };

            bool consentGiven = EngineRuntime.Require().Prefs.GetInt(KeyConsentGiven, 0) == 1;
            if (consentGiven)
            {
                Verbose("Adjust consent already given — skipping first session delay");
            }
            else
            {
                // Goes together with the subscription made after InitSdk under the same condition:
                // OnTrackingConsentReceived is what ends this delay, so one must not be changed
                // without the other.
                config.IsFirstSessionDelayEnabled = true;
                Verbose("Adjust first session delay enabled — waiting for tracking consent");
            }

            if (string.IsNullOrEmpty(_userId))
            {
                Log.Warning($"{Tag} User ID is null or empty, Adjust events will not have user_id parameter");
            }
            else
            {
                // Added before InitSdk, so that what the service sends from its start can already
                // carry the id.
                _attribution.AddGlobalCallbackParameter("user_id", _userId);
            }

            _attribution.InitSdk(config);
            if (!consentGiven)
            {
                // Subscribed after InitSdk, so the handler's EndFirstSessionDelay meets a client
                // that has been started.
                PluvoAnalyticsBridge.OnTrackingConsentReceived += OnTrackingConsentReceived;
            }

            _adjustReady = true;
            Verbose(Format("Adjust SDK ready ({0})", environment));
            // The id comes through a callback that may run after this method has returned; while
            // it is null, ad_impression events carry an empty adjust_adid.
            _attribution.GetAdid(adid =>
            {
                _adjustAdid = adid;
                Verbose("Adjust ADID: " + adid);
            });
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Adjust initialization failed: {e.Message}");
            return;
        }

        // Reached only when the try block ran to its end, so _attribution is set. The local copy
        // ties the device id lookup to this client even if the field changes later.
        IAttributionService service = _attribution;
        DebugAuthChecker.DeviceIdProvider = (_, receive) => service.GetAdvertisingId(id => receive(id!));
    }

    // Main thread (the bridge delivers through the dispatcher). Only the first notice of a launch counts.
    private void OnTrackingConsentReceived(bool granted) => Guarded(nameof(OnTrackingConsentReceived), () =>
    {
        if (_consentHandled)
        {
            return;
        }

        // Set before the work below, so a step that throws is logged by Guarded and not repeated
        // by a second notice in this launch.
        _consentHandled = true;
        PluvoAnalyticsBridge.OnTrackingConsentReceived -= OnTrackingConsentReceived;
        Verbose("Tracking consent received: " + (granted ? "authorized" : "denied"));
        var prefs = EngineRuntime.Require().Prefs;
        prefs.SetInt(KeyConsentGiven, 1);
        // Saved before either service is called, so an exception from them does not lose the fact
        // that an answer came.
        prefs.Save();
        _attribution?.EndFirstSessionDelay();
        Verbose("Adjust first session delay ended");
        // The answer decides the three ad statuses only. A denial sends AdStorage, AdUserData and
        // AdPersonalization as denied, with AnalyticsStorage still granted.
        ConsentStatus ads = granted ? ConsentStatus.Granted : ConsentStatus.Denied;
        _analytics?.SetConsent(new Dictionary<ConsentType, ConsentStatus>
        {
            [ConsentType.AnalyticsStorage] = ConsentStatus.Granted,
            [ConsentType.AdStorage] = ads,
            [ConsentType.AdUserData] = ads,
            [ConsentType.AdPersonalization] = ads,
        });
        Verbose(Format("Firebase consent set to {0}", ads));
    });

    // A worker thread of the attribution service.
    private void OnAdjustAttributionChanged(AttributionRecord? attribution)
    {
        if (attribution is null)
        {
            return;
        }

        // An unknown network becomes an empty string and is still sent, so it replaces an earlier
        // value of the property.
        string network = attribution.Network ?? string.Empty;
        Verbose("Adjust attribution changed — network: " + network);
        // Caught here because this handler does not run inside Guarded, and an exception would go
        // back into the service's worker thread.
        try
        {
            _analytics?.SetUserProperty("pluvo_ua_network", network);
            Verbose("UserProperty pluvo_ua_network = " + network);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to set pluvo_ua_network: {e.Message}");
        }
    }

    // Sent whether or not the service was started: the service itself drops what comes before its start.
    private void LogAdRevenueAdjust(AdRevenueData data)
    {
        try
        {
            IAttributionService service = _attribution ?? AttributionPlatform.Client ?? throw new InvalidOperationException("no attribution service");
            // The currency falls back to USD just as in LogAdRevenueFirebase, so both services
            // report the same amount in the same currency; change the two together.
            var revenue = new AttributionAdRevenue(data.AdjustSource ?? "unknown");
            revenue.SetRevenue(data.Revenue, data.Currency ?? "USD");
            revenue.AdRevenueNetwork = data.AdNetwork;
            revenue.AdRevenueUnit = data.AdUnit;
            revenue.AdRevenuePlacement = data.Placement;
            if (!string.IsNullOrEmpty(_userId))
            {
                revenue.AddCallbackParameter("user_id", _userId);
            }

            service.TrackAdRevenue(revenue);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Adjust ad revenue failed: {e.Message}");
        }
    }
}
