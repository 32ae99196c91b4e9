namespace Engine.Diagnostics;

/// <summary>A destination for log entries, such as the console or a file.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry. Called on the thread that logged; must be thread-safe.</summary>
    void Write(LogEntry entry);
}
