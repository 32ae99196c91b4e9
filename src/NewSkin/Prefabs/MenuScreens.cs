/*
 * Builds a shop page as a still display: a titled screen, a cream panel, four offer tiles in a
 * two-by-two grid and a line of text under them. It has no buttons, and its panel and tiles ignore
 * raycasts, so touches on them pass through.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The shop screen of the menu, as it stands until its own screen lands.</summary>
public static class MenuScreens
{
    public static RectTransform Shop(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "ShopScreen", "shopTitle");
        var panel = UiFactory.Image(screen, "Panel", "panel_cream", SkinLook.Center, new Vector2(0, 20), new Vector2(900, 1100));
        panel.RaycastTarget = false;
        // The two arrays are read with the same index, so they must keep the same length and
        // order.
        string[] icons = ["icon_coin", "icon_bonus_roll", "icon_gift", "icon_ad"];
        string[] amounts = ["x500", "x5", "x1000", "x1"];
        for (var i = 0; i < icons.Length; i++)
        {
            // The remainder picks the column and the whole division the row, 400 apart. For i = 3
            // that is column 1, row 1, so x = -200 + 400 = 200 and y = 270 - 400 = -130.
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
