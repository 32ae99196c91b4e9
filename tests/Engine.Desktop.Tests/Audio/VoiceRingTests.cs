/*
 * Picks four times from one ring of three voices while the busy set, given as digits, stays fixed:
 * with voice 1 busy the turn skips it, giving 0, 2, 0, 2.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class VoiceRingTests
{
    [Theory]
    [InlineData("", new[] { 0, 1, 2, 0 })]
    [InlineData("1", new[] { 0, 2, 0, 2 })]
    [InlineData("012", new[] { 0, 1, 2, 0 })]
    public void Free_voices_are_taken_in_turn_and_when_all_sound_the_next_in_turn_is_reused(string busy, int[] expected)
    {
        var ring = new VoiceRing(3);

        int[] picks = [.. expected.Select(_ => ring.Pick(v => busy.Contains((char)('0' + v))))];

        Assert.Equal(expected, picks);
    }
}
