/*
 * Holds the ads module's life cycle: provider packages register themselves in static state, then
 * Initialize reads the settings, picks one mediation, starts dynamic bidding and the provider,
 * creates the ads and publishes the service. Later steps rely on fields set by earlier ones, which
 * is why several are used with a null-forgiving operator. Only a provider that started
 * successfully enters the waterfall, and the show paths and ad creation work from that list.
 * Shutdown takes down what was created, while the registrations stay for the next module instance.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Pluvo.Core;
using Pluvo.Core.Bridges;
using PluvoSDK.Ads.DynamicBidding;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;

namespace PluvoSDK.Ads;

/// <summary>
/// The SDK module "Ads" (priority 30, blocking) and the game's <see cref="IAdsService"/>. It picks the
/// active mediation among the registered providers, starts it, keeps one banner and one interstitial and
/// rewarded object per started provider, paces interstitials and reloads ads after a close or a
/// reconnection. Main thread only: the ad objects' events must reach it there.
/// </summary>
public sealed partial class AdsModule : IPluvoSdkModule, IAdsService, IHasSubComponents
{
    public const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    /// <summary>
    /// Static because load-time hooks fill it before a module runs. Shutdown leaves this and the
    /// three delegates below alone; only ResetForTests clears them.
    /// </summary>
    private static readonly List<IMediationProvider> _registeredProviders = new();
    private static Func<string, bool, AdsConfig, bool>? _neftaInitializerFunc;
    private static Func<string?>? _neftaNuidGetter;
    private static Func<(bool IsInitialized, long LastInitDurationMs)>? _preBidState;

    /// <summary>
    /// Keyed by mediation type, with an entry only for a started provider that has a unit for the
    /// format.
    /// </summary>
    private readonly Dictionary<MediationType, IInterstitialAd> _interstitials = new();
    private readonly Dictionary<MediationType, IRewardedAd> _rewardeds = new();
    private AdsConfig? _config;
    private AdStrategy? _strategy;
    private AdWaterfall? _waterfall;
    private DynamicBiddingConfig? _dynamicBidding;
    private AdUnitOverrideConfig? _adUnitOverrides;
    private MediationType _activeMediation = MediationType.AppLovin;
    private IBannerAd? _banner;
    private bool _verbose;
    /// <summary>
    /// The record of the latest show attempt of each format, null after its close. Revenue events
    /// have no request of their own and are matched to a show through these two fields.
    /// </summary>
    private AdLifecycleData? _currentInterstitialRequest;
    private AdLifecycleData? _currentRewardedRequest;
    private bool _neftaInitialized;
    private bool _amazonInitialized;
    /// <summary>
    /// In all the durations -1 means that the step has not been timed; 0 is a real result, for a
    /// step shorter than one millisecond.
    /// </summary>
    private long _neftaDurationMs = -1;
    private long _amazonDurationMs = -1;
    private long _appLovinDurationMs = -1;
    private long _adMobDurationMs = -1;
    private long _dynamicBiddingDurationMs = -1;
    /// <summary>
    /// True only once Initialize has added both event handlers, so Shutdown after an early return
    /// has nothing to remove.
    /// </summary>
    private bool _subscribed;

    /// <summary>The running module: set at the start of <see cref="Initialize"/>, cleared by <see cref="Shutdown"/>.</summary>
    public static AdsModule? Instance { get; private set; }

    public string ModuleName => "Ads";

    public int InitializationPriority => 30;

    public bool IsBlocking => true;

    public bool IsInitialized { get; private set; }

    public AdsConfig? Config => _config;

    public MediationType ActiveMediation => _activeMediation;

    public bool NeftaInitialized => _neftaInitialized;

    public AdStrategy? Strategy => _strategy;

    public AdWaterfall? Waterfall => _waterfall;

    public IReadOnlyDictionary<MediationType, IInterstitialAd> Interstitials => _interstitials;

    public IReadOnlyDictionary<MediationType, IRewardedAd> Rewardeds => _rewardeds;

    /// <summary>The providers registered so far, in registration order.</summary>
    public static IReadOnlyList<IMediationProvider> RegisteredProviders => _registeredProviders;

    /// <summary>Adds a provider; called from a load-time hook before the first scene (main thread). A second provider of a type replaces the first, so there is one per type.</summary>
    public static void RegisterProvider(IMediationProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // A replacement takes over the old provider's position, so the registration order doesn't
        // change.
        int existing = _registeredProviders.FindIndex(p => p.MediationType == provider.MediationType);
        if (existing >= 0)
        {
            _registeredProviders[existing] = provider;
            return;
        }

        _registeredProviders.Add(provider);
    }

    /// <summary>Stores the dynamic-bidding start function and its user-id getter, replacing earlier ones.</summary>
    public static void RegisterNeftaInitializer(Func<string, bool, AdsConfig, bool> initializer, Func<string?> nuidGetter)
    {
        _neftaInitializerFunc = initializer;
        _neftaNuidGetter = nuidGetter;
    }

    /// <summary>Lets the provider package report its pre-bid component's start, so this package needs no reference to it.</summary>
    public static void RegisterPreBidState(Func<(bool IsInitialized, long LastInitDurationMs)> state) => _preBidState = state;

    /// <summary>The dynamic-bidding user id, when the running module started that service.</summary>
    public static string? GetNeftaNuid() =>
        Instance is { _neftaInitialized: true } && _neftaNuidGetter is { } getter ? getter() : null;

    /// <summary>
    /// Ends in one of three ways: without settings it returns unpublished and IsInitialized stays
    /// false; without a matching provider it publishes a service that has no ads; otherwise it runs
    /// through. A provider that fails to start doesn't stop it, and the module is then published
    /// with an empty waterfall.
    /// </summary>
    public async Task Initialize()
    {
        Instance = this;
        _config = AdsConfig.Load();
        if (_config is null)
        {
            Log.Error($"{Tag} <b>AdsConfig not found</b> in Resources/PluvoSDK/Ads/. Create one via Assets > Create > PluvoSDK > Ads Config.");
            return;
        }

        _verbose = _config.VerboseLogging;
        // Takes the engine's clock when a runtime exists, so the durations follow that clock, else
        // the system's.
        TimeProvider clock = EngineRuntime.Current?.WallClock ?? TimeProvider.System;
        _strategy = new AdStrategy();
        _strategy.Initialize();
        long started = clock.GetTimestamp();
        _dynamicBidding = new DynamicBiddingConfig();
        _dynamicBidding.Initialize();
        _dynamicBiddingDurationMs = ElapsedMs(clock, started);
        _adUnitOverrides = new AdUnitOverrideConfig();
        _adUnitOverrides.Initialize();
        _waterfall = new AdWaterfall(_verbose);
        // Must come before the first GetEffectiveAdUnit call, which applies remote overrides only
        // to the active mediation.
        _activeMediation = ResolveMediation();
        Verbose(Format("{0} Active mediation: <b>{1}</b>", Tag, _activeMediation));

        IMediationProvider? provider = _registeredProviders.FirstOrDefault(p => p.MediationType == _activeMediation);
        if (provider is null)
        {
            Log.Warning(Format("{0} No provider found for {1}. Is the SDK installed?", Tag, _activeMediation));
            // Published even so, so the game gets a service whose shows return false and not a
            // missing one.
            Publish();
            return;
        }

        Verbose($"{Tag} Found registered provider: {provider.GetType().Name}");
        // Dynamic bidding starts before the ads are created, because the Nefta adapters take their
        // client in the constructor and throw when there is none.
        InitNeftaIfNeeded(clock);
        await StartProvider(provider, clock);
        // Read only after the provider's start has finished, so the getter reports the state
        // reached by then.
        ReadPreBidState();
        CreateBanner();
        CreateAds();
        InternetConnectionService.OnReconnected += OnReconnected;
        PluvoAdsBridge.OnAdRevenuePaid += OnAdRevenuePaid;
        _subscribed = true;
        Publish();
        Log.Info(Format("{0} <b>AdsModule initialized</b> — {1} provider(s)", Tag, _waterfall.Providers.Count));
    }

    /// <summary>
    /// Copes with a module that stopped part-way through Initialize, since each step allows for
    /// null or empty state. Ads are destroyed before their providers are shut down.
    /// </summary>
    public void Shutdown()
    {
        _banner?.Destroy();
        _banner = null;
        foreach (IInterstitialAd ad in _interstitials.Values)
        {
            ad.Destroy();
        }

        _interstitials.Clear();
        foreach (IRewardedAd ad in _rewardeds.Values)
        {
            ad.Destroy();
        }

        _rewardeds.Clear();
        foreach (IMediationProvider provider in _waterfall?.Providers ?? [])
        {
            provider.Shutdown();
        }

        if (_subscribed)
        {
            InternetConnectionService.OnReconnected -= OnReconnected;
            PluvoAdsBridge.OnAdRevenuePaid -= OnAdRevenuePaid;
            _subscribed = false;
        }

        _strategy?.Shutdown();
        _dynamicBidding?.Shutdown();
        IsInitialized = false;
        // A newer module may have taken over Instance, and the shutdown of an older one must not
        // clear it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The unit for <paramref name="key"/>: the remote override for the active mediation, else the settings' row.</summary>
    public string? GetEffectiveAdUnit(MediationType mediation, string key)
    {
        // An empty override counts as none. With AppLovin active, an override "x" for REWARDED
        // gives "x" for AppLovin, while AdMob still gets its settings row, as does AppLovin when
        // the override is "".
        if (mediation == _activeMediation && _adUnitOverrides?.GetOverride(key) is { Length: > 0 } overridden)
        {
            return overridden;
        }

        return _config?.GetAdUnit(mediation, key);
    }

    public static string MediationToAdPlatform(MediationType mediation) => mediation switch
    {
        MediationType.AdMob => "admob",
        MediationType.AppLovin => "appLovin",
        _ => mediation.ToString(),
    };

    public void ShowMediationDebugger()
    {
        // The pattern fails both for a null waterfall and for one without providers, so index 0
        // below exists.
        if (_waterfall is not { Providers.Count: > 0 } waterfall)
        {
            Log.Warning($"{Tag} No active mediation provider to show debugger");
            return;
        }

        waterfall.Providers[0].ShowDebugger();
    }

    public IReadOnlyList<SubComponentInfo> GetSubComponents()
    {
        var parts = new List<SubComponentInfo>();
        if (_dynamicBidding is { } bidding)
        {
            // One enabled format is enough for the row to read as on. The row is missing until
            // Initialize has created the bidding settings.
            parts.Add(new SubComponentInfo("Dynamic Bidding", bidding.IsEnabled("Interstitial") || bidding.IsEnabled("Rewarded"), _dynamicBiddingDurationMs));
        }

        parts.Add(new SubComponentInfo("Nefta", _neftaInitialized, _neftaDurationMs));
        parts.Add(new SubComponentInfo("Amazon APS", _amazonInitialized, _amazonDurationMs));
        AddProviderRow(parts, MediationType.AppLovin, _appLovinDurationMs);
        AddProviderRow(parts, MediationType.AdMob, _adMobDurationMs);
        return parts;
    }

    internal static void ResetForTests()
    {
        _registeredProviders.Clear();
        _neftaInitializerFunc = null;
        _neftaNuidGetter = null;
        _preBidState = null;
        Instance = null;
    }

    // A provider row appears only when the build ships that provider, which then has registered itself.
    private void AddProviderRow(List<SubComponentInfo> parts, MediationType type, long durationMs)
    {
        if (!_registeredProviders.Any(p => p.MediationType == type))
        {
            return;
        }

        // Active means that the provider started and joined the waterfall, not just that it
        // registered: a failed AppLovin start shows as "AppLovin", a good one as "AppLovin
        // (active)".
        bool active = _waterfall?.Providers.Any(p => p.MediationType == type) ?? false;
        parts.Add(new SubComponentInfo(active ? $"{type} (active)" : type.ToString(), active, durationMs));
    }

    /// <summary>
    /// AppLovin wins over AdMob whatever the registration order, and no other type is looked for.
    /// With neither registered the answer is still AppLovin; Initialize then finds no provider for
    /// it and stops early.
    /// </summary>
    private MediationType ResolveMediation()
    {
        if (_registeredProviders.Any(p => p.MediationType == MediationType.AppLovin))
        {
            return MediationType.AppLovin;
        }

        if (_registeredProviders.Any(p => p.MediationType == MediationType.AdMob))
        {
            return MediationType.AdMob;
        }

        Log.Warning($"{Tag} No mediation provider installed");
        return MediationType.AppLovin;
    }

    private async Task StartProvider(IMediationProvider provider, TimeProvider clock)
    {
        long started = clock.GetTimestamp();
        string name = provider.MediationType.ToString();
        Verbose(Format("{0} Initializing {1}...", Tag, name));
        try
        {
            if (await provider.Initialize(_config!))
            {
                // The only place a provider joins the waterfall. On false or an exception it stays
                // out, so CreateAds makes nothing for it.
                _waterfall!.AddProvider(provider);
                Verbose(Format("{0} <b>{1} initialized</b> ({2}ms)", Tag, name, ElapsedMs(clock, started)));
            }
            else
            {
                Log.Warning(Format("{0} {1} init returned false", Tag, name));
            }
        }
        catch (Exception e)
        {
            Log.Error(Format("{0} {1} init failed: {2}", Tag, name, e.Message));
        }

        // Measured after the try block, so failed starts get a duration too.
        long ms = ElapsedMs(clock, started);
        if (provider.MediationType == MediationType.AppLovin)
        {
            _appLovinDurationMs = ms;
        }
        else if (provider.MediationType == MediationType.AdMob)
        {
            _adMobDurationMs = ms;
        }
    }

    private void InitNeftaIfNeeded(TimeProvider clock)
    {
        // One format must have both its switch and its dynamic unit. Interstitial enabled without
        // a unit, together with a Rewarded unit that is switched off, doesn't start the service.
        bool needed = (_dynamicBidding!.IsEnabled("Interstitial") && !string.IsNullOrEmpty(GetEffectiveAdUnit(_activeMediation, "INTERSTITIAL_DYNAMIC")))
            || (_dynamicBidding.IsEnabled("Rewarded") && !string.IsNullOrEmpty(GetEffectiveAdUnit(_activeMediation, "REWARDED_DYNAMIC")));
        if (!needed)
        {
            Verbose($"{Tag} Nefta not needed (no dynamic bidding enabled or no dynamic ad units)");
            return;
        }

        // Every mediation other than AppLovin uses the AdMob key.
        string key = _activeMediation == MediationType.AppLovin ? "NEFTA_APP_ID_APPLOVIN" : "NEFTA_APP_ID_ADMOB";
        string? appId = _config!.GetAppConfig(key);
        if (string.IsNullOrEmpty(appId))
        {
            Log.Warning($"{Tag} Nefta App ID not set ({key}) — dynamic bidding disabled");
            return;
        }

        // Null when no package has registered a start function. Like the earlier returns, this
        // leaves _neftaInitialized false and the duration at -1.
        if (_neftaInitializerFunc is not { } start)
        {
            Log.Warning($"{Tag} NeftaInitializer not found — Nefta SDK not installed?");
            return;
        }

        long started = clock.GetTimestamp();
        // NeftaInitializer catches its own errors and returns false; this guard covers whatever
        // function was registered, so bidding trouble can't stop the provider's start.
        try
        {
            _neftaInitialized = start(appId, _verbose, _config);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Nefta init failed: {e.Message}");
            _neftaInitialized = false;
        }

        _neftaDurationMs = ElapsedMs(clock, started);
    }

    private void ReadPreBidState()
    {
        if (_preBidState is not { } state)
        {
            return;
        }

        // Both fields are assigned from one call, so if the getter throws they keep their earlier
        // values, false and -1 by default.
        try
        {
            (_amazonInitialized, _amazonDurationMs) = state();
        }
        catch (Exception e)
        {
            Verbose($"{Tag} Pre-bid state unavailable: {e.Message}");
        }
    }

    private void Publish()
    {
        // Set before the service is handed out, so code that finds the module through
        // PluvoServices sees it as initialised.
        IsInitialized = true;
        PluvoServices.Ads = this;
    }

    private void OnReconnected() => HandleReconnected();

    private void Verbose(string message)
    {
        if (_verbose)
        {
            Log.Info(message);
        }
    }

    /// <summary>
    /// The cast drops the fraction: 12.9 ms gives 12.
    /// </summary>
    private static long ElapsedMs(TimeProvider clock, long started) => (long)clock.GetElapsedTime(started).TotalMilliseconds;

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
