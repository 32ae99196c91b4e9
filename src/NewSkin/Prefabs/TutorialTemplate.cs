using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The tutorial's canvas over the game screen: one bubble per step (0 to 12), the continue buttons of steps 0 to 2
/// (the session's <c>btTutorialPhase</c>), the continue controls of the screens 9 to 12 and the skip control.
/// </summary>
public static class TutorialTemplate
{
    public const int ScreenCount = 13;

    /// <summary>Screens whose own continue control advances the script (steps 10 to 13).</summary>
    private static readonly int[] ContinueScreens = [9, 10, 11, 12];

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The screen shown while the script waits for the rules panel to close.</summary>
    public const int RulesScreen = 11;

    private const float BubbleHeight = 900f;

    // Tall enough that the continue control and its shadow sit inside the bubble's frame.
    private const float BubbleSize = 300f;
    private const float ContinueY = -82f;

    /// <summary>Builds the canvas, inactive, and hands its parts to <paramref name="game"/>; the controls call <paramref name="table"/>.</summary>
    public static void Create(GameManager game, DicesManager table, GameUIManager screen)
    {
        var canvas = SkinLook.InactiveCanvas("TutorialCanvas", 40);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var fade = canvas.GameObject.AddComponent<FadeCanvas>();
        fade.canvas = canvas;
        fade.canvasGroup = group;
        // In the game's frame, so each bubble stays over the same rows of the sheet.
        var root = SkinLook.Frame(canvas.Transform);
        var screens = new GameObject?[ScreenCount];
        var phases = new Button?[3];
        for (var i = 0; i < ScreenCount; i++)
        {
            var page = UiFactory.Stretch(root, $"Screen{i}");
            page.GameObject.AddComponent<CanvasGroup>();
            // Over the sheet's lower rows, which the script never uses, so the dice and the upper rows stay in sight.
            var bubble = UiFactory.Image(page, "Bubble", "panel_popup", Bottom, new Vector2(0f, BubbleHeight), new Vector2(900f, BubbleSize));
            bubble.RaycastTarget = false;
            var text = SkinLook.Text(bubble.Transform, "Text", $"tuto/screen_{i}", new Vector2(0f, 55f), new Vector2(840f, 150f), 44);
            text.RaycastTarget = false;
            if (i < phases.Length)
            {
                phases[i] = Continue(bubble.Transform, table);
            }
            else if (i == RulesScreen)
            {
                // Closing the rules panel moves the script on too.
                var rules = SkinLook.TextButton(bubble.Transform, "Rules", "button_blue", "rules", new Vector2(-200f, ContinueY), new Vector2(360f, 100f), () => screen.ShowRules(true));
                MenuTextFit.Caption(rules, 48);
                ((RectTransform)Continue(bubble.Transform, table).Transform).AnchoredPosition = new Vector2(200f, ContinueY);
            }
            else if (Array.IndexOf(ContinueScreens, i) >= 0)
            {
                Continue(bubble.Transform, table);
            }

            page.GameObject.SetActive(false);
            screens[i] = page.GameObject;
        }

        // Shown only when the first roll ends (step 0 to 1).
        phases[1]!.GameObject.SetActive(false);
        var skip = UiFactory.Button(root, "Skip", "button_grey", "tuto/skip", Bottom, new Vector2(390f, 290f), new Vector2(240f, 76f), 40);
        MenuTextFit.OneLine(LocalizedText.Attach(skip.GameObject.GetComponentInChildren<Label>(includeInactive: true)!, "tuto/skip"), 40, 12f);
        skip.OnClick += screen.SkipTutoEvent;
        game.canvasTuto = canvas.GameObject;
        game.screenTuto = screens;
        game.btTutorialPhase = phases;
    }

    private static Button Continue(Transform bubble, DicesManager table)
    {
        var button = SkinLook.TextButton(bubble, "Continue", "button_green", "tuto/continue", new Vector2(0f, ContinueY), new Vector2(360f, 100f), table.TutoPressed);
        MenuTextFit.Caption(button, 56);
        return button;
    }
}
