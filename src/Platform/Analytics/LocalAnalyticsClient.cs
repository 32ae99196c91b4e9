using System.Text.Json;
using Engine.Diagnostics;
using Platform.Records;

namespace Platform.Analytics;

/// <summary>
/// Analytics without a service: every event and user property becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder, stamped with the wall clock (UTC). A failed write is logged
/// and the record dropped; the game never waits on it. Safe from any thread.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics_events.jsonl";

    private readonly JsonLinesFile _file;

    public LocalAnalyticsClient(string dataFolder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _file = new JsonLinesFile(Path.Combine(dataFolder, FileName), clock, "[LocalAnalytics]");
    }

    /// <summary>Where the records go.</summary>
    public string FilePath => _file.FilePath;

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

    private void Append(Action<Utf8JsonWriter> body) => _file.Append(body);
}
