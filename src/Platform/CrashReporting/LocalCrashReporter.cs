/*
 * Turns failures and reporter settings into JSON lines in a local file. Failures arrive either
 * through LogException or through the engine log's MessageReceived event, and both paths meet in
 * Report, which checks the collection switch and attaches the current custom keys. The gate guards
 * only the key dictionary; the two switches are volatile fields read without it.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Records;

namespace Platform.CrashReporting;

/// <summary>
/// Crash reporting without a service: switches, custom keys, non-fatal reports and every failure the
/// engine's log reports as uncaught (an entry that carries an exception) become JSON lines in
/// <see cref="FileName"/> in the data folder; each report carries the custom keys set so far. Safe from
/// any thread; <see cref="Dispose"/> stops listening to the log.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter, IDisposable
{
    public const string FileName = "crash_reports.jsonl";
    public const string Tag = "[LocalCrashReporting]";

    private readonly JsonLinesFile _records;
    private readonly EngineLog? _log;
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    /// <summary>
    /// Volatile because log entries and setters may come from different threads; a report sees the
    /// latest switch without taking the gate.
    /// </summary>
    private volatile bool _collectionEnabled = true;
    private volatile bool _uncaughtAsFatal;

    /// <param name="log">The engine log whose uncaught failures are reported; none listens to nothing.</param>
    public LocalCrashReporter(LocalCrashReportingSettings settings, string dataFolder, TimeProvider clock, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _records = new JsonLinesFile(Path.Combine(dataFolder, settings.ReportsFile), clock, Tag);
        _log = log;
        // Subscribed last, once the records file exists, because an entry may arrive as soon as
        // the handler is attached. The log then references this reporter until Dispose.
        if (_log is not null)
        {
            _log.MessageReceived += OnLogEntry;
        }
    }

    public string FilePath => _records.FilePath;

    public bool IsCrashlyticsCollectionEnabled
    {
        get => _collectionEnabled;
        set
        {
            // The change is recorded whichever way the switch goes, so the file also shows when
            // collection was turned off.
            _collectionEnabled = value;
            _records.Append(writer =>
            {
                writer.WriteString("type", "collection");
                writer.WriteBoolean("enabled", value);
            });
        }
    }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _uncaughtAsFatal;
        set
        {
            _uncaughtAsFatal = value;
            _records.Append(writer =>
            {
                writer.WriteString("type", "setting");
                writer.WriteString("name", "report_uncaught_as_fatal");
                writer.WriteBoolean("value", value);
            });
        }
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            // A repeated key overwrites its value, and null becomes an empty string. The key is
            // kept and recorded even while collection is off, so reports made after switching it
            // on carry it.
            _keys[key] = value ?? string.Empty;
        }

        _records.Append(writer =>
        {
            writer.WriteString("type", "custom_key");
            writer.WriteString("key", key);
            writer.WriteString("value", value ?? string.Empty);
        });
    }

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Report("non_fatal", fatal: false, exception.Message, exception.GetType().FullName, exception.StackTrace);
    }

    /// <summary>
    /// Only detaches from the log; direct calls such as LogException still write records
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        if (_log is not null)
        {
            _log.MessageReceived -= OnLogEntry;
        }
    }

    private void OnLogEntry(LogEntry entry)
    {
        // Ordinary log messages have no exception and are ignored. For the others, message and
        // stack come from the log entry, and only the type name comes from the exception.
        if (entry.Exception is { } failure)
        {
            Report("uncaught", _uncaughtAsFatal, entry.Message, failure.GetType().FullName, entry.StackTrace);
        }
    }

    private void Report(string type, bool fatal, string message, string? exceptionType, string? stack)
    {
        // Failures met while collection is off are discarded, not queued for later.
        if (!_collectionEnabled)
        {
            return;
        }

        KeyValuePair<string, string?>[] keys;
        lock (_gate)
        {
            // Copied under the gate because a dictionary must not be changed by SetCustomKey on
            // another thread while it is enumerated; the writer then works on the copy without the
            // lock.
            keys = [.. _keys.Select(k => KeyValuePair.Create(k.Key, (string?)k.Value))];
        }

        _records.Append(writer =>
        {
            writer.WriteString("type", type);
            writer.WriteBoolean("fatal", fatal);
            writer.WriteString("exception", exceptionType);
            writer.WriteString("message", RichText.Strip(message));
            writer.WriteString("stack", stack ?? string.Empty);
            JsonLinesFile.WriteMap(writer, "keys", keys);
        });
    }
}
