/*
 * Creates the board's dialogs in code and wires them to one ScreenManager, which opens and closes
 * them later. Build makes the manager on an inactive host, lets each helper add a dialog under the
 * column and store its parts in the manager's fields, then switches the host on. The dialogs made
 * here start hidden, and their buttons call back into the ScreenManager or the GameManager. Labels
 * whose text may have to change are kept in arrays that follow the order of the StaticLanguage
 * entries they show.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>Builds the board's dialogs: options, the menu's three panels, leave, lost on time, the end screen and the black cover.</summary>
public static class OldBoardDialogs
{
    private static readonly Color Red = Color.ParseHex("#E53935");
    private static readonly Color Green = Color.ParseHex("#43A047");

    /// <summary>
    /// Needs a game whose OptionButton already exists, because Options hooks its click without a
    /// null check.
    /// </summary>
    public static ScreenManager Build(GameManager game, RectTransform column)
    {
        var host = new GameObject("ScreenManager");
        // The host stays inactive while the fields are filled, so that the manager does not start
        // work with references still unset.
        host.SetActive(false);
        var screens = host.AddComponent<ScreenManager>();
        screens.gameManager = game;
        Options(game, screens, column);

        // The panel builders take the closing method as a callback and return the parts that the
        // manager needs to show and hide the panel.
        var (settings, settingsBG, settingsBody) = OldPanelsBuilder.Settings(column, screens.CloseSettingsScreen);
        screens.settingsManager = settings;
        screens.SettingsBG = settingsBG;
        screens.SettingsBody = settingsBody;
        var (stats, statBG, statBody) = OldPanelsBuilder.Statistics(column, screens.CloseStatScreen);
        screens.StatContainer = stats.GameObject;
        screens.StatBG = statBG;
        screens.StatBody = statBody;
        var (_, rulesBG, rulesBody) = OldRulesBuilder.Rules(column, screens.CloseRulesScreen);
        screens.RulesBG = rulesBG;
        screens.RulesBody = rulesBody;

        EndGame(game, screens, column);
        Leave(screens, column);
        LostTime(screens, column);
        OldBoardRateDialog.Build(screens, column);
        var black = UiFactory.Image(column, "BlackBG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        // Anchors from -1 to 2 span three times the parent on each axis, one full size beyond
        // every edge: over a column 400 wide the cover is 1200 wide. This reaches the screen
        // outside the column, and the other backdrops here do the same.
        black.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        black.RectTransform.AnchorMax = new Vector2(2f, 2f);
        black.GameObject.SetActive(false);
        screens.BlackBG = black.GameObject;
        // Only now are all dialogs built and their references stored, so this must stay the last
        // step before the return.
        host.SetActive(true);
        return screens;
    }

    private static void Options(GameManager game, ScreenManager screens, RectTransform column)
    {
        game.OptionButton!.OnClick += screens.OpenOptionsScreen;
        var container = UiFactory.Stretch(column, "OptionsContainer");
        var catcher = UiFactory.Image(container, "OptionsBG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0.25f));
        catcher.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        catcher.RectTransform.AnchorMax = new Vector2(2f, 2f);
        // A touch anywhere outside the menu closes it, through the same call as the cross button.
        catcher.GameObject.AddComponent<Button>().OnClick += () => screens.CloseOptionsScreen(true);
        // Over the options button, at the top menu's right end.
        var image = UiFactory.Image(container, "OptionsButtonImage", "classic_round", new Vector2(1f, 1f), new Vector2(-7f, -30f), new Vector2(46f, 44f));
        // With the pivot on the right edge, the offset of -7 is the gap to the container's right
        // side. The button is 44 high and centred 30 below the top, so it spans 8 to 52.
        image.RectTransform.Pivot = new Vector2(1f, 0.5f);
        image.GameObject.AddComponent<Button>().OnClick += () => screens.CloseOptionsScreen(true);
        var cross = UiFactory.Image(image.Transform, "Icon", "icon_close", Middle, Vector2.Zero, Vector2.Zero, Navy);
        // Icons laid over a button ignore touches, so that the click reaches the button
        // underneath.
        cross.RaycastTarget = false;
        // The cross takes the middle 44 percent of the button, about 20 by 19 units.
        cross.RectTransform.AnchorMin = new Vector2(0.28f, 0.28f);
        cross.RectTransform.AnchorMax = new Vector2(0.72f, 0.72f);
        var body = UiFactory.Image(container, "OptionsBody", "classic_panel", new Vector2(0.5f, 1f), new Vector2(95f, -170f), new Vector2(200f, 250f));
        // The offset of -170 now places the panel's centre, so with a height of 250 it runs from
        // 45 to 295 below the container's top.
        body.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The order must match StaticLanguage.optionName, since one index picks both the text and
        // the action: 0 restarts, 1 opens the statistics, 2 the settings and 3 the rules.
        Action[] actions = [() => screens.RelaunchThisGame(false), screens.OpenStatScreen, screens.OpenSettingsScreen, screens.OpenRulesScreen];
        var labels = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // Rows are 50 apart, with centres at 88, 38, -12 and -62; a height of 42 leaves 8
            // between them.
            var item = RaisedButton(body.Transform, "Option" + i, StaticLanguage.optionName[i], new Vector2(0f, 88f - (i * 50f)), new Vector2(176f, 42f), 18f, i == 0 ? Orange : Sky);
            // The delegate is read from the array at once, not inside a lambda, so the changing i
            // cannot mix up the actions.
            item.OnClick += actions[i];
            // Relies on RaisedButton placing its label as the second child; a change in that order
            // breaks this lookup and the same one in the other dialogs.
            labels[i] = item.Transform.GetChild(1).GameObject.GetComponent<Label>()!;
        }

        RoundButton(body.Transform, "Menu", "icon_back", new Vector2(0f, -108f), 36f, Navy).OnClick += () => game.GoToMenu(false);
        container.GameObject.SetActive(false);
        screens.OptionsContainer = container.GameObject;
        screens.OptionsBody = body.RectTransform;
        screens.OptionsButtonImage = image.RectTransform;
        screens.optionText = labels;
    }

    /// <summary>
    /// Asks before a game is left. Both buttons go through CloseLeavingScreen, with false to leave
    /// and true to stay.
    /// </summary>
    private static void Leave(ScreenManager screens, RectTransform column)
    {
        var container = UiFactory.Stretch(column, "LeavingContainer");
        var (bg, body) = Panel(container, "Leaving", new Vector2(330f, 220f), 30f);
        var question = Text(body, "Question", StaticLanguage.leaveSentence[0], 22f, Ink, new Vector2(0f, 56f), new Vector2(290f, 60f));
        question.BestFit = true;
        question.MaxSize = 22;
        var note = Text(body, "Note", StaticLanguage.leaveSentence[1], 16f, Grey, new Vector2(0f, 10f), new Vector2(290f, 30f), bold: false);
        note.BestFit = true;
        note.MaxSize = 16;
        var leave = RaisedButton(body, "Leave", StaticLanguage.leaveSentence[2], new Vector2(-45f, -60f), new Vector2(170f, 54f), 24f, Red);
        leave.OnClick += () => screens.CloseLeavingScreen(false);
        RoundButton(body, "Stay", "icon_close", new Vector2(100f, -58f), 54f, Navy).OnClick += () => screens.CloseLeavingScreen(true);
        container.GameObject.SetActive(false);
        screens.LeavingContainer = container.GameObject;
        screens.LeavingBG = bg.GameObject;
        screens.LeavingBody = body.GameObject;
        // Kept in the order of leaveSentence (question, note, button), so that one index serves
        // both arrays.
        screens.leaveText = [question, note, leave.Transform.GetChild(1).GameObject.GetComponent<Label>()!];
    }

    /// <summary>
    /// Shown when a player has lost on time. Its two buttons share CloseLostTimeScreen, with true
    /// for the yes button and false for the way back to the menu.
    /// </summary>
    private static void LostTime(ScreenManager screens, RectTransform column)
    {
        var container = UiFactory.Stretch(column, "LostTimeContainer");
        var (bg, body) = Panel(container, "LostTime", new Vector2(330f, 230f), 50f);
        var icon = UiFactory.Image(body, "Clock", "icon_timer", Middle, new Vector2(0f, 80f), new Vector2(40f, 40f), Red);
        icon.RaycastTarget = false;
        var message = Text(body, "Message", StaticLanguage.lostTimeSentence[0], 20f, Ink, new Vector2(0f, 32f), new Vector2(290f, 50f));
        message.BestFit = true;
        message.MaxSize = 20;
        var again = Text(body, "Again", StaticLanguage.lostTimeSentence[1], 18f, Grey, new Vector2(0f, -8f), new Vector2(290f, 28f), bold: false);
        var yes = RaisedButton(body, "Yes", StaticLanguage.lostTimeSentence[2], new Vector2(-45f, -68f), new Vector2(170f, 54f), 24f, Green);
        yes.OnClick += () => screens.CloseLostTimeScreen(true);
        RoundButton(body, "Menu", "icon_back", new Vector2(100f, -66f), 54f, Navy).OnClick += () => screens.CloseLostTimeScreen(false);
        container.GameObject.SetActive(false);
        screens.LostTimeContainer = container.GameObject;
        screens.LostTimeBG = bg.GameObject;
        screens.LostTimeBody = body.GameObject;
        // Same order as lostTimeSentence: message, second line, button.
        screens.lostTimeText = [message, again, yes.Transform.GetChild(1).GameObject.GetComponent<Label>()!];
    }

    /// <summary>
    /// Builds the end screen with one score layout per possible number of players, so that the
    /// manager can show the fitting one without moving cards at run time.
    /// </summary>
    private static void EndGame(GameManager game, ScreenManager screens, RectTransform column)
    {
        var container = UiFactory.Stretch(column, "EndGameContainer");
        // Starts fully clear, so activating the container is not enough to make the backdrop
        // visible; its alpha must be raised too.
        var bg = UiFactory.Image(container, "EndGameBG", "classic_bg", Middle, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f));
        bg.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        bg.RectTransform.AnchorMax = new Vector2(2f, 2f);
        var body = UiFactory.Stretch(container, "EndGameBody");
        var shine = UiFactory.Image(body, "Shine", "classic_shine", Middle, new Vector2(0f, 120f), new Vector2(320f, 320f), Color.White.WithAlpha(0.4f));
        shine.RaycastTarget = false;

        var layouts = new GameObject[2];
        // n is the number of players a layout serves, and it is stored at n - 1: the single card
        // at index 0, the pair at index 1.
        for (var n = 1; n <= 2; n++)
        {
            var layout = UiFactory.Panel(body, "PlayerBody" + n, Middle, new Vector2(0f, 120f), new Vector2(400f, 160f));
            for (var i = 0; i < n; i++)
            {
                // One card sits in the centre. Two cards 170 wide at -95 and 95 cover -180 to -10
                // and 10 to 180, which leaves 20 between them.
                var x = n == 1 ? 0f : i == 0 ? -95f : 95f;
                var block = UiFactory.Panel(layout, "PlayerScore" + i, Middle, new Vector2(x, 0f), new Vector2(170f, 150f));
                var card = UiFactory.Image(block, "Card", "classic_panel", Middle, Vector2.Zero, new Vector2(n == 1 ? 220f : 170f, 140f));
                card.RaycastTarget = false;
                var score = Text(block, "Score", "0", 52f, i == 0 ? Orange : Sky, new Vector2(0f, -12f), new Vector2(160f, 70f));
                score.RaycastTarget = false;
                var name = Text(block, "Name", string.Empty, 18f, Ink, new Vector2(0f, 46f), new Vector2(150f, 30f));
                // A long name shrinks on its single line, from size 18 down to 9, instead of
                // wrapping onto the score.
                name.BestFit = true;
                name.MaxSize = 18;
                name.MinSize = 9;
                name.Wrap = false;
                // Names are free text, so markup is off and a name with tags in it shows as typed.
                name.RichText = false;
            }

            layouts[n - 1] = layout.GameObject;
        }

        var dialog = UiFactory.Image(body, "Dialog", "classic_button", Middle, new Vector2(0f, -40f), new Vector2(340f, 90f), Color.White);
        dialog.RaycastTarget = false;
        var message = Text(dialog.Transform, "Message", string.Empty, 22f, Navy, Vector2.Zero, new Vector2(310f, 80f));
        message.BestFit = true;
        message.MaxSize = 22;
        message.MinSize = 10;
        message.RichText = false;

        var buttons = UiFactory.Panel(body, "ButtonBody", Middle, new Vector2(0f, -170f), new Vector2(360f, 80f));
        // One row: back to the board, replay, to the menu (the board's cross under the bubble touched its edge).
        var replay = RaisedButton(buttons, "ReplayButtonBody", StaticLanguage.replay, Vector2.Zero, new Vector2(220f, 62f), 26f, Orange);
        replay.OnClick += () => screens.RelaunchThisGame(true);
        // The true here, and in the replay call above, tells the manager or the game that the
        // request comes from the end screen; the options menu passes false to both.
        RoundButton(buttons, "Menu", "icon_back", new Vector2(150f, 0f), 58f, Navy).OnClick += () => game.GoToMenu(true);
        // The row fits its 360 width: this button covers -173 to -127, replay -110 to 110 and the
        // menu button 121 to 179.
        RoundButton(buttons, "Board", "icon_close", new Vector2(-150f, 0f), 46f, Navy).OnClick += screens.CloseEndGameScreen;

        // An invisible button over the whole screen that cuts the end animation short. It is added
        // after the body and covers the buttons as well, so it has to be hidden before they can be
        // used.
        var skip = UiFactory.Image(container, "FinishAnimation", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Clear);
        skip.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        skip.RectTransform.AnchorMax = new Vector2(2f, 2f);
        skip.GameObject.AddComponent<Button>().OnClick += screens.StopEndAnimation;

        var particles = OldBoardScene.Emitter(body, "Particles", Color.ParseHex("#FFCA28"));
        // Centred on the same point as the shine and the score cards, 120 above the middle.
        particles.RectTransform().AnchoredPosition = new Vector2(0f, 120f);
        container.GameObject.SetActive(false);
        screens.EndGameContainer = container.GameObject;
        screens.EndGameBG = bg.GameObject;
        screens.EndGameBody = body;
        // The manager gets both layouts, and neither is hidden here; only the container around
        // them is.
        screens.PlayerBody = layouts;
        screens.Dialog = dialog.GameObject;
        screens.dialogText = message;
        screens.ButtonBody = buttons.GameObject;
        screens.FinishAnimation = skip.GameObject;
        screens.ReplayButtonBody = (RectTransform)replay.Transform;
        screens.replayText = replay.Transform.GetChild(1).GameObject.GetComponent<Label>();
        screens.ParticlesBody = particles;
    }

    /// <summary>
    /// Shortens the cast for components on UI objects. It throws on an object whose transform is
    /// not a RectTransform.
    /// </summary>
    private static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
