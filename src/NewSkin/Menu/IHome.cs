/// <summary>What the player record asks of the home screen.</summary>
public interface IHome
{
    /// <summary>Shows or hides the ad-free badge from the player record's ad-free period.</summary>
    void CheckNoAds();
}
