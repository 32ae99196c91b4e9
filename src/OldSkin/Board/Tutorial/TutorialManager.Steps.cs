/*
 * Plays the tutorial as one coroutine per step, chosen by number in ManageStepTuto.
 * StaticData.tutorialStep is expected to stand at n + 1 while the script of step n runs, and Still
 * tests this after the waits so that a late hint does not show over a newer step. Steps 0 to 3
 * work with the large panel, step 4 covers the board change, and steps 5 to 15 work with the small
 * panel, whose text, run number and shade are kept in fields. Step 15 closes it and leads on to
 * the rules or the name question.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Timing.Time;
using L = OldYatzy.TutorialLayout;

namespace OldYatzy;

/// <summary>The scripts of the steps: what the hint panels do while the board makes its change.</summary>
public sealed partial class TutorialManager
{
    /// <summary>
    /// Raised by each change of the small panel's text. If run 3 is still fading out when run 4
    /// begins, 3 no longer matches and only run 4 brings a text back.
    /// </summary>
    private int _text2Run;
    /// <summary>
    /// Index into tutoSentence, read when the text comes back and not when the change was asked
    /// for.
    /// </summary>
    private int _text2Sentence;
    /// <summary>
    /// Remembered so that ShadeSecondBoard can lay the same shade again from new layout sizes.
    /// </summary>
    private Shade _shade2;

    private enum Shade
    {
        AboveDice,
        SheetFree,
        Whole,
    }

    /// <summary>The script of step <paramref name="n"/>; its first part runs at once.</summary>
    private IEnumerator ManageStepTuto(int n) => n switch
    {
        0 => Step0(),
        1 => Step1(),
        2 => Step2(),
        3 => Step3(),
        4 => Step4(),
        5 => Step5(),
        6 => Step6(),
        7 or 9 => RollAgain(n),
        8 => Step8(),
        10 => Step10(),
        11 => Step11(),
        12 => Step12(),
        13 => Step13(),
        14 => Step14(),
        _ => Step15(),
    };

    // The closing hint of step n shows only while the player has not moved on.
    private bool Still(int n) => StaticData.tutorialStep == n + 1;

    private IEnumerator Step0()
    {
        if (gameManager is not null)
        {
            gameManager.firstRoll = true;
        }

        ShowActions(false);
        Tuto1Button?.SetActive(true);
        StaticLanguage.SetText(tuto1Text, StaticLanguage.tutoSentence[0]);
        DisplayTutoButton(Tuto1ButtonBody, true);
        ShadeFirstBoard();

        // Shown last, once text, button and shade are set, so the panel does not appear half
        // prepared.
        Tutorial1Container?.SetActive(true);
        if (BigBlackBG is { ActiveSelf: true })
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(BigBlackBG, false, 0f, 0.2f));
        }

        yield return new WaitForSeconds(1f);
        // The player may have pressed on during the second of waiting; the bounce would then draw
        // the eye to a finished step.
        if (Still(0))
        {
            MakeObjectScaleBouncing(Tuto1ButtonBody);
        }
    }

    private IEnumerator Step1()
    {
        DiceBody?.SetActive(false);
        Tutorial1Body?.GameObject.SetActive(false);
        Tutorial1BlueBG?.SetActive(false);
        DisplayTutoButton(Tuto1ButtonBody, false);
        yield return new WaitForSeconds(0.5f);
        // Sentence numbers do not follow step numbers: step 1 uses 3, step 2 uses 1 and step 3
        // uses 2. Keep this in mind when changing the texts.
        StaticLanguage.SetText(roll1Text, StaticLanguage.tutoSentence[3]);
        DisplayTutoButton(Tuto1ButtonBody, true);
        yield return new WaitForSeconds(1f);
        if (Still(1))
        {
            MakeObjectScaleBouncing(Tuto1ButtonBody);
            // Points at the real roll button if it is visible in the scene, else at the hint
            // button.
            MakeArrowBouncing(RollButton is { GameObject.ActiveInHierarchy: true } ? RollButton.Transform as RectTransform : Tuto1ButtonBody, 0);
        }
    }

    private IEnumerator Step2()
    {
        GameManager.PlaySound("play", 1f);
        DisplayTutoButton(Tuto1ButtonBody, false);
        // Step1 has switched the card off, so its new text and smaller size are set unseen.
        StaticLanguage.SetText(tuto1Text, StaticLanguage.tutoSentence[1]);
        if (tuto1Text is not null && Tutorial1Body is not null)
        {
            // The picture of dice has gone: the card closes over its text.
            Tutorial1Body.SizeDelta = L.Body1SizeAlone;
            tuto1Text.RectTransform.OffsetMin = L.Text1MinAlone;
        }

        yield return new WaitForSeconds(0.5f);
        if (Tutorial1Body is not null)
        {
            var s = Tutorial1Body.LocalScale.X;
            // Flattened to zero height before it is switched on, so the full card does not flash
            // for a frame before it opens.
            Tutorial1Body.LocalScale = new Vector3(s, 0f, 1f);
            Tutorial1Body.GameObject.SetActive(true);
            DiceArea?.SetActive(false);
            // Waits for the whole opening, so the pauses and the button below count from the open
            // card.
            yield return Open(Tutorial1Body, s, 0.2f, vertical: true);
        }

        yield return new WaitForSeconds(0.5f);
        DisplayTutoButton(Tuto1ButtonBody, true);
        yield return new WaitForSeconds(0.5f);
        if (Still(2))
        {
            MakeObjectScaleBouncing(Tuto1ButtonBody);
        }
    }

    private IEnumerator Step3()
    {
        GameManager.PlaySound("play", 1f);
        DisplayTutoButton(Tuto1ButtonBody, false);
        // Read before the shrinking starts; afterwards the scale would be on its way to 0 and
        // useless for the way back.
        var s = Tutorial1Body?.LocalScale.X ?? 1f;
        if (Tutorial1Body is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectScale(Tutorial1Body.GameObject, 0f, Curve(c => c.LeaveWithBounce), 0.2f, false));
        }

        // Much longer than the 0.2 s shrink, so the card is gone before its background and text
        // begin to fade.
        yield return new WaitForSeconds(1.7f);
        if (Tutorial1BG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(Tutorial1BG.GameObject, false, 0f, TextFade));
        }

        if (tuto1Text is not null)
        {
            StartRoutine(StaticMove.ChangeUITextOpacity(tuto1Text.GameObject, false, 0f, TextFade));
        }

        yield return new WaitForSeconds(2f);
        if (Tutorial1Body is not null)
        {
            // The remembered scale, unless the window changed shape meanwhile and the board took another.
            var back = gameManager?.layoutScale ?? s;
            StartRoutine(StaticMove.ChangeUIObjectScale(Tutorial1Body.GameObject, back, Curve(c => c.MoveWithBounce), 0.3f, false));
        }

        yield return new WaitForSeconds(0.3f);
        if (tuto1Text is not null)
        {
            // Changed after the card has grown back and while the text is still transparent. The
            // button follows about 4 s after the step began: 1.7 + 2 + 0.3.
            StaticLanguage.SetText(tuto1Text, StaticLanguage.tutoSentence[2]);
            StartRoutine(StaticMove.ChangeUITextOpacity(tuto1Text.GameObject, true, 1f, 0.3f));
        }

        DisplayTutoButton(Tuto1ButtonBody, true);
        yield return new WaitForSeconds(1.5f);
        if (Still(3))
        {
            MakeObjectScaleBouncing(Tuto1ButtonBody);
        }
    }

    private IEnumerator Step4()
    {
        // The board change reloads the scene in this frame; the sound goes with the frame's end.
        yield return WaitForEndOfFrame.Instance;
        GameManager.PlaySound("play", 1f);
    }

    private IEnumerator Step5()
    {
        StaticLanguage.SetText(tuto2Text, StaticLanguage.tutoSentence[4]);
        _text2Sentence = 4;
        Tutorial2Body?.GameObject.SetActive(false);
        // Laid before the container is switched on, so the board is not seen under a wrong shade.
        Shade2(Shade.AboveDice);

        Tutorial2Container?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        if (Tutorial2Body is not null)
        {
            // Text keeps its height while its box narrows, so it waits for the panel to be open.
            var s = Tutorial2Body.LocalScale.Y;
            // Starts with zero width and full height, because this panel opens sideways.
            Tutorial2Body.LocalScale = new Vector3(0f, s, 1f);
            tuto2Text?.GameObject.SetActive(false);
            Tutorial2Body.GameObject.SetActive(true);
            yield return Open(Tutorial2Body, s, 0.3f, vertical: false);
            ShowText2();
        }

        // Rolling is allowed only after the panel has opened and its text is coming in.
        SetRoll(true);
        yield return new WaitForSeconds(0.5f);
        if (Still(5))
        {
            MakeObjectScaleBouncing(RollBody);
            MakeArrowBouncing(RollButton?.Transform as RectTransform, 0);
        }
    }

    private IEnumerator Step6()
    {
        SetRoll(false);
        yield return SwapText2(5);

        // The dice land meanwhile; holding the 6s early counts once the pointers show them.
        var waited = 0f;
        // Looks every 0.1 s for at most about 1.5 s and stops early if the player has already
        // moved on.
        while (StaticData.tutorialStep == 7 && waited < 1.5f)
        {
            yield return new WaitForSeconds(0.1f);
            waited += 0.1f;
        }

        if (StaticData.tutorialStep != 7)
        {
            // The step was completed during the wait, so the tutorial is carried on from here and
            // the pointers are left out.
            ManageTutorial(false);
            yield break;
        }

        MakeArrowBouncing(Die(1), 0);
        MakeArrowBouncing(Die(3), 1);
        MakeDieScaleBouncing(1);
        MakeDieScaleBouncing(3);
    }

    // Steps 7 and 9: roll again.
    private IEnumerator RollAgain(int n)
    {
        SetRoll(true);
        // Step 7 shows sentence 6 and step 9 shows sentence 8.
        yield return SwapText2(n - 1);
        yield return new WaitForSeconds(0.5f);
        if (Still(n))
        {
            MakeObjectScaleBouncing(RollBody);
        }
    }

    private IEnumerator Step8()
    {
        // Rolling stays off until RollAgain allows it for step 9, so the player has to deal with
        // the first die before the next roll.
        SetRoll(false);
        yield return SwapText2(7);
        yield return new WaitForSeconds(1f);
        if (Still(8))
        {
            MakeArrowBouncing(Die(0), 0);
            MakeDieScaleBouncing(0);
        }
    }

    private IEnumerator Step10()
    {
        SetRoll(false);
        // Uncovers the sheet before the text changes, so the box to be touched is already clear
        // when the hint names it.
        Shade2(Shade.SheetFree);
        yield return SwapText2(9);
        yield return new WaitForSeconds(1f);
        if (Still(10))
        {
            MakeObjectScaleBouncing(ArrowTarget);
            MakeArrowBouncing(ArrowTarget, 0);
        }
    }

    private IEnumerator Step11()
    {
        // Brings no new text; the sentence from step 10 stays while the hint moves to the play
        // button.
        yield return new WaitForSeconds(0.5f);
        if (Still(11))
        {
            MakeObjectScaleBouncing(PlayBody);
            MakeArrowBouncing(PlayButton?.Transform as RectTransform, 0);
        }
    }

    private IEnumerator Step12()
    {
        Shade2(Shade.Whole);

        yield return new WaitForSeconds(0.3f);
        // Does the work of SwapText2 by hand, because the panel has to grow between the fade-out
        // and the return of the text.
        var run = ++_text2Run;
        _text2Sentence = 10;
        if (tuto2Text is not null)
        {
            yield return StaticMove.ChangeUITextOpacity(tuto2Text.GameObject, false, 0f, TextFade);
        }

        if (Tutorial2Body is not null)
        {
            // Grows from the stored base height, not the current one: a base of 104 becomes 156,
            // at a width of 380.
            yield return Grow(Tutorial2Body, new Vector2(L.Body2GrownWidth, _body2Size.Y * L.Body2GrownHeightFactor), 0.7f);
        }

        if (tuto2Text is not null)
        {
            // Margins and font change while the text is transparent, so the player does not see it
            // jump to its new lines.
            tuto2Text.RectTransform.OffsetMin = new Vector2(L.Text2GrownMargin, 0f);
            tuto2Text.RectTransform.OffsetMax = new Vector2(-L.Text2GrownMargin, 0f);
            tuto2Text.FontSize = L.Text2GrownFontSize;
            tuto2Text.MaxSize = L.Text2GrownFontSize;
        }

        // A later step may have asked for another text during the 0.7 s of growth; it then shows
        // its own.
        if (run == _text2Run)
        {
            ShowText2();
        }

        Tuto2Button?.SetActive(true);
        DisplayTutoButton(Tuto2ButtonBody, true);
        ShowActions(false);
        yield return new WaitForSeconds(0.5f);
        if (Still(12))
        {
            MakeArrowBouncing(Tuto2ButtonBody, 0);
            MakeObjectScaleBouncing(Tuto2ButtonBody);
        }
    }

    private IEnumerator Step13()
    {
        GameManager.PlaySound("play", 1f);
        DisplayTutoButton(Tuto2ButtonBody, false);
        // Returns when the old text has faded out; the new one fades in on its own routine while
        // the button waits 0.2 s more.
        yield return SwapText2(11);
        yield return new WaitForSeconds(0.2f);
        DisplayTutoButton(Tuto2ButtonBody, true);
        yield return new WaitForSeconds(0.5f);
        if (Still(13))
        {
            MakeObjectScaleBouncing(Tuto2ButtonBody);
        }
    }

    private IEnumerator Step14()
    {
        GameManager.PlaySound("play", 1f);
        DisplayTutoButton(Tuto2ButtonBody, false);
        // Handled by hand like step 12, here to raise the text's lower margin between the two
        // fades.
        var run = ++_text2Run;
        _text2Sentence = 12;
        if (tuto2Text is not null)
        {
            yield return StaticMove.ChangeUITextOpacity(tuto2Text.GameObject, false, 0f, TextFade);
            // Leaves 45 units free at the bottom for the yes/no buttons.
            tuto2Text.RectTransform.OffsetMin = new Vector2(L.Text2GrownMargin, L.Text2ChoiceRoom);
        }

        if (run == _text2Run)
        {
            ShowText2();
        }

        yield return new WaitForSeconds(0.2f);
        if (Tutorial2Choice is null)
        {
            yield break;
        }

        // Switched on and its children set to zero without a yield between, so no frame shows the
        // buttons at full size.
        Tutorial2Choice.SetActive(true);
        var growing = Tutorial2Choice.Transform;
        for (var i = 0; i < growing.ChildCount; i++)
        {
            var child = growing.GetChild(i).GameObject;
            child.Transform.LocalScale = Vector3.Zero;
            StartRoutine(StaticMove.ChangeUIObjectScale(child, 1f, Curve(c => c.MoveWithBounce), 0.5f, false));
        }
    }

    private IEnumerator Step15()
    {
        GameManager.PlaySound("play", 1f);
        if (Tutorial2Body is not null)
        {
            var s = Tutorial2Body.LocalScale.X;
            var leave = Curve(c => c.LeaveWithBounce);
            // Hidden first, because the text would not narrow along with the closing panel.
            tuto2Text?.GameObject.SetActive(false);
            Tutorial2Choice?.SetActive(false);
            var t = 0f;
            while (t < 0.3f)
            {
                // Only the width closes. With s = 1, a curve value of 0.25 leaves 0.75 of the
                // width and the full height.
                Tutorial2Body.LocalScale = new Vector3(s - (s * leave.Evaluate(t / 0.3f)), s, 1f);
                yield return null;
                t += EngineTime.DeltaTime;
            }

            // The loop ends without evaluating the curve at its end, so the closed scale is set
            // here.
            Tutorial2Body.LocalScale = Vector3.Zero;
            Tutorial2Body.GameObject.SetActive(false);
        }

        if (Tutorial2BG is { GameObject.ActiveSelf: true })
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(Tutorial2BG.GameObject, false, 0f, 0.3f));
        }

        // Lets the 0.3 s fade of the shade finish before its container is switched off below.
        yield return new WaitForSeconds(0.3f);
        if (showRules && screenManager is not null)
        {
            // Set before the rules open, so that closing them finds the action and the name
            // question follows.
            screenManager.AfterRules = OpenAddNameScreen;
            screenManager.OpenRulesScreen();
        }
        else
        {
            StartRoutine(DisplayAddNameSreen());
        }

        // Comes after the next screen has been started, so the tutorial's own panel leaves last.
        Tutorial2Container?.SetActive(false);
        gameManager?.ApplyModificationsDuringTutorial();
    }

    private void Shade2(Shade shade)
    {
        // Stored first, since ShadeSecondBoard reads the field and takes no argument.
        _shade2 = shade;
        ShadeSecondBoard();
    }

    // The first board's shade covers everything above the dice area.
    private void ShadeFirstBoard()
    {
        if (Tutorial1BG is not null)
        {
            Tutorial1BG.OffsetMin = new Vector2(0f, DiceTop);
        }
    }

    // The second board's shade as its step wants it, from the layout of the moment.
    private void ShadeSecondBoard()
    {
        // Without a parent rectangle there is no size to measure against, so the shade stays as it
        // was.
        if (Tutorial2BG is null || Tutorial2BG.Parent is not RectTransform parent)
        {
            return;
        }

        var width = parent.LocalRect.Width;
        var height = parent.LocalRect.Height;
        switch (_shade2)
        {
            case Shade.AboveDice:
                // Only the bottom edge moves up to the top of the dice area; the other edges rest
                // on their anchors.
                Tutorial2BG.OffsetMin = new Vector2(0f, DiceTop);
                Tutorial2BG.OffsetMax = Vector2.Zero;
                break;
            case Shade.SheetFree:
                // The sheet and the top menu come out of the shade.
                var left = L.SheetFreeWidth >= width
                    ? (Tutorial2BG.AnchorMax.X - Tutorial2BG.AnchorMin.X) * width
                    : (-Tutorial2BG.AnchorMin.X * width) + L.SheetFreeWidth;
                // The offset counts from the left anchor. With anchors 0 to 1 and a parent 1000
                // wide, the shade begins at 400; at 380 wide the sheet takes all of it and left
                // becomes 380, a shade of no width.
                Tutorial2BG.OffsetMin = new Vector2(left, DiceTop);
                // Takes off whatever the anchor reaches past the parent's top, then the menu. With
                // a height of 800, the anchor at 1.5 and a menu of 60, the offset is -400 - 60 =
                // -460, which puts the edge at 740.
                Tutorial2BG.OffsetMax = new Vector2(0f, (-(Tutorial2BG.AnchorMax.Y - 1f) * height) - TopMenuHeight);
                break;
            default:
                Tutorial2BG.OffsetMin = Vector2.Zero;
                Tutorial2BG.OffsetMax = Vector2.Zero;
                break;
        }
    }

    /// <summary>
    /// The small panel's text fades out and comes back with <paramref name="sentence"/>; when a later step asked
    /// for another text meanwhile, the latest one comes back.
    /// </summary>
    private IEnumerator SwapText2(int sentence)
    {
        // The run number and sentence are taken before the fade, so an older change still fading
        // sees at once that it is out of date.
        var run = ++_text2Run;
        _text2Sentence = sentence;
        if (tuto2Text is null)
        {
            yield break;
        }

        yield return StaticMove.ChangeUITextOpacity(tuto2Text.GameObject, false, 0f, TextFade);
        if (run == _text2Run)
        {
            ShowText2();
        }
    }

    private void ShowText2()
    {
        if (tuto2Text is null)
        {
            return;
        }

        // Reads the field, not an argument, so the latest sentence asked for is shown. The fade-in
        // runs on its own and the caller does not wait for it.
        StaticLanguage.SetText(tuto2Text, StaticLanguage.tutoSentence[_text2Sentence]);
        StartRoutine(StaticMove.ChangeUITextOpacity(tuto2Text.GameObject, true, 1f, TextFade));
    }

    // A panel opens on one axis along the board's MoveWithBounce, then sits at its scale exactly.
    private IEnumerator Open(RectTransform body, float s, float time, bool vertical)
    {
        var curve = Curve(c => c.MoveWithBounce);
        var t = 0f;
        while (t < time)
        {
            // The curve may pass 1, so the panel can grow briefly beyond its scale before it
            // settles.
            var k = s * curve.Evaluate(t / time);
            body.LocalScale = vertical ? new Vector3(s, k, 1f) : new Vector3(k, s, 1f);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // The loop stops once t reaches the time: at 0.2 s with 0.06 s frames the last value used
        // is 0.18, so the exact scale is set here.
        body.LocalScale = new Vector3(s, s, 1f);
    }

    // The panel's size moves to its new size along the board's IncreaseRegular, then exactly.
    private IEnumerator Grow(RectTransform body, Vector2 to, float time)
    {
        var curve = Curve(c => c.IncreaseRegular);
        // Read once before the loop; reading the changing size each frame would bend the movement.
        var from = body.SizeDelta;
        var t = 0f;
        while (t < time)
        {
            // Going from 270 to 380 wide, a curve value of 0.5 gives 325.
            body.SizeDelta = from + ((to - from) * curve.Evaluate(t / time));
            yield return null;
            t += EngineTime.DeltaTime;
        }

        body.SizeDelta = to;
    }

    private void SetRoll(bool on)
    {
        // Only switches whether the button can be pressed; it stays visible either way.
        if (RollButton is not null)
        {
            RollButton.Interactable = on;
        }
    }

    // The dice's pictures; the tray itself keeps running under the card.
    private GameObject? DiceArea => DiceController is { ChildCount: > 0 } c ? c.GetChild(0).GameObject : null;

    /// <summary>
    /// Gives null when there is no dice manager, no dice, or no die at that index; a negative index
    /// is not checked, so callers pass 0 or more.
    /// </summary>
    private RectTransform? Die(int i) =>
        diceManager is { Dice.Length: > 0 } d && i < d.Dice.Length ? d.Dice[i].Transform as RectTransform : null;
}
