/// <summary>What the dice ask of the owned dice skins.</summary>
public interface ISkinsManager
{
    /// <summary>The name of the player's selected dice skin.</summary>
    string currentSkin { get; }
}
