/// <summary>The end of a game the opponent played alone: its total, its turns, the keys in the order played and its sheet.</summary>
public sealed record BotGameResult(int Total, int Turns, IReadOnlyList<string> Played, IReadOnlyDictionary<string, int> Sheet);
