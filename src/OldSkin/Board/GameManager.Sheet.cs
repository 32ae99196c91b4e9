/*
 * Draws the score sheet: its texts, colours, turn highlight, action buttons and short animations.
 * InitializeGameManager, BuildSpecificElements, SetText and SetFontSize prepare it from references
 * the builder must have filled, and the turn flow then drives it through the small setters and the
 * routines. Arrays per figure are indexed by player first and figure second, and are read without
 * null checks, whereas single labels and buttons may be missing and are then skipped. The sliding
 * and colour routines advance by frame time and write their exact end state last, so an uneven
 * frame leaves no offset behind.
 */
using System.Collections;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

public sealed partial class GameManager
{
    // Scene references, filled by the board's builder.
    public RectTransform? RollContainer, RollBody, PlayContainer, PlayBody;
    public Button? RollButton, PlayButton, OptionButton;
    public Label? rollCounterText;
    public GameObject? WaitingContainer, WaitingBG;
    public Image? WaitingImage;
    public Label? WaitingText;
    /// <summary>
    /// Each image is the square behind a figure. Its Enabled flag only shows or hides the square,
    /// while clicks are governed by the Button component on the same object, which
    /// SetFigureInteractable switches.
    /// </summary>
    public Image[][] ScoreFigurePlayerButton = [];
    /// <summary>
    /// Marks the selected figure; shown and hidden together with changes to figureSelected.
    /// </summary>
    public GameObject[][] ScoreFigurePlayerShadow = [];
    public Label[][] scoreFigurePlayerText = [];
    public GameObject?[][] ScoreFigurePlayerCircle = [];
    public GameObject[][] YahtzeeFigureMarker = [];
    public Label[] rowLabels = [];
    /// <summary>
    /// The object UpdateBoardDisplay shrinks to nothing when the next figure is scored, after which
    /// the reference is cleared.
    /// </summary>
    public GameObject? LastFigurePlayed;
    public Image[] ScorePlayerBG = [];
    public Label[] scorePlayerText = [], playerNameText = [], scorePlayerBonusText = [];
    public GameObject[] BonusPlayerImage = [];
    public GameObject?[] PlayerTimer = [];
    public Label?[] playerTimerText = [];
    public Image?[] playerTimerImage = [];
    public Label[] columnTitles = [];
    public Label? rollText, playText, bonusText1, bonusText2, smallText, largeText, yatzyText, threeText, fourText, chanceText, minorText, majorText;
    public Label[] targetBonusText = [];
    public GameObject? InfoPlayerController;
    public RectTransform? InfoPlayerBody;
    public Label? infoPlayerText;
    public Image[] OpponentDice = [];
    public GameObject? OpponentDiceContainer, OpponentDiceBody;
    /// <summary>
    /// Assigned in BuildSpecificElements, so anything that colours the sheet must run after it. The
    /// two time colours are set only in a game for more than one player with manageOpponent.
    /// </summary>
    public Color blueColor, blueColorDone, blueColorTextPotential, greenTimeColor, redTimeColor;
    public AnimationCurve IncreaseRegular = AnimationCurve.Linear();
    public AnimationCurve MoveWithBounce = ClassicCurves.MoveWithBounce();
    public AnimationCurve LeaveWithBounce = ClassicCurves.LeaveWithBounce();
    /// <summary>
    /// Starts and ends at 0 and passes 0.25 at 0.4 of the way, so a value offset by it returns to
    /// where it began.
    /// </summary>
    public AnimationCurve Bounce = AnimationCurve.FromPoints(new Vector2(0f, 0f), new Vector2(0.4f, 0.25f), new Vector2(1f, 0f));
    public ParticleEmitterCustom?[] ParticlesBody = [];
    public GameObject? YahtzeeAnimationContainer;
    public YaztyAnim? yatzyAnim;

    /// <summary>Writes the names and the zero totals; the figure buttons of humans on this device select figures.</summary>
    public void InitializeGameManager()
    {
        // The array needs at least one slot, though the slot may hold null; the second emitter is
        // optional.
        ParticlesBody[0]?.PrepareBurstEmitter(20);
        if (ParticlesBody.Length > 1)
        {
            ParticlesBody[1]?.PrepareBurstEmitter(30);
        }

        // The score and bonus arrays need an entry for each player, but the name labels may be
        // fewer.
        for (var p = 0; p < numberOfPlayers; p++)
        {
            Plain(scorePlayerText[p], "0");
            Plain(scorePlayerBonusText[p], "0");
            if (p < playerNameText.Length)
            {
                // A player without a name gets an empty label.
                playerNameText[p].SetPlainText(playerName[p] ?? string.Empty);
            }

            for (var j = 0; j < totalFigures; j++)
            {
                scoreFigurePlayerText[p][j].Text = string.Empty;
                BonusPlayerImage[p].SetActive(false);
            }
        }
    }

    private static void Plain(Label label, string text) => label.Text = text;

    /// <summary>Colours, the row labels or the column titles, and the opponent's elements.</summary>
    public void BuildSpecificElements()
    {
        // Set before the one-player return below, because both kinds of sheet use these three
        // colours.
        blueColor = Color.ParseHex("#A0F2FCFF");
        blueColorDone = Color.ParseHex("#1192D3FF");
        blueColorTextPotential = Color.ParseHex("#7EDDEAFF");
        // A one-player sheet names its rows and has no opponent to prepare, so it stops here.
        // Otherwise the columns get titles instead.
        if (numberOfPlayers == 1)
        {
            for (var j = 0; j < rowLabels.Length; j++)
            {
                rowLabels[j].Text = StaticLanguage.figureName[j];
            }

            if (minorText is not null)
            {
                minorText.Text = StaticLanguage.minor;
            }

            if (majorText is not null)
            {
                majorText.Text = StaticLanguage.major;
            }

            return;
        }

        // The default titles stay for an online game and for a bot presented as online. An open
        // bot game replaces only the second title, and a device game replaces both with the
        // players' names.
        string[] titles = [StaticLanguage.defaultPlayerName, StaticLanguage.defaultOpponentName];
        if (StaticData.gameMode == "bot" && !pretendIsOnline)
        {
            titles[1] = StaticLanguage.playerName[2];
        }

        if (StaticData.gameMode == "device")
        {
            titles = [playerName[0], playerName[1]];
        }

        // Limited to 2 because titles holds exactly two entries.
        for (var p = 0; p < columnTitles.Length && p < 2; p++)
        {
            columnTitles[p].SetPlainText(titles[p]);
        }

        if (manageOpponent)
        {
            greenTimeColor = Color.ParseHex("#00D03EFF");
            redTimeColor = Color.ParseHex("#E36F55FF");
        }

        // Hides the second column's squares at the start; ManageTransitionBetweenPlayers later
        // decides which column shows them.
        for (var j = 0; j < totalFigures; j++)
        {
            ScoreFigurePlayerButton[1][j].Enabled = false;
        }
    }

    /// <summary>The sheet's texts in the current language.</summary>
    public void SetText()
    {
        SetLabel(smallText, StaticLanguage.figureImageName[0]);
        SetLabel(largeText, StaticLanguage.figureImageName[1]);
        SetLabel(yatzyText, StaticLanguage.figureImageName[2]);
        SetLabel(bonusText1, StaticLanguage.sectionBonus);
        SetLabel(rollText, StaticLanguage.roll);
        SetLabel(playText, StaticLanguage.play);
        if (manageOpponent)
        {
            // Entry 0 is for an open bot game. Online games and bots presented as online share
            // entry 2, so the text doesn't tell them apart.
            SetLabel(WaitingText, StaticLanguage.loadingSentence[StaticData.gameMode == "bot" && !pretendIsOnline ? 0 : 2]);
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Fonts of the language group and the sizes that keep long words inside their boxes.</summary>
    public void SetFontSize()
    {
        // Fonts are applied to the whole sheet first, and the special sizes below are then set on
        // top.
        foreach (var label in AllSheetLabels())
        {
            StaticLanguage.Apply(label);
        }

        if (StaticLanguage.style == 1)
        {
            Size(smallText, 11f);
            Size(largeText, 11f);
            Size(bonusText2, 26f);
        }

        // Roll and play lose the same number of points so they keep matching. A label of 6 text
        // elements loses nothing, one of 7 loses 4 and a longer one 6, so size 30 with 7 elements
        // becomes 26.
        var cut = RollLabelCut(StaticLanguage.roll);
        if (cut > 0)
        {
            Size(rollText, rollText is null ? 0 : rollText.FontSize - cut);
            Size(playText, playText is null ? 0 : playText.FontSize - cut);
        }

        // Only the one-player sheet has its row names adjusted; a null size leaves the labels as
        // they are.
        if (numberOfPlayers == 1 && RowLabelSize(StaticLanguage.current) is { } rowSize)
        {
            foreach (var label in rowLabels)
            {
                label.FontSize = rowSize;
            }
        }
    }

    /// <summary>Points taken off the roll and play texts for a roll label of this length.</summary>
    public static int RollLabelCut(string roll) => Engine.Text.TextElements.Count(roll) switch
    {
        <= 6 => 0,
        7 => 4,
        _ => 6,
    };

    /// <summary>The one-player row labels' size for a language, or null for the scene's size.</summary>
    public static float? RowLabelSize(string language) => language switch
    {
        "Czech" or "Portuguese" => 12f,
        "Greek" => 11f,
        "Russian" => 10f,
        "ChineseSimplified" or "ChineseTraditional" => 15f,
        _ => null,
    };

    private static void Size(Label? label, float size)
    {
        if (label is not null)
        {
            label.FontSize = size;
        }
    }

    /// <summary>
    /// Yields lazily and drops missing labels from the mixed lists, so callers can use each label
    /// without a test. The labels in scoreFigurePlayerText must exist.
    /// </summary>
    private IEnumerable<Label> AllSheetLabels()
    {
        Label?[] fixedOnes = [threeText, fourText, smallText, largeText, yatzyText, chanceText, bonusText1, bonusText2, rollText, rollCounterText, playText, infoPlayerText, WaitingText, minorText, majorText];
        foreach (var l in fixedOnes.Concat(targetBonusText).Concat(playerTimerText).Concat(scorePlayerText).Concat(playerNameText).Concat(scorePlayerBonusText).Concat(rowLabels).Concat(columnTitles))
        {
            if (l is not null)
            {
                yield return l;
            }
        }

        foreach (var column in scoreFigurePlayerText)
        {
            foreach (var l in column)
            {
                yield return l;
            }
        }
    }

    /// <summary>The enabled or pressed-in look of an action button.</summary>
    public static void DisplayStatusButton(RectTransform body, bool active)
    {
        // Changes the look only: inactive, the top edge sinks by 10, the shadow closes and the
        // body dims to 0.4. Callers set Interactable separately, so the two have to be changed
        // together.
        body.OffsetMax = active ? Vector2.Zero : new Vector2(0f, -10f);
        // The shadow is looked for on the first child, the dimming group on the body itself;
        // either may be absent.
        if (body.ChildCount > 0 && body.GetChild(0).GameObject.GetComponent<DropShadow>() is { } shadow)
        {
            shadow.SetDistance(active ? 5f : 0f);
        }

        if (body.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = active ? 1f : 0.4f;
        }
    }

    /// <summary>Lifts a pressed action button back over 0.5 s and enables it again.</summary>
    public IEnumerator PressButtonAnimation(RectTransform body)
    {
        var shadow = body.ChildCount > 0 ? body.GetChild(0).GameObject.GetComponent<DropShadow>() : null;
        // Negative shadow distance, with 5 assumed if there is no shadow. At 5, h is -5: the top
        // edge starts at -10 and climbs 10 in 0.5 s, while the shadow opens from 0 to 5. Halfway,
        // at 0.25 s, they stand at -5 and 2.5.
        var h = -(shadow?.EffectDistance ?? 5f);
        shadow?.SetDistance(0f);
        body.OffsetMax = new Vector2(0f, 2f * h);
        var t = 0f;
        while (t < 0.5f)
        {
            body.OffsetMax = new Vector2(0f, (2f * h) + (10f * t / 0.5f));
            shadow?.SetDistance(-h * t / 0.5f);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // The last frame rarely lands on exactly 0.5 s, so the resting position is written
        // outright.
        body.OffsetMax = Vector2.Zero;
        // Judged at the end of the animation, not at the press: within that half second the player
        // may have scored or the turn may have passed, and the button must then stay off.
        SetInteractable(RollButton, CurrentIsDevicePlayer && Current.rollsLeft > 0 && Current.figureChosen < 0);
    }

    /// <summary>First roll of a human turn: room for the play button.</summary>
    public void DisplayPlayButton()
    {
        // Narrows the roll control from the 350 set by ResetData to 180, leaving space beside it
        // for play.
        if (RollContainer is not null)
        {
            RollContainer.SizeDelta = new Vector2(180f, RollContainer.SizeDelta.Y);
            RollContainer.AnchoredPosition = new Vector2(15f, RollContainer.AnchoredPosition.Y);
        }

        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, false);
        }

        PlayContainer?.GameObject.SetActive(true);
        // Play stays off until ShowScoreForThisFigure selects a figure.
        SetInteractable(PlayButton, false);
    }

    /// <summary>After a roll: the open figures' potential scores fade in once the dice have landed.</summary>
    public IEnumerator DisplayPotentialScoreForAllAvailableFigures()
    {
        // Player and index are fixed before the wait, so the later comparison with currentPlayerId
        // can tell whether the turn has moved on.
        var p = currentPlayerId;
        var player = PMs[p];
        // Old potentials vanish at once, so they are not read as scores for the dice now rolling.
        for (var j = 0; j < totalFigures; j++)
        {
            if (!player.figureIsDone[j])
            {
                scoreFigurePlayerText[p][j].Text = string.Empty;
            }
        }

        yield return new WaitForSeconds(StaticData.dice_roll_time);
        for (var j = 0; j < totalFigures; j++)
        {
            // Skips figures already scored, and skips them all if another player's turn began
            // during the wait.
            if (player.figureIsDone[j] || p != currentPlayerId)
            {
                continue;
            }

            var label = scoreFigurePlayerText[p][j];
            // Starts fully transparent so that the fade can bring the text in, and uses the darker
            // colour if this figure is selected by now.
            label.Color = (figureSelected == j ? blueColorDone : blueColorTextPotential).WithAlpha(0f);
            label.Text = player.scoreFigurePotential[j].ToString(System.Globalization.CultureInfo.InvariantCulture);
            StartRoutine(StaticMove.ChangeUITextOpacity(label.GameObject, true, 1f, 0.3f));
        }
    }

    /// <summary>Moves the turn highlight to the current player's column.</summary>
    public void ManageTransitionBetweenPlayers()
    {
        var shown = CheckIfMovesMustBeShown();
        // A previousPlayer of -1 means there is no column to slide from, so the highlight is set
        // directly.
        if (previousPlayer == -1)
        {
            for (var p = 0; p < numberOfPlayers; p++)
            {
                ScorePlayerBG[p].Enabled = p == currentPlayerId;
            }

            // Squares follow the current player only when an opponent's moves are shown; otherwise
            // they sit in column 0. If a hidden opponent begins in seat 1, the header of column 1
            // lights up while the squares stay in column 0.
            var squares = StaticData.gameMode == "device" ? 0 : shown ? currentPlayerId : 0;
            for (var j = 0; j < totalFigures; j++)
            {
                for (var p = 0; p < numberOfPlayers; p++)
                {
                    ScoreFigurePlayerButton[p][j].Enabled = p == squares;
                }
            }

            return;
        }

        if (previousPlayer == currentPlayerId)
        {
            return;
        }

        StartRoutine(MoveSquareToCurrentPlayer(ScorePlayerBG[previousPlayer], ScorePlayerBG[currentPlayerId], 0.05f));
        // With hidden moves only the header highlight slides, and the squares stay in the first
        // column.
        if (StaticData.gameMode == "device" || shown)
        {
            for (var j = 0; j < totalFigures; j++)
            {
                var from = ScoreFigurePlayerButton[previousPlayer][j];
                var to = ScoreFigurePlayerButton[currentPlayerId][j];
                var wasDone = PMs[previousPlayer].figureIsDone[j];
                var isDone = PMs[currentPlayerId].figureIsDone[j];
                // The moving square belongs to the column being left, so where the two columns
                // differ it takes on the target's open or scored colour on the way.
                if (wasDone != isDone)
                {
                    StartRoutine(ChangeColorSquareFigure(from, isDone, 0.05f));
                }

                StartRoutine(MoveSquareToCurrentPlayer(from, to, 0.05f));
            }
        }
    }

    /// <summary>Slides the origin's image towards the target over <paramref name="delay"/>, then swaps which one shows.</summary>
    public IEnumerator MoveSquareToCurrentPlayer(Image origin, Image target, float delay)
    {
        var rect = origin.RectTransform;
        var start = rect.AnchoredPosition;
        // Measured once before moving, since the origin's own position changes during the slide.
        var distance = TargetX(origin, target) - start.X;
        var t = 0f;
        while (t < delay)
        {
            rect.AnchoredPosition = new Vector2(start.X + (distance * IncreaseRegular.Evaluate(t / delay)), start.Y);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // Both switches happen in the same frame, so the highlight neither vanishes nor shows
        // twice. The hidden origin then returns to its own cell, ready for its next slide.
        target.Enabled = true;
        origin.Enabled = false;
        rect.AnchoredPosition = start;
    }

    // The target's x in the origin's parent, whose scale may differ from the canvas's.
    private static float TargetX(Image origin, Image target)
    {
        var o = origin.RectTransform.GetCanvasCorners().Center;
        var g = target.RectTransform.GetCanvasCorners().Center;
        var distance = g.X - o.X;
        // Both centres are converted into the parent's units, which anchored positions use. Under
        // a parent scaled to 0.5, a gap of 100 on the canvas is 200 here. Without a RectTransform
        // parent or an invertible matrix, the canvas distance is used.
        if (origin.RectTransform.Parent is RectTransform parent && Matrix3x2.Invert(parent.LocalToCanvas, out var toLocal))
        {
            distance = Vector2.Transform(g, toLocal).X - Vector2.Transform(o, toLocal).X;
        }

        return origin.RectTransform.AnchoredPosition.X + distance;
    }

    /// <summary>The moving square's colour between open and scored on its way; its own colour comes back after.</summary>
    public IEnumerator ChangeColorSquareFigure(Image square, bool done, float delay)
    {
        var start = square.Color;
        // The flag describes the target figure: done runs from the open to the scored colour,
        // otherwise the reverse.
        var (from, to) = done ? (blueColor, blueColorDone) : (blueColorDone, blueColor);
        var t = 0f;
        while (t < delay)
        {
            square.Color = Color.Lerp(from, to, t / delay);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        square.Color = to;
        // Called with the same delay as the slide, so the square has been hidden by the time its
        // own colour returns and the change isn't seen.
        yield return new WaitForSeconds(0.1f);
        square.Color = start;
    }

    /// <summary>The device-mode banner with the name of the player whose turn starts.</summary>
    public void DisplayCurrentPlayerName()
    {
        // The banner is the body's first child, so without one there is nothing to animate.
        if (InfoPlayerController is null || InfoPlayerBody is not { ChildCount: > 0 })
        {
            return;
        }

        // The body keeps the layout's scale; the banner inside it grows.
        StartRoutine(NameBanner(InfoPlayerController, (RectTransform)InfoPlayerBody.GetChild(0)));
    }

    private IEnumerator NameBanner(GameObject holder, RectTransform body)
    {
        infoPlayerText?.SetPlainText(playerName[currentPlayerId] ?? string.Empty);
        holder.SetActive(true);
        // Scale and alpha are reset on each showing, because the previous one left the banner
        // enlarged and faded out.
        body.LocalScale = new Vector3(0.6f);
        if (body.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }

        yield return new WaitForSeconds(0.2f);
        StartRoutine(StaticMove.ChangeUIObjectScale(body.GameObject, 2.5f, IncreaseRegular, 2f, false));
        var rise = StartRoutine(StaticMove.ChangeUIAlphaOpacity(body.GameObject, false, 1f, 5f));
        yield return new WaitForSeconds(1f);
        // The fade-in must stop before the fade-out starts, since both write the same alpha. The
        // waits add up to 3.2 s before the holder is hidden.
        StopRoutine(rise);
        StartRoutine(StaticMove.ChangeUIAlphaOpacity(body.GameObject, false, 0f, 1f));
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        holder.SetActive(false);
    }

    /// <summary>Player 0's name after a rename.</summary>
    public void ChangeName()
    {
        // The stored name changes even when the sheet has no name labels, so later readers of
        // playerName get the new one.
        playerName[0] = StaticData.myName;
        if (playerNameText.Length > 0)
        {
            playerNameText[0].SetPlainText(StaticData.myName);
        }
    }

    private void EnableOpenFigures(int p, bool on)
    {
        // A seat without a player is skipped, as there is no card to tell which figures are done.
        if (p >= PMs.Length || PMs[p] is null)
        {
            return;
        }

        for (var j = 0; j < totalFigures; j++)
        {
            // Turning on reaches only the figures still open, while turning off covers the whole
            // column.
            SetFigureInteractable(p, j, on && !PMs[p].figureIsDone[j]);
        }
    }

    private void SetFigureInteractable(int p, int j, bool on)
    {
        // The range test makes an index of -1, meaning no figure, do nothing.
        if (j >= 0 && j < totalFigures && ScoreFigurePlayerButton[p][j].GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// Unlike SetFigureInteractable, these three setters don't check the index, so callers must
    /// rule out -1 first, as DeselectFigure does.
    /// </summary>
    private void SetFigureText(int p, int j, string text) => scoreFigurePlayerText[p][j].Text = text;

    private void SetFigureColor(int p, int j, Color color) => scoreFigurePlayerText[p][j].Color = color;

    private void ShowShadow(int p, int j, bool on) => ScoreFigurePlayerShadow[p][j].SetActive(on);

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// A missing button counts as disabled, so the roll and play handlers ignore the press.
    /// </summary>
    private static bool Interactable(Button? button) => button is not null && button.Interactable;
}
