/*
 * Builds the score sheet's lookup tables and fits the screen to the game mode, then runs the info
 * bubble. PopulateInputsAndInitGame has to come before any code that reads Inputs or txtScore,
 * because it fills both: Inputs by player and button tag, txtScore by player. Solo hides the
 * second column, while the other modes go through LayOutTwoPlayers. The bubble's state is shared
 * through bubbleInfoActive, which ShowInfo sets and HideInfo clears, and FixedUpdate closes an
 * open bubble on the next press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Localization;

/// <summary>Wiring the score buttons, the layout per mode and the info bubble.</summary>
public partial class GameUIManager
{
    /// <summary>
    /// Inputs is rebuilt from nothing, but the click handlers are added to the buttons, so a second
    /// call on the same buttons would make one tap store twice.
    /// </summary>
    public void PopulateInputsAndInitGame()
    {
        Inputs.Clear();
        // The order of the columns gives the player index: inputP1 becomes Inputs[0] and inputP2
        // becomes Inputs[1], in solo as well.
        foreach (var column in new[] { inputP1, inputP2 })
        {
            var map = new Dictionary<string, Button>();
            foreach (var input in column)
            {
                var button = input.GetComponent<Button>()!;
                button.OnClick += () => Game.StoreCombination(button);

                // A tap during a roll, a flight or a count is ignored: it must not look taken either.
                button.PressShows = () => !Game.IsPlayUnderway;
                // The tag is the category key used by scoreTable, so it must be unique within a
                // column; a repeated tag would replace the earlier button in the map.
                map[input.Tag] = button;
                TextOf(button).Text = string.Empty;
            }

            Inputs.Add(map);
        }

        if (Data.mode == nameof(Mode.solo))
        {
            bonusP2?.SetActive(false);
            bonusLineP2?.SetActive(false);
            inputP2.ForEach(o => o.SetActive(false));
            txtScore.Clear();
            // The totals must exist before the label is looked up, since Tagged searches the live
            // scene. If the template yields nothing, txtScore stays empty and SetScore or GetScore
            // would throw.
            if (Totals(ScoreSoloTemplate) is not null)
            {
                txtScore.Add(Tagged<Label>("scoreP1")!);
            }
        }
        else
        {
            LayOutTwoPlayers();
        }

        // Wired whatever the tutorial's state: a first game straight after it would otherwise have them dead;
        // while the tutorial runs its canvas covers them.
        foreach (var info in btInfos)
        {
            var rect = (RectTransform)info.Transform;
            info.OnClick += () => ShowInfo(info.GameObject.Tag, rect);
        }

        if (Data.tutorialDone)
        {
            Data.SendEvent(Data.mode);
        }
    }

    public void HideInfo()
    {
        // The bubble is hidden through its alpha and its object stays active; the flag is cleared
        // even when there is no bubble.
        if (bubbleInfo?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }

        bubbleInfoActive = false;
    }

    public void ShowInfo(string id, RectTransform rect)
    {
        // The tutorial's script leads the player; the bubbles open once it is done.
        if (!Data.tutorialDone)
        {
            return;
        }

        if (bubbleInfo is null)
        {
            return;
        }

        ((RectTransform)bubbleInfo.Transform).AnchoredPosition = GetPositionRelativeToCanvas(rect, (RectTransform)Transform);
        if (bubbleInfo.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }

        var parts = LocalizationManager.Translate("info/info_" + id).Split('|');
        // The translation is expected as three texts split by "|". With fewer, Init is skipped and
        // the bubble opens with the content it already had.
        if (parts.Length >= 3 && bubbleInfo.GetComponent<UIbubbleInfo>() is { } bubble)
        {
            bubble.Init(parts[0], parts[1], parts[2]);
        }

        bubbleInfoActive = true;
    }

    /// <summary>
    /// Walks up from the rect's parent to the canvas, adding each parent's anchored position and
    /// applying its scale. With scales of 1 the offsets just add up: x 10 inside a parent at 100
    /// gives 110. Parents that are not a RectTransform add nothing, and the canvas itself is left
    /// out.
    /// </summary>
    public static Vector2 GetPositionRelativeToCanvas(RectTransform rect, RectTransform canvas)
    {
        var (x, y) = (rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
        for (var parent = rect.Parent; parent is not null && parent != canvas; parent = parent.Parent)
        {
            if (parent is RectTransform r)
            {
                x = (x + r.AnchoredPosition.X) * r.LocalScale.X;
                y = (y + r.AnchoredPosition.Y) * r.LocalScale.Y;
            }
        }

        return new Vector2(x, y);
    }

    protected override void FixedUpdate()
    {
        if (bubbleInfoActive && EngineRuntime.Require().Input.Pointer.PressedThisFrame)
        {
            HideInfo();
        }
    }

    private void LayOutTwoPlayers()
    {
        // The matches are copied to a list first, so hiding them cannot disturb the search through
        // the scene.
        foreach (var hidden in Runtime.Scenes.AllObjects().Where(o => o.Tag == "txtToHide").ToList())
        {
            hidden.SetActive(false);
        }

        // In both modes the second column belongs to an opponent the player does not control, so
        // its cells are locked against taps below.
        var bot = Data.mode == nameof(Mode.IA) || Data.mode == nameof(Mode.Multi);
        if (bot)
        {
            foreach (var input in inputP2)
            {
                var button = input.GetComponent<Button>()!;
                if (input.GetComponent<Image>() is { } image)
                {
                    image.Enabled = false;
                }

                button.Interactable = false;
                input.GetComponent<InputHoldOn>()?.ForceHold();
                TextOf(button).Color = colorSelectedForIA;
            }
        }
        else
        {
            bonusLineP2?.SetActive(false);
        }

        txtScore.Clear();
        if (Totals(ScoreMultiTemplate) is null)
        {
            return;
        }

        txtScore.Add(Tagged<Label>("scoreP1")!);
        txtScore.Add(Tagged<Label>("scoreP2")!);
        currentPlayerIndicator = Tagged<RectTransform>("currentPlayer");
        // Tagged finds active objects only, so the timer has to be fetched here, before the
        // branches below may hide it.
        timerMulti = Tagged<Timer>(Timer.ObjectTag);
        if (!bot)
        {
            timerMulti?.GameObject.SetActive(false);
            DisableBonusRoll();
            return;
        }

        bonusLineP2?.SetActive(false);
        if (Data.mode == nameof(Mode.IA))
        {
            // Never started against the computer, so never shown, not even in the tutorial's first game.
            timerMulti?.GameObject.SetActive(false);
        }

        if (!Data.tutorialDone)
        {
            return;
        }

        if (Data.mode == nameof(Mode.IA))
        {
            // The computer's game needs nothing further; what follows is for the online mode
            // alone.
            Game.showIATurn = false;
            return;
        }

        if (TournamentGame is not null)
        {
            // The mark stays at 1 while the tournament game runs; EndTournament sets it back to 0
            // before it reports the result.
            Runtime.Prefs.SetInt(ForceQuitKey, 1);
        }

        btPlus?.SetActive(false);
        Game.showIATurn = Data.showIATurn;
        if (Core.IA is IAManager ia)
        {
            ia.IAcanUseBonus = true;
        }

        if (!Data.withTimer)
        {
            timerMulti?.GameObject.SetActive(false);
        }
    }

    private GameObject? Totals(string template)
    {
        var totals = Runtime.Templates.Instantiate(template, scoreContainer);
        if (totals?.Transform is RectTransform rect)
        {
            // Centres the totals horizontally and keeps the height set in the template.
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
        }

        return totals;
    }

    private T? Tagged<T>(string tag) where T : class =>
        Runtime.Scenes.AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy)?.GetComponent<T>();

    private EngineRuntime Runtime => EngineRuntime.Require();
}
