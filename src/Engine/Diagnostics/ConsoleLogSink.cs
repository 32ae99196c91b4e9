using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// Writes one line per entry: info to standard output, warnings and errors to standard error.
/// Rich-text tags are stripped and line breaks flattened so each entry stays one readable line;
/// warnings and errors end with their first stack frame. Thread-safe.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;
    private readonly Lock _gate = new();

    /// <summary>Writes to the process console.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _out = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string line = Format(entry);
        bool toError = entry.Level != LogLevel.Info;
        lock (_gate)
        {
            // Resolved per write: tests and hosts may redirect the console after construction.
            TextWriter writer = toError ? _error ?? Console.Error : _out ?? Console.Out;
            writer.WriteLine(line);
        }
    }

    /// <summary>The line written for <paramref name="entry"/>, without the line break.</summary>
    public static string Format(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string time = entry.TimestampUtc.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string message = Flatten(RichText.Strip(entry.Message));
        string line = $"{time} [{entry.Level}] {message}";
        string frame = FirstFrame(entry.StackTrace);
        return entry.Level == LogLevel.Info || frame.Length == 0 ? line : $"{line} ({frame})";
    }

    private static string Flatten(string text) =>
        text.Contains('\n') || text.Contains('\r')
            ? text.ReplaceLineEndings(" | ")
            : text;

    private static string FirstFrame(string stackTrace)
    {
        foreach (string line in stackTrace.Split('\n'))
        {
            string frame = line.Trim();
            if (frame.Length > 0)
            {
                return frame;
            }
        }

        return string.Empty;
    }
}
