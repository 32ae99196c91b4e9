/*
 * Opens the menu with given quest text and calls the quest rows' own methods. A claim goes from
 * the row to the gain popup of RewardManager; a swap or a buy goes through the shared popup, whose
 * yes() the test calls as the player's confirmation. An empty row shows its background from
 * BgQuestsInPanel in place of the quest, so the two are checked as opposites.
 */
using NewSkin.Tests.MenuTests;

namespace NewSkin.Tests.Quests;

/// <summary>The menu's quest rows, their claim through the gain popup, and swaps and purchases at their price.</summary>
public sealed class QuestPanelTests : MenuTestBase
{
    private QuestManager Quests => (QuestManager)Core.QuestSystem!;

    [Fact]
    public void Rows_show_the_active_quests_and_a_finished_one_offers_its_claim_with_the_badge()
    {
        Open("quest_roll,2,49|quest_win,13,1");

        // One step takes 49 to the target of 50, which replaces the renew button with the claim.
        Quests.UpdateQuest("quest_roll", -1);

        var rows = TheMenu.QuestsInPanel;
        Assert.Equal(("Roll the dice 50 times", "<#0B60A3>50/50"), (rows[0].description.Text, rows[0].current.Text));
        Assert.True(rows[0].btClaim!.ActiveSelf);
        Assert.False(rows[0].btRenew!.ActiveSelf);
        Assert.Equal(("x3", "<#0BB41B>1<#0B60A3>/4"), (rows[1].reward.Text, rows[1].current.Text));
        // One win of four moves the bar a quarter of its width.
        Assert.Equal(rows[1].progressWidth / 4, rows[1].progress.AnchoredPosition.X, 3);
        Assert.Equal("Currencies/dices", rows[1].imgReward.Sprite!.Name);
        Assert.True(TheMenu.questNotification!.ActiveSelf);
        Assert.Equal([false, false, true], TheMenu.BgQuestsInPanel.Select(b => b.ActiveSelf));
        Assert.Equal(0f, rows[2].canvasGroup!.Alpha);
    }

    [Fact]
    public void A_claim_pays_through_the_gain_popup_once_and_the_row_becomes_empty()
    {
        Open("quest_roll,2,-1");
        var row = TheMenu.QuestsInPanel[0];

        row.CollectReward();
        // The second claim meets a quest already collected, so 150 is paid once.
        row.CollectReward();
        Host.RunFor(0.5);

        Assert.True(((RewardManager)Core.Reward!).popupGain.ActiveSelf);
        Assert.Equal(150, Data.hardCurrencies);
        Assert.Equal(string.Empty, Runtime.Prefs.GetString(QuestManager.ActiveKey));
        Assert.True(TheMenu.BgQuestsInPanel[0].ActiveSelf);
        Assert.Equal(0f, row.canvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_swap_is_charged_only_when_the_coins_cover_it(int coins, bool swapped)
    {
        // Progress 3 makes the swap visible even if the same quest is drawn: it would come back as
        // "quest_win,13,0".
        Open("quest_win,13,3");
        Data.UpdateHardCurrencies(coins);
        var row = TheMenu.QuestsInPanel[0];

        row.RenewQuest();
        ((PopupManager)Core.Popup!).yes();
        Host.RunFor(0.5);

        Assert.Equal(swapped ? 0 : coins, Data.hardCurrencies);
        Assert.Equal(!swapped, Runtime.Prefs.GetString(QuestManager.ActiveKey) == "quest_win,13,3");
        if (!swapped)
        {
            // Button 2 is the coin shop, where a short balance leads.
            Assert.Equal(2, TheMenu.screenScroller.minButtonNum);
        }
    }

    [Theory]
    [InlineData(25, 2)]
    [InlineData(24, 1)]
    public void Buying_fills_an_empty_row_at_the_exact_price_and_one_coin_short_opens_the_coin_shop(int coins, int quests)
    {
        // One quest leaves row 1 empty. The price is 25, so 25 coins end at 0 while 24 stay
        // untouched.
        Open("quest_win,13,3");
        Data.UpdateHardCurrencies(coins);

        TheMenu.QuestsInPanel[1].BuyQuest(1);
        ((PopupManager)Core.Popup!).yes();

        Assert.Equal(quests, Quests.activeQuests.Count);
        Assert.Equal(quests == 2 ? 0 : coins, Data.hardCurrencies);
        Assert.Equal(quests == 2, !TheMenu.BgQuestsInPanel[1].ActiveSelf);
    }

    [Fact]
    public void A_buy_with_nothing_to_draw_charges_nothing()
    {
        Open("quest_roll,2,5");
        Data.SetTutorialSate(false);
        // 100 coins cover the price, so the empty draw alone holds the charge back: quest two is
        // already active.
        Data.UpdateHardCurrencies(100);

        TheMenu.QuestsInPanel[1].BuyQuest(1);
        ((PopupManager)Core.Popup!).yes();

        Assert.Equal(100, Data.hardCurrencies);
        Assert.Single(Quests.activeQuests);
    }

    private void Open(string stored) => OpenMenu(before: () =>
    {
        // Today's date on the fake clock stops the daily draw from adding a row.
        Runtime.Prefs.SetString(QuestManager.OnceDayKey, "01/15/2026 00:00:00");
        Runtime.Prefs.SetString(QuestManager.ActiveKey, stored);
    });
}
