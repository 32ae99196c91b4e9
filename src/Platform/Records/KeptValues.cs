using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Platform.Records;

/// <summary>
/// A local service's own small store: a flat JSON object of texts in one file, replaced atomically on
/// every change. A file that does not read is logged and counts as empty. Safe from any thread.
/// </summary>
public sealed class KeptValues
{
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly string _logTag;

    public KeptValues(string path, string logTag)
    {
        FilePath = path;
        _logTag = logTag;
        Load();
    }

    public string FilePath { get; }

    public string? Get(string key)
    {
        lock (_gate)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    /// <summary>The kept value, or the one <paramref name="make"/> gives, which is kept from then on.</summary>
    public string GetOrAdd(string key, Func<string> make)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out string? value))
            {
                return value;
            }

            value = make();
            _values[key] = value;
            Save();
            return value;
        }
    }

    public void Set(string key, string value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out string? old) && old == value)
            {
                return;
            }

            _values[key] = value;
            Save();
        }
    }

    private void Load()
    {
        AtomicFile.DeleteStaleTemporaries(FilePath);
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath));
            foreach ((string key, string value) in stored ?? [])
            {
                if (value is not null)
                {
                    _values[key] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"{_logTag} {FilePath} does not read ({e.Message}); starting afresh.");
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_values, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_logTag} Could not write {FilePath}: {e.Message}");
        }
    }
}
