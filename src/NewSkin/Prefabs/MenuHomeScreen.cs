using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The home screen: logo with bobbing dice, the four mode buttons, the tournament and quest entries.</summary>
public static class MenuHomeScreen
{
    public static RectTransform Build(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "HomeScreen", null);
        screen.GameObject.SetActive(false);
        var home = screen.GameObject.AddComponent<Home>();

        var logo = UiFactory.Image(screen, "Logo", "logo", SkinLook.Top, new Vector2(0, -420), new Vector2(780, 330));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        var dice = screen.GameObject.AddComponent<MenuDiceAnimation>();
        dice.dice1 = Die(screen, "Die 1", 5, new Vector2(-430, -250), 120, -14);
        dice.dice2 = Die(screen, "Die 2", 6, new Vector2(430, -280), 110, 12);
        dice.dice3 = Die(screen, "Die 3", 3, new Vector2(440, -560), 90, -8);

        var profile = UiFactory.Button(screen, "Profile", "panel_dark", string.Empty, SkinLook.Top, new Vector2(-230, -680), new Vector2(420, 96));
        UiFactory.Image(profile.Transform, "Avatar", "icon_crown", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(70, 70)).RaycastTarget = false;
        var name = MenuTextFit.OneLine(UiFactory.Label(profile.Transform, "Name", string.Empty, 42, Color.White, SkinLook.Center, new Vector2(40, 2), new Vector2(280, 80), bold: true), 42);
        name.SetPlainText(Core.Data?.pseudo ?? "-");
        name.GameObject.Tag = DataManager.PseudoTag;
        home.btProfile = profile;

        var badge = UiFactory.Image(screen, "NoAdsBadge", "panel_dark", SkinLook.Top, new Vector2(230, -680), new Vector2(420, 96));
        UiFactory.Image(badge.Transform, "Icon", "icon_ad", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(70, 70)).RaycastTarget = false;
        home.txt_notifAds = MenuTextFit.OneLine(UiFactory.Label(badge.Transform, "Text", string.Empty, 36, SkinLook.Gold, SkinLook.Center, new Vector2(40, 2), new Vector2(280, 80), bold: true), 36);
        home.notifAds = badge.GameObject;
        badge.GameObject.SetActive(false);

        var play = UiFactory.Panel(screen, "Play", SkinLook.Center, new Vector2(0, 170), new Vector2(900, 110));
        var line = UiFactory.Image(play, "Line", "white", SkinLook.Center, Vector2.Zero, new Vector2(860, 6), new Color(1f, 0.84f, 0.3f, 0.6f));
        line.RaycastTarget = false;
        home.liseret = line.GameObject.AddComponent<CanvasGroup>();
        var playBack = UiFactory.Image(play, "Back", "panel_header", SkinLook.Center, Vector2.Zero, new Vector2(420, 110));
        playBack.RaycastTarget = false;
        home.txtJouer = playBack.GameObject.AddComponent<CanvasGroup>();
        LocalizedText.Attach(UiFactory.Label(playBack.Transform, "Text", string.Empty, 60, Color.White, SkinLook.Center, new Vector2(0, 4), new Vector2(400, 100), bold: true), "play");

        // The block rests at (0, 0) of its area, where the layout without a banner puts it too.
        var area = UiFactory.Panel(screen, "ModeArea", SkinLook.Center, new Vector2(0, -240), new Vector2(820, 760));
        var block = UiFactory.Panel(area, "ModeButtons", SkinLook.Center, Vector2.Zero, new Vector2(820, 760));
        home.menu = block;
        home.btns_menu.Add(Mode(block, "Solo", "button_green", "icon_play", "modeSolo", 270, home.SoloButton));
        home.btns_menu.Add(Mode(block, "VS", "button_blue", "icon_dice", "modeVs", 90, home.VSButton));
        home.btns_menu.Add(Mode(block, "IA", "button_gold", "icon_crown", "modeIA", -90, home.IAButton));
        home.btns_menu.Add(Mode(block, "Multi", "button_red", "icon_trophy", "modeMulti", -270, () => home.MultiButton(false)));

        home.btTournament = Entry(screen, "Tournament", "icon_trophy", "tournament", new Vector2(-220, 275));
        var quests = Entry(screen, "Quests", "icon_quests", "quests", new Vector2(220, 275));
        quests.OnClick += () => (Core.Menu as Menu)?.OpenQuest();
        // With a banner the entries keep over the risen footer, and the mode block between them and the title.
        var footer = (Core.Menu as Menu)?.footer;
        home.btTournament.GameObject.AddComponent<BannerClearance>().above = footer;
        quests.GameObject.AddComponent<BannerClearance>().above = footer;
        var clearance = block.GameObject.AddComponent<BannerClearance>();
        clearance.above = (RectTransform)home.btTournament.Transform;
        clearance.below = play;
        screen.GameObject.SetActive(true);
        return screen;
    }

    private static RectTransform Die(Transform parent, string name, int face, Vector2 position, float size, float angle)
    {
        var die = UiFactory.Image(parent, name, $"die_face_{face}", SkinLook.Top, position, new Vector2(size));
        die.RaycastTarget = false;
        die.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        return die.RectTransform;
    }

    private static RectTransform Mode(Transform block, string name, string sprite, string icon, string term, float y, Action onClick)
    {
        var button = UiFactory.Button(block, name, sprite, string.Empty, SkinLook.Center, new Vector2(0, y), new Vector2(760, 160));
        UiFactory.Image(button.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(105, 6), new Vector2(100, 100)).RaycastTarget = false;
        var label = MenuTextFit.OneLine(UiFactory.Label(button.Transform, "Caption", string.Empty, 64, Color.White, SkinLook.Center, new Vector2(50, 6), new Vector2(540, 130), bold: true), 64);
        LocalizedText.Attach(label, term);
        button.OnClick += onClick;
        button.GameObject.AddComponent<RandomShinyEffect>();
        return (RectTransform)button.Transform;
    }

    private static Button Entry(Transform parent, string name, string icon, string term, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, "panel_dark", string.Empty, Bottom, position, new Vector2(420, 130));
        UiFactory.Image(button.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(65, 0), new Vector2(90, 90)).RaycastTarget = false;
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(button.Transform, "Caption", string.Empty, 40, Color.White, SkinLook.Center, new Vector2(60, 2), new Vector2(270, 110), bold: true), term), 40);
        return button;
    }

    private static readonly Vector2 Bottom = new(0.5f, 0f);
}
