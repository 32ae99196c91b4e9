/*
 * Checks TimelineFormat, which turns a recorded game's text into events or refuses it with an
 * error. CompleteGame builds the valid text, also used by the record server's tests: thirteen
 * turns whose figures run from A to M. Many cases in Broken pass it their own turn function, so
 * that one rule is broken in an otherwise regular game.
 */
using Platform.RecordServer;

namespace Platform.Tests.RecordServer;

/// <summary>The grammar of a recorded game and the checks that keep a replay from starting on a broken one.</summary>
public sealed class TimelineFormatTests
{
    // Thirteen turns: a roll, a hold, a second roll, then the play of the turn's figure.
    internal static string CompleteGame(Func<int, string>? turn = null) =>
        string.Concat(Enumerable.Range(0, 13).Select(f => turn?.Invoke(f) ?? "03Z01234082" + "02Z51234" + "10" + (char)('A' + f)));

    [Fact]
    public void A_complete_game_parses_into_its_events()
    {
        Assert.True(TimelineFormat.TryParse(CompleteGame(), out List<TimelineEvent> events, out string error), error);
        // A default turn has four events in 22 characters: "03Z01234" is a roll after wait 3,
        // "082" a hold of die 2 after wait 8, "02Z51234" a second roll and "10A" a play.
        Assert.Equal(13 * 4, events.Count);
        // Faces is copied from the parsed event so that this compares the other fields; the next
        // line checks the faces by value.
        Assert.Equal(new TimelineEvent(3, TimelineAction.Roll, -1, -1, null) with { Faces = events[0].Faces }, events[0]);
        Assert.Equal([0, 1, 2, 3, 4], events[0].Faces!);
        Assert.Equal((8, TimelineAction.Hold, 2), (events[1].Wait, events[1].Action, events[1].Die));
        Assert.Equal((10, TimelineAction.Play, 12), (events[^1].Wait, events[^1].Action, events[^1].Figure));
    }

    /// <summary>
    /// Cutting 22 characters removes exactly the last turn. Math.Min(f, 11) makes the last turn
    /// play L again, and 'N' is one letter past M. The oversize case puts 3000 holds of three
    /// characters into the first turn, about 9000 characters of well-formed tokens.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "empty", "" },
        { "twelve plays", CompleteGame()[..^22] },
        { "a repeated figure", CompleteGame(f => "00Z00000" + "00" + (char)('A' + Math.Min(f, 11))) },
        { "four rolls", CompleteGame(f => (f == 5 ? "00Z00000" : "") + "00Z00000" + "00Z11111" + "00Z22222" + "00" + (char)('A' + f)) },
        { "a hold before a roll", CompleteGame(f => (f == 3 ? "001" : "") + "00Z00000" + "00" + (char)('A' + f)) },
        { "a play without a roll", "00Z0000000A00B" + CompleteGame()[..0] },
        { "a wait above ten", CompleteGame(f => "11Z00000" + "00" + (char)('A' + f)) },
        { "a face above 5", CompleteGame(f => "00Z00600" + "00" + (char)('A' + f)) },
        { "a hold of die 5", CompleteGame(f => "00Z00000005" + "00" + (char)('A' + f)) },
        { "an unknown letter", CompleteGame(f => "00Z00000" + "00" + (f == 12 ? 'N' : (char)('A' + f))) },
        { "a cut roll", CompleteGame() + "00Z12" },
        { "text after the last play", CompleteGame() + "00Z12345" },
        { "a one-digit wait", "0Z00000" },
        { "oversize", CompleteGame(f => string.Concat(Enumerable.Repeat("001", f == 0 ? 3000 : 0)).Insert(0, "00Z00000") + "00" + (char)('A' + f)) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_record_is_refused_whole(string why, string timeline)
    {
        Assert.False(TimelineFormat.TryParse(timeline, out _, out string error), why);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Held_and_released_dice_are_any_number_of_toggles_after_a_roll()
    {
        // Die 0 is toggled twice, so held and released, then die 4 once. The turn also has three
        // rolls, the most allowed, as a fourth is refused above.
        Assert.True(TimelineFormat.IsValid(CompleteGame(f => "00Z00000" + "010" + "050" + "014" + "00Z11111" + "00Z22222" + "00" + (char)('A' + f))));
    }
}
