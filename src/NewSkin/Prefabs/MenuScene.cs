using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The menu scenes "Menu" and "MenuTuto" built in code at 1080 × 1920: screens, top bar, footer and panels.</summary>
public static class MenuScene
{
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the scene's objects into the scene being loaded.</summary>
    public static Menu Build()
    {
        // The reference fits the safe area whatever the window's shape: the spare room widens or heightens the canvas.
        var canvas = SkinLook.Canvas("MenuCanvas", 0);
        UiFactory.EventSystem();
        var bg = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(bg, "bg_menu_gradient");
        var root = SkinLook.SafeRoot(canvas.Transform);

        var holder = new GameObject("Menu");
        holder.SetActive(false);
        var menu = holder.AddComponent<Menu>();
        var viewport = UiFactory.Stretch(root, "Screens");
        // The neighbours start one page away: past a side inset they would show without this.
        viewport.GameObject.AddComponent<RectMask>();
        menu.viewport = viewport;

        // A clear backdrop that catches drags between the buttons, so the screens can be swiped.
        var catcher = viewport.GameObject.AddComponent<Image>();
        UiFactory.SetSprite(catcher, "white");
        catcher.Color = new Color(1, 1, 1, 0);
        var container = UiFactory.Panel(viewport, "ScrollContainer", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        container.Pivot = new Vector2(0f, 0.5f);
        menu.scrollContainer = container;
        menu.screens = [SkinsScreenTemplate.Build, MenuHomeScreen.Build, ShopTemplate.Menu];
        var view = viewport.GameObject.AddComponent<ScrollRect>();
        view.Content = container;
        view.Viewport = viewport;
        view.Vertical = false;
        view.MovementType = MovementType.Clamped;
        var pager = viewport.GameObject.AddComponent<ScrollRectSnap>();
        pager.Attach(view);
        pager.panel = container;
        pager.menu = menu;
        pager.idInitPosition = 1;
        pager.center = UiFactory.Panel(viewport, "Center", SkinLook.Center, Vector2.Zero, new Vector2(10, 10));
        menu.screenScroller = pager;

        MenuChrome.TopBar(root, menu);
        MenuChrome.Quests(root, menu);
        MenuChrome.Footer(root, menu, pager);
        MenuPanels.BuildAll(menu);
        menu.tournament = TournamentScreenTemplate.Build(menu);
        menu.tournamentScreen = menu.tournament.GameObject;
        holder.SetActive(true);
        return menu;
    }

    /// <summary>A screen-wide page placed by the pager, with a ribbon title.</summary>
    public static RectTransform Screen(Transform parent, string name, string? titleTerm)
    {
        var screen = UiFactory.Panel(parent, name, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        screen.Pivot = new Vector2(0f, 0.5f);
        if (titleTerm is not null)
        {
            var ribbon = UiFactory.Image(screen, "Title", "panel_header", SkinLook.Top, new Vector2(0, -250), new Vector2(700, 150));
            ribbon.RaycastTarget = false;
            LocalizedText.Attach(UiFactory.Label(ribbon.Transform, "Text", string.Empty, 64, Color.White, SkinLook.Center, new Vector2(0, 6), new Vector2(640, 120), bold: true), titleTerm);
        }

        return screen;
    }
}
