using Engine.Objects;
using Platform.Analytics;

namespace NewSkin.Tests.Support;

/// <summary>Records the quest steps the game reports.</summary>
internal sealed class QuestRecorder : Behaviour, IQuestSystem
{
    public List<(string Action, int Amount)> Steps { get; } = [];

    public void UpdateQuest(string action, int amount) => Steps.Add((action, amount));
}

/// <summary>Records the analytics events logged.</summary>
internal sealed class EventRecorder : IAnalyticsClient
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);

    public void SetUserProperty(string name, string value)
    {
    }
}
