/*
 * Builds the end screen's object tree and hands the parts that change later to GameUIManager,
 * which the buttons call back into. Create makes the hidden canvas, then the result card with its
 * two avatars, then the three pages and the bottom buttons; CoinsPage and QuestPage each build one
 * page, store its changing parts on the screen and return its root. Pages, crowns, lights, the
 * doubling offer and the tutorial controls are left inactive, so building decides nothing about
 * what the player sees first.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>
/// The end screen over the game: the result card (winner line, avatars with crown and light, totals) and three
/// pages below it: plain result, coin award with the doubling offer and the continue control, quest log.
/// </summary>
public static class EndScreenTemplate
{
    /// <summary>
    /// The screen's per-player arrays (totals, avatars, crowns, lights) must already have two
    /// slots, because they are filled by index and not created here. Call it once per screen:
    /// single fields would be overwritten by a second call, but the quest rows would be added
    /// again.
    /// </summary>
    public static void Create(GameUIManager screen, bool solo)
    {
        var canvas = SkinLook.Canvas("EndScreen", 50);
        // Hidden in two ways, canvas off and group at alpha 0, and FadeCanvas receives both:
        // enabling the canvas alone would still show nothing.
        canvas.Enabled = false;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var fade = canvas.GameObject.AddComponent<FadeCanvas>();
        fade.canvas = canvas;
        fade.canvasGroup = group;
        screen.endScreen = canvas;
        SkinLook.Backdrop(canvas.Transform);
        var root = SkinLook.SafeRoot(canvas.Transform);
        var card = UiFactory.Image(root, "ResultCard", "panel_popup", SkinLook.Center, new Vector2(0f, 280f), new Vector2(900f, 820f));
        screen.winner = UiFactory.Label(card.Transform, "Winner", string.Empty, 76, SkinLook.Ink, SkinLook.Top, new Vector2(0f, -110f), new Vector2(820f, 100f), bold: true);
        screen.winner.BestFit = true;
        // The limit equals the label's own size, so best fit can shrink a long line but not
        // enlarge a short one.
        screen.winner.MaxSize = 76;
        // Only a solo record writes this line, and then the winner line is empty: both share the card's title slot.
        screen.txtWinner = UiFactory.Label(card.Transform, "TxtWinner", string.Empty, 64, SkinLook.Amber, SkinLook.Top, new Vector2(0f, -110f), new Vector2(820f, 90f), bold: true);
        // Solo has one position, and the index is clamped to it: player 1 gives Min(1, 0) = 0, so
        // both avatars stand at x 0. Otherwise they stand at -200 and 200. Both are built either
        // way, so no per-player slot stays empty.
        var xs = solo ? new[] { 0f } : [-200f, 200f];
        for (var player = 0; player < 2; player++)
        {
            var x = xs[Math.Min(player, xs.Length - 1)];
            var avatar = UiFactory.Panel(card.Transform, "Avatar" + (player + 1), SkinLook.Center, new Vector2(x, 0f), new Vector2(300f, 360f));
            var light = UiFactory.Image(avatar, "Light", "fx_glow", SkinLook.Center, new Vector2(0f, 40f), new Vector2(380f, 380f), SkinLook.Gold);
            light.GameObject.SetActive(false);
            // Flat discs on a darker ring: the round button art is blue, and tinting it red turned the opponent's face muddy.
            var colour = player == 0 ? SkinLook.Blue : SkinLook.Red;
            // Created before the face, so it lies behind it. The face is 20 units smaller and 4
            // higher, which leaves a rim of 14 units below and 6 above.
            UiFactory.Image(avatar, "Ring", "circle", SkinLook.Center, new Vector2(0f, 40f), new Vector2(196f, 196f), new Color(colour.R * 0.6f, colour.G * 0.6f, colour.B * 0.6f, 1f)).RaycastTarget = false;
            var face = UiFactory.Image(avatar, "Face", "circle", SkinLook.Center, new Vector2(0f, 44f), new Vector2(176f, 176f), colour);
            UiFactory.Image(face.Transform, "Icon", "icon_dice", SkinLook.Center, Vector2.Zero, new Vector2(110f, 110f)).RaycastTarget = false;
            var name = UiFactory.Label(avatar, "Name", string.Empty, 40, SkinLook.Ink, SkinLook.Center, new Vector2(0f, -90f), new Vector2(300f, 50f), bold: true);
            MenuTextFit.OneLine(name, 40).MinSize = 18;
            // Unlike the total, the name label is not stored on the screen; its tag is what tells
            // the two players' labels apart.
            name.GameObject.Tag = player == 0 ? "pseudo" : "pseudoIA";
            var crown = UiFactory.Image(avatar, "Crown", "icon_crown", SkinLook.Center, new Vector2(0f, 170f), new Vector2(120f, 100f));
            crown.GameObject.SetActive(false);
            screen.txtScoreEndGame[player] = UiFactory.Label(avatar, "Total", "0", 84, SkinLook.Ink, SkinLook.Center, new Vector2(0f, -160f), new Vector2(300f, 100f), bold: true);
            screen.avatars[player] = avatar.GameObject;
            screen.crown[player] = crown.GameObject;
            screen.lightAvatar[player] = light.GameObject;
        }

        // The position is the page's identity in endScreenContent: 0 plain result, 1 coins, 2
        // quests. Reordering them changes which page an index shows.
        var pages = new GameObject?[3];
        pages[0] = UiFactory.Panel(root, "PageResult", SkinLook.Center, new Vector2(0f, -330f), new Vector2(900f, 240f)).GameObject;
        pages[1] = CoinsPage(root, screen);
        pages[2] = QuestPage(root, screen);
        foreach (var page in pages)
        {
            page!.SetActive(false);
        }

        screen.endScreenContent = pages;
        screen.replayButton = Fitted(SkinLook.TextButton(root, "Replay", "button_green", "replay", new Vector2(-220f, -800f), new Vector2(400f, 150f), screen.Replay)).GameObject;
        screen.homeButton = Fitted(SkinLook.TextButton(root, "Home", "button_blue", "home", new Vector2(220f, -800f), new Vector2(400f, 150f), screen.HomeButton)).GameObject;
        screen.tutoEndScreen = UiFactory.Panel(root, "TutoEnd", SkinLook.Center, Vector2.Zero, Vector2.One).GameObject;
        screen.tutoEndScreen.SetActive(false);
        // Shares the row at -800 with replay (-420 to -20) and home (20 to 420). Spanning -250 to
        // 250 it would cover part of both, so it starts inactive.
        screen.tutoNextButton = Fitted(SkinLook.TextButton(root, "TutoNext", "button_green", "play", new Vector2(0f, -800f), new Vector2(500f, 150f), screen.TutoNextPhaseButton)).GameObject;
        screen.tutoNextButton.SetActive(false);
    }

    private static GameObject CoinsPage(Transform root, GameUIManager screen)
    {
        var page = UiFactory.Image(root, "PageCoins", "panel_cream", SkinLook.Center, new Vector2(0f, -400f), new Vector2(900f, 480f));
        UiFactory.Image(page.Transform, "Coin", "icon_coin", SkinLook.Top, new Vector2(-150f, -100f), new Vector2(110f, 110f));
        screen.txtGainCoin = UiFactory.Label(page.Transform, "Gain", "+0", 90, SkinLook.Ink, SkinLook.Top, new Vector2(60f, -100f), new Vector2(320f, 110f), bold: true);
        var offer = SkinLook.TextButton(page.Transform, "BtRewarded", "button_gold", "double", new Vector2(0f, -30f), new Vector2(460f, 120f), screen.WatchRewarded);
        UiFactory.Image(offer.Transform, "Video", "icon_ad", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 70f)).RaycastTarget = false;

        // The caption keeps to the right of the video icon, so a long translation never runs under it.
        MenuTextFit.Caption(offer, 56, 65f).RectTransform.AnchoredPosition += new Vector2(40f, 0f);
        // The continue button below has its own fixed place and stays active, so the page can be
        // left whether or not the offer is shown.
        offer.GameObject.SetActive(false);
        screen.btRewarded = offer.GameObject;
        Fitted(SkinLook.TextButton(page.Transform, "TapToContinue", "button_green", "tapToContinue", new Vector2(0f, -170f), new Vector2(700f, 110f), screen.TapToContinue));
        return page.GameObject;
    }

    private static GameObject QuestPage(Transform root, GameUIManager screen)
    {
        var page = UiFactory.Image(root, "PageQuests", "panel_cream", SkinLook.Center, new Vector2(0f, -420f), new Vector2(960f, 580f));
        MenuTextFit.OneLine(SkinLook.Text(page.Transform, "Title", "questsTitle", new Vector2(0f, 248f), new Vector2(800f, 70f), 52), 52).Bold = true;
        screen.noQuestText = SkinLook.Text(page.Transform, "Empty", "noQuests", new Vector2(0f, 0f), new Vector2(800f, 80f), 44).GameObject;
        for (var i = 0; i < QuestManager.MaxActive; i++)
        {
            // Rows step down by 165: -162, -327, -492. The page height is fixed at 580, so a
            // fourth row, at -657, would not fit without a new layout.
            var row = QuestRowTemplate.Build(page.Transform, $"QuestRow {i + 1}", new Vector2(0f, -162f - (165f * i)), withButtons: false);
            row.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
            screen.QuestsEndGame.Add(row);
        }

        return page.GameObject;
    }

    /// <summary>
    /// Returns the same button, so it can wrap the call that creates one. The doubling offer fits
    /// its caption itself, since it passes an extra value and shifts the result.
    /// </summary>
    private static Engine.UI.Controls.Button Fitted(Engine.UI.Controls.Button button)
    {
        MenuTextFit.Caption(button, 56);
        return button;
    }
}
