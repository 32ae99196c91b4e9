using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using EngineTime = Engine.Timing.Time;
using L = OldYatzy.TutorialLayout;

namespace OldYatzy;

/// <summary>
/// The first launch's scripted lesson on the board: two hint panels, two pointers, the hint bounces, the step
/// counter in <see cref="StaticData.tutorialStep"/>, and the add-name dialog at the end. Each step runs a
/// script of fades and tweens that never waits for input; its closing hint shows only while the counter
/// still names that step. Main thread.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    private const float TextFade = 0.2f;

    public GameManager? gameManager;
    public DiceManager? diceManager;
    public ScreenManager? screenManager;
    public InputField? inputField, inputFieldSettings;
    public GameObject? Tutorial1Container, Tutorial1BlueBG, DiceBody, BigBlackBG, ActionController;
    public GameObject? Tutorial2Container, Tutorial2Choice, Tuto1Button, Tuto2Button, TutoArrow1, TutoArrow2, AddNameBody, AddNameBG;
    public RectTransform? Tutorial1BG, Tutorial1Body, Tutorial2BG, Tutorial2Body, DiceController, TopMenu;
    public RectTransform? Tuto1ButtonBody, Tuto2ButtonBody, RollBody, PlayBody, ArrowTarget;
    public Button? RollButton, PlayButton;
    public Label? tuto1Text, tuto2Text, roll1Text, roll2Text, yesText, noText, addNameTitle, addNameText;
    public AnimationCurve BounceManyTimes = ClassicCurves.BounceManyTimes();

    public bool isBouncing, showRules, endoftutorial;

    /// <summary>One flag per pointer, true while it is shown.</summary>
    public readonly bool[] arrowIsBouncing = new bool[2];

    private readonly int[] _arrowRun = new int[2];
    private int _bounceRun;
    private RectTransform? _bounced;
    private Vector3 _bouncedScale;
    private Vector2 _body2Size;

    /// <summary>The board's elements and texts of a tutorial board, before its first step.</summary>
    public void PrepareTuto()
    {
        if (StaticData.tutorialStep == 0)
        {
            BigBlackBG?.SetActive(true);
        }

        if (gameManager is not null)
        {
            RollBody = gameManager.RollBody;
            RollButton = gameManager.RollButton;
            PlayBody = gameManager.PlayBody;
            PlayButton = gameManager.PlayButton;
        }

        if (StaticData.tutorialStep > 4)
        {
            StaticLanguage.SetText(addNameTitle, StaticLanguage.tutoSentence[15]);
            StaticLanguage.SetText(addNameText, StaticLanguage.tutoSentence[16]);
        }

        arrowIsBouncing[0] = arrowIsBouncing[1] = false;
        StaticLanguage.SetText(yesText, StaticLanguage.tutoSentence[13]);
        StaticLanguage.SetText(noText, StaticLanguage.tutoSentence[14]);
        StaticLanguage.SetText(roll1Text, StaticLanguage.roll);
        StaticLanguage.SetText(roll2Text, StaticLanguage.tutoSentence[3]);
        if (StaticLanguage.style == 1 && tuto2Text is not null)
        {
            tuto2Text.MaxSize = L.Text2FontSize;
            if (inputField?.TextComponent is { } typed)
            {
                StaticLanguage.Apply(typed);
            }
        }

        AdaptSizePositionTutoElements(gameManager?.layoutScale ?? 1f);
        _body2Size = Tutorial2Body?.SizeDelta ?? L.Body2Size;
    }

    /// <summary>Advances by one step: the hints stop, the step's script starts, the board changes, the counter moves on.</summary>
    public void ManageTutorial(bool show)
    {
        var n = StaticData.tutorialStep;
        StopHints();
        showRules = show;
        if (n is >= 0 and <= 15)
        {
            StartRoutine(ManageStepTuto(n));
        }

        gameManager?.ApplyModificationsDuringTutorial();
        if (StaticData.tutorialStep == n)
        {
            StaticData.tutorialStep = n + 1;
        }
    }

    /// <summary>The hint panels' buttons; they answer only while their step waits for them.</summary>
    public void TutoButtonPressed()
    {
        if (StaticData.tutorialStep is (>= 1 and <= 4) or 13 or 14)
        {
            ManageTutorial(false);
        }
    }

    public void YesPressed()
    {
        if (StaticData.tutorialStep == 15)
        {
            ManageTutorial(true);
        }
    }

    public void NoPressed()
    {
        if (StaticData.tutorialStep == 15)
        {
            ManageTutorial(false);
        }
    }

    public void ShowActions(bool on) => ActionController?.SetActive(on);

    /// <summary>A hint button's look: enabled, or sunk by 10, flat and faded, and then deaf to taps.</summary>
    public static void DisplayTutoButton(RectTransform? body, bool on)
    {
        if (body is null)
        {
            return;
        }

        GameManager.DisplayStatusButton(body, on);
        if (body.GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }

    /// <summary>The hint on a button: its scale swells along <see cref="BounceManyTimes"/> every second until the hints stop.</summary>
    public void MakeObjectScaleBouncing(RectTransform? element)
    {
        if (element is null)
        {
            return;
        }

        RestoreBounced();
        isBouncing = true;
        _bounced = element;
        _bouncedScale = element.LocalScale;
        StartRoutine(ScaleBounce(element, _bouncedScale, ++_bounceRun));
    }

    private IEnumerator ScaleBounce(RectTransform element, Vector3 s, int run)
    {
        var t = 0f;
        while (isBouncing && run == _bounceRun && !element.IsDestroyed)
        {
            var k = 0.12f * BounceManyTimes.Evaluate(t);
            element.LocalScale = new Vector3(s.X + k, s.Y + k, s.Z);
            yield return null;
            t = (t + EngineTime.DeltaTime) % 1f;
        }

        if (run == _bounceRun)
        {
            RestoreBounced();
        }
    }

    private void RestoreBounced()
    {
        if (_bounced is { IsDestroyed: false } element)
        {
            element.LocalScale = _bouncedScale;
        }

        _bounced = null;
    }

    /// <summary>
    /// The hint on die <paramref name="i"/>: its face swells while it is free to roll. Holding it ends the hint and
    /// its pointer (dice 0 and 1 have pointer 1, die 3 pointer 2); with no pointer left the lesson moves on.
    /// </summary>
    public void MakeDieScaleBouncing(int i)
    {
        if (diceManager is null || i < 0 || i >= diceManager.diceImage.Length || i >= diceManager.diceCanBeRolled.Length)
        {
            return;
        }

        StartRoutine(DieBounce(i, StaticData.tutorialStep));
    }

    private IEnumerator DieBounce(int i, int step)
    {
        var face = diceManager!.diceImage[i].RectTransform;
        var s = face.LocalScale;
        var t = 0f;
        while (diceManager.diceCanBeRolled[i] && StaticData.tutorialStep == step && !face.IsDestroyed)
        {
            var k = 0.15f * BounceManyTimes.Evaluate(t);
            face.LocalScale = new Vector3(s.X + k, s.Y + k, s.Z);
            yield return null;
            t = (t + EngineTime.DeltaTime) % 1f;
        }

        if (face.IsDestroyed)
        {
            yield break;
        }

        face.LocalScale = s;
        if (StaticData.tutorialStep != step)
        {
            yield break;
        }

        HideArrow(i == 3 ? 1 : 0);
        if (!arrowIsBouncing[0] && !arrowIsBouncing[1])
        {
            ManageTutorial(false);
        }
    }

    /// <summary>Shows pointer <paramref name="k"/> (0 or 1) bobbing above <paramref name="element"/> until its flag is cleared.</summary>
    public void MakeArrowBouncing(RectTransform? element, int k)
    {
        k = k == 0 ? 0 : 1;
        var arrow = k == 0 ? TutoArrow1 : TutoArrow2;
        if (element is null || arrow?.Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        // Over the middle of the target's top edge, the tip just clear of it.
        var corners = element.GetScreenCorners();
        var top = (corners.TopLeft + corners.TopRight) / 2f;
        if (!parent.ScreenPointToLocal(top, out var local))
        {
            return;
        }

        arrowIsBouncing[k] = true;
        var run = ++_arrowRun[k];
        var rest = new Vector2(local.X, local.Y + (rect.SizeDelta.Y / 2f) + L.ArrowGap);
        rect.AnchoredPosition = rest;
        var bob = arrow.GetComponent<ArrowBounce>();
        bob?.SetPosition(rest.X, rest.Y);
        StartRoutine(StaticMove.ChangeUIObjectOpacity(arrow, true, 1f, 0.3f));
        if (bob is not null)
        {
            bob.Enabled = true;
        }

        StartRoutine(ArrowShown(k, run));
    }

    private IEnumerator ArrowShown(int k, int run)
    {
        while (arrowIsBouncing[k] && run == _arrowRun[k])
        {
            yield return null;
        }

        if (run == _arrowRun[k])
        {
            HideArrow(k);
        }
    }

    private void HideArrow(int k)
    {
        arrowIsBouncing[k] = false;
        var arrow = k == 0 ? TutoArrow1 : TutoArrow2;
        if (arrow is null || arrow.IsDestroyed)
        {
            return;
        }

        if (arrow.GetComponent<ArrowBounce>() is { } bob)
        {
            bob.Enabled = false;
        }

        arrow.SetActive(false);
    }

    // Running bounces give their element its scale back and shown pointers go at once.
    private void StopHints()
    {
        isBouncing = false;
        RestoreBounced();
        HideArrow(0);
        HideArrow(1);
    }

    /// <summary>Shows the add-name dialog.</summary>
    public void OpenAddNameScreen() => StartRoutine(DisplayAddNameSreen());

    private IEnumerator DisplayAddNameSreen()
    {
        if (AddNameBody is null || AddNameBG is null)
        {
            yield break;
        }

        AddNameBody.Transform.LocalScale = Vector3.Zero;
        AddNameBody.SetActive(true);
        inputField?.SelectAll();
        yield return new WaitForSeconds(0.05f);

        // Confirmed at once: the hide has begun, so the dimming must not come in after it.
        if (endoftutorial)
        {
            yield break;
        }

        StartRoutine(StaticMove.ChangeUIObjectOpacity(AddNameBG, true, 0.3f, 0.2f));
        StartRoutine(StaticMove.ChangeUIObjectScale(AddNameBody, 1f, Curve(c => c.MoveWithBounce), 0.3f, false));
        yield return new WaitForSeconds(0.3f);

        // The keyboard is the field's at once, so the name can be typed without a tap.
        if (!endoftutorial)
        {
            inputField?.Focus();
        }
    }

    /// <summary>The add-name dialog's confirm button: once only; the training game goes on when the dialog has gone.</summary>
    public void CloseAddNameScreen()
    {
        if (endoftutorial)
        {
            return;
        }

        endoftutorial = true;
        StaticData.tutorialStep = 17;
        CheckName();
        StartRoutine(HideAddNameScreen());
        GameManager.PlaySound("close", 1f);
    }

    private IEnumerator HideAddNameScreen()
    {
        if (AddNameBG is not null && AddNameBG.ActiveSelf)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(AddNameBG, false, 0f, 0.2f));
        }

        if (AddNameBody is not null && AddNameBody.ActiveSelf)
        {
            StartRoutine(StaticMove.ChangeUIObjectScale(AddNameBody, 0f, Curve(c => c.LeaveWithBounce), 0.3f, true));
        }

        yield return new WaitForSeconds(0.3f);
        gameManager?.ApplyModificationsDuringTutorial();
    }

    private void CheckName()
    {
        var typed = inputField?.Text ?? string.Empty;
        var name = PlayerNames.Clean(typed);
        if (name.Length == 0)
        {
            return;
        }

        StaticData.nameHasBeenChanged = true;
        StaticData.myName = name;
        ShowAsPlaceholder(addNameText, name);
        inputField?.SetTextWithoutNotify(string.Empty);
        EngineRuntime.Require().Prefs.SetString(SaveManager.NameKey, name);
        RecordServerClient.ChangeName(name);
        ShowAsPlaceholder(inputFieldSettings?.Placeholder as Label, name);
        gameManager?.ChangeName();
    }

    // Names are shown as typed, never read as markup.
    private static void ShowAsPlaceholder(Label? label, string name)
    {
        if (label is not null)
        {
            label.SetPlainText(name);
            StaticLanguage.Apply(label);
        }
    }

    private AnimationCurve Curve(Func<GameManager, AnimationCurve> pick) =>
        gameManager is not null ? pick(gameManager) : AnimationCurve.Linear();

    /// <summary>Places the hint panels and their buttons for the board's layout, at the board's scale.</summary>
    public void AdaptSizePositionTutoElements(float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        if (Tutorial1Body is not null)
        {
            // On the roll bar, under the dice area's bottom edge; the card covers the dice while it shows.
            Tutorial1Body.AnchoredPosition = new Vector2(0f, DiceBottom - L.Body1Drop);
            Rescale(Tutorial1Body, s);
        }

        ShadeFirstBoard();
        ShadeSecondBoard();

        if (Tutorial1BlueBG?.Transform is RectTransform blue)
        {
            blue.OffsetMax = new Vector2(0f, DiceTop);
        }

        // The hint buttons take the roll control's place and scale, at its width in the bar.
        if (ActionController?.Transform is RectTransform bar)
        {
            foreach (var button in new[] { Tuto1Button, Tuto2Button })
            {
                if (button?.Transform is RectTransform rect)
                {
                    rect.AnchorMin = bar.AnchorMin;
                    rect.AnchorMax = bar.AnchorMax;
                    rect.Pivot = bar.Pivot;
                    rect.SizeDelta = new Vector2(L.ButtonSize.X, bar.SizeDelta.Y);
                    rect.AnchoredPosition = bar.AnchoredPosition;
                    rect.LocalScale = s;
                }
            }
        }

        if (Tutorial2Body is not null)
        {
            Tutorial2Body.AnchoredPosition = new Vector2(L.Body2Left, L.Body2Lift - TopMenuHeight);
            Rescale(Tutorial2Body, s);
        }
    }

    // A panel closed to zero on an axis stays closed when the window changes shape; its script opens it.
    private static void Rescale(RectTransform body, Vector3 s)
    {
        if (body.LocalScale.X != 0f && body.LocalScale.Y != 0f)
        {
            body.LocalScale = s;
        }
    }

    private float TopMenuHeight => TopMenu?.SizeDelta.Y ?? 0f;

    /// <summary>The bottom of the dice area (its anchored height), in the column's units from its bottom.</summary>
    private float DiceBottom => DiceController is null ? 0f : DiceController.AnchoredPosition.Y - (DiceController.Pivot.Y * DiceController.SizeDelta.Y);

    /// <summary>The top of the dice area, in the column's units from its bottom.</summary>
    private float DiceTop => DiceController is null ? 0f : DiceController.AnchoredPosition.Y + ((1f - DiceController.Pivot.Y) * DiceController.SizeDelta.Y);
}
