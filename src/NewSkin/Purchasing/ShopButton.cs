using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Localization;

/// <summary>
/// One product tile of the shop or of a home banner: fills its texts from its fields and, once the store is
/// ready, its price; its buy button buys the product (a home banner leads to the promotions tab instead).
/// </summary>
public sealed class ShopButton : Behaviour, IInitReceiver
{
    public string id = string.Empty;
    public string mainObjectNumber = string.Empty;
    public string days = string.Empty;
    public string skins = string.Empty;
    public string percent = string.Empty;
    public bool isTopOffer;
    public bool isHomePromo;
    public Label? txtNbMainObject;
    public Label? txtPrice;
    public Label? txtDays;
    public Label? txtSkin;
    public Label? txtPercent;
    public GameObject? obDay;
    public GameObject? obSkin;
    public GameObject? topOfferRibbon;
    public Button btBuy = null!;
    public bool initialized;

    public void Init()
    {
        topOfferRibbon?.SetActive(isTopOffer);
        if (txtNbMainObject is not null)
        {
            txtNbMainObject.Text = "x" + mainObjectNumber;
        }

        if (txtPercent is not null)
        {
            txtPercent.Text = isHomePromo ? percent + "\n<size=70%>bonus!" : percent;
        }

        if (txtSkin is not null && skins.Length > 0)
        {
            txtSkin.Text = "x" + skins;
        }
        else
        {
            obSkin?.SetActive(false);
        }

        if (txtDays is not null && days.Length > 0)
        {
            txtDays.Text = "+" + days + " " + LocalizationManager.Translate("day");
        }
        else
        {
            obDay?.SetActive(false);
        }

        // Without the catalogue the tile shows no price and buys nothing.
        if (Core.Shop is not { shopInitialized: true } shop)
        {
            return;
        }

        if (txtPrice is not null)
        {
            txtPrice.Text = shop.PriceText(id) ?? string.Empty;
        }

        if (!initialized && btBuy is not null)
        {
            initialized = true;
            btBuy.OnClick += Tapped;
        }
    }

    private void Tapped()
    {
        Core.SFX?.PlaySound(Menu.PanelSound);
        if (isHomePromo)
        {
            (Core.Menu as Menu)?.GoToScreen(2, 0);
            return;
        }

        Core.Shop?.Buy(id);
    }
}
