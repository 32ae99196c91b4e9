/*
 * Builds the tournament popup and fills in the references its Tournament component works with.
 * Build creates the canvas inactive, adds the component early so that buttons can be bound to its
 * methods, and calls Step once per ladder step and Lock once at the end. Step stores its markers,
 * images and labels in the component's arrays under the step's index, so those arrays need a slot
 * for every step. The canvas is activated last, with its group still at zero alpha, so the
 * finished screen exists but is not visible yet.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;

/// <summary>The tournament screen on its own canvas: the ladder of five steps beside its bar, the buttons, the lock.</summary>
public static class TournamentScreenTemplate
{
    public const int SortingOrder = 50;
    public const float BarHeight = 1000f;

    public static Tournament Build(Menu menu)
    {
        var canvas = SkinLook.InactiveCanvas("TournamentScreen", SortingOrder);
        var root = canvas.Transform;
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        SkinLook.Backdrop(root, menu.HideTournament);
        var page = SkinLook.Page(SkinLook.SafeRoot(root), "Popup", new Vector2(980, 1500));
        // This shows nothing yet, since the canvas above the page is still inactive; from here on
        // the canvas and its alpha decide visibility.
        page.GameObject.SetActive(true);
        SkinLook.Header(page, "tournament");
        SkinLook.CloseButton(page, menu.HideTournament);
        var screen = root.GameObject.AddComponent<Tournament>();
        screen.canvas = group;
        SkinLook.Text(page, "Hint", "tournamentHint", new Vector2(0, 600), new Vector2(860, 100), 44);

        var track = UiFactory.Image(page, "Track", "panel_dark", SkinLook.Center, new Vector2(-300, 20), new Vector2(40, BarHeight));
        track.RaycastTarget = false;
        // The filler is 12 units smaller than the track in both directions, which leaves a 6-unit
        // dark rim around it.
        screen.tournamentFiller = UiFactory.Image(track.Transform, "Filler", "white", SkinLook.Center, Vector2.Zero, new Vector2(28, BarHeight - 12), SkinLook.Gold);
        screen.tournamentFiller.Type = ImageType.Filled;
        screen.tournamentFiller.FillMethod = FillMethod.Vertical;
        screen.tournamentFiller.FillAmount = 0f;
        screen.tournamentFiller.RaycastTarget = false;
        for (var i = 0; i < TournamentLadders.Steps; i++)
        {
            // Turns the step's fraction of the bar into a height on the page. The 20 is the
            // track's own centre and must change with it: the bar runs from -480 to 520, so a
            // fraction of 0.5 gives 20. The last step sits 40 lower, so a fraction of 1 gives 480
            // instead of 520.
            var y = 20 - (BarHeight / 2) + (BarHeight * Tournament.posFiller[i]) - (i == TournamentLadders.Steps - 1 ? 40 : 0);
            Step(page, screen, i, y);
        }

        // Play, Collect and Close have the same place and size, so only one may be active at a
        // time; the screen starts with Play.
        screen.btPlay = SkinLook.TextButton(page, "Play", "button_green", "play", new Vector2(0, -640), new Vector2(500, 150), screen.PlayTournament).GameObject;
        screen.btCollect = SkinLook.TextButton(page, "Collect", "button_gold", "collect", new Vector2(0, -640), new Vector2(500, 150), screen.CollectTournament).GameObject;
        screen.btClose = SkinLook.TextButton(page, "Close", "button_red", "closeTournament", new Vector2(0, -640), new Vector2(500, 150), screen.LoseAndClose).GameObject;
        screen.btCollect.SetActive(false);
        screen.btClose.SetActive(false);
        // Created after the ladder and the buttons so that it is drawn over them.
        screen.screenLock = Lock(page, screen);
        root.GameObject.SetActive(true);
        return screen;
    }

    private static void Step(Transform page, Tournament screen, int index, float y)
    {
        // The current step glows behind its marker, whose number stays readable.
        var current = UiFactory.Image(page, $"Current {index + 1}", "fx_glow", SkinLook.Center, new Vector2(-300, y), new Vector2(260, 260), SkinLook.Gold);
        current.RaycastTarget = false;
        // At 140 against the marker's 120, the ring shows as a 10-unit rim around it.
        UiFactory.Image(current.Transform, "Ring", "circle", SkinLook.Center, Vector2.Zero, new Vector2(140, 140), SkinLook.Gold).RaycastTarget = false;
        current.GameObject.SetActive(false);
        screen.imgCurrents[index] = current.GameObject;
        var marker = UiFactory.Image(page, $"Step {index + 1}", "circle", SkinLook.Center, new Vector2(-300, y), new Vector2(120, 120), SkinLook.Navy);
        marker.RaycastTarget = false;
        UiFactory.Label(marker.Transform, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 60, Color.White, SkinLook.Center, new Vector2(0, 2), new Vector2(110, 110), bold: true);
        // The done and lost discs are as large as the marker and come after its number, so an
        // active one hides the number completely.
        var done = UiFactory.Image(marker.Transform, "Validate", "circle", SkinLook.Center, Vector2.Zero, new Vector2(120, 120), Color.ParseHex("#2FB344"));
        done.RaycastTarget = false;
        UiFactory.Image(done.Transform, "Check", "icon_check", SkinLook.Center, Vector2.Zero, new Vector2(80, 80)).RaycastTarget = false;
        done.GameObject.SetActive(false);
        screen.imgValidates[index] = done.GameObject;
        var lost = UiFactory.Image(marker.Transform, "Lose", "circle", SkinLook.Center, Vector2.Zero, new Vector2(120, 120), SkinLook.Red);
        lost.RaycastTarget = false;
        UiFactory.Image(lost.Transform, "Cross", "icon_close", SkinLook.Center, Vector2.Zero, new Vector2(70, 70)).RaycastTarget = false;
        lost.GameObject.SetActive(false);
        screen.imgLoses[index] = lost.GameObject;

        var card = UiFactory.Image(page, $"Gain {index + 1}", "panel_cream", SkinLook.Center, new Vector2(90, y), new Vector2(520, 150));
        card.RaycastTarget = false;
        // The last step pays a skin and the others coins. With five steps, index 4 gets the skin's
        // thumbnail and its translated name, while indexes 0 to 3 get the coin image and a label
        // left empty here.
        var skinStep = index == TournamentLadders.Steps - 1;
        screen.imgGains[index] = UiFactory.Image(card.Transform, "Image", skinStep ? SkinsList.ThumbFolder + TournamentLadders.SkinReward : "Currencies/coins", SkinLook.Center, new Vector2(-150, 0), new Vector2(120, 120));
        screen.imgGains[index].PreserveAspect = true;
        screen.imgGains[index].RaycastTarget = false;
        screen.txtGains[index] = UiFactory.Label(card.Transform, "Text", string.Empty, 60, SkinLook.Ink, SkinLook.Center, new Vector2(70, 2), new Vector2(300, 110), TextAlignment.Center, bold: true);
        if (skinStep)
        {
            LocalizedText.Attach(screen.txtGains[index], "skinsTerm/" + TournamentLadders.SkinReward);
        }
    }

    // A padlock over the ladder that shakes, lifts its shackle and fades as the tournament unlocks.
    private static GameObject Lock(Transform page, Tournament screen)
    {
        var holder = UiFactory.Panel(page, "ScreenLock", SkinLook.Center, new Vector2(0, 20), new Vector2(400, 400));
        // Lets the glow and the padlock fade as one. No field keeps this group, so code that fades
        // the lock has to get it from the holder.
        holder.GameObject.AddComponent<CanvasGroup>();
        UiFactory.Image(holder, "Glow", "fx_glow", SkinLook.Center, Vector2.Zero, new Vector2(600, 600), SkinLook.Gold).RaycastTarget = false;
        var shackle = UiFactory.Image(holder, "Shackle", "icon_lock", SkinLook.Center, new Vector2(0, 0), new Vector2(360, 360));
        shackle.RaycastTarget = false;
        screen.lockShackle = shackle.RectTransform;
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
