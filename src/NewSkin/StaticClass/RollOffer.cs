/// <summary>
/// What one roll offers a player: the potential score of every open category (sheet order), the
/// combination code used (9 for the joker) and whether the dice show five of a kind.
/// </summary>
public sealed record RollOffer(IReadOnlyDictionary<string, int> Values, int Code, bool ItsYatzy);
