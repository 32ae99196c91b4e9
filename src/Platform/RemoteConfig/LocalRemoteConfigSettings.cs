using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Diagnostics;

namespace Platform.RemoteConfig;

/// <summary>
/// Settings of the local remote-configuration service, the asset <see cref="ResourcePath"/>. Values come
/// from <c>url</c> (an http(s) address answering a JSON object of keys) when it is set, else from the
/// file <c>valuesFile</c> in the data folder; fetched values are kept in <c>cacheFile</c> there.
/// <c>dependencyStatus</c> names the dependency check's answer ("Available", or another
/// <see cref="Platform.RemoteConfig.DependencyStatus"/> name to make the check fail).
/// </summary>
public sealed class LocalRemoteConfigSettings
{
    public const string ResourcePath = "Platform/LocalRemoteConfig";

    public const string DefaultValuesFile = "remote_config.json";

    public const string DefaultCacheFile = "remote_config_cache.json";

    public string valuesFile = DefaultValuesFile;

    public string url = string.Empty;

    public string cacheFile = DefaultCacheFile;

    public string dependencyStatus = nameof(RemoteConfig.DependencyStatus.Available);

    /// <summary>Most bytes of an answer from <c>url</c>; reading stops past it and the fetch fails.</summary>
    public long maxBodyBytes = DefaultMaxBodyBytes;

    public const long DefaultMaxBodyBytes = 1024 * 1024;

    /// <summary>The answer's size limit; one of 0 or below is logged and read as the default.</summary>
    [JsonIgnore]
    public long MaxBodyBytes
    {
        get
        {
            if (maxBodyBytes > 0)
            {
                return maxBodyBytes;
            }

            Log.Warning($"{LocalRemoteConfiguration.Tag} {ResourcePath}: maxBodyBytes {maxBodyBytes} is not above 0; using {DefaultMaxBodyBytes}.");
            return DefaultMaxBodyBytes;
        }
    }

    /// <summary>The check's answer; an unknown name is logged and read as Available.</summary>
    [JsonIgnore]
    public DependencyStatus DependencyStatus
    {
        get
        {
            if (Enum.TryParse(dependencyStatus, ignoreCase: false, out DependencyStatus status) && Enum.IsDefined(status))
            {
                return status;
            }

            Log.Warning($"{LocalRemoteConfiguration.Tag} Unknown dependencyStatus '{dependencyStatus}' in {ResourcePath}; answering Available.");
            return DependencyStatus.Available;
        }
    }

    /// <summary>The values file's name in the data folder; an empty setting, or a path that leaves the folder, is logged and read as the default name.</summary>
    [JsonIgnore]
    public string ValuesFile => FileName(valuesFile, nameof(valuesFile), DefaultValuesFile);

    /// <summary>The cache file's name in the data folder; an empty setting, or a path that leaves the folder, is logged and read as the default name.</summary>
    [JsonIgnore]
    public string CacheFile => FileName(cacheFile, nameof(cacheFile), DefaultCacheFile);

    /// <summary>The address to fetch from, trimmed; empty when the values file is the source.</summary>
    [JsonIgnore]
    public string Url => url?.Trim() ?? string.Empty;

    /// <summary>The asset of the running game, or the defaults when it is absent.</summary>
    public static LocalRemoteConfigSettings Load() =>
        EngineRuntime.Current?.Settings.Load<LocalRemoteConfigSettings>(ResourcePath) ?? new LocalRemoteConfigSettings();

    private static string FileName(string? value, string field, string fallback)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            Log.Warning($"{LocalRemoteConfiguration.Tag} {ResourcePath}: {field} is empty; using {fallback}.");
            return fallback;
        }

        string name = value.Trim();
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..") || name.Contains('\0'))
        {
            Log.Warning($"{LocalRemoteConfiguration.Tag} {ResourcePath}: {field} '{name}' leaves the data folder; using {fallback}.");
            return fallback;
        }

        return name;
    }
}
