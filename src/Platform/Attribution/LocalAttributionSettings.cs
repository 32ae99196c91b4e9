using System.Text.Json.Serialization;
using Engine.Core;

namespace Platform.Attribution;

/// <summary>
/// Settings of the local attribution service, the asset <see cref="ResourcePath"/>: the records file and
/// the file of what it keeps (its device id, whether the attribution was delivered) in the data folder,
/// the network the attribution names, and how long the id and attribution answers take (ms).
/// </summary>
public sealed class LocalAttributionSettings
{
    public const string ResourcePath = "Platform/LocalAttribution";

    public string eventsFile = LocalAttributionService.FileName;

    public string stateFile = LocalAttributionService.StateFileName;

    public string network = "Organic";

    public int answerDelayMs = 250;

    [JsonIgnore]
    public string EventsFile => string.IsNullOrWhiteSpace(eventsFile) ? LocalAttributionService.FileName : eventsFile.Trim();

    [JsonIgnore]
    public string StateFile => string.IsNullOrWhiteSpace(stateFile) ? LocalAttributionService.StateFileName : stateFile.Trim();

    [JsonIgnore]
    public TimeSpan AnswerDelay => TimeSpan.FromMilliseconds(Math.Clamp(answerDelayMs, 0, 60_000));

    /// <summary>The asset of the running game, or the defaults when it is absent.</summary>
    public static LocalAttributionSettings Load() =>
        EngineRuntime.Current?.Settings.Load<LocalAttributionSettings>(ResourcePath) ?? new LocalAttributionSettings();
}
