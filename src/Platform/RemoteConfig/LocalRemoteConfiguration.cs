/*
 * Keeps three layers of text values: registered defaults in memory, and fetched and active maps
 * held by one RemoteConfigCache. FetchAsync fills only the fetched map; readers see those values
 * after ActivateAsync copies them into the active map. GetValue and AllValues let an active value
 * win over a default. Both changing steps save the cache, whose constructor loads it again, so
 * values activated in an earlier run are readable before any fetch. No locking guards this state.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;
using Platform.Http;

namespace Platform.RemoteConfig;

/// <summary>
/// Remote values on a desktop: a fetch reads the configured http(s) address, or the values file in the
/// data folder, and keeps what it got in the cache file with the time of the fetch. A fetch within the
/// cache age it is given answers from the cache; with no source it fails and the defaults stand.
/// Activated values survive restarts through the same cache file. Main thread only.
/// </summary>
public sealed class LocalRemoteConfiguration : IRemoteConfiguration
{
    /// <summary>The local service's log tag.</summary>
    public const string Tag = "[LocalRemoteConfig]";

    private readonly LocalRemoteConfigSettings _settings;
    private readonly string _dataFolder;
    private readonly TimeProvider _clock;
    private readonly RemoteConfigCache _cache;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);

    /// <summary>
    /// Building the cache reads its file at once, so LastFetchTime and the active values are
    /// already filled when the constructor returns. The cache path is fixed here.
    /// </summary>
    public LocalRemoteConfiguration(LocalRemoteConfigSettings settings, string dataFolder, TimeProvider clock)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        CachePath = Path.Combine(dataFolder, settings.CacheFile);
        _cache = new RemoteConfigCache(CachePath);
    }

    /// <summary>Full path of the cache file.</summary>
    public string CachePath { get; }

    /// <summary>Full path of the values file read when no address is set.</summary>
    public string ValuesPath => Path.Combine(_dataFolder, _settings.ValuesFile);

    /// <summary>When the cached values were fetched; null before the first successful fetch.</summary>
    public DateTimeOffset? LastFetchTime => _cache.FetchedAt;

    public ConfigSettings ConfigSettings { get; private set; } = new();

    public IReadOnlyDictionary<string, ConfigValue> AllValues
    {
        get
        {
            // Each read builds a new map, so later activations don't show in one already handed
            // out. Defaults go in first and active values overwrite them: defaults a=1, b=2 with
            // active b=3 give a=1 (DefaultValue) and b=3 (RemoteValue).
            var all = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach ((string key, string text) in _defaults)
            {
                all[key] = new ConfigValue(text, ValueSource.DefaultValue);
            }

            foreach ((string key, string text) in _cache.Active)
            {
                all[key] = new ConfigValue(text, ValueSource.RemoteValue);
            }

            return all;
        }
    }

    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // The new map replaces the old one whole, so a key missing from this call loses its
        // default. Values become text now, null as the empty text. Defaults are never written to
        // the cache file.
        _defaults = defaults.ToDictionary(entry => entry.Key, entry => RemoteValuesJson.TextOf(entry.Value), StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task SetConfigSettingsAsync(ConfigSettings settings)
    {
        ConfigSettings = settings ?? throw new ArgumentNullException(nameof(settings));
        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Taken before the download, so the age of the values counts from the start of the fetch,
        // not from its end.
        DateTimeOffset now = _clock.GetUtcNow();
        if (_cache.FetchedAt is { } fetchedAt && _cache.Fetched is not null)
        {
            TimeSpan age = now - fetchedAt;
            // With 3600 s allowed, values 3599 s old are reused and values 3600 s old are fetched
            // again. A zero expiration always fetches. A negative age, after the clock was set
            // back, also fetches; otherwise a time stamp in the future would keep old values in
            // use.
            if (age >= TimeSpan.Zero && age < cacheExpiration)
            {
                Log.Info(Format("{0} Using cached values ({1:F0} s old, {2:F0} s allowed)", Tag, age.TotalSeconds, cacheExpiration.TotalSeconds));
                return;
            }
        }

        // A set address is the only source tried: a failed download doesn't fall back to the file.
        // Either source throws on failure before the cache is touched, so earlier values and their
        // time stay.
        Dictionary<string, string> values = _settings.Url.Length > 0 ? await Download(_settings.Url) : ReadValuesFile();
        _cache.Fetched = values;
        _cache.FetchedAt = now;
        _cache.Save();
    }

    public Task<bool> ActivateAsync()
    {
        // Fetched values loaded from the cache file count too, so activation can succeed without a
        // fetch in this run. An empty fetched map differs from a filled active one and clears it.
        if (_cache.Fetched is not { } fetched || SameValues(fetched, _cache.Active))
        {
            return Task.FromResult(false);
        }

        // A copy keeps the two maps separate objects, so changing one can't alter the other.
        _cache.Active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
        _cache.Save();
        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Presence decides, not content: an activated empty text still hides the default.
        if (_cache.Active.TryGetValue(key, out string? remote))
        {
            return new ConfigValue(remote, ValueSource.RemoteValue);
        }

        return _defaults.TryGetValue(key, out string? fallback)
            ? new ConfigValue(fallback, ValueSource.DefaultValue)
            : new ConfigValue(string.Empty, ValueSource.StaticValue);
    }

    private Dictionary<string, string> ReadValuesFile()
    {
        string name = _settings.ValuesFile;
        if (!File.Exists(ValuesPath))
        {
            throw new RemoteConfigFetchException($"no remote source: no {name} in the data folder and no address set");
        }

        string text;
        try
        {
            text = StoredText.ReadAllText(ValuesPath, out bool repaired);
            if (repaired)
            {
                Log.Warning($"{Tag} {name} holds bytes that are not UTF-8; they read as U+FFFD.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Wrapped so that callers see the same exception type as for a missing file; this also
            // covers a file that vanishes after the existence check.
            throw new RemoteConfigFetchException($"{name} could not be read: {e.Message}", e);
        }

        Dictionary<string, string> values = RemoteValuesJson.Parse(text, name);
        Log.Info(Format("{0} Fetched {1} values from {2}", Tag, values.Count, name));
        return values;
    }

    private async Task<Dictionary<string, string>> Download(string url)
    {
        using HttpRequest request = HttpRequest.Get(url);
        // Dividing by 1000.0 keeps fractions: 500 ms becomes 0.5 s, where whole-number division
        // would give 0, the value that means no limit.
        request.TimeoutSeconds = ConfigSettings.FetchTimeoutInMilliseconds / 1000.0;
        request.MaxResponseBytes = _settings.MaxBodyBytes;
        HttpRequestOperation operation = request.Send();
        await operation.Completion;
        // Failure is read from the result once the operation has completed, and turned into the
        // fetch exception.
        if (operation.Result != HttpResult.Success)
        {
            throw new RemoteConfigFetchException("the configured address gave no values: " + operation.Error);
        }

        Dictionary<string, string> values = RemoteValuesJson.Parse(operation.ResponseText, "the configured address's answer");
        Log.Info(Format("{0} Fetched {1} values from the configured address", Tag, values.Count));
        return values;
    }

    /// <summary>
    /// Equal counts plus every entry of one map found in the other proves equality, as keys are
    /// unique; order plays no part.
    /// </summary>
    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(entry => b.TryGetValue(entry.Key, out string? other) && other == entry.Value);

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
