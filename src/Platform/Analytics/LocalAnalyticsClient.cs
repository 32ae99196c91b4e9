using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.Analytics;

/// <summary>
/// Analytics without a service: every event and user property becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder, stamped with the wall clock (UTC). A failed write is logged
/// and the record dropped; the game never waits on it. Safe from any thread.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics_events.jsonl";

    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private bool _tailChecked;

    public LocalAnalyticsClient(string dataFolder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Where the records go.</summary>
    public string FilePath { get; }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("[LocalAnalytics] An event without a name was dropped.");
            return;
        }

        Append(writer =>
        {
            writer.WriteString("type", "event");
            writer.WriteString("name", name);
            if (parameters is { Count: > 0 })
            {
                writer.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                {
                    writer.WriteString(key, value);
                }

                writer.WriteEndObject();
            }
        });
    }

    public void SetUserProperty(string name, string value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("[LocalAnalytics] A user property without a name was dropped.");
            return;
        }

        Append(writer =>
        {
            writer.WriteString("type", "user_property");
            writer.WriteString("name", name);
            writer.WriteString("value", value ?? string.Empty);
        });
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }

        byte[] line = [.. buffer.ToArray(), (byte)'\n'];
        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                stream.Seek(0, SeekOrigin.End);

                // A process killed mid-write leaves a half line; the next record must not be glued to it.
                // Only an earlier run can have left one: this client's own records end their lines.
                if (!_tailChecked && stream.Length > 0 && EndsInsideLine(stream))
                {
                    stream.WriteByte((byte)'\n');
                }

                _tailChecked = true;
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[LocalAnalytics] Could not write {FilePath}: {e.Message}");
            }
        }
    }

    private static bool EndsInsideLine(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last != '\n';
    }
}
