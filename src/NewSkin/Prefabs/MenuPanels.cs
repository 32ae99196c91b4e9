/*
 * Builds the settings, profile and statistics panels and, through MenuRulesPanel, the rules panel.
 * Panel<T> makes the shared shell on an inactive canvas and hands back the component with its
 * close action, canvas and page set. The builder then fills the page with controls, stores the
 * references the component needs, and calls Done to activate it. BuildAll puts the results in the
 * menu's fields, while BuildForGame returns them to a game screen. Closing goes through the host's
 * Show methods, so the host stays in charge of what is open.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The settings, profile, rules and statistics panels of the menus, each on its own canvas.</summary>
public static class MenuPanels
{
    /// <summary>
    /// Lies between the menu canvas at 0 and the popup canvas at 100, so a popup raised from a
    /// panel is drawn over it.
    /// </summary>
    public const int SortingOrder = 60;

    /// <summary>Every panel's width, so their frames and close controls line up.</summary>
    public const float Width = 940f;

    /// <summary>
    /// The profile panel is built here and not in BuildForGame, because it closes through
    /// ShowProfile on the menu itself; the others need no more than an IPanelHost.
    /// </summary>
    public static void BuildAll(Menu menu)
    {
        menu.settings = Settings(menu);
        menu.profile = Profile(menu);
        menu.rules = MenuRulesPanel.Build(menu);
        menu.stats = Stats(menu);
    }

    /// <summary>The settings, statistics and rules panels of the game screen, closed through it.</summary>
    public static (Setting Settings, Stats Stats, Rules Rules) BuildForGame(IPanelHost screen) =>
        (Settings(screen), Stats(screen), MenuRulesPanel.Build(screen));

    /// <summary>A hidden panel canvas with its page; the component is added inactive and wired by the caller.</summary>
    public static T Panel<T>(string name, string term, Vector2 size, Action close)
        where T : MenuPanel, new()
    {
        // The canvas stays inactive while it is assembled, so the component is not live until the
        // caller has wired it and called Done.
        var canvas = SkinLook.InactiveCanvas(name, SortingOrder);
        var root = canvas.Transform;
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<FadeCanvas>();
        // A tap on the dim around the page closes it, as its close control does.
        SkinLook.Backdrop(root, close);
        var page = SkinLook.Page(SkinLook.SafeRoot(root), "Popup", size);
        page.GameObject.SetActive(true);
        SkinLook.Header(page, term);
        SkinLook.CloseButton(page, close);
        // These three fields are the shell's contract with the builders: they place their controls
        // on popup, so it must be set before this method returns.
        var panel = root.GameObject.AddComponent<T>();
        panel.close = close;
        panel.canvas = canvas;
        panel.popup = page;
        // Disabling the canvas is separate from the object's inactive state: Done later activates
        // the object, yet the panel stays undrawn until its canvas is enabled.
        canvas.Enabled = false;
        return panel;
    }

    /// <summary>Activates a wired panel.</summary>
    public static T Done<T>(T panel)
        where T : MenuPanel
    {
        // This must be the last step of a builder, since the component goes live here and expects
        // its fields to be filled.
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Takes the host as an interface so that the menu and the game screen share one layout.
    /// Controls sit in two columns at x -200 and 200, measured from the page's centre.
    /// </summary>
    private static Setting Settings(IPanelHost menu)
    {
        var panel = Panel<Setting>("SettingsPanel", "settings", new Vector2(Width, 1240), () => menu.ShowSettings(false));
        var page = panel.popup;
        // The order counts: index 0 is the music icon and index 1 the sound icon. Switch returns
        // the icon and not the button, as the icon is what the panel keeps.
        panel.imgBtSounds =
        [
            Switch(page, "Music", "music", new Vector2(-200, 340), panel.Music),
            Switch(page, "Sound", "sound", new Vector2(200, 340), panel.SFX),
        ];
        panel.input = NameField(page, new Vector2(0, 40));
        // The panel keeps a reference to the rules button; the three buttons after it are fitted
        // and then left to their click actions.
        panel.btRules = SkinLook.TextButton(page, "Rules", "button_blue", "rules", new Vector2(-200, -170), new Vector2(380, 140), () => menu.ShowRules(true));
        MenuTextFit.Caption(panel.btRules, 52);
        MenuTextFit.Caption(SkinLook.TextButton(page, "Stats", "button_blue", "stats", new Vector2(200, -170), new Vector2(380, 140), () => menu.ShowStats(true)), 52);
        MenuTextFit.Caption(SkinLook.TextButton(page, "Privacy", "button_grey", "privacy", new Vector2(-200, -370), new Vector2(380, 130), panel.Privacy), 48);
        MenuTextFit.Caption(SkinLook.TextButton(page, "Restore", "button_grey", "restore", new Vector2(200, -370), new Vector2(380, 130), panel.RestoreiOSPurchase), 48);
        return Done(panel);
    }

    /// <summary>
    /// The page is 1400 high, so it runs from 700 to -700 around its centre. The name field covers
    /// 535 to 405 and the 1000-high table 370 to -630, which leaves 35 between them and 70 below.
    /// </summary>
    private static Profile Profile(Menu menu)
    {
        var panel = Panel<Profile>("ProfilePanel", "profile", new Vector2(Width, 1400), () => menu.ShowProfile(false));
        panel.input = NameField(panel.popup, new Vector2(0, 470));
        (panel.txtSolo, panel.txtMulti) = MenuStatsTable.Build(panel.popup, new Vector2(0, -130));
        return Done(panel);
    }

    /// <summary>
    /// Uses the same table as the profile, without a name field. On a page 1220 high the table
    /// spans 450 to -550, keeping 160 free above it for the header and 60 below.
    /// </summary>
    private static Stats Stats(IPanelHost menu)
    {
        var panel = Panel<Stats>("StatsPanel", "stats", new Vector2(Width, 1220), () => menu.ShowStats(false));
        (panel.txtSolo, panel.txtMulti) = MenuStatsTable.Build(panel.popup, new Vector2(0, -50));
        return Done(panel);
    }

    /// <summary>
    /// Builds a round button with its label beneath and returns the icon. The label's centre is 140
    /// below the button's: the button reaches down 95 and the label up 35, which leaves a gap of
    /// 10.
    /// </summary>
    private static Image Switch(Transform page, string name, string term, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(page, name, "button_round", string.Empty, SkinLook.Center, position, new Vector2(190, 190));
        var icon = UiFactory.Image(button.Transform, "Icon", "icon_music", SkinLook.Center, Vector2.Zero, new Vector2(110, 110));
        // The icon lets taps through to the button it covers.
        icon.RaycastTarget = false;
        MenuTextFit.OneLine(SkinLook.Text(page, name + "Label", term, position - new Vector2(0, 140), new Vector2(340, 70), 44), 44);
        button.OnClick += onClick;
        return icon;
    }

    /// <summary>
    /// The cream image is both the frame and the object holding the InputField. The typed text and
    /// the placeholder share one 640-wide box inside the 700-wide frame, 30 in from each side, so
    /// the text starts where the hint did.
    /// </summary>
    private static InputField NameField(Transform page, Vector2 position)
    {
        var field = UiFactory.Image(page, "Name", "panel_cream", SkinLook.Center, position, new Vector2(700, 130));
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = UiFactory.Label(field.Transform, "Text", string.Empty, 50, SkinLook.Ink, SkinLook.Center, Vector2.Zero, new Vector2(640, 110), TextAlignment.Left);
        // The hint is translated by its term and drawn in the same ink at 45% opacity, to tell it
        // from a typed name.
        input.Placeholder = LocalizedText.Attach(UiFactory.Label(field.Transform, "Placeholder", string.Empty, 50, SkinLook.Ink.WithAlpha(0.45f), SkinLook.Center, Vector2.Zero, new Vector2(640, 110), TextAlignment.Left), "name");
        // The limit comes from DataManager, so the field and other users of that constant agree on
        // a name's length.
        input.CharacterLimit = DataManager.PseudoMaxLength;
        var auto = field.GameObject.AddComponent<InputFieldAutoSelect>();
        auto.inputField = input;
        auto.autoSelect = false;
        return input;
    }
}
