/// <summary>How the start-up classifies the player before choosing a skin.</summary>
public enum PlayerType
{
    OldUserOldSkin = 0,
    NewUser = 1,
    OldUserNewSkin = 2,
}
