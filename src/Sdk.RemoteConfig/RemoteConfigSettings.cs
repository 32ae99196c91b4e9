using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Diagnostics;

namespace PluvoSDK.RemoteConfig;

/// <summary>
/// The remote-config settings asset, <see cref="ResourcePath"/>: cache age, fetch timeout, verbose
/// logging and the declared keys with their in-app defaults. Each build ships its own; the module
/// reads it and never changes it.
/// </summary>
public sealed class RemoteConfigSettings
{
    public const string ResourcePath = "PluvoSDK/RemoteConfig/PluvoSDKRemoteConfigSettings";

    /// <summary>How old cached remote values may be before the launch fetch asks again (s).</summary>
    public long cacheExpiration = 43200;

    /// <summary>Fetch timeout handed to the service (ms).</summary>
    public int fetchTimeoutMs = DefaultFetchTimeoutMs;

    /// <summary>Turns on the module's verbose log lines.</summary>
    public bool verboseLogging;

    /// <summary>The declared keys, in the asset's order.</summary>
    public List<RemoteConfigParam> parameters = new();

    /// <summary>The declared keys, read-only (not a member of the asset's JSON).</summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteConfigParam> Parameters => parameters;

    /// <summary>The running game's asset, or null when it is missing or does not read.</summary>
    public static RemoteConfigSettings? Load()
    {
        RemoteConfigSettings? loaded = EngineRuntime.Current?.Settings.Load<RemoteConfigSettings>(ResourcePath);
        loaded?.Tidy();
        return loaded;
    }

    /// <summary>The first entry declaring <paramref name="key"/> exactly, or null.</summary>
    public RemoteConfigParam? GetParam(string key)
    {
        foreach (RemoteConfigParam param in parameters)
        {
            if (string.Equals(param.key, key, StringComparison.Ordinal))
            {
                return param;
            }
        }

        return null;
    }

    /// <summary>A new map of every declared key to its boxed default, in list order; a later entry of a key replaces an earlier one.</summary>
    public Dictionary<string, object?> GetDefaultsDictionary()
    {
        var defaults = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (RemoteConfigParam param in parameters)
        {
            defaults[param.key] = param.GetValue();
        }

        return defaults;
    }

    /// <summary>
    /// Authoring only, never at start-up: appends every native key that no entry declares, with its
    /// native default and <c>isNative</c> set; when anything was appended, orders the list native first,
    /// then by key. Declared keys keep their type and default. True when the list changed.
    /// </summary>
    public bool SyncNativeDefaults()
    {
        bool added = AddMissing(RemoteConfigDefaultValues.Bools.GetDefaults(), RemoteConfigParamType.Bool, (p, v) => p.boolValue = v);
        added |= AddMissing(RemoteConfigDefaultValues.Ints.GetDefaults(), RemoteConfigParamType.Int, (p, v) => p.intValue = v);
        added |= AddMissing(RemoteConfigDefaultValues.Floats.GetDefaults(), RemoteConfigParamType.Float, (p, v) => p.floatValue = v);
        added |= AddMissing(RemoteConfigDefaultValues.Strings.GetDefaults(), RemoteConfigParamType.String, (p, v) => p.stringValue = v);
        if (added)
        {
            parameters = [.. parameters.OrderByDescending(p => p.isNative).ThenBy(p => p.key, StringComparer.Ordinal)];
        }

        return added;
    }

    private bool AddMissing<T>(Dictionary<string, T> natives, RemoteConfigParamType type, Action<RemoteConfigParam, T> setDefault)
    {
        bool added = false;
        foreach ((string key, T value) in natives)
        {
            if (GetParam(key) is not null)
            {
                continue;
            }

            var param = new RemoteConfigParam { key = key, type = type, isNative = true };
            setDefault(param, value);
            parameters.Add(param);
            added = true;
        }

        return added;
    }

    /// <summary>The fetch timeout used when the asset's is not above 0 (ms).</summary>
    public const int DefaultFetchTimeoutMs = 10000;

    // A hand-edited asset may hold nulls where the reads expect a list, a key or a text.
    private void Tidy()
    {
        if (fetchTimeoutMs <= 0)
        {
            // 0 would wait for ever and hold the start-up for the whole blocking-module limit.
            Log.Warning($"{RemoteConfigModule.Tag} {ResourcePath}: fetchTimeoutMs {fetchTimeoutMs} is not above 0; using {DefaultFetchTimeoutMs}");
            fetchTimeoutMs = DefaultFetchTimeoutMs;
        }

        parameters ??= new List<RemoteConfigParam>();
        int dropped = parameters.RemoveAll(p => string.IsNullOrEmpty(p?.key));
        if (dropped > 0)
        {
            Log.Warning($"{RemoteConfigModule.Tag} {ResourcePath}: {dropped} parameter entries without a key were ignored");
        }

        foreach (RemoteConfigParam param in parameters.Where(p => p.stringValue is null))
        {
            param.stringValue = string.Empty;
            if (param.type == RemoteConfigParamType.String)
            {
                Log.Warning($"{RemoteConfigModule.Tag} {ResourcePath}: \"{param.key}\" has no stringValue; using the empty text");
            }
        }
    }
}
