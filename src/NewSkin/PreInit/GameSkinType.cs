/// <summary>The two front ends a player can get.</summary>
public enum GameSkinType
{
    OldYatzy = 0,
    NewYatzy = 1,
}
