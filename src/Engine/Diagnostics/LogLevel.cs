namespace Engine.Diagnostics;

/// <summary>Severity of a <see cref="LogEntry"/>.</summary>
public enum LogLevel
{
    /// <summary>Routine information.</summary>
    Info,

    /// <summary>Something unexpected that the engine recovered from.</summary>
    Warning,

    /// <summary>A failure; includes logged exceptions.</summary>
    Error,
}
