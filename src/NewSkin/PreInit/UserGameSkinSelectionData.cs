/// <summary>One row of the skin-choice table.</summary>
public sealed record UserGameSkinSelectionData(PlayerType playerType, GameSkinType gameSkinType);
