using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Localization;

/// <summary>
/// One tile of the skins screen: the skin's picture (or its live die while it is the selected owned skin), its
/// name, and its price or the tournament mark; an owned tile's toggle selects the skin, an unowned tile's button
/// asks to buy it. The answer target of the skin price popup.
/// </summary>
public sealed class SkinItem : Behaviour, IPopupAnswer, IUpdateItemReceiver
{
    public Image imgSkin = null!;
    public RectTransform skinView = null!;
    public Image? bkg;
    public GameObject? bgTitle;
    public GameObject? emboss;
    public GameObject? blocPrice;
    public GameObject? withPrice;
    public GameObject? withoutPrice;
    public Label? txtPrice;
    public Label? txtNoPrice;
    public Label txtName = null!;
    public Image? footer;
    public string[] bgFooter = ["panel_dark", "button_green"];
    public Toggle tog = null!;
    public Button button = null!;

    public int price;
    public string skinName = string.Empty;
    public bool purchased;
    public bool tournamentSkin;
    public ToggleGroup? tg;

    private static SkinsManager? Manager => Core.Skins as SkinsManager;

    /// <summary>The name shown: the translation of "skinsTerm/" + name, or the name itself.</summary>
    public static string DisplayName(string name) => LocalizationManager.GetTranslation("skinsTerm/" + name) is { Length: > 0 } text ? text : name;

    public void Init(string name, int skinPrice, bool owned)
    {
        tg = Transform.Parent?.GameObject.GetComponent<ToggleGroup>();
        tog.Group = tg;
        skinName = name;
        price = skinPrice;
        purchased = owned || skinPrice == 0;
        tournamentSkin = skinPrice == -1;
        IsPurchased();
        LoadThumbs();
        Show3DView(false);
        if (purchased && Manager?.currentSkin == name)
        {
            tog.IsOn = true;
        }

        tog.OnValueChanged += SkinSelected;
    }

    /// <summary>Draws the tile as owned or on sale.</summary>
    public void IsPurchased()
    {
        if (purchased)
        {
            emboss?.SetActive(false);
            SetFooter(1);
            txtName.RectTransform.AnchoredPosition = new Vector2(0, -107);
            txtName.Color = Color.White;
            bgTitle?.SetActive(false);
            blocPrice?.SetActive(false);
            button.Interactable = false;
            tog.Interactable = true;
        }
        else
        {
            SetFooter(0);
            blocPrice?.SetActive(true);
            withoutPrice?.SetActive(tournamentSkin);
            withPrice?.SetActive(!tournamentSkin);
            if (tournamentSkin && txtNoPrice is not null)
            {
                txtNoPrice.Text = LocalizationManager.Translate("tournament");
            }
            else if (txtPrice is not null)
            {
                txtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
            }

            button.Interactable = !tournamentSkin;
            tog.Interactable = false;
        }

        txtName.Text = DisplayName(skinName);
    }

    public void LoadThumbs()
    {
        UiFactory.SetSprite(imgSkin, SkinsList.ThumbFolder + skinName);
        imgSkin.PreserveAspect = true;
    }

    /// <summary>True: the live die in place of the picture; false: the picture.</summary>
    public void Show3DView(bool show)
    {
        imgSkin.Enabled = !show;
        skinView.GameObject.SetActive(show);
        if (show && Core.Menu is Menu { skin3DView: SkinView view } menu)
        {
            view.SetDiceMaterial(skinName);

            // The footer is drawn over the grid's foot, and the die would otherwise float over it.
            view.Follow(skinView, Menu.CanvasOrder, (Core.SkinsMenu as Skins)?.viewport, menu.footer);
        }
    }

    /// <summary>Bound to the toggle: an owned tile shows its live die while it is on.</summary>
    public void Toggled(bool on)
    {
        if (purchased)
        {
            Show3DView(on);
        }
    }

    public void UpdateItem()
    {
        purchased = Manager?.CheckPurchased(skinName) == true || price == 0;
        IsPurchased();
    }

    public void SkinSelected(bool on)
    {
        if (on && tog.Interactable && purchased)
        {
            Manager?.SetSelectedSkin(skinName);
        }
    }

    /// <summary>The buy button: the price popup with the skin on its preview die; a tournament skin is not for sale.</summary>
    public void BuySkin()
    {
        if (tournamentSkin || purchased)
        {
            return;
        }

        Core.Popup?.ShowPopupBuySkin(this, skinName, price);
    }

    /// <summary>The price was accepted: bought and selected when the coins cover it, else the coin shop opens.</summary>
    public void yes()
    {
        var data = Core.Data;
        if (data is null || purchased || tournamentSkin)
        {
            return;
        }

        if (data.hardCurrencies < price)
        {
            (Core.Menu as Menu)?.GoToScreen(2, 2);
            return;
        }

        purchased = true;
        IsPurchased();
        Manager?.AddSkin(skinName);
        if (Core.SkinsMenu is Skins screen)
        {
            screen.UpdateCurrencies(-price);
        }
        else
        {
            data.UpdateHardCurrencies(-price);
        }

        tog.IsOn = true;
    }

    private void SetFooter(int index)
    {
        if (footer is not null)
        {
            UiFactory.SetSprite(footer, bgFooter[index]);
        }
    }
}
