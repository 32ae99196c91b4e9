namespace Platform.Attribution;

/// <summary>How much the attribution client writes to the log.</summary>
public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warn,
    Error,
    Suppress,
}
