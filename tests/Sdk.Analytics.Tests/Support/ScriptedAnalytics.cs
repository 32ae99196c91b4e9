/*
 * Answers analytics calls from settable properties and keeps what it was sent, so a test can
 * choose a dependency status, a missing instance id or a refused collection switch.
 */
using Platform.Analytics;
using Platform.RemoteConfig;

namespace Sdk.Analytics.Tests.Support;

/// <summary>An analytics client whose answers and failures a test scripts; it records event names.</summary>
public sealed class ScriptedAnalytics : IAnalyticsClient
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public bool CollectionFails { get; set; }

    public string? InstanceId { get; set; } = "instance-1234";

    public List<string> Events { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    /// <summary>
    /// Both overloads record into the same list and drop the parameters, so tests can check names
    /// and order only.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add(name);

    public void SetUserProperty(string name, string value) => Properties[name] = value;

    /// <summary>
    /// The task is already complete, so awaiting it continues without yielding.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Status);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (CollectionFails)
        {
            throw new InvalidOperationException("collection switch refused");
        }
    }

    public Task<string?> GetAnalyticsInstanceIdAsync() => Task.FromResult(InstanceId);
}
