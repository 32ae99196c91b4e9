/*
 * Builds the skins screen and the tiles that fill it. Build lays out a masked viewport, a content
 * panel sized from the number of skins and a vertical scroll view, then hands the viewport, the
 * container and the Tile method to the Skins component. No tile is made in Build: Tile is passed
 * as a delegate that makes one tile per call from a container and a zero-based index. Both methods
 * work from the same Columns, TileSize and Gap, so the content height and the tile positions agree
 * only while they share these values.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The skins screen (menu screen 0): a vertical scroll view of tiles, three a row, in a toggle group.</summary>
public static class SkinsScreenTemplate
{
    public const int Columns = 3;
    public static readonly Vector2 TileSize = new(300, 390);
    /// <summary>
    /// Three tiles and the two gaps between them take 3 * 300 + 2 * 26 = 952 units, which fits the
    /// 1000-unit content; a wider tile or gap has to stay within that.
    /// </summary>
    public const float Gap = 26f;

    public static RectTransform Build(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "SkinsScreen", "skinsTitle");
        // The screen stays inactive until the viewport, container and tile factory are set, so it
        // is switched on only once Skins has what it needs.
        screen.GameObject.SetActive(false);
        var skins = screen.GameObject.AddComponent<Skins>();

        // Between the title ribbon and the footer; the screen's height is the canvas's 1920.
        var view = UiFactory.Image(screen, "Viewport", "white", SkinLook.Top, new Vector2(0, -1030), new Vector2(1000, 1380), new Color(1, 1, 1, 0));
        view.GameObject.AddComponent<RectMask>();
        // Rounds up so that a part-filled last row still counts: 7 skins give (7 + 2) / 3 = 3 rows
        // and a content height of 3 * 416 + 26 = 1274; an empty list gives 0 rows.
        var rows = (SkinsList.skinsList.Count + Columns - 1) / Columns;
        var content = UiFactory.Panel(view.Transform, "Content", SkinLook.Top, Vector2.Zero, new Vector2(1000, (rows * (TileSize.Y + Gap)) + Gap));
        // With the pivot on the top edge, position zero lines the content's top up with the
        // viewport's, and extra rows extend downwards.
        content.Pivot = new Vector2(0.5f, 1f);
        content.GameObject.AddComponent<ToggleGroup>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view.RectTransform;
        scroll.Content = content;
        scroll.Horizontal = false;
        skins.viewport = view.RectTransform;
        skins.skinsContainer = content;
        skins.skinItem = Tile;
        screen.GameObject.SetActive(true);
        return screen;
    }

    /// <summary>Tile <paramref name="index"/> of the grid under <paramref name="container"/>.</summary>
    public static SkinItem Tile(Transform container, int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        // Subtracting 1 centres the grid for exactly three columns, so a change to Columns needs a
        // change here too. Half the height is subtracted because the position is the tile's
        // centre. Index 4 is column 1, row 1: x = 0 and y = -26 - 195 - 416 = -637.
        var position = new Vector2((column - 1) * (TileSize.X + Gap), -Gap - (TileSize.Y / 2) - (row * (TileSize.Y + Gap)));
        var back = UiFactory.Image(container, $"Skin {index + 1}", "panel_cream", SkinLook.Top, position, TileSize);
        var t = back.Transform;
        var item = back.GameObject.AddComponent<SkinItem>();
        item.bkg = back;

        var selected = UiFactory.Image(t, "Selected", "fx_glow", SkinLook.Center, Vector2.Zero, TileSize * 1.2f, SkinLook.Gold);
        // The decorations are taken out of raycasts, so a press on them is left to the tile's
        // background, which is the toggle's target.
        selected.RaycastTarget = false;
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = selected;
        toggle.OnValueChanged += item.Toggled;
        item.tog = toggle;
        // As first child the glow is drawn beneath the thumbnail, texts and button.
        selected.Transform.SetAsFirstSibling();

        item.imgSkin = UiFactory.Image(t, "Thumb", "white", SkinLook.Center, new Vector2(0, 50), new Vector2(220, 220));
        item.imgSkin.RaycastTarget = false;
        item.skinView = UiFactory.Panel(t, "SkinView", SkinLook.Center, new Vector2(0, 50), new Vector2(250, 250));
        var emboss = UiFactory.Image(t, "Lock", "icon_lock", new Vector2(1f, 1f), new Vector2(-42, -42), new Vector2(64, 64));
        emboss.RaycastTarget = false;
        item.emboss = emboss.GameObject;

        item.footer = UiFactory.Image(t, "Footer", "panel_dark", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(TileSize.X - 16, 92));
        item.footer.RaycastTarget = false;
        var title = UiFactory.Image(t, "BgTitle", "panel_dark", SkinLook.Center, new Vector2(0, -92), new Vector2(TileSize.X - 30, 50), new Color(1, 1, 1, 0.7f));
        title.RaycastTarget = false;
        item.bgTitle = title.GameObject;
        item.txtName = MenuTextFit.OneLine(UiFactory.Label(t, "Name", string.Empty, 36, Color.White, SkinLook.Center, new Vector2(0, -92), new Vector2(TileSize.X - 40, 48), bold: true), 36);
        item.txtName.RaycastTarget = false;

        // Shares the footer's anchor and position and is created after it, so the button covers
        // the footer while it is active.
        var buy = UiFactory.Button(t, "Price", "button_gold", string.Empty, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(TileSize.X - 30, 84));
        buy.OnClick += item.BuySkin;
        item.button = buy;
        item.blocPrice = buy.GameObject;
        // WithPrice and WithoutPrice fill the same area of the button and both leave this method
        // active, so the item's two references are there to show one and hide the other.
        var withPrice = UiFactory.Panel(buy.Transform, "WithPrice", SkinLook.Center, Vector2.Zero, new Vector2(260, 80));
        item.txtPrice = UiFactory.Label(withPrice, "Amount", string.Empty, 44, Color.White, SkinLook.Center, new Vector2(-28, 2), new Vector2(170, 70), TextAlignment.Right, bold: true);
        UiFactory.Image(withPrice, "Coin", "icon_coin", SkinLook.Center, new Vector2(85, 0), new Vector2(58, 58)).RaycastTarget = false;
        item.withPrice = withPrice.GameObject;
        var withoutPrice = UiFactory.Panel(buy.Transform, "WithoutPrice", SkinLook.Center, Vector2.Zero, new Vector2(260, 80));
        UiFactory.Image(withoutPrice, "Trophy", "icon_trophy", SkinLook.Center, new Vector2(-100, 0), new Vector2(56, 56)).RaycastTarget = false;
        item.txtNoPrice = MenuTextFit.OneLine(UiFactory.Label(withoutPrice, "Text", string.Empty, 32, Color.White, SkinLook.Center, new Vector2(28, 2), new Vector2(200, 60), bold: true), 32);
        item.withoutPrice = withoutPrice.GameObject;
        return item;
    }
}
