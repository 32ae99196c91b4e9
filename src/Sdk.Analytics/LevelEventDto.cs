namespace PluvoSDK.Analytics;

/// <summary>One level and the attribution token of its event, in the JSON form of "level_events".</summary>
public sealed class LevelEventDto
{
    public int LevelID { get; set; }

    public string? EventToken { get; set; }
}
