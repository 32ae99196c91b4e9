/*
 * Draws a plain table with the chosen mode's name and one working button, which loads the menu
 * scene; Build makes it all in one call and keeps no state.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>
/// The "Game" scene until the dice table and the game screen land: the felt, the chosen mode and a way
/// back to the menu.
/// </summary>
public static class GameStandIn
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("GameCanvas", SkinLook.Reference);
        UiFactory.EventSystem();
        var felt = UiFactory.Stretch(canvas.Transform, "Felt").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(felt, "bg_table_felt");
        // With no player data, or no mode in it, the label reads SOLO.
        var mode = Core.Data?.mode ?? nameof(Mode.solo);
        UiFactory.Image(canvas.Transform, "Tray", "panel_dark", SkinLook.Center, new Vector2(0, 120), new Vector2(900, 700)).RaycastTarget = false;
        for (var i = 0; i < 5; i++)
        {
            // Five dice 160 apart around the middle: i = 0 gives x = -320, i = 2 gives 0 and i = 4
            // gives 320.
            UiFactory.Image(canvas.Transform, $"Die {i + 1}", $"die_face_{i + 1}", SkinLook.Center, new Vector2(-320 + (160 * i), 200), new Vector2(140, 140)).RaycastTarget = false;
        }

        UiFactory.Label(canvas.Transform, "Mode", mode.ToUpperInvariant(), 70, SkinLook.Gold, SkinLook.Center, new Vector2(0, -40), new Vector2(800, 100), bold: true);
        var back = UiFactory.Button(canvas.Transform, "BackToMenu", "button_green", string.Empty, SkinLook.Center, new Vector2(0, -520), new Vector2(600, 170));
        UiFactory.Image(back.Transform, "Icon", "icon_home", SkinLook.Center, Vector2.Zero, new Vector2(100, 100)).RaycastTarget = false;
        // The loader is looked up at the click, so a tap does nothing while there is none.
        back.OnClick += () => Core.LoadScene?.LoadScene(LoadManager.MenuScene, 0, string.Empty);
    }
}
