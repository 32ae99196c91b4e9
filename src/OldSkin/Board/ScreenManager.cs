/*
 * Slides the board's dialogs in and out and pauses the game behind some of them. An open method
 * checks its references and the lock, takes the lock and starts DisplayDialog; its close method
 * mostly does the same with HideDialog, and the routine gives the lock back once its 0.6 s move is
 * over. Settings, statistics and rules are recorded in _openDialog, while the leave and
 * lost-on-time questions are known by their active containers; Back reads both to choose what to
 * close. Start has to run first, since it finds the game manager and the score labels.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace OldYatzy;

/// <summary>
/// The old board's dialogs: options menu, settings, statistics and rules, the leave confirmation (also the
/// back key), lost on time, the end screen with its count and burst, and the black fade before leaving.
/// One lock, <see cref="animIsDone"/>, guards every slide; a lost-on-time request met by a moving dialog
/// waits for it instead of being dropped. Main thread.
/// </summary>
public sealed partial class ScreenManager : Behaviour
{
    public GameManager? gameManager;
    public LaunchBoardManager? lbm;
    public GameObject[] PlayerBody = [];
    public GameObject? EndGameContainer, EndGameBG;
    public RectTransform? EndGameBody;
    public GameObject? Dialog, ButtonBody, FinishAnimation;
    public RectTransform? ReplayButtonBody;
    public RectTransform? AdBanner;
    public GameObject? OptionsContainer;
    public RectTransform? OptionsBody, OptionsButtonImage;
    public GameObject? SettingsBG, SettingsBody, RulesBG, RulesBody, StatContainer, StatBG, StatBody;
    public GameObject? LeavingContainer, LeavingBG, LeavingBody, LostTimeContainer, LostTimeBG, LostTimeBody;
    public ParticleEmitterCustom? ParticlesBody;
    public Label[] leaveText = [], optionText = [], lostTimeText = [];
    public Label? replayText, dialogText;
    public GameObject? BlackBG;
    public AnimationCurve MoveWithBounce = ClassicCurves.MoveWithBounce();
    public AnimationCurve LeaveWithBounce = ClassicCurves.LeaveWithBounce();
    public AnimationCurve MoveRegular = AnimationCurve.EaseInOut();
    /// <summary>
    /// Overshoots to 1.15 at 60% of the time, dips to 0.95 at 80% and settles on exactly 1.
    /// </summary>
    public AnimationCurve AppearWithBounce = AnimationCurve.FromPoints(new Vector2(0f, 0f), new Vector2(0.6f, 1.15f), new Vector2(0.8f, 0.95f), new Vector2(1f, 1f));
    /// <summary>
    /// Stays true while settings, statistics or rules lie over the menu, so closing one of those
    /// does not resume the game under an open menu.
    /// </summary>
    public bool optionIsOpen;
    public GameObject[] PlayerScore = [];
    public Label[] playerNameText = [], playerScoreText = [];
    public int numberOfPlayers = 1;
    /// <summary>
    /// True at rest. Code that sets it to false must see that it becomes true again, or Back and
    /// the slides stay refused.
    /// </summary>
    public bool animIsDone = true;
    public bool animScoreIsDone = true;
    public bool showParticles;
    public bool showNames = true;
    /// <summary>
    /// Decides what the leave answer does: true restarts the same game, false goes to the menu.
    /// </summary>
    public bool redo;
    /// <summary>
    /// The player name as it was when settings opened; CloseSettingsScreen compares against it to
    /// see whether it changed.
    /// </summary>
    public string tempName = string.Empty;

    /// <summary>
    /// Set when time runs out during a slide; Update opens the screen on the first frame that finds
    /// the lock free.
    /// </summary>
    private bool _lostTimeWaiting;
    /// <summary>
    /// The settings, statistics or rules body now shown, or null. HideDialog clears it only after
    /// the slide, and the leave and lost-on-time dialogs do not set it.
    /// </summary>
    private GameObject? _openDialog;

    /// <summary>The settings panel of this board, whose own controls change the options.</summary>
    public SettingsManager? settingsManager;

    /// <summary>
    /// The order matters: SetTexts styles the score and name labels that InitializeScreenManager
    /// collects.
    /// </summary>
    protected override void Start()
    {
        InitializeScreenManager();
        SetTexts();
    }

    private void InitializeScreenManager()
    {
        gameManager ??= GameObject.FindWithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
        // Keeps the count usable as an index into the player blocks: 0 becomes 1 and 5 becomes 2.
        numberOfPlayers = Math.Clamp(StaticData.numberOfPlayers, 1, 2);
        ParticlesBody?.PrepareBurstEmitter(40);
        // Shows only the block made for this player count: with two players index 1 is on and the
        // others are off.
        for (var i = 0; i < PlayerBody.Length; i++)
        {
            PlayerBody[i].SetActive(i == numberOfPlayers - 1);
        }

        // Null when there is no block for this count; the arrays below then keep their size but
        // hold null entries, which the styling loop in SetTexts skips.
        var block = PlayerBody.Length >= numberOfPlayers ? PlayerBody[numberOfPlayers - 1].Transform : null;
        PlayerScore = new GameObject[numberOfPlayers];
        playerScoreText = new Label[numberOfPlayers];
        playerNameText = new Label[numberOfPlayers];
        for (var i = 0; i < numberOfPlayers && block is not null; i++)
        {
            PlayerScore[i] = block.GetChild(i).GameObject;
            playerScoreText[i] = block.GetChild(i).GetChild(1).GameObject.GetComponent<Label>()!;
            // Child 2, the name label, is read only for two players. Alone, playerNameText[0]
            // stays null, and showNames keeps it out of use.
            if (numberOfPlayers > 1)
            {
                playerNameText[i] = block.GetChild(i).GetChild(2).GameObject.GetComponent<Label>()!;
            }
        }

        showNames = numberOfPlayers > 1;
    }

    private void SetTexts()
    {
        Fill(leaveText, StaticLanguage.leaveSentence);
        Fill(optionText, StaticLanguage.optionName);
        Fill(lostTimeText, StaticLanguage.lostTimeSentence);
        if (replayText is not null)
        {
            replayText.Text = StaticLanguage.replay;
        }

        // Gathers the labels only after their texts are set, so that StaticLanguage.Apply works on
        // the final strings; entries may be null and are filtered in the loop.
        IEnumerable<Label?> all = [.. leaveText, .. optionText, .. lostTimeText, replayText, dialogText, .. playerScoreText, .. (showNames ? playerNameText : [])];
        foreach (var label in all)
        {
            if (label is not null)
            {
                StaticLanguage.Apply(label);
            }
        }

        // Comes after Apply, so nothing done there can replace the size of 20 given to the names.
        if (StaticLanguage.style == 1 && showNames)
        {
            foreach (var label in playerNameText)
            {
                label.FontSize = 20f;
            }
        }
    }

    /// <summary>
    /// Stops at the shorter array: three labels with two texts leave the third label as it was.
    /// </summary>
    private static void Fill(Label[] labels, string[] texts)
    {
        for (var i = 0; i < labels.Length && i < texts.Length; i++)
        {
            labels[i].Text = texts[i];
        }
    }

    protected override void Update()
    {
        // While a text input has the focus, the back key is left to it and no dialog reacts.
        var focused = UiContext.For(EngineRuntime.Require()).EventSystem is Engine.UI.Events.EventSystem { FocusedInput: not null };
        if (!focused && EngineRuntime.Require().Input.WasKeyPressed(Key.Back))
        {
            Back();
        }

        // Checked after the back key: if Back has just started a slide, the lock is taken again
        // and the request waits for that one too.
        if (_lostTimeWaiting && animIsDone)
        {
            _lostTimeWaiting = false;
            OpenLostTimeScreen();
        }
    }

    /// <summary>The back key: the top dialog's stay or close answer, else the leave question; nothing while a dialog moves.</summary>
    public void Back()
    {
        // During the tutorial the key does nothing, so its steps cannot be covered by a dialog
        // from here.
        if (!animIsDone || StaticData.showTutorial || gameManager is null)
        {
            return;
        }

        // The order runs from the dialogs that can lie on top down to the menu below. With
        // settings open over the options menu, the first press closes settings and a second one
        // closes the menu.
        if (RateContainer is { ActiveSelf: true })
        {
            CloseRateScreen();
        }
        else if (LostTimeContainer is { ActiveSelf: true })
        {
            CloseLostTimeScreen(false);
        }
        else if (LeavingContainer is { ActiveSelf: true })
        {
            CloseLeavingScreen(true);
        }
        else if (ReferenceEquals(_openDialog, SettingsBody))
        {
            CloseSettingsScreen();
        }
        else if (ReferenceEquals(_openDialog, StatBody))
        {
            CloseStatScreen();
        }
        else if (ReferenceEquals(_openDialog, RulesBody))
        {
            CloseRulesScreen();
        }
        else if (optionIsOpen)
        {
            CloseOptionsScreen(true);
        }
        else if (!gameManager.paused || gameManager.gameEnded)
        {
            OpenLeavingScreen();
        }
    }

    /// <summary>Fades the menu-to-board cover out.</summary>
    public void LaunchStartAnimation() => lbm?.Hide();

    /// <summary>The dialogs' scale for this screen, the options image over the board's button, the banner room.</summary>
    public void AdaptSizePositionOfScreenObjects(float scale, Engine.UI.Controls.Button? OptionButton)
    {
        // A scale of zero would shrink the dialogs to nothing, so it is read as 1.
        var pop = StaticData.scaleOfPopUp == Vector3.Zero ? Vector3.One : StaticData.scaleOfPopUp;
        foreach (var body in new[] { OptionsBody?.GameObject, LeavingBody, SettingsBody, StatBody, LostTimeBody, RulesBody })
        {
            if (body is not null)
            {
                body.Transform.LocalScale = pop;
            }
        }

        if (OptionsButtonImage is not null && OptionButton?.Transform is RectTransform button)
        {
            // Laid over the options button at its height; its own x is kept.
            var w = button.Rect.Width;
            OptionsButtonImage.SizeDelta = new Vector2(w, w - 2f);
            // The button may sit under another parent, so its centre goes through screen space
            // into the image's own parent; if that conversion fails, the old position stays.
            if (OptionsButtonImage.Parent is RectTransform parent && parent.ScreenPointToLocal(button.GetScreenCorners().Center, out var local))
            {
                var frame = parent.LocalRect;
                // An anchored position counts from the anchor, not from the parent's origin. With
                // a frame from -400, 800 high, and the anchor at 1, anchorY is 400, so a button
                // centre at 360 gives -40.
                var anchorY = frame.Y + (frame.Height * OptionsButtonImage.AnchorMin.Y);
                OptionsButtonImage.AnchoredPosition = new Vector2(OptionsButtonImage.AnchoredPosition.X, local.Y - anchorY);
            }
        }

        if (EndGameBody is not null)
        {
            EndGameBody.LocalScale = new Vector3(scale, scale, 1f);
            // Lifts the end screen's bottom edge by 30 to leave room for the banner; only the
            // bottom offset changes.
            EndGameBody.OffsetMin = new Vector2(EndGameBody.OffsetMin.X, GameManager.BannerShown ? 30f : 0f);
        }

        if (AdBanner is not null)
        {
            AdBanner.SizeDelta = new Vector2(400f, StaticData.bannerHeight);
            AdBanner.GameObject.SetActive(GameManager.BannerShown);
        }
    }

    public void OpenOptionsScreen()
    {
        // A paused game under way refuses the menu, because something else already holds the
        // pause; an ended game may open it although paused.
        if (!animIsDone || StaticData.showTutorial || gameManager is null || (gameManager.paused && !gameManager.gameEnded))
        {
            return;
        }

        // The menu appears at once without a slide, so the lock is checked but not taken.
        optionIsOpen = true;
        PlaySound("option");
        gameManager.paused = true;
        OptionsContainer?.SetActive(true);
    }

    public void CloseOptionsScreen(bool sound)
    {
        OptionsContainer?.SetActive(false);
        // Only a running game resumes; once the game has ended, its paused value is left alone.
        if (gameManager is not null && !gameManager.gameEnded)
        {
            gameManager.paused = false;
        }

        if (sound)
        {
            PlaySound("option");
        }

        optionIsOpen = false;
    }

    public void OpenSettingsScreen()
    {
        if (!animIsDone || SettingsBody is null || SettingsBG is null)
        {
            return;
        }

        // Taken before the routine starts, so a second press in the same frame is already turned
        // away.
        animIsDone = false;
        Pause();
        tempName = StaticData.myName;
        _openDialog = SettingsBody;
        // Panels come in from 600 on the right and later leave to -600 on the left.
        StartRoutine(DisplayDialog(SettingsBG, SettingsBody, new Vector2(600f, 30f), new Vector2(0f, 30f), 0.2f));
        PlaySound("open");
    }

    public void CloseSettingsScreen()
    {
        if (!animIsDone || SettingsBody is null || SettingsBG is null)
        {
            return;
        }

        animIsDone = false;
        // Reports the name only if it differs from the one remembered at opening, and not in
        // "device" mode.
        if (StaticData.myName != tempName && StaticData.gameMode != "device")
        {
            gameManager?.ChangeName();
        }

        // The game resumes only after the panel has gone, and not while the options menu is still
        // open behind it; there CloseOptionsScreen does it.
        StartRoutine(HideDialog(SettingsBG, SettingsBody, new Vector2(-600f, 30f), () =>
        {
            if (gameManager is not null && !gameManager.gameEnded && !optionIsOpen)
            {
                gameManager.paused = false;
            }
        }));
        PlaySound("close");
    }

    public void OpenStatScreen()
    {
        if (!animIsDone || StatBody is null || StatBG is null)
        {
            return;
        }

        animIsDone = false;
        Pause();
        // Filled before the slide starts, so the panel does not come in with old figures.
        StatContainer?.GetComponent<StatisticsManager>()?.PrepareStatisticScreen();
        _openDialog = StatBody;
        StartRoutine(DisplayDialog(StatBG, StatBody, new Vector2(600f, 30f), new Vector2(0f, 30f), 0.3f));
        PlaySound("open");
    }

    /// <summary>
    /// Passes no end action, so the game is still paused when the panel has left; closing the
    /// options menu is what resumes a running game.
    /// </summary>
    public void CloseStatScreen()
    {
        if (!animIsDone || StatBody is null || StatBG is null)
        {
            return;
        }

        animIsDone = false;
        StartRoutine(HideDialog(StatBG, StatBody, new Vector2(-600f, 30f), null));
        PlaySound("close");
    }

    /// <summary>Runs once when the rules dialog has left (the tutorial's name question follows it).</summary>
    public Action? AfterRules { get; set; }

    /// <summary>
    /// Unlike settings and statistics, this does not touch the pause, so the game keeps the state
    /// it had.
    /// </summary>
    public void OpenRulesScreen()
    {
        if (!animIsDone || RulesBody is null || RulesBG is null)
        {
            return;
        }

        animIsDone = false;
        _openDialog = RulesBody;
        StartRoutine(DisplayDialog(RulesBG, RulesBody, new Vector2(600f, 10f), new Vector2(0f, 10f), 0.3f));
        PlaySound("open");
    }

    public void CloseRulesScreen()
    {
        if (!animIsDone || RulesBody is null || RulesBG is null)
        {
            return;
        }

        animIsDone = false;
        // Taken and cleared before the slide, so the action belongs to this closing alone and a
        // later one does not repeat it.
        var after = AfterRules;
        AfterRules = null;
        StartRoutine(HideDialog(RulesBG, RulesBody, new Vector2(-600f, 10f), after));
        PlaySound("close");
    }

    /// <summary>The leave question (the back key, or a game under way asking to leave).</summary>
    public void OpenLeavingScreen()
    {
        if (!animIsDone || LeavingContainer is null || LeavingBG is null || LeavingBody is null)
        {
            return;
        }

        // Answers are ignored while the board is paused outside an ended game: no question then.
        if (gameManager is { paused: true, gameEnded: false } && !optionIsOpen)
        {
            return;
        }

        animIsDone = false;
        // The active container is also what tells Back that this question is showing.
        LeavingContainer.SetActive(true);
        StartRoutine(DisplayDialog(LeavingBG, LeavingBody, new Vector2(600f, 30f), new Vector2(0f, 30f), 0.3f));
        PlaySound("open");
    }

    public void CloseLeavingScreen(bool stay)
    {
        if (!animIsDone || gameManager is null)
        {
            return;
        }

        if (gameManager.paused && !gameManager.gameEnded && !optionIsOpen)
        {
            return;
        }

        if (stay)
        {
            // Forgets a refused restart; otherwise the next leave question, opened by the back
            // key, would restart the game instead of going to the menu.
            redo = false;
            animIsDone = false;
            StartRoutine(HideDialog(LeavingBG!, LeavingBody!, new Vector2(-600f, 30f), () => LeavingContainer?.SetActive(false)));
            PlaySound("close");
        }
        else if (redo)
        {
            gameManager.GoToTheSameGame();
        }
        else
        {
            gameManager.GoToMenu(true);
        }
    }

    /// <summary>The end screen's replay (true) or the options menu's new game (false).</summary>
    public void RelaunchThisGame(bool end)
    {
        if (gameManager is null)
        {
            return;
        }

        if (end)
        {
            if (ReplayButtonBody is not null)
            {
                // Gives the button a pressed look before the game restarts: lowered by 6, shadows
                // flat and faded to 0.4.
                ReplayButtonBody.AnchoredPosition += new Vector2(0f, -6f);
                for (var i = 0; i < Math.Min(2, ReplayButtonBody.ChildCount); i++)
                {
                    ReplayButtonBody.GetChild(i).GameObject.GetComponent<DropShadow>()?.SetDistance(0f);
                }

                if (ReplayButtonBody.GameObject.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = 0.4f;
                }
            }

            gameManager.GoToTheSameGame();
            return;
        }

        var rounds = gameManager.numberOfRoundsDone;
        // With no round done or all of them done there is nothing to lose, so the restart needs no
        // question. With 5 of 13 rounds done it asks, and an online or pretended online game asks
        // at any round.
        if (StaticData.gameMode != "online" && !gameManager.pretendIsOnline && (rounds == 0 || rounds == StaticData.totalFigures))
        {
            gameManager.GoToTheSameGame();
            return;
        }

        // Set before the question opens, since CloseLeavingScreen reads it when the answer comes.
        redo = true;
        OpenLeavingScreen();
    }

    /// <summary>The turn timer reached 0; opens once the dialog moving now has settled.</summary>
    public void OpenLostTimeScreen()
    {
        // A request made while the screen is already showing ends here and is not queued.
        if (LostTimeContainer is null || LostTimeBG is null || LostTimeBody is null || LostTimeContainer.ActiveSelf)
        {
            return;
        }

        if (!animIsDone)
        {
            _lostTimeWaiting = true;
            return;
        }

        animIsDone = false;
        LostTimeContainer.SetActive(true);
        StartRoutine(DisplayDialog(LostTimeBG, LostTimeBody, new Vector2(600f, 50f), new Vector2(0f, 50f), 0.3f));
        PlaySound("open");
    }

    public void CloseLostTimeScreen(bool play)
    {
        if (!animIsDone || gameManager is null)
        {
            return;
        }

        // The lock is not given back here, so a second press cannot start another change of game.
        animIsDone = false;
        PlaySound("close");
        if (play)
        {
            gameManager.GoToTheSameGame();
        }
        else
        {
            gameManager.GoToMenu(true);
        }
    }

    /// <summary>Fades the black cover in over <paramref name="s"/> seconds.</summary>
    public void BlackBGFadeIn(float s)
    {
        if (BlackBG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(BlackBG, true, 1f, s));
        }
    }

    private void Pause()
    {
        if (gameManager is not null)
        {
            gameManager.paused = true;
        }
    }

    private IEnumerator DisplayDialog(GameObject bg, GameObject body, Vector2 start, Vector2 rest, float opacity)
    {
        // The lock is already held during this short wait, so a dialog keeps it for about 0.65 s
        // in all.
        yield return new WaitForSeconds(0.05f);
        ((RectTransform)body.Transform).AnchoredPosition = start;
        // Switched on only once it stands at its start position, so it does not flash at its old
        // place.
        body.SetActive(true);
        StartRoutine(StaticMove.ChangeUIObjectOpacity(bg, true, opacity, 0.6f));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(body, rest, MoveWithBounce, 0.6f));
        // Must match the 0.6 s of the two moves above; a shorter wait would free the lock while
        // the panel is still moving.
        yield return new WaitForSeconds(0.6f);
        animIsDone = true;
    }

    private IEnumerator HideDialog(GameObject bg, GameObject body, Vector2 exit, Action? end)
    {
        StartRoutine(StaticMove.ChangeUIObjectOpacity(bg, false, 0f, 0.6f));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(body, exit, LeaveWithBounce, 0.6f));
        yield return new WaitForSeconds(0.6f);
        body.SetActive(false);
        // The leave dialog also comes through here but is not recorded, so hiding it must not wipe
        // the record of another panel.
        if (ReferenceEquals(_openDialog, body))
        {
            _openDialog = null;
        }

        // Freed before the end action runs, so an action that opens another dialog is not refused
        // by the lock.
        animIsDone = true;
        end?.Invoke();
    }

    private static void PlaySound(string name) => SoundManager.instance?.PlaySound(name, 1f);

    /// <summary>
    /// The invariant culture keeps the minus sign the same whatever the device's language.
    /// </summary>
    internal static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);
}
