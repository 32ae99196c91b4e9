using System.Globalization;
using Engine.Objects;
using Engine.UI;

/// <summary>The skins screen of the menu (<see cref="Core.SkinsMenu"/>): a scrolling grid with one tile per skin of the table.</summary>
public sealed class Skins : Behaviour
{
    public Func<Transform, int, SkinItem> skinItem = null!;
    public RectTransform skinsContainer = null!;
    public RectTransform? viewport;
    public Label? currencies;
    public List<SkinItem> tiles = new();

    /// <summary>Redraws every tile; with the flag, also lights the skins badge of the menu.</summary>
    public void UpdateList(bool notify)
    {
        Messages.Broadcast<IUpdateItemReceiver>(skinsContainer.GameObject, t => t.UpdateItem());

        if (notify && Core.Menu is Menu menu)
        {
            menu.ShowSkinNotification(true);
        }
    }

    public void UpdateCurrencies(int amount)
    {
        Core.Data?.UpdateHardCurrencies(amount);
        UpdateTxtCurrencies();
    }

    public void UpdateTxtCurrencies()
    {
        if (currencies is not null)
        {
            currencies.Text = (Core.Data?.hardCurrencies ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => Core.SkinsMenu = this;

    protected override void Start()
    {
        UpdateTxtCurrencies();
        var manager = Core.Skins as SkinsManager;
        var index = 0;
        foreach (var (name, price) in SkinsList.skinsList)
        {
            var tile = skinItem(skinsContainer, index++);
            tiles.Add(tile);
            tile.Init(name, price, manager?.CheckPurchased(name) == true);
        }
    }
}
