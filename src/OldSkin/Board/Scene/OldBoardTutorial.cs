using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>The tutorial's hint panels, pointer and add-name dialog over the board, all hidden until a lesson runs.</summary>
public static class OldBoardTutorial
{
    public static TutorialManager Build(GameManager game, RectTransform column)
    {
        var root = UiFactory.Stretch(column, "TutorialController");
        var tutorial = root.GameObject.AddComponent<TutorialManager>();
        tutorial.gameManager = game;
        tutorial.diceManager = game.diceManager;
        tutorial.screenManager = game.screenManager;
        tutorial.ActionController = game.RollContainer?.Parent?.GameObject;
        game.tutorialManager = tutorial;

        // The first board's panel: the lesson over the sheet, its button over the roll control.
        var first = UiFactory.Stretch(root, "Tutorial1Container");
        var card = UiFactory.Image(first, "Tutorial1Body", "classic_panel", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(370f, 240f));
        card.RaycastTarget = true;
        tutorial.Tutorial1Body = card.RectTransform;
        tutorial.tuto1Text = Text(card.Transform, "Tuto1Text", string.Empty, 24f, Navy, Vector2.Zero, new Vector2(330f, 210f));
        tutorial.tuto1Text.BestFit = true;
        tutorial.tuto1Text.MaxSize = 24;
        tutorial.tuto1Text.MinSize = 12;
        var button = RaisedButton(first, "Tuto1Button", StaticLanguage.roll, Vector2.Zero, new Vector2(350f, 58f), 26f, Orange);
        var buttonRect = button.Transform as RectTransform;
        if (buttonRect is not null)
        {
            buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
            buttonRect.AnchoredPosition = game.RollContainer?.Parent is RectTransform bar ? bar.AnchoredPosition : new Vector2(0f, 40f);
        }

        tutorial.Tuto1ButtonBody = buttonRect;
        tutorial.roll1Text = button.Transform.GetChild(1).GameObject.GetComponent<Label>();
        button.OnClick += tutorial.TutoButtonPressed;
        first.GameObject.SetActive(false);
        tutorial.Tutorial1Container = first.GameObject;

        // The second board's small panel at the top, with the rules question.
        var second = UiFactory.Stretch(root, "Tutorial2Container");
        var small = UiFactory.Image(second, "Tutorial2Body", "classic_panel", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(380f, 150f));
        small.RaycastTarget = true;
        tutorial.tuto2Text = Text(small.Transform, "Tuto2Text", string.Empty, 20f, Navy, new Vector2(0f, 20f), new Vector2(350f, 90f));
        tutorial.tuto2Text.BestFit = true;
        tutorial.tuto2Text.MaxSize = 20;
        tutorial.tuto2Text.MinSize = 11;
        var choice = UiFactory.Panel(small.RectTransform, "Choice", Middle, new Vector2(0f, -45f), new Vector2(360f, 52f));
        var yes = RaisedButton(choice, "Yes", StaticLanguage.tutoSentence[13], new Vector2(-80f, 0f), new Vector2(140f, 46f), 22f, Sky);
        yes.OnClick += tutorial.YesPressed;
        var no = RaisedButton(choice, "No", StaticLanguage.tutoSentence[14], new Vector2(80f, 0f), new Vector2(140f, 46f), 22f, Orange);
        no.OnClick += tutorial.NoPressed;
        tutorial.yesText = yes.Transform.GetChild(1).GameObject.GetComponent<Label>();
        tutorial.noText = no.Transform.GetChild(1).GameObject.GetComponent<Label>();
        tutorial.Tutorial2Choice = choice.GameObject;
        second.GameObject.SetActive(false);
        tutorial.Tutorial2Container = second.GameObject;

        // The pointer: an arrow bobbing over what to touch.
        var arrow = UiFactory.Image(root, "TutoArrow1", "icon_play", Middle, Vector2.Zero, new Vector2(56f, 56f), Orange);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.GameObject.AddComponent<ArrowBounce>();
        arrow.GameObject.SetActive(false);
        tutorial.TutoArrow1 = arrow.GameObject;

        AddName(tutorial, root);
        return tutorial;
    }

    private static void AddName(TutorialManager tutorial, RectTransform root)
    {
        var (bg, body) = Panel(root, "AddName", new Vector2(360f, 250f), 60f);
        bg.Color = Color.Black.WithAlpha(0.3f);
        bg.RaycastTarget = true;
        body.AnchoredPosition = new Vector2(0f, 60f);
        var (title, close) = PanelHeader(body, StaticLanguage.tutoSentence[15]);
        close.GameObject.SetActive(false);
        tutorial.addNameTitle = title;
        var field = UiFactory.Image(body, "Name", "classic_button", Middle, new Vector2(0f, 0f), new Vector2(300f, 52f), Color.ParseHex("#E3F2FD"));
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = UiFactory.Label(field.Transform, "Text", string.Empty, 22f, Ink, Middle, Vector2.Zero, new Vector2(270f, 44f));
        input.TextComponent.RichText = false;
        var placeholder = UiFactory.Label(field.Transform, "Placeholder", StaticLanguage.tutoSentence[16], 20f, Ink.WithAlpha(0.45f), Middle, Vector2.Zero, new Vector2(270f, 44f));
        placeholder.RichText = false;
        input.Placeholder = placeholder;
        tutorial.inputField = input;
        tutorial.addNameText = placeholder;
        var ok = RaisedButton(body, "Confirm", "OK", new Vector2(0f, -80f), new Vector2(200f, 56f), 26f, Sky);
        ok.OnClick += tutorial.CloseAddNameScreen;
        tutorial.AddNameBG = bg.GameObject;
        tutorial.AddNameBody = body.GameObject;
    }
}
