using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Platform.RemoteConfig;

/// <summary>
/// The local service's file of fetched and activated values with the time of the fetch:
/// {"fetchedAt":"&lt;ISO 8601, UTC&gt;","fetched":{...},"active":{...}}. Written atomically; a file
/// that does not read is reported and treated as no cache.
/// </summary>
internal sealed class RemoteConfigCache
{
    // Readable files: quotes and non-ASCII letters stay as they are; nothing here is embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;

    public RemoteConfigCache(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>When the cached fetch was made; null when nothing was fetched yet.</summary>
    public DateTimeOffset? FetchedAt { get; set; }

    /// <summary>The values of the last fetch; null when nothing was fetched yet.</summary>
    public Dictionary<string, string>? Fetched { get; set; }

    /// <summary>The activated values, answered as remote values.</summary>
    public Dictionary<string, string> Active { get; set; } = new(StringComparer.Ordinal);

    public void Save()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            if (FetchedAt is { } at)
            {
                writer.WriteString("fetchedAt", at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            }

            if (Fetched is not null)
            {
                writer.WritePropertyName("fetched");
                RemoteValuesJson.WriteMap(writer, Fetched);
            }

            writer.WritePropertyName("active");
            RemoteValuesJson.WriteMap(writer, Active);
            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.WriteAllText(_path, Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LocalRemoteConfiguration.Tag} Could not write the cache {Path.GetFileName(_path)}: {e.Message}");
        }
    }

    private void Load()
    {
        AtomicFile.DeleteStaleTemporaries(_path);
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            string origin = Path.GetFileName(_path);
            string text = StoredText.ReadAllText(_path, out bool repaired);
            if (repaired)
            {
                Log.Warning($"{LocalRemoteConfiguration.Tag} The cache {origin} holds bytes that are not UTF-8; they read as U+FFFD.");
            }

            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            Dictionary<string, string>? fetched = root.TryGetProperty("fetched", out JsonElement f) ? RemoteValuesJson.ToMap(f, origin) : null;
            Dictionary<string, string> active = root.TryGetProperty("active", out JsonElement a) ? RemoteValuesJson.ToMap(a, origin) : new(StringComparer.Ordinal);
            DateTimeOffset? fetchedAt = root.TryGetProperty("fetchedAt", out JsonElement t)
                ? DateTimeOffset.Parse(t.GetString() ?? string.Empty, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal)
                : null;
            (Fetched, Active, FetchedAt) = (fetched, active, fetchedAt);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or RemoteConfigFetchException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LocalRemoteConfiguration.Tag} Ignoring the unreadable cache {Path.GetFileName(_path)}: {e.Message}");
        }
    }
}
