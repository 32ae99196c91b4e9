namespace Platform.CrashReporting;

/// <summary>
/// The crash-reporting service's client: the collection switch, how uncaught failures count, custom keys
/// attached to every report, and non-fatal reports. Safe from any thread.
/// </summary>
public interface ICrashReporter
{
    /// <summary>Reports are collected only while this is on.</summary>
    bool IsCrashlyticsCollectionEnabled { get; set; }

    /// <summary>Uncaught failures count as fatal crashes rather than non-fatal reports.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>A key and value attached to every later report.</summary>
    void SetCustomKey(string key, string value);

    /// <summary>Reports a caught failure as non-fatal.</summary>
    void LogException(Exception exception);
}
