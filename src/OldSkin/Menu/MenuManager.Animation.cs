/*
 * Plays the menu's opening and keeps its dice bobbing. LaunchStartAnimation picks the full
 * sequence or a short return that lifts the cover. The full sequence notes where each block rests,
 * parks it off to a side or shrinks it to nothing, then brings the blocks back on staggered waits.
 * The waits and tween lengths depend on each other, since the dice must finish growing before they
 * float and the input flags change at set points. Missing blocks are skipped, so the timing stays
 * the same without them.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

public sealed partial class MenuManager
{
    /// <summary>
    /// True from the start of StartAnimation until its last wait has passed; the short return never
    /// sets it.
    /// </summary>
    private bool _opening;
    /// <summary>
    /// Resting places of the mode buttons and the option row, which StartAnimation uses as the
    /// targets of their slides.
    /// </summary>
    private Vector2 _layoutModes;
    private Vector2 _layoutOptions;

    /// <summary>The first menu of a process plays the title animation; a return from the board only lifts the cover.</summary>
    public void LaunchStartAnimation()
    {
        // A first launch takes the full opening even when the game has already started, because
        // the welcome block is revealed there.
        if (StaticData.gameHasStarted && !firstLaunch)
        {
            FadeBlueCover();
            StartRoutine(StartFloatingDice());
            animIsDone = true;
            paused = false;
            return;
        }

        StartRoutine(StartAnimation());
        StaticData.gameHasStarted = true;
        if (firstLaunch && WelcomeBody is { ChildCount: >= 2 } welcome)
        {
            // The parts under child 1 start at zero scale and child 0 starts hidden;
            // StartAnimation later grows the former and fades in the latter.
            foreach (var child in Children(welcome.GetChild(1)))
            {
                child.LocalScale = Vector3.Zero;
            }

            welcome.GetChild(0).GameObject.SetActive(false);
            welcome.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Runs for about 2.2 seconds of waits. Counted from the start, the title moves at 0.6, the
    /// mode block at 0.8, the first button at 1.1, the dice grow at 1.5, 1.6 and 1.8, and the
    /// option row moves at 1.9.
    /// </summary>
    private IEnumerator StartAnimation()
    {
        _opening = true;
        FadeBlueCover();
        // Targets are read before anything is parked; read later, they would be the off-screen
        // positions and the blocks would never come back.
        var modes = _layoutModes;
        var options = _layoutOptions;
        var yatzyAt = Yatzy?.AnchoredPosition ?? Vector2.Zero;
        var rollvaneAt = Rollvane?.AnchoredPosition ?? Vector2.Zero;
        var buttons = GameBody.Select(b => b.AnchoredPosition).ToArray();
        if (GameModeContainer is not null)
        {
            GameModeContainer.AnchoredPosition = new Vector2(modes.X, -350f);
        }

        if (Yatzy is not null)
        {
            Yatzy.AnchoredPosition = new Vector2(-450f, yatzyAt.Y);
        }

        if (Rollvane is not null)
        {
            Rollvane.AnchoredPosition = new Vector2(450f, rollvaneAt.Y);
        }

        for (var i = 0; i < GameBody.Length; i++)
        {
            // Even buttons wait on the left and odd ones on the right, each at its own height, so
            // they slide in from alternating sides.
            GameBody[i].AnchoredPosition = new Vector2(i % 2 == 0 ? -450f : 450f, buttons[i].Y);
        }

        if (OptionContainer is not null)
        {
            OptionContainer.AnchoredPosition = new Vector2(0f, -60f);
        }

        foreach (var t in new Transform?[] { playText?.Transform, Shine }.Concat(dice))
        {
            if (t is not null)
            {
                t.LocalScale = Vector3.Zero;
            }
        }

        yield return new WaitForSeconds(0.6f);
        Move(Yatzy, yatzyAt, MoveWithBounce, 0.5f);
        yield return new WaitForSeconds(0.1f);
        Move(Rollvane, rollvaneAt, MoveWithBounce, 0.5f);
        yield return new WaitForSeconds(0.1f);
        Move(GameModeContainer, modes, MoveWithBounce, 0.5f);
        yield return new WaitForSeconds(0.1f);
        Scale(Shine, MoveWithBounce, 0.4f);
        yield return new WaitForSeconds(0.2f);
        Scale(playText?.RectTransform, MoveWithBounce, 0.3f);
        MoveButton(0, buttons);
        if (firstLaunch && WelcomeBody is { ChildCount: >= 2 } welcome)
        {
            foreach (var child in Children(welcome.GetChild(1)))
            {
                Scale(child, MoveWithBounce, 0.5f);
            }

            StartRoutine(StaticMove.ChangeUITextOpacity(welcome.GetChild(0).GameObject, true, 1f, 0.5f));
        }

        // Buttons 1 to 3 follow button 0 at 0.1 second steps.
        for (var i = 1; i < 4; i++)
        {
            yield return new WaitForSeconds(0.1f);
            MoveButton(i, buttons);
        }

        yield return new WaitForSeconds(0.1f);
        Scale(dice.ElementAtOrDefault(0), MoveWithBounce, 0.6f);
        yield return new WaitForSeconds(0.1f);
        Scale(dice.ElementAtOrDefault(1), MoveWithBounce, 0.6f);
        yield return new WaitForSeconds(0.2f);
        Scale(dice.ElementAtOrDefault(2), MoveWithBounce, 0.6f);
        // Cleared as the third die starts to grow, about 0.4 seconds before animIsDone is set.
        paused = false;
        yield return new WaitForSeconds(0.1f);
        Move(OptionContainer, options, MoveStandard, 0.3f);
        yield return new WaitForSeconds(0.1f);
        StartRoutine(StartFloatingDice());
        yield return new WaitForSeconds(0.2f);
        // The option row's 0.3 second slide began 0.3 seconds earlier, so the opening is declared
        // over as that slide ends.
        _opening = false;
        animIsDone = true;
    }

    private IEnumerator StartFloatingDice()
    {
        // After the full opening this wait lets the third die finish: it starts growing at 1.8
        // seconds for 0.6, and floating begins at 2.0 + 0.4 = 2.4.
        yield return new WaitForSeconds(0.4f);
        Floating(2, 12f);
        yield return new WaitForSeconds(0.2f);
        Floating(1, 9f);
        Floating(0, 6f);
    }

    private void Floating(int die, float amplitude)
    {
        if (dice.ElementAtOrDefault(die) is { } target)
        {
            StartRoutine(DiceFloatingAnimation(target, amplitude));
        }
    }

    // A die bobs on a 6-second period around where it rests, for as long as the scene lives.
    private IEnumerator DiceFloatingAnimation(RectTransform die, float amplitude)
    {
        // Each offset is added to this fixed point, not to the last position, so no error builds
        // up. The die must have stopped moving before this is read.
        var rest = die.AnchoredPosition;
        while (true)
        {
            for (var t = 0f; t < 6f; t += EngineTime.DeltaTime)
            {
                // With amplitude 12, a curve value of 0.5 puts the die 6 units above its rest.
                die.AnchoredPosition = new Vector2(rest.X, rest.Y + (amplitude * Float.Evaluate(t / 6f)));
                yield return null;
            }

            die.AnchoredPosition = rest;
        }
    }

    private void FadeBlueCover()
    {
        if (MenuBlueBG is not null)
        {
            if (MenuBlueBG.GetComponent<Image>() is { } cover)
            {
                // Made opaque before it is activated, so the one second fade starts from a full
                // cover.
                cover.Color = cover.Color.WithAlpha(1f);
            }

            MenuBlueBG.SetActive(true);
            StartRoutine(StaticMove.ChangeUIObjectOpacity(MenuBlueBG, false, 0f, 1f));
        }
    }

    private void MoveButton(int i, Vector2[] at)
    {
        // A menu with fewer than four buttons skips the missing ones instead of failing on the
        // index.
        if (i < GameBody.Length)
        {
            Move(GameBody[i], at[i], MoveWithBounce, 0.5f);
        }
    }

    private void Move(RectTransform? target, Vector2 to, Engine.Tweening.AnimationCurve curve, float seconds)
    {
        if (target is not null)
        {
            StartRoutine(StaticMove.MoveUIObjectFromAToB(target.GameObject, to, curve, seconds));
        }
    }

    private void Scale(Transform? target, Engine.Tweening.AnimationCurve curve, float seconds)
    {
        if (target is not null)
        {
            // Grows the target to full scale, which is why the opening first sets these objects to
            // zero.
            StartRoutine(StaticMove.ChangeUIObjectScale(target.GameObject, 1f, curve, seconds, false));
        }
    }

    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);
}
