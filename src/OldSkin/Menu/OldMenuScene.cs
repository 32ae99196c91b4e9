/*
 * Builds the whole menu in code and returns its MenuManager. Build makes the managers, the event
 * system and the column, then each helper adds one block and stores in the menu the references it
 * needs. The menu's object stays inactive until all blocks are attached, so it wakes to a complete
 * screen. The helpers run from back to front, with the panels after the buttons and the loading
 * cover last. Child order inside a block matters as well, because several parts are later found by
 * index.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>
/// Builds the scene "OldMenu": the title, the floating dice, the four modes, the option row, the
/// first-launch welcome, the panels, the quit pop-up, the loading cover and the old skin's managers.
/// </summary>
public static class OldMenuScene
{
    /// <summary>
    /// The reference y of the blocks the layout moves: the title and the dice from the top of the column,
    /// the modes and the option row from its bottom, so a taller screen opens room between them.
    /// </summary>
    public const float TitleY = -56f, DiceY = -196f, ModesY = 280f, OptionsY = 100f;

    /// <summary>
    /// Anchors on the column's top and bottom edges. With y pointing up, offsets from Top are
    /// negative and offsets from Bottom positive: the dice sit 196 below the top, the modes 280
    /// above the bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static MenuManager Build()
    {
        // Comes before the menu wakes, so that SoundManager.instance and AdManager.instance can be
        // there when it first uses them.
        OldManagers.Create();
        UiFactory.EventSystem();
        var column = SafeColumn.Create("OldMenuCanvas");
        var columnRect = (RectTransform)column.Transform;

        var holder = new GameObject("MenuManager");
        // Keeps Awake from running as soon as the component is added. On a first launch Awake
        // hides the mode and option blocks through null-checked fields; if it ran now, those
        // fields would be empty and the blocks would stay visible.
        holder.SetActive(false);
        var menu = holder.AddComponent<MenuManager>();
        menu.canvas = column;
        Title(menu, columnRect);
        Dice(menu, columnRect);
        Modes(menu, columnRect);
        Options(menu, columnRect);
        Welcome(menu, columnRect);
        Extras(menu, columnRect);
        OldPanelsBuilder.Settings(menu, columnRect);
        OldPanelsBuilder.Statistics(menu, columnRect);
        OldRulesBuilder.Rules(menu, columnRect);
        Quit(menu, columnRect);
        OldDebugBuilder.NetworkPanel(columnRect);
        menu.debugManager = OldDebugBuilder.DebugScreen(columnRect);
        // Built last so that it lies over every other block; anything added after it would show
        // through a launch.
        Cover(menu, columnRect);
        // Wakes the menu, now that its fields are filled; nothing the menu looks up in Awake may
        // be attached after this.
        holder.SetActive(true);
        return menu;
    }

    private static void Title(MenuManager menu, RectTransform column)
    {
        var title = UiFactory.Panel(column, "TitleContainer", Top, new Vector2(0f, TitleY), new Vector2(340f, 150f));
        // BuildScene reads the three children by index, so a new child of the title belongs after
        // them.
        var shine = UiFactory.Image(title, "Shine", "classic_shine", Middle, new Vector2(0f, 6f), new Vector2(300f, 300f), Color.White.WithAlpha(0.55f));
        shine.RaycastTarget = false;
        var word = UiFactory.Image(title, "Yatzy", "classic_title", Middle, new Vector2(0f, 14f), new Vector2(300f, 86f));
        word.RaycastTarget = false;
        var second = UiFactory.Panel(title, "Rollvane", Middle, new Vector2(0f, -34f), new Vector2(300f, 36f));
        // The shadow is made first so the word is drawn over it, 3 units higher.
        foreach (var (name, color, offset) in new[] { ("Shadow", Navy.WithAlpha(0.35f), new Vector2(0f, -3f)), ("Word", Color.White, Vector2.Zero) })
        {
            var label = Text(second, name, "Rollvane", 30f, color, offset, new Vector2(300f, 36f));
            label.BestFit = true;
            label.MaxSize = 30;
            label.Wrap = false;
        }

        menu.TitleContainer = title;
    }

    private static void Dice(MenuManager menu, RectTransform column)
    {
        var container = UiFactory.Panel(column, "DiceContainer", Top, new Vector2(0f, DiceY), new Vector2(300f, 80f));
        // Faces and tilts are paired by index, and each face number completes a sprite name such
        // as "classic_die_5". The x positions come out as -92, 0 and 92.
        int[] faces = [5, 1, 6];
        float[] tilts = [-12f, 6f, 14f];
        for (var i = 0; i < 3; i++)
        {
            var die = UiFactory.Image(container, "Die" + i, "classic_die_" + faces[i], Middle, new Vector2((i - 1) * 92f, 0f), new Vector2(58f, 58f));
            die.RaycastTarget = false;
            die.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilts[i]);
        }

        menu.DiceContainer = container;
    }

    private static void Modes(MenuManager menu, RectTransform column)
    {
        var container = UiFactory.Panel(column, "GameModeContainer", Bottom, new Vector2(0f, ModesY), new Vector2(300f, 300f));
        // The English caption only fills the label until SetTexts writes the current language's
        // word.
        var play = Text(container, "PlayText", "PLAY", 20f, Color.White, new Vector2(0f, 100f), new Vector2(200f, 24f));
        menu.playText = play;
        Color[] inks = [Sky, Orange, Color.ParseHex("#43A047"), Color.ParseHex("#E53935")];
        // The count must agree with MenuManager.numberOfGameMode and with the colours above.
        var bodies = new RectTransform[4];
        for (var i = 0; i < 4; i++)
        {
            // A copy for each turn, because the handlers share the loop variable. Without it,
            // every button would pass the final value 4, which LaunchGame turns away as out of
            // range.
            var mode = i;
            // Rows step down by 58 from 60: y is 60, 2, -56 and -114. At 50 high, that leaves 8
            // between the buttons.
            var button = RaisedButton(container, "Mode" + i, StaticLanguage.gameMode[i], new Vector2(0f, 60f - (i * 58f)), new Vector2(290f, 50f), 24f, inks[i]);
            button.OnClick += () => menu.LaunchGame(mode);
            bodies[i] = (RectTransform)button.Transform;
        }

        menu.GameModeContainer = container;
        menu.GameBody = bodies;
    }

    private static void Options(MenuManager menu, RectTransform column)
    {
        var row = UiFactory.Panel(column, "OptionContainer", Bottom, new Vector2(0f, OptionsY), new Vector2(300f, 70f));
        // The centres are 92 apart and the buttons 62 wide, so 30 units stay free between
        // neighbours.
        RoundButton(row, "Settings", "icon_settings", new Vector2(-92f, 0f), 62f, Navy).OnClick += menu.OpenSettingsScreen;
        RoundButton(row, "Statistics", "icon_trophy", new Vector2(0f, 0f), 62f, Navy).OnClick += menu.OpenStatScreen;
        RoundButton(row, "Rules", "icon_quests", new Vector2(92f, 0f), 62f, Navy).OnClick += menu.OpenRulesScreen;
        menu.OptionContainer = row;
    }

    private static void Welcome(MenuManager menu, RectTransform column)
    {
        // Shares ModesY with the mode buttons because it takes their place on a first launch;
        // SizePositionSet later gives it their computed height as well.
        var welcome = UiFactory.Panel(column, "WelcomeBody", Bottom, new Vector2(0f, ModesY), new Vector2(320f, 260f));
        var title = Text(welcome, "WelcomeTitle", StaticLanguage.welcome, 30f, Color.White, new Vector2(0f, 60f), new Vector2(320f, 110f));
        title.BestFit = true;
        title.MaxSize = 30;
        title.MinSize = 14;
        var group = UiFactory.Panel(welcome, "Grow", Middle, new Vector2(0f, -50f), new Vector2(320f, 140f));
        var play = RaisedButton(group, "Play", StaticLanguage.play, new Vector2(0f, 25f), new Vector2(230f, 68f), 32f, Orange);
        // Goes through LaunchGame(2), so the welcome button is held back by the same paused gate
        // as the mode buttons.
        play.OnClick += menu.StartTutorial;
        welcome.GameObject.SetActive(false);
        menu.WelcomeBody = welcome;
        menu.welcomeText = title;
        // The caption is read as the second child of the raised button, here and in Quit; a change
        // to the child order in RaisedButton would break these lookups.
        menu.playWelcomeText = play.Transform.GetChild(1).GameObject.GetComponent<Label>();
    }

    private static void Extras(MenuManager menu, RectTransform column)
    {
        var texts = UiFactory.Panel(column, "GameText", Middle, new Vector2(0f, -190f), new Vector2(300f, 60f));
        // BuildScene picks up these two labels by index, and SetTexts fills them with the first
        // two mode names.
        Text(texts, "Text1", string.Empty, 16f, Color.White, new Vector2(0f, 14f), new Vector2(300f, 26f));
        Text(texts, "Text2", string.Empty, 16f, Color.White, new Vector2(0f, -14f), new Vector2(300f, 26f));
        texts.GameObject.SetActive(false);
        menu.GameText = texts.GameObject;

        // Keeps the banner's room; the ads service draws the banner itself, where its own geometry puts it.
        var banner = UiFactory.Image(column, "AdBanner", "white", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400f, 60f), Color.Clear);
        // With the pivot on the lower edge, a new height from SizePositionSet grows upward: 60
        // units cover 0 to 60 above the column's bottom, where a centred pivot would give -30 to
        // 30.
        banner.RectTransform.Pivot = new Vector2(0.5f, 0f);
        banner.RaycastTarget = false;
        // Stays hidden until SizePositionSet runs with bannerLoaded set.
        banner.GameObject.SetActive(false);
        menu.AdBanner = banner.RectTransform;

        // The debug screen's hidden control: a clear square in the top-left corner of the title.
        var secret = UiFactory.Image(column, "DebugControl", "white", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(60f, 60f), Color.Clear);
        // The field is read at the click, not now: Build assigns debugManager only after this
        // method has returned.
        secret.GameObject.AddComponent<Button>().OnClick += () => menu.debugManager?.OpenDebug();
    }

    private static void Quit(MenuManager menu, RectTransform column)
    {
        var backdrop = UiFactory.Image(column, "QuitBG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Clear);
        // Reaches one full column size past each edge, so the dimming also covers the area beside
        // a narrow column.
        backdrop.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        backdrop.RectTransform.AnchorMax = new Vector2(2f, 2f);
        // The backdrop object stays active all the time, so while the pop-up is closed it must let
        // taps through; OpenQuitPopUp and CloseQuitPopUp switch this together with its colour.
        backdrop.RaycastTarget = false;
        var body = UiFactory.Image(column, "QuitBody", "classic_panel", Middle, new Vector2(0f, 20f), new Vector2(320f, 190f));
        var question = Text(body.Transform, "Question", StaticLanguage.quitSentence, 24f, Ink, new Vector2(0f, 40f), new Vector2(280f, 80f));
        question.BestFit = true;
        question.MaxSize = 24;
        var yes = RaisedButton(body.Transform, "Yes", StaticLanguage.tutoSentence[13], new Vector2(-70f, -48f), new Vector2(120f, 52f), 24f, Color.ParseHex("#E53935"));
        yes.OnClick += menu.QuitGame;
        var no = RaisedButton(body.Transform, "No", StaticLanguage.tutoSentence[14], new Vector2(70f, -48f), new Vector2(120f, 52f), 24f, Sky);
        no.OnClick += menu.CloseQuitPopUp;
        // QuitOpen reads this active state, so the pop-up must start switched off or the back key
        // would begin by closing it.
        body.GameObject.SetActive(false);
        menu.QuitBG = backdrop.GameObject;
        menu.QuitBody = body.GameObject;
        menu.quitText = question;
        menu.quitYes = yes.Transform.GetChild(1).GameObject.GetComponent<Label>();
        menu.quitNo = no.Transform.GetChild(1).GameObject.GetComponent<Label>();
    }

    private static void Cover(MenuManager menu, RectTransform column)
    {
        var blue = UiFactory.Image(column, "MenuBlueBG", "white", Middle, Vector2.Zero, Vector2.Zero, Sky);
        blue.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        blue.RectTransform.AnchorMax = new Vector2(2f, 2f);
        // This sheet is opaque and lies over the menu, yet it takes no taps, so the buttons below
        // it still receive them.
        blue.RaycastTarget = false;
        menu.MenuBlueBG = blue.GameObject;

        var root = UiFactory.Stretch(column, "LaunchBoardManager");
        // Starts fully clear and, unlike the sheet above, keeps its default tap setting.
        var bg = UiFactory.Image(root, "BG", "white", Middle, Vector2.Zero, Vector2.Zero, Sky.WithAlpha(0f));
        bg.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        bg.RectTransform.AnchorMax = new Vector2(2f, 2f);
        var circle = UiFactory.Image(bg.Transform, "Circle", "classic_ring", Middle, new Vector2(0f, 20f), new Vector2(110f, 110f));
        // A radial fill of 0 draws nothing; the ring appears as the amount rises towards 1.
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillAmount = 0f;
        var text = Text(bg.Transform, "Text", string.Empty, 24f, Color.White.WithAlpha(0f), new Vector2(0f, -70f), new Vector2(320f, 40f));
        // Only the background goes off, taking the ring and the text with it. The root stays
        // active because the menu starts routines on the manager that lives there.
        bg.GameObject.SetActive(false);
        // Added after its background, ring and text exist, so the component does not wake on an
        // empty root.
        menu.lbm = root.GameObject.AddComponent<LaunchBoardManager>();
        _ = circle;
        _ = text;
    }
}
