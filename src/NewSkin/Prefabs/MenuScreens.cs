using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The dice-skins and shop screens of the menu, as they stand until their own screens land.</summary>
public static class MenuScreens
{
    public static RectTransform Skins(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "SkinsScreen", "skinsTitle");
        var panel = UiFactory.Image(screen, "Panel", "panel_cream", SkinLook.Center, new Vector2(0, 20), new Vector2(900, 1100));
        panel.RaycastTarget = false;
        for (var i = 0; i < 6; i++)
        {
            var position = new Vector2(-270 + (270 * (i % 3)), 300 - (330 * (i / 3)));
            var tile = UiFactory.Image(panel.Transform, $"Tile {i + 1}", "panel_dark", SkinLook.Center, position, new Vector2(240, 280));
            tile.RaycastTarget = false;
            UiFactory.Image(tile.Transform, "Die", $"die_face_{(i % 6) + 1}", SkinLook.Center, new Vector2(0, 20), new Vector2(150, 150)).RaycastTarget = false;
            if (i > 0)
            {
                UiFactory.Image(tile.Transform, "Lock", "icon_lock", SkinLook.Center, new Vector2(0, -95), new Vector2(60, 60)).RaycastTarget = false;
            }
        }

        SkinLook.Text(panel.Transform, "Soon", "skinsSoon", new Vector2(0, -420), new Vector2(820, 120), 46);
        return screen;
    }

    public static RectTransform Shop(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "ShopScreen", "shopTitle");
        var panel = UiFactory.Image(screen, "Panel", "panel_cream", SkinLook.Center, new Vector2(0, 20), new Vector2(900, 1100));
        panel.RaycastTarget = false;
        string[] icons = ["icon_coin", "icon_bonus_roll", "icon_gift", "icon_ad"];
        string[] amounts = ["x500", "x5", "x1000", "x1"];
        for (var i = 0; i < icons.Length; i++)
        {
            var position = new Vector2(-200 + (400 * (i % 2)), 270 - (400 * (i / 2)));
            var tile = UiFactory.Image(panel.Transform, $"Offer {i + 1}", "panel_dark", SkinLook.Center, position, new Vector2(360, 360));
            tile.RaycastTarget = false;
            SkinLook.GlowingIcon(tile.Transform, icons[i], new Vector2(0, 40), 170);
            UiFactory.Label(tile.Transform, "Amount", amounts[i], 54, SkinLook.Gold, SkinLook.Center, new Vector2(0, -120), new Vector2(320, 80), bold: true);
        }

        SkinLook.Text(panel.Transform, "Soon", "shopSoon", new Vector2(0, -440), new Vector2(820, 120), 46);
        return screen;
    }
}
