/// <summary>What the popups and the store purchases ask of the shop screen.</summary>
public interface IShop
{
    /// <summary>Plays a rewarded ad whose reward is one bonus roll.</summary>
    void WatchVideo(bool inGame);

    /// <summary>Refreshes the game screen's bonus-roll text after a purchase; the number is not used.</summary>
    void UpdateTxtBonusRoll(int unused)
    {
    }

    /// <summary>The welcome pack or the ad removal was bought: the promotions are drawn again without it.</summary>
    void RefreshPromotions()
    {
    }
}
