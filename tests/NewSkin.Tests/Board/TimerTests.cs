/*
 * Checks a Timer through its label, its remaining seconds, the sounds it plays and the manualQuit
 * flag of GameUIManager, which shows that the turn ran out. Build must come first, as it creates
 * the screen, the label and the timer; InitTimer or ResetTimer then starts the count. Runs often
 * end on a half second, which keeps the checks away from the moment a second changes.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Board;

/// <summary>The turn countdown on the fake clock: red ticks, restarts, background time and the end of a turn.</summary>
public class TimerTests : NewSkinTest
{
    private Timer timer = null!;
    private GameUIManager screen = null!;
    private Label text = null!;

    /// <summary>
    /// This is a running total, so a test compares it with a count taken before the timer starts.
    /// </summary>
    private int Ticks => Audio.OneShotCount;

    private void Build(float duration = 60f)
    {
        StartMenu();
        screen = new GameObject("GameUI").AddComponent<GameUIManager>();
        var canvas = UiFactory.Canvas("TimerCanvas", new Vector2(1080, 1920));
        text = UiFactory.Label(canvas.Transform, "Timer", string.Empty, 40, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        timer = text.GameObject.AddComponent<Timer>();
        timer.txt = text;
        timer.timerDuration = duration;
    }

    [Fact]
    public void An_unplayed_turn_ticks_red_for_its_last_fifteen_seconds_and_ends_the_game_at_sixty()
    {
        Build();
        var before = Ticks;
        timer.InitTimer();
        Assert.Equal(("60s", timer.green), (text.Text, text.Color));

        // 45 whole seconds are gone, which leaves 15, still green and silent. Red and the sounds
        // begin at 14, and one sound for each value from 14 down to 0 makes 15.
        Host.RunFor(45.5);
        Assert.Equal(("15s", timer.green, 0), (text.Text, text.Color, Ticks - before));
        Host.RunFor(1);
        Assert.Equal(("14s", timer.red, 1), (text.Text, text.Color, Ticks - before));
        Host.RunFor(13);
        Assert.Equal(("1s", 14, false), (text.Text, Ticks - before, screen.manualQuit));

        Host.RunFor(1);
        Assert.Equal("0s", text.Text);
        Assert.True(screen.manualQuit);
        Assert.Equal(15, Ticks - before);
        // Five more seconds add no sound, so the count has ended at zero.
        Host.RunFor(5);
        Assert.Equal(15, Ticks - before);
    }

    [Fact]
    public void A_change_of_player_restarts_at_sixty_in_green_and_a_stop_holds_the_text()
    {
        Build();
        timer.StopTimer();
        timer.ResetTimer();
        Host.RunFor(23.5);
        Assert.Equal("37s", text.Text);

        timer.ResetTimer();
        Assert.Equal(("60s", timer.green), (text.Text, text.Color));
        Host.RunFor(57.5);
        Assert.Equal(("3s", timer.red), (text.Text, text.Color));

        timer.StopTimer();
        Host.RunFor(10);
        Assert.Equal(("3s", false), (text.Text, screen.manualQuit));
        timer.ResetTimer();
        Assert.Equal("60s", text.Text);
    }

    [Theory]
    [InlineData(20, 19, false)]
    [InlineData(90, 0, true)]
    public void Time_in_the_background_comes_off_the_turn(double away, float left, bool ended)
    {
        Build();
        timer.InitTimer();
        Host.RunFor(20.5);
        Assert.Equal(40f, timer.timer);

        Runtime.SetPaused(true);
        // The whole absence passes in one step. From 40, an absence of 20 s leaves 19, one second
        // less than plain subtraction gives, and 90 s stops at 0 instead of going negative.
        Host.Step(away);
        Runtime.SetPaused(false);
        Assert.Equal(left, timer.timer);

        Host.RunFor(1);
        Assert.Equal(ended, screen.manualQuit);
        Assert.Equal(ended ? "0s" : "18s", text.Text);
    }

    [Fact]
    public void A_turn_of_no_length_ends_in_the_same_frame()
    {
        Build(0f);
        timer.InitTimer();
        // No step has run since InitTimer, so the quit must come from that call itself.
        Assert.True(screen.manualQuit);
    }
}
