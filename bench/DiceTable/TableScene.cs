/*
 * Assembles the playable table in code and returns the session, the dice manager and the sheet.
 * Build creates the managers first, because the mode is written into Core.Data right after, then
 * the canvas with its card, the dice with their cameras, the two trays, and the buttons, which
 * need both the table and the sheet. The parts are joined through Core and through the properties
 * set here, so a step cannot move ahead of the one that makes its input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Art;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.World;

namespace DiceTable;

/// <summary>
/// The fixture's game scene: the table camera over the player's five dice on their tray, the bot's strip through
/// its own camera, the score card, the Roll and Play pair and the celebration, with the real session behind them.
/// </summary>
public static class TableScene
{
    public static readonly Color Felt = Color.ParseHex("#0E5A5E");

    public static (GameManager Game, DicesManager Table, SheetView Sheet) Build(string mode)
    {
        NewSkinTemplates.CreateManagers();
        Core.Data!.mode = mode;
        Core.Data.showIATurn = true;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("IAManager").AddComponent<IAManager>();
        UiFactory.EventSystem();

        var canvas = UiFactory.Canvas("GameCanvas", SkinLook.Reference);
        var sheet = canvas.GameObject.AddComponent<SheetView>();
        sheet.Build(canvas.Transform);
        // Published only after Build, so whoever reaches the sheet through Core finds its cells in
        // place.
        Core.GameUI = sheet;

        var tableCamera = DiceTableTemplate.TableCamera(Felt);
        var table = DiceTableTemplate.Create(tableCamera, DiceTableTemplate.BotCamera());
        Tray("PlayerTray", new Vector3(0f, -0.56f, -0.05f), "panel_dark", new Vector2(7.3f, 1.95f));
        // The bot's tray starts in the hidden place, at Z -0.05 - 6 = -6.05 from the bot's origin,
        // which is where ShowIAdicesContainer(false) would send it.
        sheet.Container = Tray("BotTray", DiceTableTemplate.BotOrigin + new Vector3(0f, -0.56f, -0.05f - SheetView.ContainerSlide), "panel_dark", new Vector2(7.3f, 1.95f));
        sheet.BotDice = table.diceListIA;
        // The bot's dice are looked up by name, DiceIA1 to DiceIA5, and a missing one is skipped.
        // Their tiles start transparent to match the hidden tray; showing the container fades them
        // in.
        var botTiles = Enumerable.Range(1, 5).Select(n => GameObject.Find("DiceIA" + n)?.GetComponent<Dice>()?.bg);
        foreach (var tile in botTiles.OfType<SpriteRenderer>())
        {
            tile.Color = tile.Color.WithAlpha(0f);
        }

        Actions(canvas.Transform, table, sheet, game);
        game.yatzyAnimation = CelebrationTemplate.Create();
        return (game, table, sheet);
    }

    // A flat panel on the table under a row of dice.
    private static Transform Tray(string name, Vector3 position, string sprite, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        // The quarter turn about X lays the upright sprite flat on the table.
        go.Transform.LocalEulerAngles = new Vector3(90f, 180f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = EngineRuntime.Require().Sprites.Get(sprite);
        renderer.Size = size;
        renderer.SortingOrder = -2;
        return go.Transform;
    }

    private static void Actions(Transform canvas, DicesManager table, SheetView sheet, GameManager game)
    {
        var pair = UiFactory.Panel(canvas, "ActionButtons", new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(925f, 152f));
        var layoutHolder = UiFactory.Panel(pair, "Layout", new Vector2(0.5f), Vector2.Zero, new Vector2(925f, 152f));
        var roll = UiFactory.Button(layoutHolder, "Roll", "button_green", "ROLL  3/3", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(925f, 152f), 64);
        roll.GameObject.AddComponent<CanvasGroup>();
        roll.OnClick += table.RollPressed;
        // The caption is the button's own label, so the sheet's roll texts overwrite the starting
        // "ROLL  3/3".
        sheet.RollCaption = roll.GameObject.GetComponentInChildren<Label>();
        // Play is created at the layout's hidden position, so only Roll is in view at the start.
        var play = UiFactory.Button(layoutHolder, "Play", "button_gold", "PLAY", new Vector2(0f, 0.5f), new Vector2(ImprovedHorizontalLayout.HiddenX, 0f), new Vector2(450f, 152f), 64);
        play.GameObject.AddComponent<CanvasGroup>();
        play.OnClick += () =>
        {
            // A press counts only when a combination is chosen and no play is running, so a double
            // click cannot play the same choice twice.
            if (game.currentBtStored is not null && !game.IsPlayUnderway)
            {
                table.CombinationPlayed();
            }
        };

        var layout = layoutHolder.GameObject.AddComponent<ImprovedHorizontalLayout>();
        layout.rects = [(RectTransform)roll.Transform, (RectTransform)play.Transform];
        table.btn_roll = roll;
        table.btn_play = play;
        table.actionButtonLayout = layout;
        // The label exists from the start with no text; ShowEndGame writes into it.
        sheet.EndText = UiFactory.Label(canvas, "End", string.Empty, 90, SkinLook.Gold, new Vector2(0.5f), new Vector2(0f, 300f), new Vector2(900f, 140f), bold: true);
    }

}
