/*
 * Builds two canvas scenes from code: a menu with a logo, a coin counter and two buttons, and a
 * game table with five dice. The menu scene also creates the managers and adds a FixtureTrigger,
 * which carries the requested screen, delay and text and acts once the menu runs. The table is
 * used for Game loads whose show name does not start with "game".
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

namespace NewSkinFixture;

/// <summary>Stand-ins for the menu and game scenes: a background, a coin counter tagged "hardCurrency", and the trigger.</summary>
public static class FixtureScenes
{
    public static void BuildMenu(string show, float at, string? text)
    {
        var canvas = UiFactory.Canvas("Canvas", SkinLook.Reference);
        UiFactory.EventSystem();
        var background = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(background, "bg_menu_gradient");
        UiFactory.Image(canvas.Transform, "Logo", "logo", SkinLook.Top, new Vector2(0, -360), new Vector2(720, 360)).PreserveAspect = true;
        var coins = UiFactory.Image(canvas.Transform, "Coins", "panel_dark", new Vector2(0f, 1f), new Vector2(200, -90), new Vector2(320, 110));
        UiFactory.Image(coins.Transform, "Coin", "icon_coin", new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(90, 90));
        var amount = UiFactory.Label(coins.Transform, "Amount", "0", 54, Color.White, new Vector2(0.5f), new Vector2(40, 0), new Vector2(200, 90), bold: true);
        amount.GameObject.Tag = DataManager.HardCurrencyTag;
        UiFactory.Button(canvas.Transform, "Play", "button_green", "PLAY", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520, 170), 70);
        // Shares PLAY's anchor and sits 210 units lower; with both 170 high, a gap of 40 remains.
        UiFactory.Button(canvas.Transform, "Bot", "button_blue", "VS BOT", new Vector2(0.5f, 0.3f), new Vector2(0, -210), new Vector2(520, 170), 70);

        // The trigger uses Core.Data and Core.Popup without null checks, so the managers are
        // created before it.
        NewSkinTemplates.CreateManagers();
        var trigger = new GameObject("Fixture").AddComponent<FixtureTrigger>();
        trigger.Show = show;
        // Start reads this once to schedule the call, so it must be set before Start runs.
        trigger.At = at;
        trigger.Text = text;
    }

    public static void BuildGame()
    {
        var canvas = UiFactory.Canvas("Canvas", SkinLook.Reference);
        var felt = UiFactory.Stretch(canvas.Transform, "Felt").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(felt, "bg_table_felt");
        for (var i = 0; i < 5; i++)
        {
            // For example, i = 0 gives "Die 1" with die_face_2 at x = -400, and i = 4 gives "Die
            // 5" with die_face_6 at x = 400.
            UiFactory.Image(canvas.Transform, $"Die {i + 1}", $"die_face_{i + 2}", new Vector2(0.5f), new Vector2(-400 + (i * 200), 0), new Vector2(170, 170));
        }
    }
}
