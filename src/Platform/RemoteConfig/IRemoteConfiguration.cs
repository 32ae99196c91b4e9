namespace Platform.RemoteConfig;

/// <summary>
/// Remote values: defaults registered by the caller, a fetch that may answer from a cache no older than
/// the age it is given, and an activation that makes the fetched values the ones read. Main thread only.
/// </summary>
public interface IRemoteConfiguration
{
    /// <summary>The settings last set.</summary>
    ConfigSettings ConfigSettings { get; }

    /// <summary>Every key the service can answer for: registered defaults and activated values.</summary>
    IReadOnlyDictionary<string, ConfigValue> AllValues { get; }

    /// <summary>Replaces the registered defaults (bool, number or text per key).</summary>
    Task SetDefaultsAsync(IDictionary<string, object?> defaults);

    Task SetConfigSettingsAsync(ConfigSettings settings);

    /// <summary>Fetches from the source unless values fetched less than <paramref name="cacheExpiration"/> ago are cached; fails when nothing can be fetched.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones read; true when that changed them.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The value of <paramref name="key"/>: activated, else registered default, else the static empty value.</summary>
    ConfigValue GetValue(string key);
}
