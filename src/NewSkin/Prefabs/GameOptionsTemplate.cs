using System.Numerics;
using Engine.Objects;
using Engine.UI;

/// <summary>
/// The game screen's options: a settings button beside home that drops a small menu (rules, statistics,
/// settings) over a catcher that closes it, and the three panels, shared in build with the menus.
/// </summary>
public static class GameOptionsTemplate
{
    public const int SortingOrder = 30;

    public static void Create(Transform root, GameUIManager screen)
    {
        var button = UiFactory.Button(root, "OptionsButton", "button_round", string.Empty, new Vector2(1f, 1f), new Vector2(-215f, -90f), new Vector2(110f, 110f));
        UiFactory.Image(button.Transform, "Icon", "icon_settings", SkinLook.Center, Vector2.Zero, new Vector2(64f, 64f)).RaycastTarget = false;
        button.OnClick += () => screen.ShowOptionsMenu(forceHide: false);

        // Its own canvas, over the dice cameras and under the panels.
        var menu = (RectTransform)SkinLook.Canvas("OptionsMenu", SortingOrder).Transform;
        var catcher = menu.GameObject.AddComponent<Image>();
        catcher.Color = Engine.Graphics.Color.Black.WithAlpha(0.25f);
        var close = menu.GameObject.AddComponent<Engine.UI.Controls.Button>();
        close.OnClick += () => screen.ShowOptionsMenu(forceHide: true);

        // In the game's frame, so the list hangs under the gear at every window shape.
        var list = UiFactory.Image(SkinLook.Frame(menu), "List", "panel_cream", new Vector2(1f, 1f), new Vector2(-250f, -390f), new Vector2(440f, 400f));
        Entry(list.Transform, "Rules", "rules", 120f, () => screen.ShowRules(true));
        Entry(list.Transform, "Stats", "stats", 0f, () => screen.ShowStats(true));
        Entry(list.Transform, "Settings", "settings", -120f, () => screen.ShowSettings(true));
        menu.GameObject.SetActive(false);
        screen.optionsMenu = menu.GameObject;

        (screen.settings, screen.stats, screen.rules) = MenuPanels.BuildForGame(screen);
    }

    private static void Entry(Transform list, string name, string term, float y, Action onClick) =>
        MenuTextFit.Caption(SkinLook.TextButton(list, name, "button_blue", term, new Vector2(0f, y), new Vector2(380f, 100f), onClick), 44);
}
