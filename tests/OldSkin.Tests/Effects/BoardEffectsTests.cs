/*
 * Runs the board's celebration routines on a stepped host and checks where the particles appear
 * and when they go. Each test opens a training board, sets the state the routine reads, starts it
 * and steps time forward. ParticlesBody[0] serves a scored box and ParticlesBody[1] the bonus
 * badge, and AssertCentred compares burst and target on the screen.
 */
using System.Numerics;
using Engine.UI;
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Effects;

/// <summary>The board's bursts land where they celebrate and leave no particle behind.</summary>
public sealed class BoardEffectsTests : BoardTest
{
    [Fact]
    public void A_scored_box_rings_at_its_square_then_turns_white_on_the_done_colour()
    {
        var game = OpenBoard("training", 1);
        // The routine writes its text from this stored result, so the score has to be there before
        // it starts.
        game.PMs[0].scoreFigureResult[8] = 25;
        var burst = game.ParticlesBody[0]!;

        var running = game.StartRoutine(game.LaunchFigureScoreAnimation(8, false))!;
        Host.Step();
        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(20, burst.preparedParticles.Count(p => p.ActiveSelf));
        AssertCentred(burst.Transform, game.ScoreFigurePlayerButton[0][8].RectTransform);
        Host.RunFor(0.2);

        Assert.Equal("25", game.scoreFigurePlayerText[0][8].Text);
        Assert.Equal(Engine.Graphics.Color.White, game.scoreFigurePlayerText[0][8].Color);
        Assert.Equal(game.blueColorDone, game.ScoreFigurePlayerButton[0][8].Color);
        // The marker array is indexed by box and then player, the reverse of the button and text
        // arrays.
        Assert.False(game.YahtzeeFigureMarker[8][0].ActiveSelf);
        Host.RunFor(0.6);
        // After about 0.8 seconds the routine has ended and has switched its emitter off, ready
        // for the next box.
        Assert.False(running.IsRunning);
        Assert.False(burst.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bonus_bursts_on_its_badge()
    {
        var game = OpenBoard("training", 1);
        // The flag is raised by hand as a pending request; the routine must clear it so that the
        // same bonus is not shown again.
        game.showMinorBonus = true;

        game.StartRoutine(game.DisplayMinorBonus(0));
        Host.Step();

        var burst = game.ParticlesBody[1]!;
        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(30, burst.preparedParticles.Count(p => p.ActiveSelf));
        AssertCentred(burst.Transform, (RectTransform)game.BonusPlayerImage[0].Transform);
        Assert.False(game.showMinorBonus);
        Host.RunFor(1.1);
        Assert.False(burst.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Compares centres in screen space, so burst and target may have different parents.
    /// </summary>
    private static void AssertCentred(Engine.Objects.Transform holder, RectTransform target)
    {
        var at = ((RectTransform)holder).GetScreenCorners().Center;
        var want = target.GetScreenCorners().Center;
        // Two rectangles that were never laid out could both sit at the screen's corner and match
        // by accident, so the target must be well inside.
        Assert.True(want.X > 50f && want.Y > 50f, $"target at {want}");
        Assert.True(Vector2.Distance(at, want) < 1.5f, $"burst at {at}, target at {want}");
    }
}
