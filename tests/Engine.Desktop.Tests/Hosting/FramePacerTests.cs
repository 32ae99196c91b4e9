using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public class FramePacerTests
{
    // Frames drawn by these times are let go at the returned times; times in thousandths of the
    // period, the pause waking `late` after the time it was asked for.
    [Theory]
    // Short frames start on the grid, whatever their length.
    [InlineData(0, new long[] { 0, 300, 1100, 2900 }, new long[] { 0, 1000, 2000, 3000 })]
    // A pause that wakes late does not move the later deadlines.
    [InlineData(300, new long[] { 0, 500, 1400, 2100 }, new long[] { 0, 1300, 2300, 3300 })]
    // A frame less than a period late starts the next at once; the grid catches up after it.
    [InlineData(0, new long[] { 0, 1400, 1600, 2500 }, new long[] { 0, 1400, 2000, 3000 })]
    // A frame more than a period late starts a new grid from its end.
    [InlineData(0, new long[] { 0, 3500, 3600 }, new long[] { 0, 3500, 4500 })]
    public void Frames_start_on_a_fixed_grid(long late, long[] ends, long[] starts)
    {
        var pacer = new FramePacer(1);
        var unit = pacer.PeriodTicks / 1000;
        var actual = new List<long>();
        foreach (var end in ends)
        {
            var now = end * unit;
            actual.Add(pacer.Wait(now, left => now += left + (late * unit)) / unit);
        }

        Assert.Equal(starts, actual);
    }

    [Fact]
    public void A_pause_that_wakes_early_is_resumed_and_an_unpaced_loop_never_waits()
    {
        var pacer = new FramePacer(60);
        pacer.Wait(0, _ => throw new InvalidOperationException("The first frame does not wait."));
        var now = 10L;
        var pauses = 0;
        var start = pacer.Wait(now, left =>
        {
            pauses++;
            return now += Math.Max(1, left / 2);
        });

        Assert.Equal(pacer.PeriodTicks, start);
        Assert.True(pauses > 1);
        Assert.Equal(5, new FramePacer(0).Wait(5, _ => throw new InvalidOperationException("Unpaced.")));
    }
}
