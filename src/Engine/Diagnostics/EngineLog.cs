using System.Runtime.CompilerServices;

namespace Engine.Diagnostics;

/// <summary>
/// The engine log: stamps each message, hands it to the sinks and then to the
/// <see cref="MessageReceived"/> listeners. Every member is callable from any thread;
/// sinks and listeners run on the thread that logged.
/// </summary>
public sealed class EngineLog
{
    private static readonly string[] OwnFramePrefixes =
    [
        "at System.Environment.get_StackTrace()",
        "at " + typeof(EngineLog).FullName + ".",
        "at " + typeof(Log).FullName + ".",
    ];

    private readonly TimeProvider _time;
    private readonly Lock _sinkGate = new();
    private ILogSink[] _sinks;

    /// <summary>Creates a log stamped with the system clock.</summary>
    public EngineLog(params ILogSink[] sinks)
        : this(TimeProvider.System, sinks)
    {
    }

    /// <summary>Creates a log stamped by <paramref name="time"/>.</summary>
    public EngineLog(TimeProvider time, params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(sinks);
        _time = time;
        _sinks = [.. sinks];
    }

    /// <summary>
    /// Raised for every entry after the sinks wrote it, on the logging thread.
    /// A listener that throws is reported to the sinks and does not stop the others.
    /// </summary>
    public event Action<LogEntry>? MessageReceived;

    /// <summary>True when an entry would reach a sink or a listener; callers may skip building one otherwise.</summary>
    public bool IsHeard => Volatile.Read(ref _sinks).Length > 0 || MessageReceived is not null;

    /// <summary>Adds a sink; entries logged from now on reach it.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_sinkGate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Removes a sink; returns false when it was not attached.</summary>
    public bool RemoveSink(ILogSink sink)
    {
        lock (_sinkGate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0)
            {
                return false;
            }

            _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
            return true;
        }
    }

    /// <summary>Logs routine information, without a stack trace.</summary>
    public void Info(string message) => Write(LogLevel.Info, message, string.Empty, null);

    /// <summary>Logs a warning with the caller's stack trace.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(string message) => Write(LogLevel.Warning, message, CallerStackTrace(), null);

    /// <summary>Logs an error with the caller's stack trace.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(string message) => Write(LogLevel.Error, message, CallerStackTrace(), null);

    /// <summary>
    /// Logs <paramref name="exception"/> as an error: "context: Type: message", with the
    /// exception's stack trace (the caller's when it was never thrown).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string text = $"{exception.GetType().FullName}: {exception.Message}";
        string message = string.IsNullOrEmpty(context) ? text : $"{context}: {text}";
        string stack = string.IsNullOrEmpty(exception.StackTrace) ? CallerStackTrace() : exception.StackTrace;
        Write(LogLevel.Error, message, stack, exception);
    }

    private void Write(LogLevel level, string? message, string stackTrace, Exception? exception)
    {
        var entry = new LogEntry(level, message ?? string.Empty, stackTrace, _time.GetUtcNow().ToUniversalTime(), exception);
        WriteToSinks(entry);

        // The delegate is immutable, so this is a snapshot even if someone subscribes meanwhile.
        Action<LogEntry>? handlers = MessageReceived;
        if (handlers is null)
        {
            return;
        }

        foreach (Action<LogEntry> handler in handlers.GetInvocationList().Cast<Action<LogEntry>>())
        {
            try
            {
                handler(entry);
            }
            catch (Exception failure)
            {
                // Sinks only: telling the listeners about a listener could loop.
                WriteToSinks(new LogEntry(
                    LogLevel.Error,
                    $"Log listener failed: {failure.GetType().FullName}: {failure.Message}",
                    failure.StackTrace ?? string.Empty,
                    entry.TimestampUtc,
                    failure));
            }
        }
    }

    private void WriteToSinks(LogEntry entry)
    {
        foreach (ILogSink sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink has nowhere to report to; the other sinks and listeners still get the entry.
            }
        }
    }

    private static string CallerStackTrace()
    {
        string[] lines = Environment.StackTrace.Split(Environment.NewLine);
        int first = 0;
        while (first < lines.Length && IsOwnFrame(lines[first]))
        {
            first++;
        }

        return string.Join(Environment.NewLine, lines[first..]);
    }

    private static bool IsOwnFrame(string line)
    {
        string frame = line.TrimStart();
        foreach (string prefix in OwnFramePrefixes)
        {
            if (frame.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
