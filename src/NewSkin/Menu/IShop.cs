/// <summary>What the popups ask of the shop screen.</summary>
public interface IShop
{
    /// <summary>Plays a rewarded ad whose reward is one bonus roll.</summary>
    void WatchVideo(bool inGame);
}
