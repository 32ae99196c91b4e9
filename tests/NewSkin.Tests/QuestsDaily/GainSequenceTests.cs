/*
 * Checks the two speeds of RewardManager.ShowAndGet: the balance changes during the call, while
 * the popup shows the gains later, one after another, as the host's time runs. A set handed over
 * during a showing is credited at once but waits for its display.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.QuestsDaily;

/// <summary>The gain popup: every gain is credited when handed over, shown in order, and sets never overlap.</summary>
public sealed class GainSequenceTests : NewSkinTest
{
    private RewardManager Reward => (RewardManager)Core.Reward!;

    [Fact]
    public void One_gain_is_credited_at_once_shown_and_the_popup_fades_out()
    {
        Open();

        Reward.ShowAndGet([new("coins", 50)]);

        Assert.Equal(50, Data.hardCurrencies);
        Assert.Equal(50, Runtime.Prefs.GetInt("hardCurrencies"));
        Host.RunFor(2);
        Assert.True(Reward.canvas.Enabled);
        // The popup is still open at 2 s and closed by 2.6 s.
        Host.RunFor(0.6);
        Assert.Equal("50", Reward.txtCounterCoin.Text);
        Assert.False(Reward.canvas.Enabled);
    }

    [Fact]
    public void Day_six_shows_coins_then_bonus_rolls_and_an_overlapping_set_waits_its_turn()
    {
        Open();

        Reward.ShowAndGet(RewardManager.dailyObject[6]);
        Host.RunFor(1);
        Reward.ShowAndGet([new("dices", 2)]);

        // Both sets are already paid at 1 s, 5 + 2 rolls, though the popup has shown just the
        // coins.
        Assert.Equal((500, 7), (Data.hardCurrencies, Data.nbBonusRoll));
        Assert.Equal("x500", Reward.txtGainCoin.Text);
        Assert.Equal(string.Empty, Reward.txtGainDice.Text);
        Host.RunFor(1.6);
        Assert.Equal("x5", Reward.txtGainDice.Text);
        // By 5.3 s the first set's coins and rolls are done and the waiting set shows its x2.
        Host.RunFor(2.7);
        Assert.Equal("x2", Reward.txtGainDice.Text);
        Host.RunFor(3);
        Assert.False(Reward.IsShowing);
        Assert.Equal((500, 7), (Data.hardCurrencies, Data.nbBonusRoll));
    }

    [Fact]
    public void An_empty_set_pays_nothing_and_shows_nothing()
    {
        Open();

        Reward.ShowAndGet([]);

        Assert.False(Reward.canvas.Enabled);
        Assert.Equal(0, Data.hardCurrencies);
    }

    [Fact]
    public void The_currency_bar_counts_up_with_the_popup_and_ends_on_the_balance()
    {
        Open();
        Data.UpdateHardCurrencies(200);

        Reward.ShowAndGet([new("coins", 100)]);
        // The bar still reads 200 while the balance is 300; it holds that at 1.2 s and reaches 300
        // by 2.7 s.
        Assert.Equal(("200", 300), (TaggedText(HardCurrencyText).Text, Data.hardCurrencies));
        Host.RunFor(1.2);
        Assert.Equal("200", TaggedText(HardCurrencyText).Text);
        Host.RunFor(1.5);

        Assert.Equal(("300", "300"), (TaggedText(HardCurrencyText).Text, Reward.txtCounterCoin.Text));
    }

    private void Open()
    {
        StartMenu();
        NewSkinTemplates.CreateRewardManager();
        Host.Step();

        // The quest a first start draws would follow the last gain.
        ((QuestManager)Core.QuestSystem!).newQuest = -1;
    }
}
