/*
 * Pins the frame table of the celebration and ties it to the atlas. Rect gives a frame's x, y,
 * width and height; chosen rows are compared with fixed numbers, then each frame is checked
 * against the 410 by 410 box and against the size of the sprite that SpriteName gives for it.
 */
using Engine.Desktop.Art;
using Engine.Effects;

namespace Engine.Desktop.Tests.Art;

public sealed class CelebrationFramesTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    [Theory]
    [InlineData(0, 389, 4, 21, 41)]
    [InlineData(1, 395, 1, 15, 42)]
    [InlineData(2, 382, 0, 28, 57)]
    [InlineData(3, 377, 0, 33, 53)]
    [InlineData(16, 0, 84, 289, 188)]
    [InlineData(17, 0, 64, 410, 212)]
    [InlineData(20, 0, 0, 410, 406)]
    [InlineData(44, 25, 169, 337, 95)]
    [InlineData(70, 0, 156, 409, 95)]
    [InlineData(84, 0, 140, 410, 168)]
    [InlineData(85, 296, 119, 114, 174)]
    [InlineData(86, 317, 88, 93, 217)]
    [InlineData(87, 359, 78, 51, 229)]
    public void TheKeyRowsOfTheFrameTableStandAsGiven(int frame, int x, int y, int width, int height) =>
        Assert.Equal((x, y, width, height), CelebrationFrames.Rect(frame));

    [Fact]
    public void EveryFrameIsAWholeTrimmedPictureInsideTheBox()
    {
        // Four numbers for each of 88 frames, 352 in all.
        Assert.Equal(4 * 88, CelebrationFrames.Values.Count);
        Assert.All(CelebrationFrames.Values, v => Assert.Equal(MathF.Round(v), v));
        var sprites = fixture.Atlas.Sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        for (var k = 0; k < CelebrationFrames.Count; k++)
        {
            var (x, y, w, h) = CelebrationFrames.Rect(k);
            // Frame 0 touches the right edge exactly: 389 + 21 = 410.
            Assert.InRange(x + w, 1, 410);
            Assert.InRange(y + h, 1, 410);
            var region = sprites[CelebrationFrames.SpriteName(k)].Region;
            Assert.Equal((w, h), (region.Width, region.Height));
        }
    }
}
