namespace Platform.Analytics;

/// <summary>
/// The analytics service's client as the game sees it: named events with optional text parameters and
/// user properties. Safe from any thread.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Logs the event <paramref name="name"/>, with <paramref name="parameters"/> when given.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>Sets a user property; an empty value clears it.</summary>
    void SetUserProperty(string name, string value);
}
