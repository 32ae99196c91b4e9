namespace Engine.Diagnostics;

/// <summary>One message written to an <see cref="EngineLog"/>.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The raw message, rich-text tags included.</param>
/// <param name="StackTrace">Caller's or exception's stack trace; empty for info entries.</param>
/// <param name="TimestampUtc">When the entry was written, in UTC, from the log's time provider.</param>
/// <param name="Exception">The logged exception, when the entry came from <see cref="EngineLog.Exception"/>.</param>
public sealed record LogEntry(
    LogLevel Level,
    string Message,
    string StackTrace,
    DateTimeOffset TimestampUtc,
    Exception? Exception = null);
