/*
 * Builds the rate dialog once, hidden, and hands its parts to the ScreenManager, which handles all
 * its clicks. Build hooks the stars, the rate button and the close button to the manager, then
 * stores the created objects in its fields. The container is left inactive with an active body
 * inside it, while the rate button and the thanks text are switched off separately and need
 * switching on of their own.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>Builds the board's rate dialog: the question, five stars, the rate button, the thanks and a close button.</summary>
public static class OldBoardRateDialog
{
    public static void Build(ScreenManager screens, RectTransform column)
    {
        var container = UiFactory.Stretch(column, "RateContainer");
        var (bg, body) = Panel(container, "Rate", new Vector2(340f, 270f), 50f);

        // Only the container is switched on when the dialog opens.
        body.GameObject.SetActive(true);
        var title = Text(body, "Title", StaticLanguage.rateUsSentence[0], 26f, Navy, new Vector2(0f, 100f), new Vector2(300f, 36f));
        var question = Text(body, "Question", StaticLanguage.rateUsSentence[1], 20f, Ink, new Vector2(0f, 52f), new Vector2(290f, 56f));
        question.BestFit = true;
        question.MaxSize = 20;
        var stars = UiFactory.Stretch(body, "Stars");
        stars.GameObject.AddComponent<CanvasGroup>();
        var images = new Image[5];
        for (var k = 0; k < 5; k++)
        {
            var star = UiFactory.Image(stars, "Star" + (k + 1), "icon_star", new Vector2(0.5f, 0.5f), new Vector2(-112f + (56f * k), -2f), new Vector2(48f, 48f), screens.starEmpty);
            // The lambda needs a copy made inside the loop: k is one variable shared by all
            // passes, so capturing it would make every star report 5 instead of 0 to 4.
            var index = k;
            star.GameObject.AddComponent<Button>().OnClick += () => screens.UpdateStarsRate(index);
            images[k] = star;
        }

        var rate = RaisedButton(body, "RateButton", StaticLanguage.rateUsSentence[2], new Vector2(0f, -80f), new Vector2(170f, 54f), 24f, Orange);
        rate.OnClick += screens.ClickOnRateBtn;
        rate.GameObject.SetActive(false);
        var thanks = Text(body, "Thanks", StaticLanguage.rateUsSentence[3], 20f, Ink, new Vector2(0f, 10f), new Vector2(290f, 80f));
        thanks.Color = thanks.Color.WithAlpha(0f);
        thanks.GameObject.SetActive(false);
        RoundButton(body, "Close", "icon_close", new Vector2(140f, 108f), 40f, Navy).OnClick += screens.CloseRateScreen;
        container.GameObject.SetActive(false);
        screens.RateContainer = container.GameObject;
        screens.RateBG = bg.GameObject;
        screens.RateBody = body.GameObject;
        screens.RateStars = stars.GameObject;
        screens.RateStarImages = images;
        screens.RateButton = rate;
        screens.RateText = question;
        screens.AfterRateText = thanks;
        // The order matches rateUsSentence, entries 0 to 3, so both can be walked with one index.
        // The third entry depends on the label being the rate button's second child; another child
        // order in RaisedButton would break this lookup.
        screens.rateUsText = [title, question, rate.Transform.GetChild(1).GameObject.GetComponent<Label>()!, thanks];
    }
}
