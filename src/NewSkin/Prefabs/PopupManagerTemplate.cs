/*
 * Assembles the popup canvas around one PopupManager and returns its root object. The manager is
 * added first, because the page builders store their objects in its fields and hook its methods to
 * the buttons. The message and rating pages are built here, the rewarded, quest and skin pages by
 * PopupPages. The root is activated once everything is wired, with its canvas disabled so that
 * nothing is drawn yet.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>Builds "Prefabs/PopupManager": the popups' canvas with its dimmed backdrop and five pages, wired to a <see cref="PopupManager"/>.</summary>
public static class PopupManagerTemplate
{
    /// <summary>
    /// Higher than MenuPanels.SortingOrder, 60, so popups cover an open panel.
    /// </summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Keep the order: manager, backdrop, pages, then activation. The backdrop is made before the
    /// pages so that it lies beneath them.
    /// </summary>
    public static GameObject Create()
    {
        var canvas = SkinLook.InactiveCanvas("PopupManager", SortingOrder);
        var root = canvas.Transform;
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<FadeCanvas>();
        var manager = root.GameObject.AddComponent<PopupManager>();
        root.GameObject.AddComponent<BackKey>();
        // A tap beside the page is left to the manager to judge, since one backdrop serves all
        // five pages.
        SkinLook.Backdrop(root, manager.OutsideTapped);
        var safe = SkinLook.SafeRoot(root);
        BuildMessage(safe, manager);
        BuildRate(safe, manager);
        PopupPages.BuildRewarded(safe, manager);
        PopupPages.BuildBuy(safe, manager);
        PopupPages.BuildBuySkin(safe, manager);
        // Disabled before the root is activated, so the pages do not flash up when the object goes
        // live.
        canvas.Enabled = false;
        root.GameObject.SetActive(true);
        return root.GameObject;
    }

    /// <summary>
    /// One page serves many messages: the badge, text and buttons are kept on the manager so that
    /// it can change them for each message.
    /// </summary>
    private static void BuildMessage(Transform root, PopupManager manager)
    {
        var page = SkinLook.Page(root, "Popup", new Vector2(900, 760));
        manager.popup = page.GameObject;

        // The badge is centred 10 above the page's top edge, so with a height of 250 it sticks out
        // by 135. The 218 disc on the 250 ring leaves a pale rim of 16.
        var badge = UiFactory.Panel(page, "IconBadge", SkinLook.Top, new Vector2(0, 10), new Vector2(250, 250));
        UiFactory.Image(badge, "Ring", "circle", SkinLook.Center, Vector2.Zero, new Vector2(250, 250), new Color(1f, 0.97f, 0.88f)).RaycastTarget = false;
        manager.iconBadge = UiFactory.Image(badge, "Badge", "circle", SkinLook.Center, Vector2.Zero, new Vector2(218, 218), SkinLook.Blue);
        manager.iconBadge.RaycastTarget = false;
        manager.icon = UiFactory.Image(badge, "Glyph", null, SkinLook.Center, Vector2.Zero, new Vector2(130, 130));
        manager.icon.RaycastTarget = false;
        manager.iconMark = UiFactory.Label(badge, "Mark", string.Empty, 150, Color.White, SkinLook.Center, new Vector2(0, 6), new Vector2(220, 220), bold: true);
        // Each entry carries a colour and either a sprite or a text mark, never both: the first
        // uses the Glyph image, the other two the Mark label. Entries are told apart by position,
        // so keep their order.
        manager.iconsPopup =
        [
            new PopupIcon(SkinLook.Red, "icon_close", string.Empty),
            new PopupIcon(SkinLook.Blue, null, "?"),
            new PopupIcon(SkinLook.Amber, null, "!"),
        ];

        manager.txtPopup = SkinLook.Text(page, "Text", null, new Vector2(0, 30), new Vector2(800, 340), 52);
        // Yes and No sit side by side with a gap of 60, and the Ok button built below overlaps
        // both. The manager holds the three objects separately so that it can show the pair or the
        // single button.
        manager.btnYes = SkinLook.TextButton(page, "Yes", "button_green", "yes", new Vector2(-200, -270), new Vector2(340, 140), manager.yes).GameObject;
        manager.btnNo = SkinLook.TextButton(page, "No", "button_red", "no", new Vector2(200, -270), new Vector2(340, 140), manager.no).GameObject;

        // The single OK answers like No: its callers expect no "yes".
        manager.btnOk = SkinLook.TextButton(page, "Ok", "button_green", "ok", new Vector2(0, -270), new Vector2(420, 140), manager.no).GameObject;
    }

    /// <summary>
    /// The page holds two stacked contents, the question and the thanks. The header and close
    /// button belong to the page itself, so they stay in view with either one.
    /// </summary>
    private static void BuildRate(Transform root, PopupManager manager)
    {
        var page = SkinLook.Page(root, "PopupRate", new Vector2(900, 900));
        manager.popupRate = page.GameObject;
        SkinLook.Header(page, "rateTitle");
        SkinLook.CloseButton(page, manager.Hide);

        var question = UiFactory.Stretch(page, "Question");
        SkinLook.Text(question, "Text", "rateQuestion", new Vector2(0, 180), new Vector2(800, 220));
        // Empty and full stars share one sprite and differ in colour alone.
        manager.starEmpty = new Picture("icon_star", new Color(0.55f, 0.42f, 0.3f, 0.35f));
        manager.starFull = new Picture("icon_star", Color.White);
        manager.stars = new Image[5];
        for (var i = 0; i < manager.stars.Length; i++)
        {
            // Five stars 160 apart run from x = -320 to 320, centred on the page; at 150 wide they
            // leave gaps of 10.
            var star = UiFactory.Button(question, $"Star {i + 1}", "icon_star", string.Empty, SkinLook.Center, new Vector2(-320 + (i * 160), -10), new Vector2(150, 150));
            var image = (Image)star.TargetGraphic!;
            image.PreserveAspect = true;
            manager.starEmpty.ApplyTo(image);
            // With no transition, the button's own states do not tint the star, whose colour shows
            // whether it is full or empty.
            star.Transition = Engine.UI.Controls.SelectionTransition.None;
            // The lambda needs its own copy: a for loop has a single i, so without this each star
            // would pass 5, the value after the loop. The index passed is zero-based, so the third
            // star sends 2.
            var index = i;
            star.OnClick += () => manager.ShowStars(index);
            manager.stars[i] = image;
        }

        manager.btnRate = SkinLook.TextButton(question, "Rate", "button_green", "rateButton", new Vector2(0, -300), new Vector2(420, 140), manager.RateButton).GameObject;

        var thanks = UiFactory.Stretch(page, "Thanks");
        SkinLook.GlowingIcon(thanks, "icon_trophy", new Vector2(0, 110), 260);
        SkinLook.Text(thanks, "Text", "rateThanks", new Vector2(0, -120), new Vector2(800, 200));
        SkinLook.TextButton(thanks, "Ok", "button_green", "ok", new Vector2(0, -300), new Vector2(420, 140), manager.Hide);
        thanks.GameObject.SetActive(false);
        // The order is question, then thanks. The thanks content starts hidden, so the two do not
        // show on top of each other.
        manager.contentRate = [question.GameObject, thanks.GameObject];
    }

    }
