/*
 * Checks how EventPersistence keeps unsent events in a file of one JSON line each, and how it
 * recovers from what a killed run leaves behind. Damaged files are written by hand, and a new
 * EventPersistence then plays the next start. Load returns the readable events and also repairs
 * the files, so the tests look at both.
 */
using Engine.Storage;
using PluvoSDK.CustomAnalytics;
using Sdk.CustomAnalytics.Tests.Support;

namespace Sdk.CustomAnalytics.Tests;

public sealed class PendingFileTests : PipelineTest
{
    /// <summary>
    /// Sets up the session first, because an entry takes its session fields when it is built.
    /// </summary>
    private EventEntry[] Events(int count)
    {
        AnalyticsSession.Initialize(30);
        return [.. Enumerable.Range(0, count).Select(i => new EventEntry("e" + i, null))];
    }

    [Fact]
    public void Accepted_events_leave_the_file_until_it_is_deleted()
    {
        var file = new EventPersistence();
        EventEntry[] events = Events(3);
        foreach (EventEntry entry in events)
        {
            file.Append(entry);
        }

        file.RemoveSent([events[0], events[1]]);
        Assert.Equal([events[2].JsonPayload], PendingLines());

        // Removing the last event deletes the file instead of leaving an empty one.
        file.RemoveSent([events[2]]);
        Assert.False(File.Exists(PendingPath));
    }

    [Fact]
    public void A_blank_line_a_cut_tail_and_a_stale_temporary_file_are_survived()
    {
        EventEntry[] events = Events(3);
        Directory.CreateDirectory(Path.GetDirectoryName(PendingPath)!);
        // Forty characters end inside the event id, after 27 of its 32 digits, so the tail is not
        // valid JSON.
        string cut = events[2].JsonPayload[..40];
        File.WriteAllText(PendingPath, events[0].JsonPayload + "\n\n   \n" + events[1].JsonPayload + "\n" + cut);
        string stale = PendingPath + ".4242" + AtomicFile.TempSuffix;
        // Holds a complete event, yet Load must delete this leftover without returning that event.
        File.WriteAllText(stale, events[2].JsonPayload + "\n");

        var file = new EventPersistence();
        List<EventEntry> loaded = file.Load();

        Assert.Equal([events[0].EventId, events[1].EventId], loaded.Select(e => e.EventId));
        Assert.False(File.Exists(stale));
        Assert.Equal([cut], File.ReadAllLines(file.UnreadablePath));
        Assert.Equal([events[0].JsonPayload, events[1].JsonPayload], PendingLines());

        // The next append starts on a line of its own.
        file.Append(events[2]);
        Assert.Equal(events[2].EventId, new EventPersistence().Load()[2].EventId);
    }

    [Fact]
    public void An_append_after_a_killed_half_line_ends_that_line_first()
    {
        EventEntry[] events = Events(2);
        Directory.CreateDirectory(Path.GetDirectoryName(PendingPath)!);
        // The file ends without a line break. Appending straight on would join the new event to
        // the fragment and make both unreadable.
        File.WriteAllText(PendingPath, events[0].JsonPayload + "\n{\"event_id\":\"abc");

        new EventPersistence().Append(events[1]);

        string[] lines = PendingLines().ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal(events[1].JsonPayload, lines[2]);
        Assert.Equal([events[0].EventId, events[1].EventId], new EventPersistence().Load().Select(e => e.EventId));
    }

    [Fact]
    public void Bytes_that_are_not_text_go_to_the_side_file_and_the_rest_is_kept()
    {
        EventEntry[] events = Events(1);
        Directory.CreateDirectory(Path.GetDirectoryName(PendingPath)!);
        byte[] good = System.Text.Encoding.UTF8.GetBytes(events[0].JsonPayload + "\n");
        // The byte 0xff cannot occur in UTF-8. Load has to move this line as raw bytes, because
        // decoding and writing it back would put replacement characters in its place.
        File.WriteAllBytes(PendingPath, [0xff, 0xfe, 0x7b, (byte)'\n', .. good]);

        var file = new EventPersistence();

        Assert.Equal([events[0].EventId], file.Load().Select(e => e.EventId));
        Assert.Equal(new byte[] { 0xff, 0xfe, 0x7b, (byte)'\n' }, File.ReadAllBytes(file.UnreadablePath));
    }

    [Fact]
    public void Events_noted_as_sent_are_left_out_at_the_next_load_and_at_the_next_rewrite()
    {
        var file = new EventPersistence();
        EventEntry[] events = Events(4);
        foreach (EventEntry entry in events)
        {
            file.Append(entry);
        }

        // MarkSent only notes the ids in the file at AckPath. The pending file keeps its four
        // lines until a load or a rewrite applies the notes.
        file.MarkSent([events[0]]);
        File.AppendAllText(file.AckPath, events[1].EventId[..10]);
        Assert.Equal(4, PendingLines().Count);

        // A killed run's notes count at the next start; the cut one matches nothing.
        Assert.Equal([events[1].EventId, events[2].EventId, events[3].EventId], new EventPersistence().Load().Select(e => e.EventId));
        Assert.False(File.Exists(file.AckPath));
        Assert.Equal(3, PendingLines().Count);

        file.MarkSent([events[1], events[2]]);
        // Even an empty list leads to a rewrite, which drops the events noted before and clears
        // the notes.
        file.RemoveSent([]);
        Assert.Equal([events[3].JsonPayload], PendingLines());
        Assert.False(File.Exists(file.AckPath));
        Assert.Equal(0, file.MarkedCount);
    }
}
