/*
 * Counts a turn down in a routine that takes one from the remaining time per real second, rewrites
 * the label and, once the time is used up, tells the game UI that the turn ended. InitTimer
 * refills the time and starts that routine; ResetTimer stops the running one first, so two don't
 * count at once. The pause handler changes the same remaining time from outside the routine.
 */
using System.Collections;
using System.Globalization;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

/// <summary>The countdown of a turn against an online opponent: real seconds, red with a tick for the last 15.</summary>
public sealed class Timer : Behaviour
{
    public const string ObjectTag = "timer";

    /// <summary>Sound effect of each red second.</summary>
    public const int TickSound = 1;

    public Label? txt;
    public float timerDuration = 60f;
    public float timer;
    public Routine? timerCoroutine;
    public Color red = new(0.68f, 0.12f, 0.09f, 1f);
    public Color green = new(0.21f, 0.68f, 0.08f, 1f);
    public int timeAtPause;
    public int timeInPause;

    public void InitTimer()
    {
        timer = timerDuration;
        if (txt is not null)
        {
            txt.Color = green;
        }

        Show(timer);
        timerCoroutine = StartRoutine(StartTimer());
    }

    public void ResetTimer()
    {
        StopTimer();
        InitTimer();
    }

    /// <summary>
    /// Ends the routine before the code after its loop, so a stopped turn never reports TimerEnded.
    /// </summary>
    public void StopTimer() => StopRoutine(timerCoroutine);

    public IEnumerator StartTimer()
    {
        while (timer > 0)
        {
            yield return new WaitForSecondsRealtime(1f);
            timer -= 1;
            Show(timer);
            // Whole seconds from 60 turn red at 14 and tick down to 0, fifteen sounds in all.
            if (timer < 15)
            {
                if (txt is not null)
                {
                    txt.Color = red;
                }

                Core.SFX?.PlaySound(TickSound);
                // A pause can clamp the time to 0 during the wait; the tick then makes it -1, and
                // this hides "-1s".
                if (timer < 0 && txt is not null)
                {
                    txt.Text = "0s";
                }
            }
        }

        (Core.GameUI as GameUIManager)?.TimerEnded();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Whole seconds, halves to the even second, so a stay is measured like the turn's own ticks.
        var now = (int)Math.Round(EngineTime.RealtimeSinceStartup, MidpointRounding.ToEven);
        if (paused)
        {
            timeAtPause = now;
            return;
        }

        timeInPause = now - timeAtPause;
        // The label catches up at the next tick.
        timer = Math.Max(0, timer - timeInPause);
    }

    private void Show(float seconds)
    {
        if (txt is not null)
        {
            txt.Text = seconds.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }
}
