/*
 * Answers typed reads by trying sources in a fixed order: an undeclared key gets the caller's
 * default, then an override wins while the master switch is on, then the service's value, and last
 * the declared default. The four getters share this path and differ only in how they parse an
 * override and convert a remote value. Conversions run inside TryGetRemote, whose catch turns any
 * failure into "no remote value". GetValueSource and LogFetchedValues look at the same state for
 * diagnosis and do not go through the getters.
 */
using System.Text;
using Engine.Diagnostics;
using Platform.RemoteConfig;

namespace PluvoSDK.RemoteConfig;

/// <summary>The typed reads, the source of a key and the verbose listing of fetched values.</summary>
public sealed partial class RemoteConfigModule
{
    /// <summary>
    /// Holds key and text pairs already reported by ReportRemote, so it gains an entry only when a
    /// bad value is new.
    /// </summary>
    private readonly HashSet<string> _reportedRemote = new(StringComparer.Ordinal);

    /// <summary>
    /// An override that does not parse ends the read with the caller's default; neither the remote
    /// value nor the declared default is tried after it.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!IsAdmitted(key))
        {
            return defaultValue;
        }

        if (TryGetOverride(key, out object? stored))
        {
            return OverrideParser.ParseBool(key, stored, defaultValue);
        }

        // If the service's text is no boolean, the conversion throws inside TryGetRemote and the
        // declared default answers. Should that default be of another type, GetLocalDefault falls
        // back to the caller's.
        return TryGetRemote(key, v => v.BooleanValue, out bool remote) ? remote : GetLocalDefault(key, defaultValue);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!IsAdmitted(key))
        {
            return defaultValue;
        }

        if (TryGetOverride(key, out object? stored))
        {
            return OverrideParser.ParseInt(key, stored, defaultValue);
        }

        return TryGetRemote(key, v => NarrowedInt(key, v), out int remote) ? remote : GetLocalDefault(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!IsAdmitted(key))
        {
            return defaultValue;
        }

        if (TryGetOverride(key, out object? stored))
        {
            return OverrideParser.ParseFloat(key, stored, defaultValue);
        }

        // With a remote value of 1e39, FiniteFloat reports it and throws, TryGetRemote returns
        // false, and the declared default is returned.
        return TryGetRemote(key, v => FiniteFloat(key, v), out float remote) ? remote : GetLocalDefault(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!IsAdmitted(key))
        {
            return defaultValue;
        }

        if (TryGetOverride(key, out object? stored))
        {
            // A null override gives the caller's default without an error, whereas in the other
            // getters its empty text fails to parse and is logged.
            return stored is null ? defaultValue : OverrideParser.TextOf(stored);
        }

        return TryGetRemote(key, v => v.StringValue, out string remote) ? remote : GetLocalDefault(key, defaultValue);
    }

    /// <summary>Where a read of <paramref name="key"/> would come from: "override", "local", "remote", "default", "static" or "missing".</summary>
    public string GetValueSource(string key)
    {
        // Same condition as TryGetOverride: an override stored while the master switch is off does
        // not count as the source.
        if (_overridesEnabled && _overrides.ContainsKey(key))
        {
            return "override";
        }

        // Until the service is ready, TryGetRemote refuses as well, so reads are answered by
        // declared defaults.
        if (!_firebaseReady || _remoteConfig is null)
        {
            return "local";
        }

        try
        {
            if (!_remoteConfig.AllValues.TryGetValue(key, out ConfigValue? value))
            {
                return "missing";
            }

            return value.Source switch
            {
                ValueSource.RemoteValue => "remote",
                ValueSource.DefaultValue => "default",
                _ => "static",
            };
        }
        catch (Exception)
        {
            return "missing";
        }
    }

    /// <summary>Lists every declared key with its fetched value and source, as one verbose line.</summary>
    public void LogFetchedValues()
    {
        // The pattern also fails for null settings, so the loop below can rely on them.
        if (_settings is not { verboseLogging: true })
        {
            return;
        }

        // Without a service the map is empty, and each key is then listed as missing with its
        // declared default.
        IReadOnlyDictionary<string, ConfigValue> all = _remoteConfig?.AllValues ?? new Dictionary<string, ConfigValue>();
        var text = new StringBuilder("Fetched values:\n");
        foreach (RemoteConfigParam param in _settings.Parameters)
        {
            string value;
            string source;
            if (all.TryGetValue(param.key, out ConfigValue? fetched))
            {
                value = LogText.Shorten(fetched.StringValue);
                source = fetched.Source switch
                {
                    ValueSource.RemoteValue => "<color=#5CDB5C>remote</color>",
                    ValueSource.DefaultValue => "<color=#FFD700>default</color>",
                    _ => "<color=#888>static</color>",
                };
            }
            else
            {
                object? declared = param.GetValue();
                value = declared is null ? "null" : OverrideParser.TextOf(declared);
                source = "<color=#FF6B6B>missing</color>";
            }

            text.Append("  ").Append(param.key).Append(" = ").Append(value).Append(" [").Append(source).Append("]\n");
        }

        Log.Info($"{Tag} {text}");
    }

    /// <summary>The declared default of <paramref name="key"/> when it is of type <typeparamref name="T"/>, else <paramref name="defaultValue"/>.</summary>
    internal T GetLocalDefault<T>(string key, T defaultValue) =>
        _settings?.GetParam(key)?.GetValue() is T declared ? declared : defaultValue;

    /// <summary>
    /// Guards each getter before any source is consulted, so even a stored override is ignored for
    /// a key that is neither code-only nor in the settings. The error is logged on every such read,
    /// not once per key.
    /// </summary>
    private bool IsAdmitted(string key)
    {
        if (CodeOnlyDefaults.ContainsKey(key ?? string.Empty) || _settings?.GetParam(key!) is not null)
        {
            return true;
        }

        Log.Error($"{Tag} <b>Missing local default</b> for key \"{key}\" — add it to RemoteConfigSettings asset.");
        return false;
    }

    // A long keeps its low 32 bits, as the service's own integers do; the change of value is reported.
    private int NarrowedInt(string key, ConfigValue value)
    {
        long whole = value.LongValue;
        if (whole is < int.MinValue or > int.MaxValue)
        {
            ReportRemote(key, value.StringValue, "is outside the 32-bit range of an int key; its low 32 bits are used");
        }

        // Example: 4294967301 is 2^32 + 5 and becomes 5; 2147483648 becomes -2147483648. The
        // unchecked cast keeps this from throwing in a checked build, where TryGetRemote would
        // swallow the exception and use the default.
        return unchecked((int)whole);
    }

    // NaN, an infinity, or a number beyond a float: the declared default answers instead.
    private float FiniteFloat(string key, ConfigValue value)
    {
        // The cast does not throw on a number too large for a float: it yields an infinity, which
        // the next test catches together with NaN.
        float narrowed = (float)value.DoubleValue;
        if (float.IsFinite(narrowed))
        {
            return narrowed;
        }

        ReportRemote(key, value.StringValue, "is not a finite float; the declared default is used");
        // The exception is the signal to TryGetRemote to give up on the remote value. The report
        // has to come first, because the catch there discards the message.
        throw new FormatException($"\"{value.StringValue}\" is not a finite float");
    }

    // Reads may run every frame: each bad value is reported once.
    private void ReportRemote(string key, string text, string problem)
    {
        // Add returns false for a known pair, which silences repeats; the same key with a
        // different bad text is reported again.
        if (_reportedRemote.Add(key + "\n" + text))
        {
            Log.Warning($"{Tag} Remote value of \"{key}\" ({LogText.Shorten(text, 40)}) {problem}");
        }
    }

    /// <summary>
    /// Returns true for an override stored as null, so callers must handle a null value even on
    /// success.
    /// </summary>
    private bool TryGetOverride(string key, out object? stored)
    {
        stored = null;
        return _overridesEnabled && _overrides.TryGetValue(key, out stored);
    }

    /// <summary>
    /// On false, the out value is only a placeholder (null for text) and callers go on to
    /// GetLocalDefault. The convert callback may throw, which counts as having no value.
    /// </summary>
    private bool TryGetRemote<T>(string key, Func<ConfigValue, T> convert, out T value)
    {
        value = default!;
        if (!_firebaseReady || _remoteConfig is null)
        {
            return false;
        }

        try
        {
            ConfigValue remote = _remoteConfig.GetValue(key);
            // A static value means the service has neither a fetched value nor a default of its
            // own for the key. Accepting it would return the type's blank value and hide the
            // declared default.
            if (remote.Source == ValueSource.StaticValue)
            {
                return false;
            }

            value = convert(remote);
            return true;
        }
        catch (Exception)
        {
            // A value the service cannot give or convert leaves the answer to the declared default.
            return false;
        }
    }
}
