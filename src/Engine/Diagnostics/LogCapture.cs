namespace Engine.Diagnostics;

/// <summary>
/// Keeps every entry an <see cref="EngineLog"/> receives until disposed. Meant for tests;
/// safe to fill from any thread.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly EngineLog _log;
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();
    private bool _disposed;

    /// <summary>Starts capturing <paramref name="log"/>.</summary>
    public LogCapture(EngineLog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _log.MessageReceived += OnMessage;
    }

    /// <summary>Starts capturing <see cref="Log.Current"/>.</summary>
    public LogCapture()
        : this(Log.Current)
    {
    }

    /// <summary>A snapshot of the entries captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Captured entries of one level, oldest first.</summary>
    public IReadOnlyList<LogEntry> OfLevel(LogLevel level) => [.. Entries.Where(e => e.Level == level)];

    /// <summary>Forgets the entries captured so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    /// <summary>Stops capturing; the entries stay readable.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _log.MessageReceived -= OnMessage;
        }
    }

    private void OnMessage(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
