using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Typed key-value preferences kept in <c>prefs.json</c> in the data folder. Loaded at construction;
/// changes stay in memory until <see cref="Save"/>. A read of another type than the key holds
/// returns the default. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the preferences file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Suffix of the copy an unreadable file is moved to.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The size limit of one entry (key and value, UTF-8) when none is given: 1 MB.</summary>
    public const int DefaultMaxEntryBytes = 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;

    // Keys whose read with another type was reported: a getter may run every frame.
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);

    // The runtime saves every frame: a disk that keeps failing is reported once, not sixty times a second.
    private bool _saveFailing;

    /// <summary>Loads the preferences in <paramref name="dataFolder"/>; a missing file means none.</summary>
    /// <param name="dataFolder">Folder holding prefs.json; created on the first save if missing.</param>
    /// <param name="log">Receives the warning when a corrupt file is set aside, and save errors.</param>
    /// <param name="maxEntryBytes">Largest entry (key and value, UTF-8) stored or loaded; a larger one is refused with a warning.</param>
    public PreferenceStore(string dataFolder, EngineLog log, int maxEntryBytes = DefaultMaxEntryBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntryBytes, 1);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        MaxEntryBytes = maxEntryBytes;
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Load();
    }

    /// <summary>Largest entry (key and value, UTF-8 bytes) the store keeps.</summary>
    public int MaxEntryBytes { get; }

    /// <summary>Full path of prefs.json.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>; saved bit-exact, NaN and infinities included.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    /// <summary>
    /// Stores a string under <paramref name="key"/>. One whose entry would pass <see cref="MaxEntryBytes"/>
    /// is refused with a warning and the old value kept: it would be rewritten at every save.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        long size = (long)PreferenceFile.Utf8Length(key) + PreferenceFile.Utf8Length(value);
        if (size > MaxEntryBytes)
        {
            _log.Warning($"Preference '{Shorten(key)}' of {size} bytes is above the limit of {MaxEntryBytes} bytes; not stored (the old value is kept).");
            return;
        }

        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.Text : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes pending changes atomically. Does nothing when not dirty. An I/O failure is logged as an
    /// error (once until a save succeeds again) and the store stays dirty, so a later save can retry.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Serialize(_values));
            IsDirty = false;
            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Info($"Preferences saved to '{FilePath}' again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Exception(e, $"Saving preferences to '{FilePath}' (changes are kept in memory and retried)");
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        if (_mismatchReported.Add(key))
        {
            _log.Warning($"Preference '{Shorten(key)}' holds a {Name(value.Kind)} but is read as a {Name(kind)}; using the default.");
        }

        return false;
    }

    private static string Name(PreferenceKind kind) => kind.ToString().ToLowerInvariant();

    private static string Shorten(string text) => LogText.Shorten(text);

    // A temporary file left by a crash before the rename is never read: the old file wins, and the
    // leftovers are deleted (the data folder is this process's alone).
    private void Load()
    {
        AtomicFile.DeleteStaleTemporaries(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Exception(e, $"Reading preferences from '{FilePath}'");
            return;
        }

        var dropped = new List<string>();
        try
        {
            foreach ((string key, PreferenceValue value) in PreferenceFile.Parse(WithoutBom(bytes), dropped, MaxEntryBytes))
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            _values.Clear();
            dropped.Clear();
            foreach ((string key, PreferenceValue value) in PreferenceFile.Salvage(WithoutBom(bytes), dropped, MaxEntryBytes))
            {
                _values[key] = value;
            }

            if (_values.Count == 0)
            {
                SetAside(e.Message);
                return;
            }

            dropped.Insert(0, $"damaged ({e.Message}), entries after the damage lost");
        }

        if (dropped.Count > 0)
        {
            KeepCopy(dropped);
        }
    }

    // Only the bad entries are lost; the untouched original stays beside the file for a look later.
    private void KeepCopy(List<string> dropped)
    {
        string aside = FilePath + CorruptSuffix;
        string faults = string.Join("; ", dropped.Take(5)) + (dropped.Count > 5 ? $"; and {dropped.Count - 5} more" : string.Empty);
        try
        {
            File.Copy(FilePath, aside, overwrite: true);
            _log.Warning($"Preferences file '{FilePath}' has unreadable parts ({faults}); kept the {_values.Count} readable ones and copied the file to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences file '{FilePath}' has unreadable parts ({faults}); kept the {_values.Count} readable ones (no copy: {e.Message}).");
        }
    }

    private void SetAside(string reason)
    {
        string aside = FilePath + CorruptSuffix;
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log.Warning($"Preferences file '{FilePath}' is corrupt ({reason}); moved it to '{aside}' and started with no preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences file '{FilePath}' is corrupt ({reason}) and could not be moved aside ({e.Message}); started with no preferences.");
        }
    }

    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
