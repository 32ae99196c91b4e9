using Engine.Objects;

/// <summary>The currency bar's shortcuts into the shop's bonus-roll and coin tabs.</summary>
public sealed class UIcurrencies : Behaviour
{
    public const int ShopScreen = 2;
    public const int DiceTab = 1;
    public const int CoinTab = 2;

    public void MoreDices() => Go(DiceTab);

    public void MoreCoins() => Go(CoinTab);

    private static void Go(int tab)
    {
        if (Core.Menu is Menu menu)
        {
            menu.HideTournament();
            menu.GoToScreen(ShopScreen, tab);
        }
    }
}
