using System.Globalization;
using Engine.Diagnostics;
using Platform.RemoteConfig;
using Pluvo.Core;
using PluvoSDK.Core;

namespace PluvoSDK.RemoteConfig;

/// <summary>
/// The SDK module "RemoteConfig" (priority 10, blocking) and the game's <see cref="IRemoteConfigService"/>.
/// At start-up it loads the settings asset, checks the remote-configuration service, registers the
/// declared defaults, loads the local overrides, fetches and activates, then publishes itself. Typed
/// reads answer from an enabled override, the service's non-static value, the declared default, and
/// last the caller's default. Main thread only; the service's tasks resume there.
/// </summary>
public sealed partial class RemoteConfigModule : IPluvoSdkModule, IRemoteConfigService
{
    public const string Tag = "<color=#AB47BC>[PluvoRemoteConfig]</color>";

    /// <summary>Keys admitted without a declaration, with the default registered unless the asset declares the key.</summary>
    public static readonly IReadOnlyDictionary<string, object?> CodeOnlyDefaults =
        new Dictionary<string, object?>(StringComparer.Ordinal) { ["mediation"] = string.Empty };

    private RemoteConfigSettings? _settings;
    private IRemoteConfiguration? _remoteConfig;
    private bool _firebaseReady;

    /// <summary>The published module; set by a successful <see cref="Initialize"/>, cleared by <see cref="Shutdown"/>.</summary>
    public static RemoteConfigModule? Instance { get; private set; }

    public string ModuleName => "RemoteConfig";

    public int InitializationPriority => 10;

    public bool IsInitialized { get; private set; }

    public bool IsBlocking => true;

    /// <summary>True once an activation has completed in this process; never reset.</summary>
    public bool IsFetched { get; private set; }

    /// <summary>Raised on the main thread after each completed activation, each subscriber in its own guard.</summary>
    public event Action? OnConfigFetched;

    public async Task Initialize()
    {
        if (IsInitialized)
        {
            Log.Warning($"{Tag} Already initialized, skipping");
            return;
        }

        PluvoSdkVersion.RegisterPackageVersion(PackageVersion.DisplayName, PackageVersion.Version);
        _settings = RemoteConfigSettings.Load();
        if (_settings is null)
        {
            Log.Error($"{Tag} Settings not found! Create one at Resources/PluvoSDK/RemoteConfig/PluvoSDKRemoteConfigSettings.asset");
            return;
        }

        if (!await CheckDependencies())
        {
            Log.Error($"{Tag} Firebase initialization failed");
            return;
        }

        RegisterDefaults();
        LoadOverrides();
        await FetchAndActivate();
        Instance = this;
        PluvoServices.RemoteConfig = this;
        IsInitialized = true;
        string overrides = _overridesEnabled ? Format("ON ({0})", _overrides.Count) : "OFF";
        Log.Info(Format("{0} <b>Initialized</b> (fetched: {1}, overrides: {2})", Tag, IsFetched, overrides));
    }

    /// <summary>Fetches ignoring any cache and activates (the debug page's button); the configuration settings stay.</summary>
    public async Task ForceRefetch()
    {
        if (!_firebaseReady || _remoteConfig is null)
        {
            Log.Warning($"{Tag} ForceRefetch skipped — Firebase not ready");
            return;
        }

        Log.Info($"{Tag} ForceRefetch — bypassing cache...");
        try
        {
            await _remoteConfig.FetchAsync(TimeSpan.Zero);
            bool activated = await _remoteConfig.ActivateAsync();
            IsFetched = true;
            Log.Info(Format("{0} ForceRefetch complete (activated new values: {1})", Tag, activated));
            LogFetchedValues();
            RaiseConfigFetched();
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} ForceRefetch failed: {e.Message}");
        }
    }

    /// <summary>Withdraws the service and empties the in-memory overrides; the save file keeps them.</summary>
    public void Shutdown()
    {
        if (!IsInitialized)
        {
            return;
        }

        _overrides.Clear();
        PluvoServices.RemoteConfig = null;
        Instance = null;
        IsInitialized = false;
        Verbose("Shutdown");
    }

    /// <summary>The declared keys, or null while no settings are loaded.</summary>
    public IReadOnlyList<RemoteConfigParam>? GetAllParams() => _settings?.Parameters;

    internal static void ResetForTests() => Instance = null;

    private async Task<bool> CheckDependencies()
    {
        try
        {
            IRemoteConfigurationService service = RemoteConfigurationPlatform.Create();
            DependencyStatus status = await service.CheckAndFixDependenciesAsync();
            if (status != DependencyStatus.Available)
            {
                Log.Error($"{Tag} Firebase dependencies not available: {status}");
                return false;
            }

            _remoteConfig = service.DefaultInstance;
            _firebaseReady = true;
            Verbose("Firebase dependencies OK");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Firebase init failed: {e.Message}");
            return false;
        }
    }

    private void RegisterDefaults()
    {
        try
        {
            Dictionary<string, object?> defaults = _settings!.GetDefaultsDictionary();
            foreach ((string key, object? value) in CodeOnlyDefaults)
            {
                defaults.TryAdd(key, value);
            }

            // Started, not awaited: the fetch does not wait for the registration.
            _ = ReportDefaultsFailure(_remoteConfig!.SetDefaultsAsync(defaults));
            Verbose(Format("Set {0} default values ({1} code-only)", defaults.Count, CodeOnlyDefaults.Count));
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to set defaults: {e.Message}");
        }
    }

    private static async Task ReportDefaultsFailure(Task registration)
    {
        try
        {
            await registration;
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to set defaults: {e.Message}");
        }
    }

    private async Task FetchAndActivate()
    {
        try
        {
            // A negative age would become a huge unsigned interval.
            long cacheSeconds = _bypassCache ? 0 : Math.Max(0, _settings!.cacheExpiration);
            await _remoteConfig!.SetConfigSettingsAsync(new ConfigSettings
            {
                FetchTimeoutInMilliseconds = (ulong)_settings!.fetchTimeoutMs,
                MinimumFetchIntervalInMilliseconds = checked((ulong)cacheSeconds * 1000UL),
            });
            await _remoteConfig.FetchAsync(TimeSpan.FromSeconds(cacheSeconds));
            bool activated = await _remoteConfig.ActivateAsync();
            IsFetched = true;
            Verbose(Format("Fetch & Activate complete — cache={0}s, activated new values: {1}", cacheSeconds, activated));
            if (_bypassCache)
            {
                Log.Warning($"{Tag} <b>Bypass cache is ON</b> — remote config refetches every launch (debug only)");
            }

            LogFetchedValues();
            RaiseConfigFetched();
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Fetch failed, using defaults: {e.Message}");
        }
    }

    private void RaiseConfigFetched()
    {
        foreach (Delegate handler in OnConfigFetched?.GetInvocationList() ?? [])
        {
            // One failing subscriber must neither stop the others nor turn a good fetch into a failed one.
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{Tag} OnConfigFetched subscriber failed");
            }
        }
    }

    private void Verbose(string message)
    {
        if (_settings?.verboseLogging == true)
        {
            Log.Info($"{Tag} {message}");
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
