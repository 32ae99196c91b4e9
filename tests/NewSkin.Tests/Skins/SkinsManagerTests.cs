/*
 * Checks SkinsManager against its two stored texts, the comma-separated list of owned skins and
 * the name of the worn one, and follows a skin from a reward or a selection to the dice. Loading
 * repairs the state in memory: Red is appended when missing, and a worn skin that is unknown or
 * not owned falls back to Base. AddSkin writes the list back.
 */
using Engine.World;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Skins;

/// <summary>The owned skins and the selection as stored, and the skin gains of the reward popup.</summary>
public sealed class SkinsManagerTests : ScreenFlow
{
    private SkinsManager Manager => (SkinsManager)Core.Skins!;

    [Fact]
    public void A_first_start_owns_base_and_red_in_that_order_and_wears_base()
    {
        StartMenu();

        Assert.Equal("Base,Red", Runtime.Prefs.GetString(SkinsManager.SkinsKey));
        Assert.Equal("Base", Manager.currentSkin);
    }

    [Theory]
    [InlineData("Base,Water", "Water", "Base,Water,Red", "Water")] // red comes back, not yet stored
    [InlineData("Base,Red,Nebula,Rock2", "Nebula", "Base,Red,Nebula,Rock2", "Base")] // unknown kept, never worn
    [InlineData("Base,Red", "../../x", "Base,Red", "Base")]
    [InlineData("Base,Red", "Gold", "Base,Red", "Base")] // a skin not owned is not worn
    public void The_stored_list_and_selection_are_read_with_care(string stored, string current, string owned, string worn)
    {
        StartMenu(() =>
        {
            Runtime.Prefs.SetString(SkinsManager.SkinsKey, stored);
            Runtime.Prefs.SetString(SkinsList.CurrentSkinKey, current);
        });

        Assert.Equal(owned, string.Join(",", Manager.skinsPurchased));
        Assert.Equal(worn, Manager.currentSkin);
        // Rock2 in the list must not count as Rock, so names have to match whole.
        Assert.False(Manager.CheckPurchased("Rock"));
    }

    [Fact]
    public void An_owned_skin_is_never_added_twice()
    {
        StartMenu();

        Manager.AddSkin("Water");
        Manager.AddSkin("Water");

        Assert.Equal("Base,Red,Water", Runtime.Prefs.GetString(SkinsManager.SkinsKey));
    }

    [Theory]
    [InlineData("Wood", false, "Wood 1")]
    [InlineData("Wood", true, "coins 3000")]
    [InlineData("Water", true, "coins 500")]
    public void A_skin_gain_is_the_skin_or_its_coins_when_owned(string skin, bool owned, string paid)
    {
        StartMenu();
        NewSkinTemplates.CreateRewardManager();
        Host.Step();
        if (owned)
        {
            Manager.AddSkin(skin);
        }

        // The conversion is read before ShowAndGet, which adds the skin: afterwards Wood would
        // count as owned and turn into 3000 coins.
        Assert.Equal(paid, string.Join("|", RewardManager.ToCoinsWhereOwned([new(skin, 1)]).Select(g => $"{g.Key} {g.Value}")));
        ((RewardManager)Core.Reward!).ShowAndGet([new(skin, 1)]);

        Assert.True(Manager.CheckPurchased(skin));
        // A skin not yet owned pays no coins; an owned one pays its CoinValue, 500 for Water.
        Assert.Equal(owned ? SkinsList.CoinValue(skin) : 0, Data.hardCurrencies);
    }

    [Fact]
    public void The_table_dice_wear_the_skin_bought()
    {
        StartGame(nameof(Mode.solo), _ =>
        {
            Manager.AddSkin("Water");
            Manager.SetSelectedSkin("Water");
        });

        var die = ((DicesManager)Core.DicesManager!).diceList[0]!;
        // The die's body and its dots have separate materials, named after the skin, with "_Dots"
        // added for the dots.
        Assert.Equal("Water", die.diceModel!.GetComponent<MeshRenderer>()!.Material.Name);
        Assert.Equal("Water_Dots", die.diceDot!.Material.Name);
    }
}
