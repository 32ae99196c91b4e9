/*
 * Imitates an attribution backend by appending JSON lines to a file and answering id requests
 * itself. InitSdk stores the configuration, whose presence doubles as the started flag, and then
 * either releases the first session at once or holds it until EndFirstSessionDelay. Tracking calls
 * go through Track, which picks Record or, before the start, Dropped. Release answers the queued
 * id requests and hands out the attribution. One gate guards the configuration, the held state,
 * the global parameters and the queued callbacks, while Answer moves each callback to a worker
 * thread so that none runs under the gate.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Records;

namespace Platform.Attribution;

/// <summary>
/// Attribution without a service: the start with its configuration, sessions, events, ad revenue and the
/// end of the first-session delay become JSON lines in <see cref="FileName"/>; records made while the
/// delay holds them are marked "held", calls before the start are recorded as "dropped". Its device id is
/// made once and kept in <see cref="StateFileName"/>; it and the attribution (once per install) are given
/// when the first session is released, on a worker thread after the settings' delay. Safe from any thread.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string FileName = "attribution_events.jsonl";
    public const string StateFileName = "attribution_state.json";
    public const string Tag = "[LocalAttribution]";

    private const string AdidKey = "adid";
    /// <summary>
    /// A kept value under this key means the attribution was already scheduled for a delegate,
    /// which stops Release from giving it again in later runs.
    /// </summary>
    private const string AttributionKey = "attribution_network";

    private readonly LocalAttributionSettings _settings;
    private readonly JsonLinesFile _records;
    private readonly KeptValues _kept;
    private readonly TimeProvider _clock;
    private readonly Func<string?> _advertisingId;
    private readonly Lock _gate = new();
    private readonly List<KeyValuePair<string, string>> _globalParameters = [];
    /// <summary>
    /// Id requests made before the start or during the delay; Release answers and empties them.
    /// </summary>
    private readonly List<Action<string?>> _adidWaiters = [];
    /// <summary>
    /// Null until the first InitSdk and not replaced afterwards, so a null check is the test for
    /// "started".
    /// </summary>
    private AttributionConfig? _config;
    private bool _held;
    /// <summary>
    /// Counts the records written while _held is true, the session line included;
    /// EndFirstSessionDelay reports the count and resets it.
    /// </summary>
    private int _heldRecords;

    /// <param name="advertisingId">Reads the device's advertising id on the caller's thread.</param>
    public LocalAttributionService(LocalAttributionSettings settings, string dataFolder, TimeProvider clock, Func<string?> advertisingId)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _settings = settings;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _advertisingId = advertisingId ?? throw new ArgumentNullException(nameof(advertisingId));
        _records = new JsonLinesFile(Path.Combine(dataFolder, settings.EventsFile), clock, Tag);
        _kept = new KeptValues(Path.Combine(dataFolder, settings.StateFile), Tag);
    }

    public string FilePath => _records.FilePath;

    public bool IsStarted
    {
        get
        {
            lock (_gate)
            {
                return _config is not null;
            }
        }
    }

    public void AddGlobalCallbackParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            // Removing first keeps keys unique and moves a changed key to the end: a=1, b=2, then
            // a=3 leaves b=2, a=3.
            _globalParameters.RemoveAll(p => p.Key == key);
            _globalParameters.Add(KeyValuePair.Create(key, value ?? string.Empty));
        }
    }

    public void InitSdk(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        lock (_gate)
        {
            if (_config is not null)
            {
                Log.Warning($"{Tag} Already started; the second start is ignored.");
                return;
            }

            _config = config;
            bool delay = config.IsFirstSessionDelayEnabled == true;
            // Written while _held is still false, so the start line is neither marked nor counted
            // as held.
            Record("start", writer =>
            {
                writer.WriteString("environment", config.Environment.ToString());
                WriteOptional(writer, "log_level", config.LogLevel?.ToString());
                WriteOptional(writer, "send_in_background", config.IsSendingInBackgroundEnabled);
                WriteOptional(writer, "ad_services", config.IsAdServicesEnabled);
                WriteOptional(writer, "skan_attribution", config.IsSkanAttributionEnabled);
                WriteOptional(writer, "preinstall_tracking", config.IsPreinstallTrackingEnabled);
                writer.WriteBoolean("first_session_delay", delay);
                writer.WriteString("external_device_id", config.ExternalDeviceId);
            });
            // Must be set before the session is recorded, so that a delayed session carries the
            // held mark. With the delay on, a start followed by two events gives three held
            // records: the session and both events.
            _held = delay;
            Record("session", writer => { });
            if (!_held)
            {
                Release();
            }
        }
    }

    public void EndFirstSessionDelay()
    {
        lock (_gate)
        {
            if (_config is null)
            {
                Dropped(nameof(EndFirstSessionDelay), writer => { });
                return;
            }

            // The state is copied and cleared before recording, so the closing line is not marked
            // held itself. A second call writes was_held false and released 0, and does not
            // release again.
            bool wasHeld = _held;
            _held = false;
            int released = _heldRecords;
            _heldRecords = 0;
            Record("first_session_delay_ended", writer =>
            {
                writer.WriteBoolean("was_held", wasHeld);
                writer.WriteNumber("released", released);
            });
            if (wasHeld)
            {
                Release();
            }
        }
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        // Kept as a delegate so that Track can write the same fields into either a normal or a
        // dropped record.
        Action<Utf8JsonWriter> body = writer =>
        {
            writer.WriteString("token", attributionEvent.Token);
            WriteRevenue(writer, attributionEvent.Revenue, attributionEvent.Currency);
            if (attributionEvent.TransactionId is { } transaction)
            {
                writer.WriteString("transaction_id", transaction);
            }

            if (attributionEvent.ProductId is { } product)
            {
                writer.WriteString("product_id", product);
            }
        };
        Track("event", nameof(TrackEvent), body, attributionEvent.CallbackParameters);
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        Action<Utf8JsonWriter> body = writer =>
        {
            writer.WriteString("source", adRevenue.Source);
            WriteRevenue(writer, adRevenue.Revenue, adRevenue.Currency);
            writer.WriteString("network", adRevenue.AdRevenueNetwork);
            writer.WriteString("unit", adRevenue.AdRevenueUnit);
            writer.WriteString("placement", adRevenue.AdRevenuePlacement);
        };
        Track("ad_revenue", nameof(TrackAdRevenue), body, adRevenue.CallbackParameters);
    }

    public void GetAdid(Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
        {
            // Checking and queueing under one lock matters: if Release could run between the two,
            // the callback would join the list after it was emptied and wait for a release that
            // has already happened.
            if (_config is null || _held)
            {
                _adidWaiters.Add(callback);
                return;
            }
        }

        Answer(callback, Adid());
    }

    public void GetAdvertisingId(Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Needs neither the start nor the end of the delay. The id is read here on the caller's
        // thread, so a failure of the reader reaches the caller; only the answer is deferred.
        Answer(callback, _advertisingId());
    }

    private void Track(string type, string call, Action<Utf8JsonWriter> body, IReadOnlyList<KeyValuePair<string, string>> own)
    {
        lock (_gate)
        {
            if (_config is null)
            {
                // The event's own callback parameters are left out of a dropped record; only the
                // body's fields are kept.
                Dropped(call, body);
                return;
            }

            Record(type, writer =>
            {
                body(writer);
                if (own.Count > 0)
                {
                    JsonLinesFile.WriteMap(writer, "callback_parameters", own.Select(p => KeyValuePair.Create(p.Key, (string?)p.Value)));
                }
            });
        }
    }

    // Under the gate: the held mark and the global parameters are read as one.
    private void Record(string type, Action<Utf8JsonWriter> body)
    {
        bool held = _held;
        if (held)
        {
            _heldRecords++;
        }

        // Copied while the gate is held, so the record has the parameters as they stood at this
        // call, whatever is added later.
        KeyValuePair<string, string?>[] global = [.. _globalParameters.Select(p => KeyValuePair.Create(p.Key, (string?)p.Value))];
        _records.Append(writer =>
        {
            writer.WriteString("type", type);
            body(writer);
            // The line that ends the delay describes the service's own state, so it goes without
            // the global parameters; the other types carry them when there are some.
            if (global.Length > 0 && type != "first_session_delay_ended")
            {
                JsonLinesFile.WriteMap(writer, "global_parameters", global);
            }

            if (held)
            {
                writer.WriteBoolean("held", true);
            }
        });
    }

    /// <summary>
    /// Bypasses Record on purpose of content: a dropped call has no held mark, no global parameters
    /// and no share in the held count.
    /// </summary>
    private void Dropped(string call, Action<Utf8JsonWriter> body) =>
        _records.Append(writer =>
        {
            writer.WriteString("type", "dropped");
            writer.WriteString("call", call);
            writer.WriteString("reason", "not started");
            body(writer);
        });

    // Under the gate: the first session is out, so the ids and the attribution can be told.
    private void Release()
    {
        string adid = Adid();
        foreach (Action<string?> waiter in _adidWaiters)
        {
            Answer(waiter, adid);
        }

        _adidWaiters.Clear();
        // Without a delegate nothing is stored, so a later run that does set one still gets the
        // attribution.
        if (_kept.Get(AttributionKey) is null && _config?.AttributionChangedDelegate is { } changed)
        {
            string network = _settings.network ?? string.Empty;
            // Stored before the answer is scheduled, so the next start finds the key and skips
            // this branch.
            _kept.Set(AttributionKey, network);
            Record("attribution", writer => writer.WriteString("network", network));
            Answer(_ => changed(new AttributionRecord { Network = network, TrackerName = network }), null);
        }
    }

    private string Adid() => _kept.GetOrAdd(AdidKey, () => Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture));

    private void Answer(Action<string?> callback, string? value)
    {
        // The delay runs on the injected clock, so a controlled clock also controls when answers
        // arrive. A zero delay skips the timer, yet the continuation below is still queued to the
        // thread pool instead of running inside this call, which Release makes under the gate.
        Task wait = _settings.AnswerDelay > TimeSpan.Zero ? Task.Delay(_settings.AnswerDelay, _clock) : Task.CompletedTask;
        wait.ContinueWith(
            _ =>
            {
                // A worker thread: an escaping failure would end the process.
                try
                {
                    callback(value);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{Tag} A callback failed");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Writes both fields or neither: a missing, NaN or infinite amount also drops the currency,
    /// since the JSON writer throws on non-finite numbers. An amount of 0 is written.
    /// </summary>
    private static void WriteRevenue(Utf8JsonWriter writer, double? revenue, string? currency)
    {
        if (revenue is { } amount && double.IsFinite(amount))
        {
            writer.WriteNumber("revenue", amount);
            writer.WriteString("currency", currency);
        }
    }

    private static void WriteOptional(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }

    /// <summary>
    /// Leaves out an unset switch but writes false, so a reader of the start record can tell "not
    /// configured" from "turned off".
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter writer, string name, bool? value)
    {
        if (value is { } flag)
        {
            writer.WriteBoolean(name, flag);
        }
    }
}
