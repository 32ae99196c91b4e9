/*
 * Turns analytics calls into JSON lines through a JsonLinesFile and keeps what must outlast the
 * launch in a KeptValues store. Events, user properties and user ids pass the collection switch
 * first, while changes of the switch itself and of consent are recorded even when it is off. The
 * constructor reads the switch back from the kept values, so an earlier choice applies before the
 * first event.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Records;
using Platform.RemoteConfig;

namespace Platform.Analytics;

/// <summary>
/// Analytics without a service: every event, user property, user id, consent and collection switch
/// becomes one JSON line appended to <see cref="FileName"/> in the data folder, stamped with the wall
/// clock (UTC). Numbers stay numbers; a NaN or infinite one is refused. The app-instance id, the consent
/// and the collection switch are kept in <see cref="StateFileName"/>, as the service keeps them on a
/// phone. A failed write is logged and the record dropped. Safe from any thread.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics_events.jsonl";
    public const string StateFileName = "analytics_state.json";
    public const string Tag = "[LocalAnalytics]";

    private const string InstanceIdKey = "app_instance_id";
    private const string CollectionKey = "collection_enabled";
    /// <summary>
    /// Completed by the ConsentType member's name, as in "consent.AdStorage"; renaming a member
    /// would orphan the values already kept.
    /// </summary>
    private const string ConsentKeyPrefix = "consent.";

    private readonly JsonLinesFile _records;
    private readonly KeptValues _kept;
    private readonly DependencyStatus _dependencyStatus;
    /// <summary>
    /// Volatile because one thread may flip it while others read it without a lock.
    /// </summary>
    private volatile bool _collectionEnabled;

    public LocalAnalyticsClient(string dataFolder, TimeProvider clock)
        : this(new LocalAnalyticsSettings(), dataFolder, clock)
    {
    }

    public LocalAnalyticsClient(LocalAnalyticsSettings settings, string dataFolder, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _records = new JsonLinesFile(Path.Combine(dataFolder, settings.EventsFile), clock, Tag);
        _kept = new KeptValues(Path.Combine(dataFolder, settings.StateFile), Tag);
        _dependencyStatus = settings.DependencyStatus;
        // Only the exact text "false" starts with collection off; a key not yet kept, as on a
        // first launch, leaves it on.
        _collectionEnabled = _kept.Get(CollectionKey) != "false";
    }

    /// <summary>Where the records go.</summary>
    public string FilePath => _records.FilePath;

    /// <summary>The consent entries set so far, kept across launches.</summary>
    public IReadOnlyDictionary<ConsentType, ConsentStatus> Consent
    {
        get
        {
            var consent = new Dictionary<ConsentType, ConsentStatus>();
            // Goes through the enum, not the stored keys, so types without a kept status are
            // absent from the result. TryParse also accepts numeric text such as "7", which
            // IsDefined then rejects.
            foreach (ConsentType type in Enum.GetValues<ConsentType>())
            {
                // A kept value that names no status (an edited file) counts as not set.
                if (Enum.TryParse(_kept.Get(ConsentKeyPrefix + type), ignoreCase: false, out ConsentStatus status) && Enum.IsDefined(status))
                {
                    consent[type] = status;
                }
            }

            return consent;
        }
    }

    public bool CollectionEnabled => _collectionEnabled;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(_dependencyStatus);

    /// <summary>
    /// Null parameters become an empty list, and each pair becomes a text parameter.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        LogEvent(name, parameters is null ? [] : [.. parameters.Select(p => AnalyticsParameter.Of(p.Key, p.Value))]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Comes before the name and switch checks, so a NaN throws even when the event would be
        // dropped anyway.
        AnalyticsParameters.RequireFinite(parameters);
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"{Tag} An event without a name was dropped.");
            return;
        }

        if (!_collectionEnabled)
        {
            return;
        }

        _records.Append(writer =>
        {
            writer.WriteString("type", "event");
            writer.WriteString("name", name);
            // An event without parameters gets no "params" key at all, not an empty object.
            if (parameters.Count > 0)
            {
                writer.WriteStartObject("params");
                foreach (AnalyticsParameter parameter in parameters)
                {
                    if (parameter.IsNumber)
                    {
                        writer.WriteNumber(parameter.Name, parameter.Number);
                    }
                    else
                    {
                        writer.WriteString(parameter.Name, parameter.Text);
                    }
                }

                writer.WriteEndObject();
            }
        });
    }

    public void SetUserProperty(string name, string value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"{Tag} A user property without a name was dropped.");
            return;
        }

        Record("user_property", writer =>
        {
            writer.WriteString("name", name);
            writer.WriteString("value", value ?? string.Empty);
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        // The field changes before the file work, so other threads see the new choice at once. The
        // line is appended directly because Record would drop the one that says "off".
        _collectionEnabled = enabled;
        _kept.Set(CollectionKey, enabled ? "true" : "false");
        _records.Append(writer =>
        {
            writer.WriteString("type", "collection");
            writer.WriteBoolean("enabled", enabled);
        });
    }

    /// <summary>
    /// A null id is written as a JSON null, which marks the clearing. Event lines do not repeat the
    /// id.
    /// </summary>
    public void SetUserId(string? userId) =>
        Record("user_id", writer => writer.WriteString("value", userId));

    /// <summary>
    /// The first call makes and keeps a GUID of 32 hex digits; later calls return the kept one.
    /// </summary>
    public Task<string?> GetAnalyticsInstanceIdAsync() =>
        Task.FromResult<string?>(_kept.GetOrAdd(InstanceIdKey, () => Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture)));

    public void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent)
    {
        ArgumentNullException.ThrowIfNull(consent);
        foreach ((ConsentType type, ConsentStatus status) in consent)
        {
            _kept.Set(ConsentKeyPrefix + type, status.ToString());
        }

        // Lists only the entries given in this call, not the whole consent state.
        _records.Append(writer =>
        {
            writer.WriteString("type", "consent");
            JsonLinesFile.WriteMap(writer, "entries", consent.Select(c => KeyValuePair.Create(c.Key.ToString(), (string?)c.Value.ToString())));
        });
    }

    /// <summary>
    /// The body runs inside the line's open JSON object, after "type", so it must write only named
    /// properties and close whatever it opens.
    /// </summary>
    private void Record(string type, Action<Utf8JsonWriter> body)
    {
        if (!_collectionEnabled)
        {
            return;
        }

        _records.Append(writer =>
        {
            writer.WriteString("type", type);
            body(writer);
        });
    }
}
