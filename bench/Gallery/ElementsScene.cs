/*
 * Shows the element toolkit on top of an ordinary game screen. Build reuses the gallery's dice
 * table, adds a canvas with a logo and a button, then creates a document whose root receives the
 * style sheet and a DebugWindow frame. The frame's placement and border are set inline here, while
 * its contents take their look from class names.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UIElements;
using Engine.UIElements.Styles;

namespace Gallery;

/// <summary>
/// The element toolkit over a game screen: the dice table and a canvas with the logo and a button, and
/// above them a document with a dark debug window styled by the debug panel's sheet.
/// </summary>
public static class ElementsScene
{
    public const string SheetPath = "PluvoSDK/Debug/PluvoDebugPanel";

    public static void Build()
    {
        GalleryScene.BuildTable();
        var canvas = UiFactory.Canvas("Game", new Vector2(1080, 1920));
        UiFactory.EventSystem();
        var top = new Vector2(0.5f, 1f);
        UiFactory.Image(canvas.Transform, "Logo", "logo", top, new Vector2(0, -150), new Vector2(560, 240)).PreserveAspect = true;
        UiFactory.Button(canvas.Transform, "Roll", "button_green", "ROLL", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(360, 130), 48);

        var runtime = EngineRuntime.Require();
        var document = new GameObject("[Debug window]").AddComponent<UIDocument>();
        // The high sort order is meant to keep this document above the game canvas, which is given
        // none here.
        document.Settings = new PanelSettings { ReferenceResolution = new Vector2(540, 960), Match = 0f, SortOrder = 32000 };
        var root = document.Root;
        root.AddClass("debug-root");
        var sheet = StyleSheet.Load(runtime.Settings, SheetPath);
        if (sheet is null)
        {
            runtime.Log.Warning($"No style sheet at {SheetPath}; the window keeps the toolkit's own look.");
        }

        root.StyleSheets.Add(sheet);
        var window = new DebugWindow(runtime);
        var frame = window.Frame;
        (frame.Style.Left, frame.Style.Top, frame.Style.Right, frame.Style.Bottom) = (22f, 110f, 22f, 150f);
        frame.Style.BorderRadius = 10f;
        frame.Style.SetBorderColor(Color.ParseHex("#3A4150"));
        (frame.Style.BorderLeftWidth, frame.Style.BorderTopWidth, frame.Style.BorderRightWidth, frame.Style.BorderBottomWidth) = (1f, 1f, 1f, 1f);
        frame.Style.Overflow = Overflow.Hidden;
        root.Add(frame);
        // Needed for the starting state: until Select runs, no page has been hidden and no tab is
        // marked active.
        window.Select(0);
    }
}
