using Platform.RemoteConfig;

namespace Platform.Analytics;

/// <summary>
/// The analytics service's client: named events with parameters, user properties, the user id, the
/// app-instance id, the collection switch and consent. Safe from any thread. The members beyond events
/// and user properties have neutral default bodies, so a stand-in that only records events still serves.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Logs the event <paramref name="name"/>, with text <paramref name="parameters"/> when given.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>Sets a user property; an empty value clears it.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Logs the event with its parameters in this order, numbers kept as numbers.</summary>
    /// <exception cref="ArgumentException">A number is NaN or infinite; nothing is logged.</exception>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        AnalyticsParameters.RequireFinite(parameters);
        LogEvent(name, parameters.ToDictionary(p => p.Name, p => p.IsNumber ? AnalyticsParameters.NumberText(p.Number) : p.Text ?? string.Empty));
    }

    /// <summary>Whether everything the service needs is present; only <see cref="DependencyStatus.Available"/> lets it run.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>Switches collection on or off; events logged while it is off are dropped.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    /// <summary>The user id attached to what is logged from now on; null clears it.</summary>
    void SetUserId(string? userId)
    {
    }

    /// <summary>This installation's id with the service, made once; null when the service cannot tell.</summary>
    Task<string?> GetAnalyticsInstanceIdAsync() => Task.FromResult<string?>(null);

    /// <summary>Sets the given consent entries; the others keep what they had.</summary>
    void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent)
    {
    }
}
