/*
 * Walks through the first-launch lesson by StaticData.tutorialStep, which the helpers check at
 * each stage. StartLesson opens the board at step 1, ReachSecondBoard taps through the preset game
 * to step 6 on a new training board, and GuidedTurn plays the scripted rolls up to the yes or no
 * choice. They must run in that order, as each relies on the step the one before has reached. The
 * tests then cover the name dialog and the rules, or disturb the lesson with early taps, touches
 * in mid-animation and a resized window.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The first launch's lesson: the scripted first board, the guided turn, the name and the training game after it.</summary>
public sealed class TutorialTests : BoardTest
{
    /// <summary>
    /// Read through Game each time, so it follows the new board once ReachSecondBoard has replaced
    /// Game.
    /// </summary>
    private TutorialManager Tutorial => Game.tutorialManager!;

    /// <summary>
    /// Stored results are zero-based; adding 1 gives the face on the die.
    /// </summary>
    private static IEnumerable<int> Faces(DiceManager dice) => dice.diceResult.Select(d => d + 1);

    // A hint button answers once its step's script has enabled it.
    private void Tap(int step, RectTransform? body = null)
    {
        body ??= Tutorial.Tuto1ButtonBody!;
        Assert.Equal(step, StaticData.tutorialStep);
        var button = body.GameObject.GetComponent<Button>()!;
        Host.RunUntil(() => button.Interactable && body.GameObject.ActiveInHierarchy, 8, "the hint button");
        TapOn(body.GameObject);
        // Long enough to outlast the half second during which a tapped button is sunk.
        Host.RunFor(0.6);
    }

    private void StartLesson()
    {
        // Both values must be set before the board opens. The lesson then goes from step 0 to 1
        // without a tap.
        StaticData.showTutorial = true;
        StaticData.tutorialStep = 0;
        OpenBoard("device", 2);
        Host.RunFor(0.5);
        Assert.Equal(1, StaticData.tutorialStep);
    }

    private void ReachSecondBoard()
    {
        StartLesson();
        Tap(1);
        Host.RunFor(1.0);
        Assert.Equal([1, 4, 4, 6, 4], Faces(Game.diceManager!));
        Tap(2);
        Host.RunFor(2.0);
        // Box 3 takes the fours: the roll 1, 4, 4, 6, 4 holds three of them, so 3 x 4 = 12.
        Assert.Equal(12, Game.PMs[0].scoreFigureResult[3]);
        Tap(3);
        Host.RunUntil(() => Game.gameEnded, 10, "the preset game's end");
        Assert.Equal([266, 215], Game.PMs.Select(p => p.score));
        Host.RunFor(1.0);
        Tap(4);
        Host.RunFor(0.5);
        // The fourth tap leads to another scene with its own GameManager, so Game has to be looked
        // up again before anything else is read. Step 5 passes without a tap.
        Game = Runtime.Scenes.FindObjectOfType<GameManager>()!;
        Host.RunFor(1.0);
        Assert.Equal(6, StaticData.tutorialStep);
        Assert.Equal("training", StaticData.gameMode);
    }

    private void GuidedTurn()
    {
        var dice = Game.diceManager!;
        TapOn(Game.RollButton!.GameObject);
        Host.RunFor(0.2);
        Assert.Equal(7, StaticData.tutorialStep);
        Assert.Equal([3, 6, 1, 6, 4], Faces(dice));
        // Only the 6s, dice 1 and 3, may be held here. Die 0 shows a 3 and stays free, and the
        // second touch of die 1 must not release it.
        dice.TouchDie(0);
        dice.TouchDie(1);
        dice.TouchDie(1);
        Host.Step();
        Assert.Equal([true, false, true, true, true], dice.diceCanBeRolled);
        Assert.Equal(7, StaticData.tutorialStep);
        dice.TouchDie(3);
        Host.RunFor(0.6);

        // Both 6s held before the pointers show: the lesson waits for them, and they end at once.
        Assert.Equal(7, StaticData.tutorialStep);
        Host.RunFor(1.2);
        Assert.Equal(8, StaticData.tutorialStep);
        Assert.False(Tutorial.TutoArrow1!.ActiveSelf || Tutorial.TutoArrow2!.ActiveSelf);
        Game.RollButtonPressed();
        Host.RunFor(1.0);
        // Dice 1 and 3 kept their 6s and die 0 has become one, so it is the next die to hold.
        Assert.Equal([6, 6, 2, 6, 5], Faces(dice));
        dice.TouchDie(0);
        Host.RunFor(0.6);
        Assert.Equal(10, StaticData.tutorialStep);
        Game.RollButtonPressed();
        Host.RunFor(1.5);
        Assert.Equal(11, StaticData.tutorialStep);
        // Play does nothing before a box is chosen. Choosing box 5 twice must neither undo the
        // choice nor move the lesson past step 12.
        Game.PlayButtonPressed();
        Game.ShowScoreForThisFigure(5);
        Game.ShowScoreForThisFigure(5);
        Assert.Equal(12, StaticData.tutorialStep);
        Assert.Equal(5, Game.figureSelected);
        Game.PlayButtonPressed();
        Host.RunFor(2.5);
        // The three held 6s give 18, so 24 means that the last roll brought a fourth.
        Assert.Equal(24, Game.PMs[0].scoreFigureResult[5]);
        Assert.Equal(13, StaticData.tutorialStep);
        Tap(13, Tutorial.Tuto2ButtonBody);
        Tap(14, Tutorial.Tuto2ButtonBody);
        Assert.True(Tutorial.Tutorial2Choice!.ActiveSelf);
    }

    [Fact]
    public void The_lesson_runs_to_a_training_game_with_twelve_rounds_left_and_the_typed_name()
    {
        ReachSecondBoard();
        GuidedTurn();
        Tutorial.NoPressed();
        Host.RunFor(1.0);
        Assert.True(Tutorial.AddNameBody!.ActiveSelf);
        Host.RunFor(0.4);

        // The field has the keyboard once the dialog is in; Enter confirms, and a second confirm changes nothing.
        Host.Type("  Ann\u0007ie the very long name ");
        Host.PressKey(Engine.Input.Key.Enter);
        Assert.True(Tutorial.endoftutorial);
        Tutorial.CloseAddNameScreen();
        Assert.Equal(17, StaticData.tutorialStep);
        Host.RunFor(0.5);
        // The escape takes exactly four hex digits, so the typed text is Ann, a control character,
        // then ie. The spaces typed around the name must make no difference to the stored one.
        Assert.Equal(PlayerNames.Clean("Ann\u0007ie the very long name"), StaticData.myName);
        Assert.Equal(StaticData.myName, Prefs.GetString(SaveManager.NameKey));
        Assert.Equal(StaticData.myName, ((Label)Screens.settingsManager!.inputField!.Placeholder!).Text);
        Assert.False(StaticData.showTutorial);
        UntilRollable();
        // The guided turn counts as the first of 13 rounds, which leaves 12 to play.
        Assert.Equal(1, Game.numberOfRoundsDone);
        Assert.Equal(24, Game.PMs[0].scoreFigureResult[5]);
        for (var r = 0; r < 12; r++)
        {
            PlayTurn(FirstOpen());
        }

        Host.RunUntil(() => Game.gameEnded, 10, "the end");
        // All 13 boxes are done; the one taken off is the box filled in the guided turn.
        Assert.Equal(12, Game.PMs[0].figureIsDone.Count(d => d) - 1);
    }

    [Fact]
    public void Yes_shows_the_rules_first_and_an_empty_name_keeps_the_default()
    {
        var before = StaticData.myName;
        ReachSecondBoard();
        GuidedTurn();
        Tutorial.YesPressed();
        // The name dialog must hold back while the rules are open and come only after they are
        // closed.
        Host.RunFor(1.6);
        Assert.True(Screens.RulesBody!.ActiveSelf);
        Assert.False(Tutorial.AddNameBody!.ActiveSelf);
        Screens.CloseRulesScreen();
        Host.RunFor(1.0);
        Assert.True(Tutorial.AddNameBody.ActiveSelf);
        Tutorial.CloseAddNameScreen();
        Assert.Equal(before, StaticData.myName);
        Assert.False(StaticData.nameHasBeenChanged);
        UntilRollable();
    }

    [Fact]
    public void Early_taps_advance_at_once_without_the_late_hint_and_taps_on_a_sunk_button_are_ignored()
    {
        StartLesson();
        var body = Tutorial.Tuto1ButtonBody!;
        TapOn(body.GameObject);
        Assert.Equal(2, StaticData.tutorialStep);

        // Step 1 sinks the button for half a second: a tap then does nothing.
        TapOn(body.GameObject);
        Assert.Equal(2, StaticData.tutorialStep);
        // The hint is late on purpose: the button is at rest one second after the tap, and by two
        // seconds it bounces with its pointer.
        Host.RunFor(1.0);
        Assert.False(Tutorial.isBouncing);
        Assert.Equal(Vector3.One, body.LocalScale);
        Host.RunFor(1.0);
        Assert.True(Tutorial.isBouncing);
        Assert.True(Tutorial.TutoArrow1!.ActiveSelf);

        // The next step stops the bounce and the pointer at once.
        TapOn(body.GameObject);
        Assert.Equal(3, StaticData.tutorialStep);
        Assert.False(Tutorial.isBouncing);
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.False(Tutorial.TutoArrow1.ActiveSelf);
    }

    [Fact]
    public void The_dice_bounce_until_held_and_the_roll_hint_stops_when_the_roll_is_pressed()
    {
        ReachSecondBoard();
        Host.RunFor(0.8);
        var roll = Game.RollBody!;
        Assert.True(Tutorial.isBouncing);
        TapOn(Game.RollButton!.GameObject);
        Assert.Equal(7, StaticData.tutorialStep);
        Assert.Equal(Vector3.One, roll.LocalScale);
        Host.RunFor(2.0);
        var dice = Game.diceManager!;
        Assert.True(Tutorial.arrowIsBouncing[0] && Tutorial.arrowIsBouncing[1]);
        // Waiting for a scale above 1.05 makes sure the touch lands in mid-bounce; otherwise the
        // check for a scale of one could pass with nothing to reset.
        Host.RunUntil(() => dice.diceImage[1].RectTransform.LocalScale.X > 1.05f, 2, "die 1's bounce");
        dice.TouchDie(1);
        Host.RunFor(0.1);
        Assert.Equal(Vector3.One, dice.diceImage[1].RectTransform.LocalScale);
        // Pointer 0 belongs to die 1 and pointer 1 to die 3. Each stops with its own die, and the
        // step moves on only when both are held.
        Assert.False(Tutorial.arrowIsBouncing[0]);
        Assert.True(Tutorial.arrowIsBouncing[1]);
        Assert.Equal(7, StaticData.tutorialStep);
        dice.TouchDie(3);
        Host.RunFor(0.1);
        Assert.Equal(8, StaticData.tutorialStep);
        Assert.Equal(Vector3.One, dice.diceImage[3].RectTransform.LocalScale);
    }

    [Fact]
    public void A_roll_during_a_text_fade_ends_on_the_newer_text_and_a_confirm_during_the_name_dialog_tween_leaves_nothing_behind()
    {
        ReachSecondBoard();
        var dice = Game.diceManager!;
        TapOn(Game.RollButton!.GameObject);
        Host.RunFor(0.3);
        dice.TouchDie(1);
        dice.TouchDie(3);
        Host.RunUntil(() => StaticData.tutorialStep == 8, 3, "both 6s held");

        // Step 7's text is still fading out when the roll moves the lesson on.
        Host.RunFor(0.1);
        Game.RollButtonPressed();
        Assert.Equal(9, StaticData.tutorialStep);
        Host.RunFor(1.0);
        var text = Tutorial.tuto2Text!;
        // The end of the older fade must not hide or dim the newer sentence: the text has to be
        // active, hold sentence 7 and be fully opaque.
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(StaticLanguage.tutoSentence[7], text.Text);
        Assert.Equal(1f, text.Color.A);

        Tutorial.OpenAddNameScreen();
        // A single step leaves the opening tween unfinished when the dialog is closed. The second
        // that follows gives a leftover tween time to bring the dialog back, which must not
        // happen.
        Host.Step();
        Tutorial.CloseAddNameScreen();
        Host.RunFor(1.0);
        Assert.False(Tutorial.AddNameBG!.ActiveSelf);
        Assert.False(Tutorial.AddNameBody!.ActiveSelf);
        Assert.False(StaticData.showTutorial);
    }

    [Fact]
    public void A_window_changing_shape_while_the_card_is_away_keeps_it_away_and_the_shade_on_the_dice_area()
    {
        StartLesson();
        Tap(1);
        Tap(2);
        Tap(3);
        var card = Tutorial.Tutorial1Body!;
        // After the third tap the card is scaled to 0, and the new layout must not give it a
        // visible size.
        Assert.Equal(0f, card.LocalScale.X);
        Runtime.Screen.Resize(960, 540);
        Host.RunFor(0.2);
        var dice = Game.DiceController!;
        Assert.Equal(0f, card.LocalScale.X);
        // The shade's lower edge sits on the top of the dice area, which is its position plus the
        // part of its height above the pivot. With y 100, pivot 0.25 and height 200 that is 100 +
        // 0.75 x 200 = 250.
        Assert.Equal(dice.AnchoredPosition.Y + ((1f - dice.Pivot.Y) * dice.SizeDelta.Y), Tutorial.Tutorial1BG!.OffsetMin.Y, 3);
        Host.RunUntil(() => card.LocalScale.X > 0f, 5, "the card's return");
        Host.RunFor(0.5);
        // The card returns at the scale of the new layout. The next check shows that this scale is
        // below 1, so a return to plain full size would not pass.
        Assert.Equal(Game.layoutScale, card.LocalScale.X, 3);
        Assert.True(Game.layoutScale < 1f);
    }
}
