/*
 * Builds the shop for two places: Menu puts it on a menu screen, and Game gives it a canvas of its
 * own for use over the table. Both call Fill, which adds the Shop and its TimerPromo, creates
 * three tabs with one hidden list each, and then fills the lists with promotions, dice packs and
 * coin packs. Tiles pass their data to a ShopButton, which also receives the labels and buttons to
 * work on. RegisterBanners reuses the promotion tile at a smaller scale for home banners. The
 * holder is kept inactive until Fill has finished.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The shop built in code at 1080 × 1920: tab strip, a masked vertical list per tab and the tiles, for the
/// menu's screen 2 and for the game's overlay. The week sets: one tile list per week of the cycle.
/// </summary>
public static class ShopTemplate
{
    /// <summary>
    /// Below the reward popup's order of 90, so a reward appears on top of the open shop.
    /// </summary>
    public const int GameCanvasOrder = 45;
    public static readonly Vector2 PromoSize = new(1000, 420);
    public static readonly Vector2 TileSize = new(480, 440);

    /// <summary>Each week's promotions, by catalogue field.</summary>
    public static readonly string[][] Weeks =
    [
        ["promo5", "promo4", "bundlePromo"],
        ["promo4", "promo3", "promo5"],
        ["promo3", "promo2", "bundlePromo"],
        ["promo2", "promo1", "promo4"],
    ];

    /// <summary>Promotion name → (field, main amount, days, skins, percent).</summary>
    public static readonly Dictionary<string, (string Field, string Amount, string Days, string Skins, string Percent)> Promotions = new()
    {
        ["promo1"] = ("promo1", "1000", "240", "3", "-80%"),
        ["promo2"] = ("promo2", "288", "90", "2", "-70%"),
        ["promo3"] = ("promo3", "156", "45", "1", "-60%"),
        ["promo4"] = ("promo4", "70", "14", string.Empty, "-50%"),
        ["promo5"] = ("promo5", "24", "6", string.Empty, "-40%"),
        ["bundlePromo"] = ("bundlePromo", "120", "7", string.Empty, "-50%"),
        ["welcome"] = ("bundleWelcome", "40", "7", "1", "-75%"),
        ["noAds"] = ("noads", string.Empty, string.Empty, string.Empty, string.Empty),
    };

    /// <summary>
    /// Terms and icons are matched by index, and that index is also the tab number given to
    /// ShowShopByID and the position in the shop's lists. Reordering them means reordering the
    /// Build calls at the end of Fill and the button colours too.
    /// </summary>
    private static readonly string[] TabTerms = ["shopPromotions", "shopDice", "shopCoins"];
    private static readonly string[] TabIcons = ["icon_gift", "icon_bonus_roll", "icon_coin"];

    /// <summary>Menu screen 2.</summary>
    public static RectTransform Menu(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "ShopScreen", "shopTitle");
        // Switched off while Fill adds and wires the components, then on again, so they become
        // active with their fields set.
        screen.GameObject.SetActive(false);
        Fill(screen, screen.GameObject, inGame: false);
        screen.GameObject.SetActive(true);
        return screen;
    }

    /// <summary>The game's shop: its own canvas over the table, hidden until the bonus-roll counter opens it.</summary>
    public static Shop Game()
    {
        var canvas = SkinLook.Canvas("ShopCanvas", GameCanvasOrder);
        // The canvas object itself stays active; the holder below is the part that is off during
        // building, and at the end the canvas is disabled so that nothing is drawn although its
        // objects are active.
        canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.GameObject.AddComponent<FadeCanvas>();
        var bg = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(bg, "bg_menu_gradient");
        var root = SkinLook.SafeRoot(canvas.Transform);
        var holder = UiFactory.Panel(root, "Shop", SkinLook.Center, Vector2.Zero, SkinLook.Reference);
        holder.GameObject.SetActive(false);
        var ribbon = UiFactory.Image(holder, "Title", "panel_header", SkinLook.Top, new Vector2(0, -250), new Vector2(700, 150));
        ribbon.RaycastTarget = false;
        LocalizedText.Attach(UiFactory.Label(ribbon.Transform, "Text", string.Empty, 64, Color.White, SkinLook.Center, new Vector2(0, 6), new Vector2(640, 120), bold: true), "shopTitle");
        var shop = Fill(holder, holder.GameObject, inGame: true);
        // Added after Fill because its click needs the Shop that Fill returns.
        var close = UiFactory.Button(holder, "Close", "icon_close", string.Empty, new Vector2(1f, 1f), new Vector2(-90, -110), new Vector2(110, 110));
        close.OnClick += shop.Hide;
        holder.GameObject.SetActive(true);
        canvas.Enabled = false;
        return shop;
    }

    /// <summary>"Prefabs/PromoBanners/Promo_" + name for every promotion the cycle can show.</summary>
    public static void RegisterBanners(Engine.Scenes.TemplateRegistry templates)
    {
        foreach (var name in Promotions.Keys)
        {
            var n = name;
            // Registers a factory, so a banner is built when the template is asked for and not
            // here. The name after the folder must match a key of Promotions, which includes
            // "welcome" and "noAds".
            templates.Register(ScrollRectSnapPromo.TemplateFolder + n, () => Banner(n));
        }
    }

    /// <summary>
    /// Puts Shop and TimerPromo on the owner, builds header, viewport and tabs, and returns the
    /// wired Shop. The header must exist before the tabs, which lie on top of it at the same
    /// height.
    /// </summary>
    private static Shop Fill(RectTransform screen, GameObject owner, bool inGame)
    {
        var shop = owner.AddComponent<Shop>();
        shop.timerPromo = owner.AddComponent<TimerPromo>();
        var header = UiFactory.Image(screen, "Header", "panel_dark", SkinLook.Top, new Vector2(0, -420), new Vector2(1020, 140));
        header.RaycastTarget = false;
        shop.header = header;
        // One sprite name per tab, in tab order.
        shop.headerColor = ["panel_dark", "panel_dark", "panel_dark"];
        // A fully transparent image gives the list its area, and the mask cuts off tiles that
        // scroll out of it. It covers 510 to 1710 units below the top edge, starting 20 below the
        // header, which ends at 490.
        var view = UiFactory.Image(screen, "Viewport", "white", SkinLook.Top, new Vector2(0, -1110), new Vector2(1020, 1200), new Color(1, 1, 1, 0));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        shop.scrollView = scroll;
        for (var i = 0; i < TabTerms.Length; i++)
        {
            // The loop variable is shared by all passes, so the click handler needs its own copy.
            // Without it every tab would ask for index 3, the value left after the loop.
            var tab = i;
            var button = UiFactory.Button(screen, "Tab" + i, i == 1 ? "button_blue" : i == 2 ? "button_gold" : "button_red", string.Empty, SkinLook.Top, new Vector2(-336 + (336 * i), -420), new Vector2(320, 118));
            UiFactory.Image(button.Transform, "Icon", TabIcons[i], new Vector2(0f, 0.5f), new Vector2(55, 4), new Vector2(70, 70)).RaycastTarget = false;
            MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(button.Transform, "Caption", string.Empty, 38, Color.White, SkinLook.Center, new Vector2(35, 4), new Vector2(210, 70), bold: true), TabTerms[i]), 38);
            button.GameObject.AddComponent<InputHoldOn>();
            button.OnClick += () =>
            {
                Core.SFX?.PlaySound(global::Menu.PanelSound);
                shop.ShowShopByID(tab);
            };
            shop.shopsButtons.Add(button);
            var content = UiFactory.Panel(view.Transform, "Content" + i, SkinLook.Top, Vector2.Zero, new Vector2(1020, 1200));
            // With the pivot at the top edge, a taller SizeDelta extends the list downwards and
            // the first row stays in place.
            content.Pivot = new Vector2(0.5f, 1f);
            content.GameObject.SetActive(false);
            shop.shops.Add(content);
        }

        // These calls need all three lists to be in shop.shops, so they come after the loop.
        BuildPromotions(shop, shop.shops[0]);
        BuildDice(shop.shops[1], shop, inGame);
        BuildCoins(shop.shops[2]);
        return shop;
    }

    /// <summary>
    /// Creates all weeks' promotions up front and sorts them into the timer's lists. Each tile
    /// starts at the same place at the top of the list, so showing several together requires them
    /// to be spread out first.
    /// </summary>
    private static void BuildPromotions(Shop shop, RectTransform content)
    {
        var timer = shop.timerPromo;
        // The array refers to the timer's own lists, so adding through it fills week1 to week4.
        var weeks = new[] { timer.week1, timer.week2, timer.week3, timer.week4 };
        for (var w = 0; w < Weeks.Length; w++)
        {
            foreach (var name in Weeks[w])
            {
                var tile = PromoTile(content, name, isHome: false, PromoSize);
                weeks[w].Add(tile.GameObject);
                timer.promoItems.Add(tile.GameObject);
            }
        }

        // These two belong to no week and get fields of their own, but join promoItems like the
        // rest, so that list covers every promotion tile of this shop.
        timer.noAds = PromoTile(content, "noAds", isHome: false, PromoSize).GameObject;
        timer.welcome = PromoTile(content, "welcome", isHome: false, PromoSize).GameObject;
        timer.promoItems.Add(timer.noAds);
        timer.promoItems.Add(timer.welcome);
    }

    private static void BuildDice(RectTransform content, Shop shop, bool inGame)
    {
        // The count given to Rows must match the Grid slots used below. Four tiles need 2 rows, so
        // the height is 2 × 470 + 40 = 980, which fits the 1200 of the viewport without scrolling.
        content.SizeDelta = new Vector2(1020, Rows(4) * (TileSize.Y + 30) + 40);
        var video = Card(content, "Video", Grid(0), TileSize, "panel_cream");
        SkinLook.GlowingIcon(video.Transform, "icon_ad", new Vector2(0, 60), 180);
        UiFactory.Label(video.Transform, "Amount", "x1", 56, SkinLook.Ink, SkinLook.Center, new Vector2(0, -80), new Vector2(400, 80), bold: true);
        var watch = SkinLook.TextButton(video.Transform, "Watch", "button_green", "shopFree", new Vector2(0, -170), new Vector2(400, 100), () => shop.WatchVideo(inGame));
        MenuTextFit.Caption(watch, 44);
        ProductTile(content, "bundle1", Grid(1), "icon_bonus_roll", "96", "30", top: false);
        // The same product also appears as a promotion, and its "120" and "7" are repeated in
        // Promotions, so change both places together.
        ProductTile(content, "bundlePromo", Grid(2), "icon_bonus_roll", "120", "7", top: false);
        ProductTile(content, "bundle2", Grid(3), "icon_bonus_roll", "250", "60", top: true);
    }

    private static void BuildCoins(RectTransform content)
    {
        // Five tiles need 3 rows, so the height is 3 × 470 + 40 = 1450, 250 more than the viewport
        // shows.
        content.SizeDelta = new Vector2(1020, Rows(5) * (TileSize.Y + 30) + 40);
        string[] amounts = ["1500", "4700", "7000", "15000", "43000"];
        for (var i = 0; i < amounts.Length; i++)
        {
            // The position in the array sets the product, "diamond1" for the first amount up to
            // "diamond5", so inserting an amount shifts the products of those after it. The last
            // one is marked as the top offer.
            ProductTile(content, "diamond" + (i + 1), Grid(i), "icon_coin", amounts[i], string.Empty, top: i == 4);
        }
    }

    /// <summary>
    /// Rounds up for two tiles per row: 4 gives 5 / 2 = 2 and 5 gives 6 / 2 = 3 in whole numbers.
    /// </summary>
    private static int Rows(int tiles) => (tiles + 1) / 2;

    /// <summary>
    /// Centre of a slot, counted from the top middle of the list: even indexes left, odd ones
    /// right, 24 units apart. Index 3 gives x = 240 + 12 = 252 and y = -40 - 220 - 470 = -730.
    /// </summary>
    private static Vector2 Grid(int index) => new((index % 2 == 0 ? -1 : 1) * ((TileSize.X / 2) + 12), -40 - (TileSize.Y / 2) - ((index / 2) * (TileSize.Y + 30)));

    private static Image Card(Transform parent, string name, Vector2 position, Vector2 size, string sprite)
    {
        var card = UiFactory.Image(parent, name, sprite, SkinLook.Top, position, size);
        // Keeps the card from catching touches, so a drag that starts on it can reach the
        // scrolling viewport behind.
        card.RaycastTarget = false;
        return card;
    }

    // A dice or coin pack: icon, amount, ad-free days, price button.
    private static ShopButton ProductTile(Transform parent, string field, Vector2 position, string icon, string amount, string days, bool top)
    {
        var card = Card(parent, field, position, TileSize, "panel_cream");
        var item = card.GameObject.AddComponent<ShopButton>();
        item.id = IdOf(field);
        // Amount and days go into the item's fields while their labels are created empty, so the
        // visible text has to come from those fields later.
        item.mainObjectNumber = amount;
        item.days = days;
        item.isTopOffer = top;
        SkinLook.GlowingIcon(card.Transform, icon, new Vector2(0, 80), 170);
        item.txtNbMainObject = UiFactory.Label(card.Transform, "Amount", string.Empty, 56, SkinLook.Ink, SkinLook.Center, new Vector2(0, -40), new Vector2(440, 80), bold: true);
        var day = UiFactory.Image(card.Transform, "Days", "panel_dark", SkinLook.Center, new Vector2(0, -105), new Vector2(300, 50), new Color(1, 1, 1, 0.8f));
        day.RaycastTarget = false;
        item.obDay = day.GameObject;
        item.txtDays = MenuTextFit.OneLine(UiFactory.Label(day.Transform, "Text", string.Empty, 30, Color.White, SkinLook.Center, Vector2.Zero, new Vector2(280, 46), bold: true), 30);
        PriceButton(card.Transform, item, new Vector2(0, -175), new Vector2(400, 100));
        item.topOfferRibbon = Ribbon(card.Transform, new Vector2(-100, 190));
        return item;
    }

    // A promotion: dice, skins, days, its discount and price, 1000 wide; also the home banner's face.
    private static RectTransform PromoTile(Transform parent, string name, bool isHome, Vector2 size)
    {
        // Throws when the name is not in Promotions. The field, not the name, goes to IdOf, which
        // puts the catalogue prefix before every result: "bundleWelcome" becomes prefix +
        // "welcome", while "promo1" keeps its name.
        var (field, amount, days, skins, percent) = Promotions[name];
        var card = UiFactory.Image(parent, name, isHome ? "panel_dark" : "panel_cream", SkinLook.Top, new Vector2(0, -size.Y / 2), size);
        // In the shop the card lets touches through to the list; as the face of a home banner it
        // takes them itself.
        card.RaycastTarget = isHome;
        var item = card.GameObject.AddComponent<ShopButton>();
        item.id = IdOf(field);
        item.mainObjectNumber = amount;
        item.days = days;
        item.skins = skins;
        item.percent = percent;
        item.isHomePromo = isHome;
        item.isTopOffer = name is "promo1" or "welcome";
        var ink = isHome ? Color.White : SkinLook.Ink;
        // Everything inside is designed for a height of 420 and shrinks with it. A banner face 320
        // high gives about 0.76, so the title size 50 becomes 38.1 and is cut to 38 where a whole
        // number is needed. The width is not scaled, so the title gets size.X - 300.
        var scale = size.Y / PromoSize.Y;
        var t = card.Transform;
        var titleTerm = name switch { "noAds" => "shopNoAds", "welcome" => "shopWelcome", _ => "shopSpecialOffer" };
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(t, "Title", string.Empty, 50 * scale, ink, SkinLook.Top, new Vector2(0, -50 * scale), new Vector2(size.X - 300, 70 * scale), bold: true), titleTerm), (int)(50 * scale));
        // This tile has no amount, skin, day or discount parts, so those fields of the item stay
        // unassigned and code using them must allow for that.
        if (name == "noAds")
        {
            SkinLook.GlowingIcon(t, "icon_ad", new Vector2(-300 * scale, -20 * scale), 200 * scale);
        }
        else
        {
            SkinLook.GlowingIcon(t, "icon_bonus_roll", new Vector2(-330 * scale, -10 * scale), 170 * scale);
            item.txtNbMainObject = UiFactory.Label(t, "Amount", string.Empty, 60 * scale, ink, SkinLook.Center, new Vector2(-330 * scale, -105 * scale), new Vector2(260 * scale, 70 * scale), bold: true);
            var skin = UiFactory.Panel(t, "Skins", SkinLook.Center, new Vector2(-70 * scale, -10 * scale), new Vector2(220 * scale, 220 * scale));
            UiFactory.Image(skin, "Die", "icon_dice", SkinLook.Center, new Vector2(0, 20 * scale), new Vector2(150 * scale, 150 * scale)).RaycastTarget = false;
            item.txtSkin = UiFactory.Label(skin, "Count", string.Empty, 50 * scale, ink, SkinLook.Center, new Vector2(0, -90 * scale), new Vector2(200 * scale, 60 * scale), bold: true);
            item.obSkin = skin.GameObject;
            var day = UiFactory.Image(t, "Days", "panel_dark", SkinLook.Center, new Vector2(-200 * scale, -170 * scale), new Vector2(330 * scale, 50 * scale), new Color(1, 1, 1, 0.8f));
            day.RaycastTarget = false;
            item.obDay = day.GameObject;
            item.txtDays = MenuTextFit.OneLine(UiFactory.Label(day.Transform, "Text", string.Empty, 32 * scale, Color.White, SkinLook.Center, Vector2.Zero, new Vector2(310 * scale, 50 * scale), bold: true), (int)(32 * scale));
            var badge = UiFactory.Image(t, "Percent", "circle", new Vector2(1f, 1f), new Vector2(-90 * scale, -80 * scale), new Vector2(150 * scale, 150 * scale), SkinLook.Red);
            badge.RaycastTarget = false;
            item.txtPercent = UiFactory.Label(badge.Transform, "Text", string.Empty, 40 * scale, Color.White, SkinLook.Center, Vector2.Zero, new Vector2(140 * scale, 120 * scale), bold: true);
        }

        PriceButton(t, item, new Vector2(260 * scale, -100 * scale), new Vector2(360 * scale, 110 * scale));
        // Placed from the card's top-left corner: on a shop tile of 1000 × 420 that is (-340,
        // 180). The ribbon itself keeps its size of 300 × 56 at every scale.
        item.topOfferRibbon = Ribbon(t, new Vector2((-size.X / 2) + (160 * scale), (size.Y / 2) - (30 * scale)));
        return card.RectTransform;
    }

    /// <summary>
    /// Creates the buy button and gives it to the item together with an empty price label. No click
    /// handler is attached here. The font size of 46 is the same for every tile, whereas the
    /// label's area follows the button, with 30 less in width and 20 less in height.
    /// </summary>
    private static void PriceButton(Transform parent, ShopButton item, Vector2 position, Vector2 size)
    {
        var buy = UiFactory.Button(parent, "Buy", "button_green", string.Empty, SkinLook.Center, position, size);
        item.btBuy = buy;
        item.txtPrice = MenuTextFit.OneLine(UiFactory.Label(buy.Transform, "Price", string.Empty, 46, Color.White, SkinLook.Center, new Vector2(0, 3), size - new Vector2(30, 20), bold: true), 46);
        item.txtPrice.RaycastTarget = false;
    }

    private static GameObject Ribbon(Transform parent, Vector2 position)
    {
        var ribbon = UiFactory.Image(parent, "TopOffer", "button_gold", SkinLook.Center, position, new Vector2(300, 56));
        ribbon.RaycastTarget = false;
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(ribbon.Transform, "Text", string.Empty, 30, Color.White, SkinLook.Center, new Vector2(0, 2), new Vector2(286, 50), bold: true), "shopTopOffer"), 30);
        // Starts hidden for every tile; the tile's isTopOffer flag is stored separately and does
        // not change the ribbon here.
        ribbon.GameObject.SetActive(false);
        return ribbon.GameObject;
    }

    // The default ids of the catalogue's fields.
    private static string IdOf(string field) => IapCatalogue.Prefix + field switch
    {
        "bundlePromo" => "bundle_promo",
        "bundleWelcome" => "welcome",
        "bundle3" or "bundle4" or "bundle5" => "bundle2",
        var f => f,
    };

    /// <summary>
    /// Wraps a promotion tile in a holder of 900 × 340 that is anchored and pivoted at its left
    /// middle, so banners can be placed side by side by their left edges. The face of 880 × 320
    /// leaves a margin of 10 all round.
    /// </summary>
    private static GameObject Banner(string name)
    {
        var rect = RectTransform.Create("Promo_" + name);
        var holder = rect.GameObject;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(900, 340);
        var face = PromoTile(rect, name, isHome: true, new Vector2(880, 320));
        // PromoTile anchors its card to the top for use in the shop list; here it is moved to the
        // centre of the holder, which makes the margins equal.
        face.AnchorMin = face.AnchorMax = SkinLook.Center;
        face.AnchoredPosition = Vector2.Zero;
        return holder;
    }
}
