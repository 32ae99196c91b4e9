/*
 * Plays the board's timed sequences as routines that overlap by fixed waits.
 * ManageScoreDisplayAnimation is the centre: it starts the box, subtotal and total animations side
 * by side, clears the dice and then passes the turn on. ManageOpponentDiceAnimation leads into it
 * for an opponent whose dice were not shown rolling. The scores already stand in PMs when these
 * routines start, so the counts work back from the final value. The routines share showMinorBonus,
 * isAnim and paused with the rest of the class, which makes the order of starts matter.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

public sealed partial class GameManager
{
    /// <summary>After a scoring: the dice go, the box fills, the counts run, and the turn passes on.</summary>
    public IEnumerator ManageScoreDisplayAnimation(bool yahtzee, int type)
    {
        var p = currentPlayerId;
        var player = PMs[p];
        if (manageOpponent && CheckIfMovesMustBeShown() && player.thereIsYahtzee)
        {
            yield return new WaitForSeconds(1.5f);
        }

        yield return new WaitForSeconds(0.1f);
        // Types 0 and 1 play the shine and make the board's dice vanish; type 1 also fades the
        // waiting backdrop. Type 2 comes from ManageOpponentDiceAnimation, which moves its own row
        // of dice away.
        if (type is 0 or 1)
        {
            PlaySound("shine", 0.7f);
        }

        yield return new WaitForSeconds(0.1f);
        var f = player.figureChosen;
        if (type is 0 or 1 && diceManager is not null)
        {
            for (var i = 0; i < diceManager.Dice.Length; i++)
            {
                StartRoutine(MakeDiceDisappear(diceManager, i, 0.1f, 0.2f));
            }
        }

        // Matches the dice: with five of them the last starts after 0.4 s and shrinks for 0.2 s.
        yield return new WaitForSeconds(0.6f);
        StartRoutine(LaunchFigureScoreAnimation(f, yahtzee));
        var add = player.scoreFigureResult[f];
        // Once the bonus is won the subtotal no longer counts, except for the very scoring that
        // won it, when showMinorBonus is still set.
        if (f < StaticData.numberOfMinorFigures && (player.minorBonusScore == 0 || showMinorBonus))
        {
            StartRoutine(LaunchMinorScoreAnimation(add));
        }

        // Started together with the upper count, so it reads showMinorBonus before
        // DisplayMinorBonus clears it at the end of that count.
        StartRoutine(LaunchPlayerScoreAnimation(add));
        if (type == 1 && WaitingBG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(WaitingBG, false, 0f, 0.2f));
            yield return new WaitForSeconds(0.2f);
        }

        yield return new WaitForSeconds(0.2f);
        if (numberOfPlayers == 2 && !isTutorial)
        {
            // Marks the box just played. In "device" mode both players get the mark, otherwise
            // only player 1 does.
            if ((StaticData.gameMode == "device" || p == 1) && ScoreFigurePlayerCircle[p][f] is { } circle)
            {
                circle.Transform.LocalScale = Vector3.One;
                circle.SetActive(true);
                LastFigurePlayed = circle;
            }
            else
            {
                LastFigurePlayed = null;
            }
        }

        yield return new WaitForSeconds(0.3f);
        diceManager?.ResetDiceBoard();
        // In the tutorial the sequence moves on by itself at step 4 alone.
        if (!isTutorial || StaticData.tutorialStep == 4)
        {
            GoToTheNextStep();
        }
    }

    /// <summary>Die <paramref name="i"/> shrinks away after <paramref name="wait"/> × i seconds.</summary>
    public IEnumerator MakeDiceDisappear(DiceManager dice, int i, float wait, float time)
    {
        yield return new WaitForSeconds(wait * i);
        dice.diceRoundImage[i].GameObject.SetActive(false);
        var rect = dice.Dice[i].Transform;
        var start = rect.LocalScale.X;
        var t = 0f;
        while (t < time)
        {
            // Subtracts the curve from the starting scale and stops at 0, since a negative scale
            // would mirror the die.
            var s = Math.Max(0f, start - IncreaseRegular.Evaluate(t / time));
            rect.LocalScale = new Vector3(s, s, 1f);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // The die is left at size 0. AnimateDie writes its scale from the first frame on, which
        // brings it back.
        rect.LocalScale = new Vector3(0f, 0f, 1f);
    }

    /// <summary>The burst on the scored box, then its score in white.</summary>
    public IEnumerator LaunchFigureScoreAnimation(int figure, bool yahtzee)
    {
        var p = currentPlayerId;
        // Emitter 0 serves the scored box, 1 the upper bonus and 2 the Yatzy overlay. A shorter
        // array drops the burst while the score is still written.
        var emitter = ParticlesBody.Length > 0 ? ParticlesBody[0] : null;
        if (emitter is not null)
        {
            MoveTo(emitter.GameObject, ScoreFigurePlayerButton[p][figure].RectTransform);
            emitter.GameObject.SetActive(true);
            emitter.ActivatePreparedParticles(0);
        }

        yield return new WaitForSeconds(0.1f);
        // A negative figureSelected means there is no selected box whose shadow must go.
        if (figureSelected >= 0)
        {
            ShowShadow(p, figureSelected, false);
        }

        var label = scoreFigurePlayerText[p][figure];
        label.Color = Color.White;
        label.Text = PMs[p].scoreFigureResult[figure].ToString(CultureInfo.InvariantCulture);
        if (label.GameObject.GetComponent<DropShadow>() is { } shadow)
        {
            shadow.SetDistance(shadow.RestDistance);
        }

        ScoreFigurePlayerButton[p][figure].Color = blueColorDone;
        // This array is indexed by figure first and player second, the reverse of the button and
        // text arrays.
        if (yahtzee && figure < YahtzeeFigureMarker.Length && p < YahtzeeFigureMarker[figure].Length)
        {
            YahtzeeFigureMarker[figure][p].SetActive(true);
        }

        yield return new WaitForSeconds(0.6f);
        emitter?.GameObject.SetActive(false);
    }

    // Places a holder at the centre of a UI element, through the canvas both share.
    private static void MoveTo(GameObject holder, RectTransform target)
    {
        // Does nothing unless the holder and its parent are both UI rectangles; the holder then
        // keeps its place.
        if (holder.Transform is RectTransform rect && rect.Parent is RectTransform parent)
        {
            var centre = target.GetScreenCorners().Center;
            if (parent.ScreenPointToLocal(centre, out var local))
            {
                var pr = parent.Rect;
                // An anchored position counts from the anchor, so the anchor's own place in the
                // parent is taken off. In a parent running from -200 to 200, a local x of 50 stays
                // 50 with the anchor at 0.5 and becomes 250 with the anchor at 0.
                rect.AnchoredPosition = local - new Vector2(pr.X + (pr.Width * (rect.AnchorMin.X)), pr.Y + (pr.Height * rect.AnchorMin.Y));
            }
        }
    }

    /// <summary>The upper subtotal counts up by <paramref name="add"/>, jumping at 63.</summary>
    public IEnumerator LaunchMinorScoreAnimation(int add)
    {
        var p = currentPlayerId;
        var target = PMs[p].minorScore;
        // The stored subtotal already includes the box, so the count starts at its value before
        // the scoring.
        var v = target - add;
        var label = scorePlayerBonusText[p];
        while (v < target)
        {
            yield return new WaitForSeconds(0.03f);
            v++;
            // Going from 50 to 68, the label counts to 62, then shows 68 in place of 63 while the
            // total bounces. A count that starts at the threshold or above does not meet it again.
            if (v == StaticData.scoreToGetBonus)
            {
                v = target;
                StartRoutine(BounceRoutine(scorePlayerText[p].GameObject, 0.3f));
            }

            label.Text = v.ToString(CultureInfo.InvariantCulture);
        }

        // Needed for a box scored with 0, where the loop does not run.
        label.Text = target.ToString(CultureInfo.InvariantCulture);
        if (showMinorBonus)
        {
            StartRoutine(DisplayMinorBonus(p));
        }
    }

    /// <summary>The upper bonus: sound, burst and badge.</summary>
    public IEnumerator DisplayMinorBonus(int player)
    {
        PlaySound("bonus", 1f);
        // Cleared as soon as the badge starts, so that the next scoring neither repeats it nor
        // adds the reward to its count.
        showMinorBonus = false;
        var emitter = ParticlesBody.Length > 1 ? ParticlesBody[1] : null;
        if (emitter is not null)
        {
            MoveTo(emitter.GameObject, BonusPlayerImage[player].Transform as RectTransform ?? RectTransform.Create("none"));
            emitter.GameObject.SetActive(true);
            emitter.ActivatePreparedParticles(3);
        }

        BonusPlayerImage[player].SetActive(true);
        yield return new WaitForSeconds(1f);
        emitter?.GameObject.SetActive(false);
    }

    /// <summary>The total counts up by the box (and the bonus when this scoring won it).</summary>
    public IEnumerator LaunchPlayerScoreAnimation(int add)
    {
        // Label and target are fetched before the first wait. A box of 50 counts for at least 1.5
        // s, while ManageScoreDisplayAnimation can pass the turn on 0.5 s after starting this.
        var p = currentPlayerId;
        var label = scorePlayerText[p];
        if (add > 9)
        {
            StartRoutine(BounceRoutine(label.GameObject, 0.3f));
        }

        var target = PMs[p].score;
        // Goes back by everything this scoring added: with a box of 24 and a total of 124 the
        // count starts at 100, and lower by the reward if the bonus was won too.
        var v = target - add - (showMinorBonus ? StaticData.bonusReward : 0);
        while (v < target)
        {
            yield return new WaitForSeconds(0.03f);
            v++;
            label.Text = v.ToString(CultureInfo.InvariantCulture);
        }

        label.Text = target.ToString(CultureInfo.InvariantCulture);
        // EndOfGame waits for this flag, so it may fall only once the final total is on the label.
        isAnim = false;
    }

    /// <summary>A scale bounce of <paramref name="target"/> over <paramref name="s"/> seconds.</summary>
    public IEnumerator BounceRoutine(GameObject target, float s)
    {
        var k = target.Transform.LocalScale.X;
        var t = 0f;
        while (t <= s)
        {
            var v = k + (k * Bounce.Evaluate(t / s));
            target.Transform.LocalScale = new Vector3(v);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        // Ends at scale one whatever the start was. The total's label can get two overlapping
        // bounces, from the subtotal and from the total, and must not stay enlarged.
        target.Transform.LocalScale = Vector3.One;
    }

    /// <summary>An unseen opponent's final dice slide in under the top menu, then its scoring plays.</summary>
    public IEnumerator ManageOpponentDiceAnimation(bool yahtzee)
    {
        yield return new WaitForSeconds(0.1f);
        var set = DiceSprites.Get(1);
        for (var i = 0; i < OpponentDice.Length; i++)
        {
            // Each die starts to the right of the row, at x 400, and is given its face before the
            // container is shown.
            OpponentDice[i].RectTransform.AnchoredPosition = new Vector2(400f, 0f);
            OpponentDice[i].Sprite = set.staticSprites[StaticData.diceResultToShow[i]];
        }

        OpponentDiceContainer?.SetActive(true);
        if (OpponentDiceBody is not null)
        {
            StartRoutine(StaticMove.ChangeUIAlphaOpacity(OpponentDiceBody, true, 0.4f, 0.2f));
        }

        // Five dice come to rest at -140, -70, 0, 70 and 140, centred on the container.
        yield return SlideOpponentDice(i => new Vector2((70f * i) - 140f, 0f), MoveWithBounce);
        if (PMs[currentPlayerId].thereIsYahtzee)
        {
            LaunchYahtzeeAnimation();
            yield return new WaitForSeconds(2f);
        }

        yield return new WaitForSeconds(1.2f);
        // Not waited for: the scoring runs while the dice slide out to the left.
        StartRoutine(ManageScoreDisplayAnimation(yahtzee, 2));
        yield return new WaitForSeconds(0.2f);
        yield return SlideOpponentDice(i => new Vector2((70f * i) - 700f, 0f), LeaveWithBounce);
        yield return new WaitForSeconds(0.5f);
        if (OpponentDiceBody is not null)
        {
            // Waited for, so the container is switched off only after the fade.
            yield return StaticMove.ChangeUIAlphaOpacity(OpponentDiceBody, false, 0f, 0.2f);
        }

        yield return new WaitForSeconds(0.5f);
        OpponentDiceContainer?.SetActive(false);
    }

    private IEnumerator SlideOpponentDice(Func<int, Vector2> to, Engine.Tweening.AnimationCurve curve)
    {
        for (var i = 0; i < OpponentDice.Length; i++)
        {
            StartRoutine(StaticMove.MoveUIObjectFromAToB(OpponentDice[i].GameObject, to(i), curve, 0.5f));
            if (i < OpponentDice.Length - 1)
            {
                // The gaps grow: 0.05, 0.10, 0.15 and 0.20 s for five dice. The caller goes on
                // after 0.5 s, when the last die has just begun its own half second of movement.
                yield return new WaitForSeconds(0.05f * (i + 1));
            }
        }
    }

    /// <summary>The Yatzy overlay, from a roll of five of a kind that the board shows.</summary>
    public void LaunchYahtzeeAnimation() => StartRoutine(ManageYahtzeeAnimation());

    private IEnumerator ManageYahtzeeAnimation()
    {
        // Lets the dice finish turning before the overlay covers them. From then until the overlay
        // closes, paused also blocks holds outside the tutorial.
        yield return new WaitForSeconds(StaticData.dice_roll_time);
        paused = true;
        PlaySound("yatzy", 1f);
        yield return new WaitForSeconds(0.2f);
        var backdrop = YahtzeeAnimationContainer?.Transform.GetChild(0).GameObject;
        YahtzeeAnimationContainer?.SetActive(true);
        if (backdrop is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(backdrop, true, 0.3f, 0.5f));
        }

        if (ParticlesBody.Length > 2 && ParticlesBody[2] is { } burst)
        {
            burst.GameObject.SetActive(true);
            burst.ActivatePreparedParticles(1);
        }

        // StartAnim gives the length to wait for; without the animation the overlay begins to
        // close at once.
        var duration = yatzyAnim?.StartAnim() ?? 0f;
        yield return new WaitForSeconds(duration);
        if (backdrop is not null)
        {
            yield return StaticMove.ChangeUIObjectOpacity(backdrop, false, 0f, 0.7f);
        }

        YahtzeeAnimationContainer?.SetActive(false);
        paused = false;
    }

    /// <summary>The waiting overlay before an unseen online opponent's turn, its bar full after <paramref name="wait"/> − 0.4 s.</summary>
    public IEnumerator LaunchWaitingTimer(float wait)
    {
        WaitingContainer?.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        if (WaitingBG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(WaitingBG, true, 0.3f, 0.2f));
        }

        yield return new WaitForSeconds(0.2f);
        // Takes off the two 0.2 s waits above, so a wait of 3 s fills the bar in 2.6 s. At 0.4 s
        // or less the loop is skipped and the bar is set full directly.
        var d = wait - 0.4f;
        if (WaitingImage is not null)
        {
            WaitingImage.FillAmount = 0f;
            StartRoutine(StaticMove.ChangeUIObjectOpacity(WaitingImage.GameObject, true, 1f, 0.2f));
        }

        if (WaitingText is not null)
        {
            StartRoutine(StaticMove.ChangeUITextOpacity(WaitingText.GameObject, true, 1f, 0.2f));
        }

        var t = 0f;
        var o = 0f;
        var up = true;
        while (t < d)
        {
            if (WaitingImage is not null)
            {
                WaitingImage.FillAmount = t / d;
            }

            // Makes the text pulse: the alpha turns round at 0 and 1 and is snapped to the limit
            // first. It moves 0.02 per frame, about 50 frames each way, so the pace follows the
            // frame rate.
            if (o >= 1f || o <= 0f)
            {
                o = o >= 1f ? 1f : 0f;
                up = o <= 0f;
            }

            o += up ? 0.02f : -0.02f;
            // The first 0.2 s are left to the text's fade-in, which sets the same opacity.
            if (WaitingText is not null && t > 0.2f)
            {
                WaitingText.Color = WaitingText.Color.WithAlpha(o);
            }

            yield return null;
            t += EngineTime.DeltaTime;
        }

        if (WaitingImage is not null)
        {
            WaitingImage.FillAmount = 1f;
        }

        yield return new WaitForSeconds(0.2f);
        if (WaitingImage is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(WaitingImage.GameObject, false, 0f, 0.2f));
        }

        if (WaitingText is not null)
        {
            StartRoutine(StaticMove.ChangeUITextOpacity(WaitingText.GameObject, false, 0f, 0.2f));
        }

        yield return new WaitForSeconds(0.2f);
        WaitingContainer?.SetActive(false);
        WaitingBG?.SetActive(false);
    }
}
