using System.Text.Json.Serialization;
using Engine.Core;

namespace Platform.CrashReporting;

/// <summary>Settings of the local crash-reporting service, the asset <see cref="ResourcePath"/>: the reports file in the data folder.</summary>
public sealed class LocalCrashReportingSettings
{
    public const string ResourcePath = "Platform/LocalCrashReporting";

    public string reportsFile = LocalCrashReporter.FileName;

    [JsonIgnore]
    public string ReportsFile => string.IsNullOrWhiteSpace(reportsFile) ? LocalCrashReporter.FileName : reportsFile.Trim();

    /// <summary>The asset of the running game, or the defaults when it is absent.</summary>
    public static LocalCrashReportingSettings Load() =>
        EngineRuntime.Current?.Settings.Load<LocalCrashReportingSettings>(ResourcePath) ?? new LocalCrashReportingSettings();
}
