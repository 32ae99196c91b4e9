/*
 * Checks the painted dice rolls by comparing pixels. Paint returns one page with the rectangles of
 * the six still faces and of all roll frames on it; the helpers below cut those rectangles out as
 * bytes and compare them, so a strip's ends can be matched to the stills.
 */
using Engine.Desktop.Art;
using Engine.Display;

namespace Engine.Desktop.Tests.Art;

public sealed class RollStripArtTests
{
    [Fact]
    public void A_strip_starts_on_its_first_face_ends_on_its_second_and_turns_in_between()
    {
        var (page, stills, frames) = RollStripArt.Paint(0);

        Assert.Equal(6, stills.Length);
        Assert.Equal(420, frames.Length);
        Assert.All(stills.Concat(frames), r => Assert.True(r.Right <= page.Width && r.Bottom <= page.Height));
        // A strip has 20 frames, so 420 frames make 21 strips, and strip 5 covers frames 100 to
        // 119.
        var strip = 5 * 20; // the pair (one, six)
        Assert.True(Same(page, frames[strip], stills[0]));
        Assert.True(Same(page, frames[strip + 19], stills[5]));
        Assert.False(Same(page, frames[strip + 10], stills[0]));
        Assert.False(Same(page, frames[strip + 10], stills[5]));
    }

    [Fact]
    public void The_opponents_look_is_another_picture()
    {
        var (mine, myStills, _) = RollStripArt.Paint(0);
        var (theirs, theirStills, _) = RollStripArt.Paint(1);

        Assert.NotEqual(Pixels(mine, myStills[2]), Pixels(theirs, theirStills[2]));
    }

    private static bool Same(AtlasPage page, ScreenRect a, ScreenRect b)
    {
        var (pa, pb) = (Pixels(page, a), Pixels(page, b));
        // Bytes up to 24 apart count as equal, and fewer than one in a hundred may differ by more:
        // for a 100 by 100 region, at most 399 of 40000.
        var diff = pa.Zip(pb, (x, y) => Math.Abs(x - y)).Count(d => d > 24);
        return diff < pa.Length / 100;
    }

    private static byte[] Pixels(AtlasPage page, ScreenRect r)
    {
        var bytes = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
        {
            // Copies row by row, because a region's rows are not adjacent in the wider page.
            Array.Copy(page.Rgba, (((r.Y + y) * page.Width) + r.X) * 4, bytes, y * r.Width * 4, r.Width * 4);
        }

        return bytes;
    }
}
