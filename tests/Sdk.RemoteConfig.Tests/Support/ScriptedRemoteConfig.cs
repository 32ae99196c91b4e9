/*
 * Plays the remote-configuration service in memory, as both the service and its only configuration
 * instance. Properties set by the test decide the answers, and the calls return finished tasks
 * unless DefaultsTask is replaced by an open one. A failure property left null means success.
 * Values are looked up at call time, so a test can change them between reads, and the fetch ages,
 * activations, defaults and settings received are kept for assertions.
 */
using Platform.RemoteConfig;

namespace Sdk.RemoteConfig.Tests.Support;

/// <summary>A remote-configuration service whose answers a test scripts, recording what the module asked of it.</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigurationService, IRemoteConfiguration
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>
    /// Takes precedence over Status and arrives as a faulted task.
    /// </summary>
    public Exception? CheckFails { get; set; }

    /// <summary>
    /// Thrown by the call itself, before any task exists, unlike the check and fetch failures.
    /// </summary>
    public Exception? DefaultsFail { get; set; }

    /// <summary>The registration's task; completed unless a test holds it open.</summary>
    public Task DefaultsTask { get; set; } = Task.CompletedTask;

    public Exception? FetchFails { get; set; }

    public bool ActivateResult { get; set; } = true;

    /// <summary>What <see cref="GetValue"/> and <see cref="AllValues"/> answer; other keys are static.</summary>
    public Dictionary<string, ConfigValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose lookup throws.</summary>
    public HashSet<string> Broken { get; } = new(StringComparer.Ordinal);

    public IDictionary<string, object?>? RegisteredDefaults { get; private set; }

    public List<TimeSpan> FetchAges { get; } = new();

    public int Activations { get; private set; }

    public IRemoteConfiguration DefaultInstance => this;

    public ConfigSettings ConfigSettings { get; private set; } = new();

    public IReadOnlyDictionary<string, ConfigValue> AllValues => Values;

    /// <summary>
    /// Like the two methods below, replaces text and source together, so the last call for a key
    /// wins.
    /// </summary>
    public void Remote(string key, string text) => Values[key] = new ConfigValue(text, ValueSource.RemoteValue);

    public void Default(string key, string text) => Values[key] = new ConfigValue(text, ValueSource.DefaultValue);

    public void Static(string key, string text) => Values[key] = new ConfigValue(text, ValueSource.StaticValue);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        CheckFails is null ? Task.FromResult(Status) : Task.FromException<DependencyStatus>(CheckFails);

    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        if (DefaultsFail is not null)
        {
            throw DefaultsFail;
        }

        // Keeps the caller's own dictionary, not a copy, and stays null when the registration
        // throws.
        RegisteredDefaults = defaults;
        return DefaultsTask;
    }

    public Task SetConfigSettingsAsync(ConfigSettings settings)
    {
        ConfigSettings = settings;
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Noted before the outcome is chosen, so a failed fetch counts as well.
        FetchAges.Add(cacheExpiration);
        return FetchFails is null ? Task.CompletedTask : Task.FromException(FetchFails);
    }

    public Task<bool> ActivateAsync()
    {
        Activations++;
        return Task.FromResult(ActivateResult);
    }

    /// <summary>
    /// A broken key throws even if it has a value. A key without a script gives an empty static
    /// value, not null.
    /// </summary>
    public ConfigValue GetValue(string key) =>
        Broken.Contains(key) ? throw new InvalidOperationException("lookup broke")
        : Values.TryGetValue(key, out ConfigValue? value) ? value : new ConfigValue(string.Empty, ValueSource.StaticValue);
}
