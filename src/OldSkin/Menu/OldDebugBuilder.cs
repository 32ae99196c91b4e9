/*
 * Builds two panels that start hidden, each with the manager that runs it. NetworkPanel puts a
 * clear backdrop and an off-side body under one container and adds NetworkManager there once both
 * exist. DebugScreen wires its buttons to a DebugManager, gives it the labels it writes to, and
 * returns it for the menu to keep. Both read ClassicLook helpers for text, buttons and colours.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>Builds the menu's no-network panel and its hidden debug screen.</summary>
public static class OldDebugBuilder
{
    public static NetworkManager NetworkPanel(RectTransform column)
    {
        var container = UiFactory.Stretch(column, "NetworkManager");
        var backdrop = UiFactory.Image(container, "BG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        // Anchors from -1 to 2 with zero size make the backdrop three times the column's width and
        // height, so it also covers the screen beside the column.
        backdrop.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        backdrop.RectTransform.AnchorMax = new Vector2(2f, 2f);
        backdrop.GameObject.SetActive(false);
        // Starts 600 units to the right of centre, the same offset from which the menu's panels
        // slide in.
        var body = UiFactory.Image(container, "Body", "classic_panel", Middle, new Vector2(600f, 30f), new Vector2(330f, 220f));
        var title = Text(body.Transform, "Title", StaticLanguage.networkTitle, 22f, Navy, new Vector2(0f, 60f), new Vector2(300f, 50f));
        title.BestFit = true;
        title.MaxSize = 22;
        var text = Text(body.Transform, "Text", StaticLanguage.networkText, 17f, Ink, new Vector2(0f, -25f), new Vector2(290f, 110f), bold: false);
        text.BestFit = true;
        text.MaxSize = 17;
        body.GameObject.SetActive(false);
        return container.GameObject.AddComponent<NetworkManager>();
    }

    public static DebugManager DebugScreen(RectTransform column)
    {
        var screen = UiFactory.Image(column, "DebugScreen", "classic_panel", Middle, new Vector2(0f, 0f), new Vector2(330f, 420f));
        // The manager sits on its own object, not on the screen, so switching the screen off
        // leaves the manager active.
        var holder = new GameObject("DebugManager");
        var debug = holder.AddComponent<DebugManager>();
        debug.Screen = screen.GameObject;
        Text(screen.Transform, "Title", "DEBUG", 24f, Navy, new Vector2(0f, 175f), new Vector2(300f, 40f));
        debug.rateImage = UiFactory.Image(screen.Transform, "Rate", "classic_round", Middle, new Vector2(-110f, 125f), new Vector2(50f, 50f), Color.ParseHex("#E53935"));
        debug.rateImage.GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick += debug.ChangeRate;
        debug.rateNumberText = Value(screen.Transform, "RateNumber", new Vector2(20f, 125f));
        // Paired by index with the names below; a new action needs a caption at the same place.
        Action[] actions = [debug.IncreaseRate, debug.IncreaseGame, debug.RebootGame, debug.ChangeLanguage, debug.CloseDebug];
        string[] names = ["Rate +1", "Game +1", "Games = 0", "Language", "Close"];
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows are 56 apart and 46 high, which leaves gaps of 10: y is 70, 14, -42, -98 and
            // -154.
            RaisedButton(screen.Transform, names[i], names[i], new Vector2(-70f, 70f - (i * 56f)), new Vector2(150f, 46f), 18f, Navy).OnClick += actions[i];
        }

        // The y values 14 and -98 are those of rows 1 and 3, so each value stands beside its own
        // button, "Game +1" and "Language". Moving the rows means moving these too.
        debug.gameNumberText = Value(screen.Transform, "GameNumber", new Vector2(90f, 14f));
        debug.languageText = Value(screen.Transform, "Language", new Vector2(90f, -98f));
        screen.GameObject.SetActive(false);
        return debug;
    }

    private static Label Value(Transform parent, string name, Vector2 position)
    {
        var label = Text(parent, name, "-", 18f, Ink, position, new Vector2(150f, 40f));
        // With wrapping off, a long value shrinks from size 18 to stay on one line.
        label.BestFit = true;
        label.MaxSize = 18;
        label.Wrap = false;
        return label;
    }
}
