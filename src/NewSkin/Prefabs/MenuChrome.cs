/*
 * Builds the parts of the menu that frame its screens: the currency bar, the tab footer and the
 * sliding quest panel. Footer and Quests store what has to move or change later in the fields of
 * the Menu, the pager and FooterButtons, and taps come back through handlers such as GoToScreen
 * and OpenQuest. No state is kept here. Footer has to run before MenuHomeScreen.Build if the home
 * screen is to keep clear of it, because Build reads the menu's footer once.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The menu's top bar (coins, bonus rolls, settings) and its footer of three tabs.</summary>
public static class MenuChrome
{
    /// <summary>
    /// Shared by the bar and its highlight, so the highlight fills the full height of the bar.
    /// </summary>
    public const float FooterHeight = 187.4f;

    /// <summary>
    /// The x positions leave room between the parts: coins span -465 to -135, bonus rolls -95 to
    /// 235 and the settings button 365 to 495, within the bar's -540 to 540.
    /// </summary>
    public static void TopBar(Transform root, Menu menu)
    {
        var bar = UiFactory.Panel(root, "TopBar", SkinLook.Top, new Vector2(0, -95), new Vector2(1080, 150));
        var shortcuts = bar.GameObject.AddComponent<UIcurrencies>();
        Currency(bar, "Coins", "icon_coin", DataManager.HardCurrencyTag, -300, shortcuts.MoreCoins);
        Currency(bar, "BonusRolls", "icon_bonus_roll", DataManager.BonusRollTag, 70, shortcuts.MoreDices);
        var settings = UiFactory.Button(bar, "Settings", "button_round", string.Empty, SkinLook.Center, new Vector2(430, 0), new Vector2(130, 130));
        UiFactory.Image(settings.Transform, "Icon", "icon_settings", SkinLook.Center, Vector2.Zero, new Vector2(80, 80)).RaycastTarget = false;
        settings.OnClick += () => menu.ShowSettings(true);
    }

    /// <summary>
    /// Builds the bar, then the highlight, then the tabs, so that the icons and captions draw over
    /// the highlight.
    /// </summary>
    public static void Footer(Transform root, Menu menu, ScrollRectSnap pager)
    {
        // Pivoted on its bottom edge, so the layout without a banner (anchored at 0, 0) keeps it on screen.
        var footer = UiFactory.Image(root, "Footer", "panel_dark", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, FooterHeight));
        // Anchored to both bottom corners, the bar takes its width from the parent; the 0 in its
        // size means no extra width, not an empty bar.
        footer.RectTransform.AnchorMin = Vector2.Zero;
        footer.RectTransform.AnchorMax = new Vector2(1f, 0f);
        footer.RectTransform.Pivot = new Vector2(0.5f, 0f);
        menu.footer = footer.RectTransform;
        footer.GameObject.AddComponent<BannerClearance>();
        var selector = UiFactory.Image(footer.Transform, "Selector", "button_gold", SkinLook.Center, Vector2.Zero, new Vector2(360, FooterHeight));
        selector.RaycastTarget = false;
        // Menu and pager hold the same RectTransform, so a move made through one is seen by the
        // other.
        menu.footerSelector = selector.RectTransform;
        pager.footerSelector = selector.RectTransform;
        var tabs = footer.GameObject.AddComponent<FooterButtons>();
        pager.footer = tabs;
        menu.footerButtons = tabs;
        var tabIcons = new List<Image>();
        var tabTitles = new List<Label>();
        string[] icons = ["icon_dice", "icon_home", "icon_shop"];
        string[] terms = ["skinsTitle", "play", "shopTitle"];
        for (var i = 0; i < icons.Length; i++)
        {
            // A copy for the click handler: the loop variable is shared by the closures, and
            // without the copy a tap on any tab would ask for screen 3.
            var index = i;
            // Each tab takes a third of the footer, the slot the highlight moves to.
            var tab = UiFactory.Button(footer.Transform, $"Tab {i}", "white", string.Empty, SkinLook.Center, Vector2.Zero, Vector2.Zero);
            var slot = (RectTransform)tab.Transform;
            // The cast keeps the fraction: tab 1 runs from 0.333 to 0.667 of the width, where
            // whole-number division would give 0 to 0.
            slot.AnchorMin = new Vector2(i / (float)icons.Length, 0f);
            slot.AnchorMax = new Vector2((i + 1) / (float)icons.Length, 1f);
            ((Image)tab.TargetGraphic!).Color = new Color(1, 1, 1, 0);
            tab.Transition = Engine.UI.Controls.SelectionTransition.None;
            var tabIcon = UiFactory.Image(tab.Transform, "Icon", icons[i], SkinLook.Center, new Vector2(0, 22), new Vector2(100, 100));
            tabIcon.RaycastTarget = false;
            tabIcons.Add(tabIcon);
            tabTitles.Add(MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(tab.Transform, "Caption", string.Empty, 34, Color.White, SkinLook.Center, new Vector2(0, -58), new Vector2(320, 50), bold: true), terms[i]), 34));
            tab.OnClick += () => menu.GoToScreen(index, 0);
            if (i == 0)
            {
                var badge = UiFactory.Image(tab.Transform, "Badge", "circle", SkinLook.Center, new Vector2(60, 60), new Vector2(44, 44), SkinLook.Red);
                badge.RaycastTarget = false;
                menu.skinNotification = badge.GameObject;
            }
        }

        // The arrays run in tab order, so one index finds a tab's icon, its title and its sprite
        // name. Both sprite lists are the same array: a change to an entry of one changes the
        // other, and a selected tab has the same icon name as an unselected one.
        tabs.iconButton = [.. tabIcons];
        tabs.icon = icons;
        tabs.iconSelected = icons;
        tabs.title = [.. tabTitles];
    }

    /// <summary>The quest panel that slides up over the screens, with the shade behind it, a row per quest and an empty row behind each.</summary>
    public static void Quests(Transform root, Menu menu)
    {
        // Created before the panel, so it draws behind it. While closed it is transparent and lets
        // taps through to the screens below.
        var shade = UiFactory.Stretch(root, "QuestFade").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(shade, "white");
        shade.Color = SkinLook.Dim;
        var fade = shade.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.BlocksRaycasts = false;
        var close = shade.GameObject.AddComponent<Engine.UI.Controls.Button>();
        close.Transition = Engine.UI.Controls.SelectionTransition.None;
        // The shade, the panel's close button and the quest entry on the home screen all call
        // OpenQuest, so that one method has to handle both opening and closing.
        close.OnClick += menu.OpenQuest;
        menu.questFade = fade;

        var panel = UiFactory.Image(root, "QuestPanel", "panel_popup", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000, 1000)).RectTransform;
        panel.Pivot = new Vector2(0.5f, 0f);
        menu.QuestPanel = panel;
        // With the pivot on the bottom edge, y is the height of the panel's lower edge above the
        // bottom of the root. The closed height is asked of the menu, so it isn't repeated here.
        panel.AnchoredPosition = new Vector2(0, menu.ClosedQuestY);
        SkinLook.Header(panel, "quests");
        menu.closeQuest = SkinLook.CloseButton(panel, menu.OpenQuest).GameObject;
        var arrow = UiFactory.Image(panel, "Arrow", "icon_back", SkinLook.Top, new Vector2(-400, -70), new Vector2(80, 80));
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        menu.arrow = arrow.RectTransform;
        for (var i = 0; i < QuestManager.MaxActive; i++)
        {
            // Rows step down by 210: -230, then -440, then -650. The panel's height is fixed at
            // 1000 and doesn't follow MaxActive, so a larger MaxActive needs a check that the rows
            // still fit.
            var position = new Vector2(0, -230 - (210 * i));
            var row = QuestRowTemplate.Build(panel, $"QuestRow {i + 1}", position, withButtons: true);
            menu.QuestsInPanel.Add(row);
            // The empty row shares the position of its quest row and is given that row. Both lists
            // are filled in the same pass, so entry i of each stands for the same slot.
            menu.BgQuestsInPanel.Add(QuestRowTemplate.EmptyRow(panel, $"QuestEmpty {i + 1}", position, row, i));
        }
    }

    /// <summary>
    /// The whole pill is the button and the plus is just a picture on it, so a tap on the icon or
    /// the amount also runs the handler.
    /// </summary>
    private static void Currency(Transform bar, string name, string icon, string tag, float x, Action more)
    {
        var back = UiFactory.Button(bar, name, "panel_dark", string.Empty, SkinLook.Center, new Vector2(x, 0), new Vector2(330, 110));
        UiFactory.Image(back.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 120)).RaycastTarget = false;
        var value = MenuTextFit.OneLine(UiFactory.Label(back.Transform, "Value", "0", 52, Color.White, SkinLook.Center, new Vector2(8, 2), new Vector2(140, 90), bold: true), 52);
        // The label isn't stored in a field here: the tag is what marks it as showing this
        // currency.
        value.GameObject.Tag = tag;
        var plus = UiFactory.Image(back.Transform, "Plus", "button_green", new Vector2(1f, 0.5f), new Vector2(-45, 0), new Vector2(76, 76));
        plus.RaycastTarget = false;
        UiFactory.Label(plus.Transform, "Sign", "+", 60, Color.White, SkinLook.Center, new Vector2(0, 4), new Vector2(76, 76), bold: true);
        back.OnClick += more;
    }
}
