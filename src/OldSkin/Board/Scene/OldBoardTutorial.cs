/*
 * Builds the tutorial's interface in code over the board column and hands the pieces to a
 * TutorialManager. Build attaches that component, copies the game's references into it, then calls
 * First, Second, Arrow and AddName, whose objects end up in the manager's fields. Cover, Shade and
 * Fill place rectangles through their anchors, so these follow the size of their parent. Button
 * presses go straight to the manager's methods, which is why the component has to exist before any
 * panel is built.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;
using L = OldYatzy.TutorialLayout;

namespace OldYatzy;

/// <summary>The tutorial's hint panels, pointers, black cover and add-name dialog over the board, all hidden until a lesson runs.</summary>
public static class OldBoardTutorial
{
    /// <summary>
    /// Opaque as declared; First lowers it to 92 percent, so a little of what lies behind still
    /// shows through the band.
    /// </summary>
    private static readonly Color Backdrop = Color.ParseHex("#0B4F93");

    /// <summary>
    /// Links both ways: the manager gets the game's parts, and the game gets the manager in
    /// tutorialManager. A missing settings manager or action control passes through the ?. chains
    /// as null, so code that reads inputFieldSettings or ActionController must allow for that.
    /// </summary>
    public static TutorialManager Build(GameManager game, RectTransform column)
    {
        var root = UiFactory.Stretch(column, "TutorialController");
        var tutorial = root.GameObject.AddComponent<TutorialManager>();
        tutorial.gameManager = game;
        tutorial.diceManager = game.diceManager;
        tutorial.screenManager = game.screenManager;
        tutorial.inputFieldSettings = game.screenManager?.settingsManager?.inputField;
        tutorial.ActionController = game.ActionController?.GameObject;
        tutorial.DiceController = game.DiceController;
        tutorial.TopMenu = game.TopMenuContainer;
        game.tutorialManager = tutorial;

        First(tutorial, root);
        Second(tutorial, root);
        tutorial.TutoArrow1 = Arrow(root, "TutoArrow1");
        tutorial.TutoArrow2 = Arrow(root, "TutoArrow2");
        AddName(tutorial, root);

        // Size and position are passed as zero because Cover sets the extent through the anchors.
        // The image takes raycasts, so while it is active a press on it does not reach the board
        // beneath.
        var black = UiFactory.Image(root, "BigBlackBG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black);
        Cover(black.RectTransform);
        black.RaycastTarget = true;
        black.GameObject.SetActive(false);
        tutorial.BigBlackBG = black.GameObject;
        return tutorial;
    }

    // The first board's panel: a shade over the sheet, a backdrop behind the dice, the card with its text and
    // a picture of dice, and its button over the roll control.
    private static void First(TutorialManager tutorial, RectTransform root)
    {
        // Only the container is switched off at the end of this method. Its children keep their
        // active state, so showing the container brings up shade, band, card and button together.
        var first = UiFactory.Stretch(root, "Tutorial1Container");
        var shade = Shade(first, "Tutorial1BG");
        tutorial.Tutorial1BG = shade.RectTransform;

        var blue = UiFactory.Image(first, "Tutorial1BlueBG", "white", Middle, Vector2.Zero, Vector2.Zero, Backdrop.WithAlpha(0.92f));
        Cover(blue.RectTransform);
        // Replaces Cover's anchors with a band that runs from one parent height below the bottom
        // edge up to that edge: in a parent 800 high it spans y -800 to 0. The shade starts at the
        // same edge and goes up, so as built the two meet without overlapping.
        blue.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        blue.RectTransform.AnchorMax = new Vector2(2f, 0f);
        blue.RaycastTarget = true;
        tutorial.Tutorial1BlueBG = blue.GameObject;

        // Anchor and pivot are both the bottom middle, so at position zero the card stands on the
        // container's lower edge, and a change of height makes it grow upward.
        var card = UiFactory.Image(first, "Tutorial1Body", "classic_panel", new Vector2(0.5f, 0f), Vector2.Zero, L.Body1Size);
        card.RectTransform.Pivot = new Vector2(0.5f, 0f);
        card.RaycastTarget = true;
        tutorial.Tutorial1Body = card.RectTransform;
        var text = Text(card.Transform, "Tuto1Text", string.Empty, 26f, Navy, Vector2.Zero, Vector2.Zero);
        // The insets give the label its size, and best fit then picks a font size between 12 and
        // 26, so a long sentence is set smaller rather than at a fixed size.
        Fill(text.RectTransform, L.Text1MinWithDice, L.Text1Max);
        text.BestFit = true;
        text.MaxSize = 26;
        text.MinSize = 12;
        tutorial.tuto1Text = text;

        var picture = UiFactory.Panel(card.RectTransform, "DiceBody", new Vector2(0.5f, 0f), new Vector2(0f, L.DicePictureY), new Vector2(L.DicePictureStep * 3f, L.DicePictureSize.Y));
        int[] faces = [5, 6, 3];
        for (var i = 0; i < faces.Length; i++)
        {
            // The factor i - 1 runs through -1, 0 and 1: the dice sit one step left, in the middle
            // and one step right, turned by 9, 0 and -9 degrees, so they fan out around the middle
            // one.
            var die = UiFactory.Image(picture, "Die" + i, "classic_die_" + faces[i], Middle, new Vector2((i - 1) * L.DicePictureStep, 0f), L.DicePictureSize);
            die.RaycastTarget = false;
            die.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 1) * -9f);
        }

        tutorial.DiceBody = picture.GameObject;
        var (button, body, control, label) = HintButton(first, "Tuto1Button", StaticLanguage.roll);
        // Both hint buttons call this same handler without an argument, so the manager has to tell
        // from its own state which step was confirmed.
        control.OnClick += tutorial.TutoButtonPressed;
        tutorial.Tuto1Button = button.GameObject;
        tutorial.Tuto1ButtonBody = body;
        tutorial.roll1Text = label;
        first.GameObject.SetActive(false);
        tutorial.Tutorial1Container = first.GameObject;
    }

    // The second board's small panel under the top menu, with the rules question as its child 1.
    private static void Second(TutorialManager tutorial, RectTransform root)
    {
        var second = UiFactory.Stretch(root, "Tutorial2Container");
        tutorial.Tutorial2BG = Shade(second, "Tutorial2BG").RectTransform;
        // Anchor and pivot are both the top left corner, so the panel hangs from there and grows
        // to the right and downward.
        var small = UiFactory.Image(second, "Tutorial2Body", "classic_panel", new Vector2(0f, 1f), Vector2.Zero, L.Body2Size);
        small.RectTransform.Pivot = new Vector2(0f, 1f);
        small.RaycastTarget = true;
        tutorial.Tutorial2Body = small.RectTransform;
        var text = Text(small.Transform, "Tuto2Text", string.Empty, L.Text2FontSize, Navy, Vector2.Zero, Vector2.Zero);
        Fill(text.RectTransform, L.Text2Min, L.Text2Max);
        text.BestFit = true;
        text.MaxSize = L.Text2FontSize;
        text.MinSize = 11;
        tutorial.tuto2Text = text;

        // The width reaches from the outer edge of one button to that of the other. The buttons
        // are centred at plus and minus ChoiceButtonX, so an offset of 80 and a button width of
        // 140 would give 160 + 140 = 300.
        var choice = UiFactory.Panel(small.RectTransform, "Choice", new Vector2(0.5f, 0f), new Vector2(0f, L.ChoiceY), new Vector2((L.ChoiceButtonX * 2f) + L.ChoiceButtonSize.X, L.ChoiceButtonSize.Y));
        var yes = RaisedButton(choice, "Yes", StaticLanguage.tutoSentence[13], new Vector2(-L.ChoiceButtonX, 0f), L.ChoiceButtonSize, 22f, Sky);
        yes.OnClick += tutorial.YesPressed;
        var no = RaisedButton(choice, "No", StaticLanguage.tutoSentence[14], new Vector2(L.ChoiceButtonX, 0f), L.ChoiceButtonSize, 22f, Orange);
        no.OnClick += tutorial.NoPressed;
        // Relies on the child order inside RaisedButton: the caption is child 1, while AddName
        // uses child 0 as the parent of its check mark. Reordering those children breaks both
        // places.
        tutorial.yesText = yes.Transform.GetChild(1).GameObject.GetComponent<Label>();
        tutorial.noText = no.Transform.GetChild(1).GameObject.GetComponent<Label>();
        // Switched off on its own, so activating the container does not bring up the question;
        // Choice must be activated as well. Tuto2Button below is handled the same way.
        choice.GameObject.SetActive(false);
        tutorial.Tutorial2Choice = choice.GameObject;

        var (button, body, control, label) = HintButton(second, "Tuto2Button", StaticLanguage.tutoSentence[3]);
        control.OnClick += tutorial.TutoButtonPressed;
        button.GameObject.SetActive(false);
        tutorial.Tuto2Button = button.GameObject;
        tutorial.Tuto2ButtonBody = body;
        tutorial.roll2Text = label;
        second.GameObject.SetActive(false);
        tutorial.Tutorial2Container = second.GameObject;
    }

    /// <summary>A hint button made like the roll control, at its place: the container, child 0 the visible body.</summary>
    private static (RectTransform Button, RectTransform Body, Button Control, Label Label) HintButton(RectTransform parent, string name, string caption)
    {
        var container = UiFactory.Panel(parent, name, new Vector2(0.5f, 0f), Vector2.Zero, L.ButtonSize);
        // Shares its builder with the roll control, so a change to OldBoardScene.ActionButton also
        // changes both hint buttons.
        var (body, control, face) = OldBoardScene.ActionButton(container, name, Orange);
        var label = OldBoardScene.Caption(face, name + "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Leaves 20 units free on each side of the caption.
        label.RectTransform.SizeDelta = new Vector2(L.ButtonSize.X - 40f, 44f);
        return (container, body, control, label);
    }

    // The pointer: an arrow bobbing over what to touch.
    private static GameObject Arrow(RectTransform root, string name)
    {
        var arrow = UiFactory.Image(root, name, "icon_play", Middle, Vector2.Zero, L.ArrowSize, Orange);
        arrow.RaycastTarget = false;
        // A quarter turn clockwise, which makes a play icon that points right point down.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var bounce = arrow.GameObject.AddComponent<ArrowBounce>();
        bounce.ac = ClassicCurves.Bob();
        bounce.jump = L.ArrowJump;
        // The bounce starts disabled besides the object being inactive, so showing an arrow takes
        // two steps: activate the object and enable this component, or it stands still.
        bounce.Enabled = false;
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }

    /// <summary>
    /// Covers the parent from its bottom edge upward, and one parent width or height beyond it to
    /// the left, right and top. The lower anchor is raised to 0 after Cover has run, since Cover
    /// would set it back to -1.
    /// </summary>
    private static Image Shade(RectTransform parent, string name)
    {
        var shade = UiFactory.Image(parent, name, "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(L.ShadeAlpha));
        Cover(shade.RectTransform);
        shade.RectTransform.AnchorMin = new Vector2(-1f, 0f);
        shade.RaycastTarget = true;
        return shade;
    }

    // Past the column on every side, so the cover reaches the screen's edges whatever its shape.
    private static void Cover(RectTransform rect)
    {
        // In a parent of 400 by 800 these anchors span x -400 to 800 and y -800 to 1600, three
        // times the parent each way. The zero size delta and position keep the edges exactly on
        // the anchors.
        rect.AnchorMin = new Vector2(-1f, -1f);
        rect.AnchorMax = new Vector2(2f, 2f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Stretches the rectangle over its parent and then shifts its corners: min moves the lower
    /// left one, max the upper right one, so an inset from the right or top needs a negative value.
    /// In a parent of 300 by 200, min (20, 30) and max (-20, -10) leave 260 by 160.
    /// </summary>
    private static void Fill(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = min;
        rect.OffsetMax = max;
    }

    private static void AddName(TutorialManager tutorial, RectTransform root)
    {
        var (bg, body) = Panel(root, "AddName", L.AddNameSize, L.AddNameY);
        bg.Color = Color.Black.WithAlpha(0.3f);
        bg.RaycastTarget = true;
        body.AnchoredPosition = new Vector2(0f, L.AddNameY);
        var (title, close) = PanelHeader(body, StaticLanguage.tutoSentence[15]);
        // With the header's close button hidden, the dialog is left through CloseAddNameScreen, by
        // the confirm button or by Enter.
        close.GameObject.SetActive(false);
        tutorial.addNameTitle = title;
        var field = UiFactory.Image(body, "Name", "classic_button", Middle, new Vector2(0f, 0f), new Vector2(300f, 52f), Color.ParseHex("#E3F2FD"));
        var input = field.GameObject.AddComponent<InputField>();
        // The text area is 30 narrower and 8 lower than the field, which leaves a margin of 15 at
        // the sides and 4 above and below. Rich text is off so that typed tags appear as plain
        // characters.
        input.TextComponent = UiFactory.Label(field.Transform, "Text", string.Empty, 22f, Ink, Middle, Vector2.Zero, new Vector2(270f, 44f));
        input.TextComponent.RichText = false;
        var placeholder = UiFactory.Label(field.Transform, "Placeholder", StaticLanguage.tutoSentence[16], 20f, Ink.WithAlpha(0.45f), Middle, Vector2.Zero, new Vector2(270f, 44f));
        placeholder.RichText = false;
        input.Placeholder = placeholder;
        tutorial.inputField = input;
        // Holds the placeholder's label, not the typed text; the entry itself is reached through
        // inputField.
        tutorial.addNameText = placeholder;

        // Enter ends the edit as the confirm button would; a press elsewhere only ends the edit.
        input.OnEndEdit += _ =>
        {
            // Without the key test, pressing the confirm button would end the edit and close the
            // dialog here, and its click would then call CloseAddNameScreen again. The active test
            // ignores an edit that ends when the dialog is already hidden.
            if (Engine.Core.EngineRuntime.Require().Input.WasKeyPressed(Engine.Input.Key.Enter) && body.GameObject.ActiveInHierarchy)
            {
                tutorial.CloseAddNameScreen();
            }
        };

        // The tables hold no word for the confirm button: a check mark says it in every language.
        var confirm = RaisedButton(body, "Confirm", string.Empty, new Vector2(0f, -80f), new Vector2(200f, 56f), 26f, Sky);
        var check = UiFactory.Image(confirm.Transform.GetChild(0), "Check", "icon_check", Middle, Vector2.Zero, new Vector2(34f, 34f), Sky);
        check.RaycastTarget = false;
        confirm.OnClick += tutorial.CloseAddNameScreen;
        tutorial.AddNameBG = bg.GameObject;
        tutorial.AddNameBody = body.GameObject;
    }
}
