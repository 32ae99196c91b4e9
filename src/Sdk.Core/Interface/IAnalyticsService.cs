namespace Pluvo.Core;

/// <summary>The analytics service of the SDK.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null);

    void SetUserProperty(string propertyName, string value);
}
