/*
 * Walks the module's start-up from settings through dependency check, default registration, fetch
 * and activation to publication in PluvoServices. Each test writes the settings and scripts the
 * fake platform service first, then runs Initialize and looks at the module, the calls the service
 * recorded and the log. Missing settings or a failed dependency check stop the start-up before
 * publication, whereas failing defaults or a failing fetch are only logged and the module is still
 * published. Shutdown undoes the publication and allows another Initialize.
 */
using Engine.Diagnostics;
using Platform.RemoteConfig;
using PluvoSDK.Core;
using PluvoSDK.RemoteConfig;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests;

/// <summary>The module's start-up: settings, dependency check, defaults, fetch and activation, publication.</summary>
public class InitializeTests : RemoteConfigTest
{
    private const string Tag = RemoteConfigModule.Tag;

    [Fact]
    public void A_good_start_registers_the_defaults_fetches_with_the_cache_age_activates_and_publishes()
    {
        WriteSettings(new RemoteConfigSettings { cacheExpiration = 3600, fetchTimeoutMs = 2500, parameters = [.. FourKeys] });
        var fetched = 0;
        var module = new RemoteConfigModule();
        // Added before Initialize because the event is raised during it.
        module.OnConfigFetched += () => fetched++;
        Initialize(module);

        Assert.True(module.IsInitialized);
        Assert.True(module.IsFetched);
        Assert.Same(module, RemoteConfigModule.Instance);
        Assert.Same(module, PluvoServices.GetRemoteConfigUnsafe());
        Assert.Equal("3.0.1", PluvoSdkVersion.GetPackageVersion("Pluvo Remote Config"));
        // Defaults are registered with their declared types, not as text. The fifth, an empty
        // mediation, is not declared in the settings but supplied by the code.
        Assert.Equal(new object?[] { true, 7, 0.5f, "declared", "" }, Service.RegisteredDefaults!.Values);
        Assert.Equal(["flag", "count", "ratio", "name", "mediation"], Service.RegisteredDefaults.Keys);
        // The timeout is already in milliseconds and passes unchanged, while the cache age is in
        // seconds: 3600 becomes 3,600,000 ms here and one hour as the fetch argument.
        Assert.Equal((2500UL, 3_600_000UL), (Service.ConfigSettings.FetchTimeoutInMilliseconds, Service.ConfigSettings.MinimumFetchIntervalInMilliseconds));
        Assert.Equal([TimeSpan.FromHours(1)], Service.FetchAges);
        Assert.Equal(1, fetched);
        Assert.Equal($"{Tag} <b>Initialized</b> (fetched: True, overrides: OFF)", Assert.Single(Messages(LogLevel.Info)));
        Assert.Empty(Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The code adds its mediation default only when the settings do not declare that key, so a
    /// single entry with the declared value is registered.
    /// </summary>
    [Fact]
    public void A_declared_mediation_key_wins_over_the_code_only_default()
    {
        WriteSettings(Param("mediation", RemoteConfigParamType.String, "max"));
        Start();

        Assert.Equal("max", Assert.Single(Service.RegisteredDefaults!).Value);
    }

    /// <summary>
    /// Registration lets the later entry overwrite the earlier one, giving 90, while the local
    /// lookup stops at the first match, giving 30. The service holds no value for the key here, so
    /// the local default answers.
    /// </summary>
    [Fact]
    public void A_key_declared_twice_answers_the_first_default_locally_and_registers_the_last()
    {
        WriteSettings(Param("capping", RemoteConfigParamType.Float, 30f), Param("capping", RemoteConfigParamType.Float, 90f));
        RemoteConfigModule module = Start();

        Assert.Equal(90f, Service.RegisteredDefaults!["capping"]);
        Assert.Equal(30f, module.GetFloat("capping", -1f));
    }

    /// <summary>
    /// The empty default held by the service for mediation counts as a real value and beats the
    /// caller's fallback. The capping key is undeclared, so its remote 45 is ignored, the caller
    /// gets 60 back and one error is logged.
    /// </summary>
    [Fact]
    public void An_empty_parameter_list_admits_only_mediation()
    {
        WriteSettings();
        RemoteConfigModule module = Start();
        Service.Default("mediation", "");
        Service.Remote("capping", "45");

        Assert.Equal("", module.GetString("mediation", "caller"));
        Assert.Equal(60f, module.GetFloat("capping", 60f));
        Assert.Single(Messages(LogLevel.Error));
    }

    /// <summary>
    /// No settings asset is written, so start-up ends before anything is fetched and GetAllParams
    /// returns null rather than an empty collection.
    /// </summary>
    [Fact]
    public void Missing_settings_leave_the_module_unpublished()
    {
        var module = new RemoteConfigModule();
        Initialize(module);

        Assert.False(module.IsInitialized);
        Assert.Null(PluvoServices.GetRemoteConfigUnsafe());
        Assert.Null(RemoteConfigModule.Instance);
        Assert.Null(module.GetAllParams());
        Assert.Equal(
            $"{Tag} Settings not found! Create one at Resources/PluvoSDK/RemoteConfig/PluvoSDKRemoteConfigSettings.asset",
            Assert.Single(Messages(LogLevel.Error)));
        Assert.Empty(Service.FetchAges);
    }

    /// <summary>
    /// The flag tells where the exception is thrown: false means in the dependency check, true
    /// means in the factory that makes the service. The two throwing cases keep the status
    /// Available, so the exception alone causes the failure.
    /// </summary>
    public static TheoryData<string, DependencyStatus, Exception?, bool, string> FailedChecks => new()
    {
        { "not available", DependencyStatus.UnavailableMissing, null, false, $"{Tag} Firebase dependencies not available: UnavailableMissing" },
        { "check throws", DependencyStatus.Available, new InvalidOperationException("no service"), false, $"{Tag} Firebase init failed: no service" },
        { "service cannot be made", DependencyStatus.Available, new InvalidOperationException("no factory"), true, $"{Tag} Firebase init failed: no factory" },
    };

    [Theory]
    [MemberData(nameof(FailedChecks))]
    public void A_failed_dependency_check_logs_two_errors_and_leaves_the_module_unpublished(
        string name, DependencyStatus status, Exception? failure, bool factoryFails, string reason)
    {
        WriteSettings(FourKeys);
        Service.Status = status;
        // The check has to succeed in the factory case, or start-up would stop before reaching the
        // factory.
        Service.CheckFails = factoryFails ? null : failure;
        if (factoryFails)
        {
            RemoteConfigurationPlatform.Factory = () => throw failure!;
        }

        var module = new RemoteConfigModule();
        Initialize(module);

        Assert.False(module.IsInitialized, name);
        Assert.Null(PluvoServices.GetRemoteConfigUnsafe());
        // The specific reason is logged first, followed by the general failure from the calling
        // step.
        Assert.Equal([reason, $"{Tag} Firebase initialization failed"], Messages(LogLevel.Error));
        Assert.Null(Service.RegisteredDefaults);
        Assert.Empty(Service.FetchAges);
        // A refetch after the failed start must not touch the service; it logs a warning and
        // returns.
        Run(module.ForceRefetch);
        Assert.Equal($"{Tag} ForceRefetch skipped — Firebase not ready", Assert.Single(Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// Activation is skipped and the event is not raised, yet the module is published so that
    /// callers can read values. The declared default 7 answers for count instead of the caller's
    /// -1.
    /// </summary>
    [Fact]
    public void A_failing_fetch_still_publishes_with_is_fetched_false_and_the_warning()
    {
        WriteSettings(FourKeys);
        Service.FetchFails = new InvalidOperationException("offline");
        var fetched = 0;
        var module = new RemoteConfigModule();
        module.OnConfigFetched += () => fetched++;
        Initialize(module);

        Assert.True(module.IsInitialized);
        Assert.False(module.IsFetched);
        Assert.Same(module, PluvoServices.GetRemoteConfigUnsafe());
        Assert.Equal(0, fetched);
        Assert.Equal(0, Service.Activations);
        Assert.Equal($"{Tag} Fetch failed, using defaults: offline", Assert.Single(Messages(LogLevel.Warning)));
        Assert.Contains($"{Tag} <b>Initialized</b> (fetched: False, overrides: OFF)", Messages(LogLevel.Info));
        Assert.Equal(7, module.GetInt("count", -1));
    }

    /// <summary>
    /// A rejected registration costs one error only; the fetch still runs and succeeds.
    /// </summary>
    [Fact]
    public void Failing_default_registration_is_logged_and_start_up_goes_on()
    {
        WriteSettings(FourKeys);
        Service.DefaultsFail = new InvalidOperationException("rejected");
        RemoteConfigModule module = Start();

        Assert.True(module.IsInitialized);
        Assert.True(module.IsFetched);
        Assert.Equal($"{Tag} Failed to set defaults: rejected", Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_fetch_does_not_wait_for_the_default_registration()
    {
        WriteSettings(FourKeys);
        // This task stays open during start-up, so a module that awaited the registration could
        // not have fetched by the time of the first assertion.
        var pending = new TaskCompletionSource();
        Service.DefaultsTask = pending.Task;
        RemoteConfigModule module = Start();

        Assert.True(module.IsFetched);
        pending.SetException(new InvalidOperationException("late failure"));
        // The failure arrives after start-up has finished, and a frame is run so that the waiting
        // continuation can log it. The late exception is still observed rather than lost.
        Host.Step();
        Assert.Equal($"{Tag} Failed to set defaults: late failure", Assert.Single(Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Two routes lead to zero: the saved bypass flag overrides a valid 43200 s, and a negative age
    /// is raised to 0, which also keeps it from being converted to an unsigned interval. Only the
    /// bypass flag logs a warning.
    /// </summary>
    [Theory]
    [InlineData("bypass flag in the save file", 43200L, true)]
    [InlineData("negative cache age in the settings", -5L, false)]
    public void A_launch_fetch_with_no_cache_uses_a_zero_interval_and_age(string name, long cacheExpiration, bool bypass)
    {
        WriteSettings(new RemoteConfigSettings { cacheExpiration = cacheExpiration, parameters = [.. FourKeys] });
        if (bypass)
        {
            // Written before Start because the flag has to be on disk when the module loads its
            // overrides.
            WriteOverrideFile((RemoteConfigModule.KeyBypassCache, true));
        }

        RemoteConfigModule module = Start();

        Assert.True(module.IsFetched, name);
        Assert.Equal(0UL, Service.ConfigSettings.MinimumFetchIntervalInMilliseconds);
        Assert.Equal([TimeSpan.Zero], Service.FetchAges);
        IReadOnlyList<string> warnings = Messages(LogLevel.Warning);
        if (bypass)
        {
            Assert.Equal($"{Tag} <b>Bypass cache is ON</b> — remote config refetches every launch (debug only)", Assert.Single(warnings));
        }
        else
        {
            Assert.Empty(warnings);
        }
    }

    [Fact]
    public void A_second_initialize_warns_and_changes_nothing()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        // Clears the messages of the first start so that the skip warning must be the only line
        // the second call writes.
        Logs.Clear();

        Initialize(module);

        Assert.Equal($"{Tag} Already initialized, skipping", Assert.Single(AllMessages()));
        Assert.Single(Service.FetchAges);
        Assert.Equal(1, Service.Activations);
    }

    /// <summary>
    /// Only the override values leave memory; the enabled switch and IsFetched keep their state
    /// after Shutdown.
    /// </summary>
    [Fact]
    public void Shutdown_withdraws_the_service_and_forgets_the_overrides_in_memory_only()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        module.OverridesEnabled = true;
        module.SetOverride("count", 3);

        module.Shutdown();

        Assert.False(module.IsInitialized);
        Assert.True(module.IsFetched);
        Assert.Null(RemoteConfigModule.Instance);
        Assert.Null(PluvoServices.GetRemoteConfigUnsafe());
        Assert.Empty(module.GetOverrides());
        Assert.True(module.OverridesEnabled);

        // Initialize runs in full again because Shutdown reset IsInitialized. The override 3 comes
        // back from the save file and wins over the declared 7, and the log counts it as one
        // active override.
        Initialize(module);
        Assert.Equal(3, module.GetInt("count", -1));
        Assert.Contains($"{Tag} <b>Initialized</b> (fetched: True, overrides: ON (1))", Messages(LogLevel.Info));
    }
}
