/// <summary>The opponent's chosen category, its value, and whether the dice show five of a kind.</summary>
public sealed record IAChoice(string Key, int Value, bool ItsYatzy);
