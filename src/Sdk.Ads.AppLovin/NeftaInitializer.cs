using Engine.Diagnostics;
using Platform.DynamicFloor;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// Starts the dynamic-bidding service and sets up each format's dual track over its backfill and
/// dynamic units. Its readiness and new-session callbacks come on the service's thread and are handed
/// to the main thread before they touch the mediation client or the tracks.
/// </summary>
public static class NeftaInitializer
{
    private const string Tag = AdsModule.Tag;

    private static IDynamicFloorClient? _client;
    private static MainThreadRelay? _relay;
    private static string? _interDynamic;
    private static string? _rwdDynamic;

    /// <summary>The service's answer at readiness that no optimisation is to be done.</summary>
    public static bool SkipOptimization { get; set; }

    /// <summary>The started service; null before <see cref="Initialize"/> got past the app id.</summary>
    public static IDynamicFloorClient? Client => _client;

    /// <summary>Brings the adapters' callbacks to the main thread.</summary>
    internal static MainThreadRelay Relay => _relay ??= new MainThreadRelay();

    /// <summary>Load-time hook (before the first scene): hands the start function to the ads module.</summary>
    public static void Register() =>
        AdsModule.RegisterNeftaInitializer(Initialize, () => _client?.GetNuid(false));

    public static bool Initialize(string neftaAppId, bool verbose, AdsConfig config)
    {
        if (string.IsNullOrEmpty(neftaAppId))
        {
            Log.Warning($"{Tag} Nefta App ID is empty");
            return false;
        }

        try
        {
            _relay = new MainThreadRelay();
            IDynamicFloorClient client = _client = DynamicFloorPlatform.Create(AppLovinClient.Shared);
            client.EnableLogging(verbose);
            _interDynamic = Unit(config, "INTERSTITIAL_DYNAMIC");
            string? interA = Unit(config, "INTERSTITIAL");
            _rwdDynamic = Unit(config, "REWARDED_DYNAMIC");
            string? rewardedA = Unit(config, "REWARDED");
            MainThreadRelay relay = _relay;
            client.InitWithAppId(neftaAppId, ready => relay.Post(() => OnReady(ready)));
            if (!string.IsNullOrEmpty(_interDynamic) && !string.IsNullOrEmpty(interA))
            {
                client.InterstitialLogic.InitializeDualTrack(interA, _interDynamic);
                Log.Info($"{Tag} Nefta Interstitial dual track: A={interA} B={_interDynamic}");
            }

            if (!string.IsNullOrEmpty(_rwdDynamic) && !string.IsNullOrEmpty(rewardedA))
            {
                client.RewardedLogic.InitializeDualTrack(rewardedA, _rwdDynamic);
                Log.Info($"{Tag} Nefta Rewarded dual track: A={rewardedA} B={_rwdDynamic}");
            }

            client.AddNewSessionCallback(() => relay.Post(OnNewSession));
            if (verbose)
            {
                Log.Info($"{Tag} <b>Nefta initialized</b> (appId: {neftaAppId}, nuid: {client.GetNuid(false)})");
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Nefta init failed: {e.Message}");
            return false;
        }
    }

    internal static void ResetForTests()
    {
        (_client as IDisposable)?.Dispose();
        _client = null;
        _relay = null;
        _interDynamic = null;
        _rwdDynamic = null;
        SkipOptimization = false;
    }

    private static string? Unit(AdsConfig config, string key) =>
        AdsModule.Instance is { } module ? module.GetEffectiveAdUnit(MediationType.AppLovin, key) : config.GetAdUnit(MediationType.AppLovin, key);

    private static void OnReady(DynamicFloorInitConfig ready)
    {
        SkipOptimization = ready.SkipOptimization;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} <b>Nefta ready</b> — nuid: {1}, skipOptimization: {2}", Tag, _client?.GetNuid(false), SkipOptimization));
        if (SkipOptimization)
        {
            return;
        }

        string[] units = [.. new[] { _interDynamic, _rwdDynamic }.Where(u => !string.IsNullOrEmpty(u)).Select(u => u!)];
        if (units.Length == 0)
        {
            return;
        }

        string joined = string.Join(",", units);
        AppLovinClient.Shared.SetExtraParameter("disable_b2b_ad_unit_ids", joined);
        Log.Info($"{Tag} Nefta disable_b2b_ad_unit_ids: {joined}");
    }

    private static void OnNewSession()
    {
        Log.Info($"{Tag} Nefta new session — resetting dual tracks");
        if (_client is not { } client)
        {
            return;
        }

        if (client.InterstitialLogic.IsDualTrackInitialized)
        {
            client.InterstitialLogic.OnNewSession();
        }

        if (client.RewardedLogic.IsDualTrackInitialized)
        {
            client.RewardedLogic.OnNewSession();
        }
    }
}
