namespace PluvoSDK.Analytics;

/// <summary>The JSON form of "level_events": {"LevelEvents":[{"LevelID":3,"EventToken":"..."}]}.</summary>
public sealed class LevelEventContainerDto
{
    public List<LevelEventDto?>? LevelEvents { get; set; }
}
