using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.RemoteConfig;

namespace Platform.Analytics;

/// <summary>
/// Settings of the local analytics service, the asset <see cref="ResourcePath"/>: the records file and the
/// file of what the service keeps (app-instance id, consent, collection switch), both in the data folder,
/// and the dependency check's answer ("Available" or another <see cref="RemoteConfig.DependencyStatus"/> name).
/// </summary>
public sealed class LocalAnalyticsSettings
{
    public const string ResourcePath = "Platform/LocalAnalytics";

    public string eventsFile = LocalAnalyticsClient.FileName;

    public string stateFile = LocalAnalyticsClient.StateFileName;

    public string dependencyStatus = nameof(RemoteConfig.DependencyStatus.Available);

    [JsonIgnore]
    public DependencyStatus DependencyStatus =>
        Enum.TryParse(dependencyStatus, ignoreCase: false, out DependencyStatus status) && Enum.IsDefined(status)
            ? status
            : Unknown();

    [JsonIgnore]
    public string EventsFile => string.IsNullOrWhiteSpace(eventsFile) ? LocalAnalyticsClient.FileName : eventsFile.Trim();

    [JsonIgnore]
    public string StateFile => string.IsNullOrWhiteSpace(stateFile) ? LocalAnalyticsClient.StateFileName : stateFile.Trim();

    /// <summary>The asset of the running game, or the defaults when it is absent.</summary>
    public static LocalAnalyticsSettings Load() =>
        EngineRuntime.Current?.Settings.Load<LocalAnalyticsSettings>(ResourcePath) ?? new LocalAnalyticsSettings();

    private DependencyStatus Unknown()
    {
        Log.Warning($"{LocalAnalyticsClient.Tag} Unknown dependencyStatus '{dependencyStatus}' in {ResourcePath}; answering Available.");
        return DependencyStatus.Available;
    }
}
