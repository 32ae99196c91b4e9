/// <summary>One row of the quest table: its kind, its target, whether one reported value must reach it, and its reward.</summary>
public sealed record Quest(string idText, int quest, bool oneShot, IReadOnlyList<KeyValuePair<string, int>> rewards)
{
    /// <summary>The reward's single gain.</summary>
    public KeyValuePair<string, int> Reward => rewards[0];
}
