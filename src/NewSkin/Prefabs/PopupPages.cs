/*
 * Builds three pages of the popup canvas for PopupManagerTemplate, which calls each builder once
 * with the shared manager. Each one stores its page on the manager and wires the buttons to it.
 * The rewarded page closes with Hide, while the two purchase pages share AnswerButtons and treat
 * their close control as a No.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

/// <summary>The popups' offer and price pages: the rewarded-ad offer and the quest and skin confirmations.</summary>
public static class PopupPages
{
    public static void BuildRewarded(Transform root, PopupManager manager)
    {
        var page = SkinLook.Page(root, "PopupRewarded", new Vector2(900, 900));
        manager.popupRewarded = page.GameObject;
        SkinLook.Header(page, "rewardedTitle");
        SkinLook.CloseButton(page, manager.Hide);
        SkinLook.GlowingIcon(page, "icon_bonus_roll", new Vector2(0, 130), 300);
        SkinLook.Text(page, "Text", "rewardedText", new Vector2(0, -110), new Vector2(800, 180));
        var watch = SkinLook.TextButton(page, "Watch", "button_gold", "watch", new Vector2(0, -300), new Vector2(480, 140), manager.PlayRewarded);
        // Inactive objects are included because the popup root is still inactive at this point,
        // and a plain search could miss the caption.
        var caption = watch.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        // Moves the caption's left edge in by 100 to make room for the ad icon, which is centred
        // 90 from the button's left side.
        caption.RectTransform.OffsetMin = new Vector2(100, 0);
        UiFactory.Image(watch.Transform, "Ad", "icon_ad", new Vector2(0f, 0.5f), new Vector2(90, 4), new Vector2(100, 100)).RaycastTarget = false;
    }

    public static void BuildBuy(Transform root, PopupManager manager)
    {
        var page = SkinLook.Page(root, "PopupBuy", new Vector2(900, 860));
        manager.popupBuy = page.GameObject;
        SkinLook.Header(page, "buyQuestTitle");
        // Closing gives the same answer as the No button, so whoever asked still gets a reply;
        // Hide alone would not go through no.
        SkinLook.CloseButton(page, manager.no);
        SkinLook.GlowingIcon(page, "icon_quests", new Vector2(0, 160), 230);
        SkinLook.Text(page, "Text", "buyQuestText", new Vector2(0, -30), new Vector2(800, 90));
        // The price label is kept on the manager because the amount is not known while the page is
        // built.
        manager.txtPrice = SkinLook.PriceRow(page, new Vector2(0, -130));
        AnswerButtons(page, manager);
    }

    /// <summary>
    /// Like the quest page but 100 higher, to fit the skin preview. The die's 300 square sits in
    /// the 330 holder with a margin of 15 on each side.
    /// </summary>
    public static void BuildBuySkin(Transform root, PopupManager manager)
    {
        var page = SkinLook.Page(root, "PopupBuySkin", new Vector2(900, 960));
        manager.popupBuySkin = page.GameObject;
        SkinLook.Header(page, "buySkinTitle");
        SkinLook.CloseButton(page, manager.no);
        manager.skinPreview = UiFactory.Image(page, "SkinPreview", "tray_holder", SkinLook.Center, new Vector2(0, 170), new Vector2(330, 330));

        // The menu's preview die is drawn here, spinning in the skin of the price asked.
        manager.skinPreviewTarget = UiFactory.Panel(manager.skinPreview.Transform, "Die", SkinLook.Center, Vector2.Zero, new Vector2(300, 300));
        SkinLook.Text(page, "Text", "buySkinText", new Vector2(0, -60), new Vector2(800, 90));
        manager.txtPriceSkin = SkinLook.PriceRow(page, new Vector2(0, -160));
        AnswerButtons(page, manager);
    }

    private static void AnswerButtons(Transform page, PopupManager manager)
    {
        // Places the buttons' centre 110 above the page's lower edge: a height of 860 gives -430 +
        // 110 = -320, and 960 gives -370. SizeDelta is the true height only while the page has a
        // fixed size, so a stretched page would put the buttons in the wrong place.
        var bottom = -(((RectTransform)page).SizeDelta.Y / 2) + 110;
        SkinLook.TextButton(page, "Yes", "button_green", "yes", new Vector2(-200, bottom), new Vector2(340, 140), manager.yes);
        SkinLook.TextButton(page, "No", "button_red", "no", new Vector2(200, bottom), new Vector2(340, 140), manager.no);
    }

    }
