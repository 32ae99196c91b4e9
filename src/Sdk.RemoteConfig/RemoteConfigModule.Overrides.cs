using System.Collections.ObjectModel;
using System.Globalization;
using Engine.Diagnostics;
using PluvoSDK.Core.SaveSystem;

namespace PluvoSDK.RemoteConfig;

/// <summary>
/// Local overrides with their master switch, and the cache bypass of the launch fetch, kept in the SDK
/// save file "rc_overrides". Until the store is loaded by <see cref="Initialize"/>, changes stay in memory.
/// </summary>
public sealed partial class RemoteConfigModule
{
    public const string SaveFileName = "rc_overrides";
    public const string SaveSubFolder = "PluvoSDK";
    public const string KeyOverridesEnabled = "enabled";
    public const string KeyOverridesData = "data";
    public const string KeyBypassCache = "bypass_cache";

    private readonly Dictionary<string, object?> _overrides = new(StringComparer.Ordinal);
    private bool _overridesEnabled;
    private bool _bypassCache;
    private IDataManager? _overrideSave;

    /// <summary>The master switch: while off, stored overrides answer no read. Saved at once.</summary>
    public bool OverridesEnabled
    {
        get => _overridesEnabled;
        set
        {
            _overridesEnabled = value;
            _overrideSave?.SetBool(KeyOverridesEnabled, value);
            Log.Info($"{Tag} Overrides {(value ? "ENABLED" : "DISABLED")}");
        }
    }

    /// <summary>Makes the next launch fetch ignore cached values. Saved at once.</summary>
    public bool BypassCacheEnabled
    {
        get => _bypassCache;
        set
        {
            _bypassCache = value;
            _overrideSave?.SetBool(KeyBypassCache, value);
            Log.Info($"{Tag} BypassCache {(value ? "ENABLED" : "DISABLED")}");
        }
    }

    /// <summary>Sets or replaces the override of <paramref name="key"/> (bool, int, float or text) and saves the store.</summary>
    public void SetOverride(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is float or double && !double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)))
        {
            // JSON has no NaN or infinity: storing one would make the whole store unsavable.
            Log.Warning($"{Tag} Invalid float: {OverrideParser.TextOf(value)} (override '{key}' not stored)");
            return;
        }

        _overrides[key] = value;
        SaveOverrides();
        Log.Info($"{Tag} Override set: {key} = {OverrideParser.TextOf(value)}");
    }

    public void RemoveOverride(string key)
    {
        if (key is null || !_overrides.Remove(key))
        {
            return;
        }

        SaveOverrides();
        Log.Info($"{Tag} Override removed: {key}");
    }

    /// <summary>Empties the store and saves it; both switches stay as they are.</summary>
    public void ClearAllOverrides()
    {
        _overrides.Clear();
        SaveOverrides();
        Log.Info($"{Tag} All overrides cleared");
    }

    /// <summary>Whether the store holds <paramref name="key"/>, whatever the master switch.</summary>
    public bool HasOverride(string key) => key is not null && _overrides.ContainsKey(key);

    public IReadOnlyDictionary<string, object?> GetOverrides() => new ReadOnlyDictionary<string, object?>(_overrides);

    private void SaveOverrides()
    {
        if (_overrideSave is null)
        {
            return;
        }

        try
        {
            _overrideSave.SetData(KeyOverridesData, OverrideJson.Write(_overrides));
            _overrideSave.SaveData();
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Failed to save overrides: {e.Message}");
        }
    }

    // A switch that is not a boolean reads as off on its own, so the stored overrides still load and the
    // next save does not write an empty store over them.
    private static bool ReadSwitch(IDataManager save, string key)
    {
        try
        {
            return save.GetBool(key, false);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning($"{Tag} Failed to load overrides: \"{key}\" is not a boolean ({e.Message})");
            return false;
        }
    }

    private void LoadOverrides()
    {
        try
        {
            _overrideSave = new DataManagerImpl(SaveFileName, SaveSubFolder);
            _overridesEnabled = ReadSwitch(_overrideSave, KeyOverridesEnabled);
            _bypassCache = ReadSwitch(_overrideSave, KeyBypassCache);
            string data = _overrideSave.GetString(KeyOverridesData, string.Empty);
            if (data.Length > 0 && OverrideJson.Read(data, _settings) is { } stored)
            {
                foreach ((string key, object? value) in stored)
                {
                    _overrides[key] = value;
                }
            }

            if (_overrides.Count > 0)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Loaded {1} persisted overrides (enabled: {2})", Tag, _overrides.Count, _overridesEnabled));
            }
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Failed to load overrides: {e.Message}");
        }
    }
}
