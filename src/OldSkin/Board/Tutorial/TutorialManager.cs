using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;

namespace OldYatzy;

/// <summary>
/// The first launch's scripted lesson on the board: two hint panels, a pointer, the step counter in
/// <see cref="StaticData.tutorialStep"/>, and the add-name dialog at the end. Main thread.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public GameManager? gameManager;
    public DiceManager? diceManager;
    public ScreenManager? screenManager;
    public InputField? inputField;
    public GameObject? Tutorial1Container, Tutorial2Container, Tutorial2Choice, AddNameBody, AddNameBG, ActionController, TutoArrow1;
    public Label? tuto1Text, tuto2Text, roll1Text, yesText, noText, addNameTitle, addNameText;
    public RectTransform? Tuto1ButtonBody, ArrowTarget, Tutorial1Body;
    public bool showRules, endoftutorial, arrowIsBouncing;

    private int _stepAtArrow = -1;
    private RectTransform? _bouncing;
    private Vector3 _bounceScale;
    private float _bounceTime;

    /// <summary>Texts and covers of a tutorial board, before its first step.</summary>
    public void PrepareTuto()
    {
        StaticLanguage.SetText(yesText, StaticLanguage.tutoSentence[13]);
        StaticLanguage.SetText(noText, StaticLanguage.tutoSentence[14]);
        StaticLanguage.SetText(roll1Text, StaticLanguage.roll);
        StaticLanguage.SetText(addNameTitle, StaticLanguage.tutoSentence[15]);
        StaticLanguage.SetText(addNameText, StaticLanguage.tutoSentence[16]);
        var first = StaticData.tutorialStep < 5;
        Tutorial1Container?.SetActive(first);
        Tutorial2Container?.SetActive(!first);
        Tutorial2Choice?.SetActive(false);
        if (!first)
        {
            StaticLanguage.SetText(tuto2Text, StaticLanguage.tutoSentence[4]);
        }
    }

    /// <summary>Advances by one step: the hint, then the board's change, then the counter.</summary>
    public void ManageTutorial(bool show)
    {
        var n = StaticData.tutorialStep;
        HideArrow();
        StopBounce();
        showRules = show;
        StepHint(n);
        gameManager?.ApplyModificationsDuringTutorial();
        if (StaticData.tutorialStep == n)
        {
            StaticData.tutorialStep = n + 1;
        }
    }

    /// <summary>The hint panels' button.</summary>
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

    private void StepHint(int n)
    {
        switch (n)
        {
            case 0:
                ShowActions(false);
                Say1(0);
                StartRoutine(BounceLater(n, 1f));
                break;
            case 1:
                StaticLanguage.SetText(roll1Text, StaticLanguage.tutoSentence[3]);
                Tutorial1Body?.GameObject.SetActive(false);
                StartRoutine(BounceLater(n, 1.5f));
                break;
            case 2:
                GameManager.PlaySound("play", 1f);
                Say1(1);
                StartRoutine(ShowBodyLater(n, 0.5f));
                StartRoutine(BounceLater(n, 1.5f));
                break;
            case 3:
                GameManager.PlaySound("play", 1f);
                Say1(2);
                Tutorial1Body?.GameObject.SetActive(false);
                StartRoutine(ShowBodyLater(n, 3.7f));
                StartRoutine(BounceLater(n, 4f));
                break;
            case 4:
                GameManager.PlaySound("play", 1f);
                break;
            case >= 5 and <= 13:
                if (n == 12)
                {
                    ShowActions(false);
                    Tutorial1Container?.SetActive(true);
                    Say1(10);
                    StaticLanguage.SetText(roll1Text, StaticLanguage.tutoSentence[3]);
                    Tutorial2Container?.SetActive(false);
                }
                else if (n == 13)
                {
                    GameManager.PlaySound("play", 1f);
                    Say1(11);
                }
                else if (n != 11)
                {
                    StaticLanguage.SetText(tuto2Text, StaticLanguage.tutoSentence[n - 1]);
                }

                StartRoutine(PointLater(n));
                break;
            case 14:
                GameManager.PlaySound("play", 1f);
                Say1(12);
                Tutorial2Container?.SetActive(true);
                StaticLanguage.SetText(tuto2Text, StaticLanguage.tutoSentence[12]);
                Tutorial2Choice?.SetActive(true);
                Tutorial1Container?.SetActive(false);
                break;
            case 15:
                GameManager.PlaySound("play", 1f);
                StartRoutine(CloseQuestion());
                break;
        }
    }

    private void Say1(int sentence) => StaticLanguage.SetText(tuto1Text, StaticLanguage.tutoSentence[sentence]);

    private IEnumerator PointLater(int n)
    {
        yield return new WaitForSeconds(0.5f);
        if (StaticData.tutorialStep != n + 1 || gameManager is null)
        {
            yield break;
        }

        var target = n switch
        {
            5 or 7 or 9 => gameManager.RollBody,
            6 => diceManager is { Dice.Length: > 1 } d ? d.Dice[1].Transform as RectTransform : null,
            8 => diceManager is { Dice.Length: > 0 } d0 ? d0.Dice[0].Transform as RectTransform : null,
            10 => ArrowTarget,
            11 => gameManager.PlayBody,
            _ => null,
        };
        if (target is not null)
        {
            ShowArrow(target);
        }

        if (n is 12 or 13)
        {
            StartBounce(Tuto1ButtonBody);
        }
    }

    // The panel steps aside while the board plays, then comes back (also when the player moved on meanwhile).
    private IEnumerator ShowBodyLater(int n, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (StaticData.tutorialStep <= n + 2)
        {
            Tutorial1Body?.GameObject.SetActive(true);
        }
    }

    private IEnumerator BounceLater(int n, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (StaticData.tutorialStep == n + 1)
        {
            StartBounce(Tuto1ButtonBody);
        }
    }

    /// <summary>The hint on a button: its scale swells and settles once a second until the lesson moves on.</summary>
    private void StartBounce(RectTransform? element)
    {
        StopBounce();
        if (element is null)
        {
            return;
        }

        _bouncing = element;
        _bounceScale = element.LocalScale;
        _bounceTime = 0f;
    }

    private void StopBounce()
    {
        if (_bouncing is not null)
        {
            _bouncing.LocalScale = _bounceScale;
            _bouncing = null;
        }
    }

    private void ShowArrow(RectTransform target)
    {
        if (TutoArrow1?.Transform is not RectTransform arrow || arrow.Parent is not RectTransform parent)
        {
            return;
        }

        if (!parent.ScreenPointToLocal(target.GetScreenCorners().Center, out var local))
        {
            return;
        }

        TutoArrow1.SetActive(true);
        arrowIsBouncing = true;
        _stepAtArrow = StaticData.tutorialStep;
        TutoArrow1.GetComponent<ArrowBounce>()?.SetPosition(local.X, local.Y + 80f);
    }

    private void HideArrow()
    {
        arrowIsBouncing = false;
        TutoArrow1?.SetActive(false);
    }

    protected override void Update()
    {
        if (_bouncing is not null)
        {
            _bounceTime = (_bounceTime + Engine.Timing.Time.DeltaTime) % 1f;
            var swell = 1f + (0.12f * MathF.Sin(MathF.PI * _bounceTime));
            _bouncing.LocalScale = new Vector3(_bounceScale.X * swell, _bounceScale.Y * swell, _bounceScale.Z);
        }

        if (!StaticData.showTutorial || diceManager is null || diceManager.diceCanBeRolled.Length < 5)
        {
            return;
        }

        // The held dice move the lesson on once the pointer has shown them: both 6s at 7, the third at 9.
        var held = diceManager.diceCanBeRolled;
        if (arrowIsBouncing && (StaticData.tutorialStep == 7 && !held[1] && !held[3]) || (StaticData.tutorialStep == 9 && !held[0]))
        {
            ManageTutorial(false);
        }
    }

    private IEnumerator CloseQuestion()
    {
        yield return new WaitForSeconds(0.3f);
        Tutorial2Container?.SetActive(false);
        if (showRules && screenManager is not null)
        {
            screenManager.AfterRules = OpenAddNameScreen;
            screenManager.OpenRulesScreen();
        }
        else
        {
            OpenAddNameScreen();
        }

        gameManager?.ApplyModificationsDuringTutorial();
    }

    /// <summary>Shows the add-name dialog.</summary>
    public void OpenAddNameScreen()
    {
        AddNameBG?.SetActive(true);
        AddNameBody?.SetActive(true);
        inputField?.SelectAll();
    }

    /// <summary>The add-name dialog's confirm button: once only.</summary>
    public void CloseAddNameScreen()
    {
        if (endoftutorial)
        {
            return;
        }

        endoftutorial = true;
        StaticData.tutorialStep = 17;
        CheckName();
        GameManager.PlaySound("close", 1f);
        AddNameBG?.SetActive(false);
        AddNameBody?.SetActive(false);
        gameManager?.ApplyModificationsDuringTutorial();
    }

    private void CheckName()
    {
        var name = PlayerNames.Clean(inputField?.Text ?? string.Empty);
        inputField?.SetTextWithoutNotify(string.Empty);
        if (name.Length == 0)
        {
            return;
        }

        StaticData.nameHasBeenChanged = true;
        StaticData.myName = name;
        EngineRuntime.Require().Prefs.SetString(SaveManager.NameKey, name);
        RecordServerClient.ChangeName(name);
        gameManager?.ChangeName();
    }

    /// <summary>Places the hint panels and their button for the board's layout, at the board's scale.</summary>
    public void AdaptSizePositionTutoElements(float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        var bottom = new Vector2(0.5f, 0f);
        if (Tutorial1Body is not null && gameManager?.DiceController is { } dice)
        {
            // Over the dice area, which it hides while it shows.
            Tutorial1Body.AnchorMin = Tutorial1Body.AnchorMax = Tutorial1Body.Pivot = bottom;
            Tutorial1Body.AnchoredPosition = new Vector2(0f, dice.AnchoredPosition.Y - 6f);
            Tutorial1Body.LocalScale = s;
        }

        if (Tuto1ButtonBody is not null && gameManager?.ActionController is { } actions)
        {
            Tuto1ButtonBody.AnchorMin = actions.AnchorMin;
            Tuto1ButtonBody.AnchorMax = actions.AnchorMax;
            Tuto1ButtonBody.Pivot = actions.Pivot;
            Tuto1ButtonBody.AnchoredPosition = actions.AnchoredPosition;
            Tuto1ButtonBody.LocalScale = s;
        }

        if (tuto2Text?.Transform.Parent is RectTransform small && gameManager?.TopMenuContainer is { } menu)
        {
            var top = new Vector2(0.5f, 1f);
            small.AnchorMin = small.AnchorMax = small.Pivot = top;
            small.AnchoredPosition = new Vector2(0f, 5f - menu.SizeDelta.Y);
            small.LocalScale = s;
        }
    }
}
