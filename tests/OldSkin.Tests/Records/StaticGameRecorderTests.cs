/*
 * Drives StaticGameRecorder through rolls, die holds and plays, then compares the timeline text
 * and the second counter it builds. Both live in static fields, so the constructor clears them;
 * xUnit makes a new instance for each test case, which keeps one case's entries out of the next.
 */
using OldYatzy;
using Platform.RecordServer;

namespace OldSkin.Tests.Records;

/// <summary>The recorder's waits, caps and the turn-length stop.</summary>
public sealed class StaticGameRecorderTests
{
    public StaticGameRecorderTests() => StaticGameRecorder.ResetData();

    [Fact]
    public void The_example_turn_gives_its_exact_timeline()
    {
        // 3.4 seconds rounds to 3 and gives "03", then "Z" and the five faces. A hold writes its
        // wait and the die's index, so 7.6 and die 2 give "082".
        StaticGameRecorder.RecordRoll(3.4f, [0, 1, 2, 3, 4]);
        StaticGameRecorder.RecordDiceLockedOrUnlocked(7.6f, 2);
        StaticGameRecorder.RecordDiceLockedOrUnlocked(7.6f, 4);
        StaticGameRecorder.RecordRoll(2.5f, [2, 2, 2, 4, 4]);
        Assert.False(StaticGameRecorder.CheckIfBug());
        // 12 seconds is cut to 10, and figure 8 is written as the letter I, counting from A for 0.
        StaticGameRecorder.RecordPlay(12f, 8);

        Assert.Equal("03Z01234" + "082" + "054" + "02Z22244" + "10I", StaticGameRecorder.timeline);
        Assert.True(StaticGameRecorder.CheckIfBug());
        Assert.Equal(3 + 8 + 5 + 2 + 10, StaticGameRecorder.timerToPlay);
    }

    [Theory]
    [InlineData(3.5f, "04")]
    [InlineData(4.5f, "04")]
    [InlineData(-2f, "00")]
    [InlineData(float.NaN, "00")]
    [InlineData(99f, "10")]
    public void Waits_round_half_to_even_and_stay_within_ten(float seconds, string wait)
    {
        StaticGameRecorder.RecordRoll(seconds, [0, 0, 0, 0, 0]);
        Assert.Equal(wait + "Z00000", StaticGameRecorder.timeline);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void A_turn_of_more_than_59_recorded_seconds_stops_the_recording(int seconds, bool stops)
    {
        // A single wait counts for at most ten seconds, so the total is fed in slices: 59 becomes
        // five tens and a nine, 60 six tens.
        for (var left = seconds; left > 0; left -= 10)
        {
            StaticGameRecorder.RecordRoll(Math.Min(10, left), [0, 0, 0, 0, 0]);
        }

        Assert.Equal(seconds, StaticGameRecorder.timerToPlay);
        Assert.Equal(stops, StaticGameRecorder.CheckIfBugWithTheTimer());
        // The check above also zeroes the counter, whichever answer it gave.
        Assert.Equal(0, StaticGameRecorder.timerToPlay);
    }

    [Fact]
    public void A_recorded_game_passes_the_check_a_replay_makes()
    {
        // The fixed seed repeats the same game on each run; waits of up to 12 seconds also reach
        // the cap.
        var random = new Random(25);
        for (var figure = 0; figure < 13; figure++)
        {
            int rolls = random.Next(1, 4);
            for (var r = 0; r < rolls; r++)
            {
                StaticGameRecorder.RecordRoll((float)(random.NextDouble() * 12), [.. Enumerable.Range(0, 5).Select(_ => random.Next(6))]);
                for (var h = random.Next(3); h > 0; h--)
                {
                    StaticGameRecorder.RecordDiceLockedOrUnlocked((float)(random.NextDouble() * 9), random.Next(5));
                }
            }

            StaticGameRecorder.RecordPlay((float)(random.NextDouble() * 12), figure);
        }

        Assert.True(TimelineFormat.TryParse(StaticGameRecorder.timeline, out _, out string error), error);
    }
}
