/*
 * Exercises EngineLog through its two kinds of receiver: sinks, which are given to the
 * constructor, and MessageReceived listeners. Most tests read the outcome through a LogCapture.
 * They cover time stamps, where stack traces begin, receivers that fail, changes during dispatch
 * and logging from several threads. The helpers at the end give stack traces a known frame, record
 * entries under a lock, or fail on purpose.
 */
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Diagnostics;

public class EngineLogTests
{
    private static readonly DateTimeOffset Start = new(2030, 5, 6, 7, 8, 9, TimeSpan.Zero);

    [Fact]
    public void Entries_keep_the_raw_message_and_the_injected_time()
    {
        var time = new FakeTimeProvider(Start);
        var log = new EngineLog(time);
        using var capture = new LogCapture(log);

        log.Info("<color=#4FC3F7>ready</color>");
        // The fake clock moves only when told to, so the second entry is exactly 250 ms after the
        // first.
        time.Advance(TimeSpan.FromMilliseconds(250));
        log.Error("boom");

        Assert.Collection(
            capture.Entries,
            e =>
            {
                Assert.Equal(LogLevel.Info, e.Level);
                Assert.Equal("<color=#4FC3F7>ready</color>", e.Message);
                Assert.Equal(string.Empty, e.StackTrace);
                Assert.Equal(Start, e.TimestampUtc);
                Assert.Equal(TimeSpan.Zero, e.TimestampUtc.Offset);
            },
            e =>
            {
                Assert.Equal(LogLevel.Error, e.Level);
                Assert.Equal(Start.AddMilliseconds(250), e.TimestampUtc);
            });
    }

    /// <summary>
    /// Each route logs from a lambda declared in this property. A lambda's method carries the name
    /// of the member around it, which is how the test recognises the caller's frame. The unthrown
    /// exception has no stack of its own, so the log has to supply the caller's.
    /// </summary>
    public static TheoryData<string, Action<EngineLog>> CallerRoutes => new()
    {
        { "warning", log => log.Warning("w") },
        { "error", log => log.Error("e") },
        { "unthrown exception", log => log.Exception(new InvalidOperationException("x")) },
        { "static facade", log => { Log.Current = log; Log.Warning("w"); } },
    };

    [Theory]
    [MemberData(nameof(CallerRoutes))]
    public void Stack_trace_starts_at_the_caller(string route, Action<EngineLog> write)
    {
        // The static facade route replaces Log.Current, which is shared by the whole process. It
        // is put back in the finally block, so a write that throws cannot leave later tests
        // logging here.
        EngineLog previous = Log.Current;
        var log = new EngineLog();
        using var capture = new LogCapture(log);
        try
        {
            LogFromHere(write, log);
        }
        finally
        {
            Log.Current = previous;
        }

        string stack = Assert.Single(capture.Entries).StackTrace;
        string firstFrame = stack.TrimStart().Split(Environment.NewLine)[0];
        Assert.True(firstFrame.Contains("<get_" + nameof(CallerRoutes) + ">", StringComparison.Ordinal), $"{route}: {firstFrame}");
        Assert.Contains(nameof(LogFromHere), stack, StringComparison.Ordinal);
        // The dot at the end limits the match to members of that type. Without it, the search for
        // Log below would also hit names such as LogCapture.
        Assert.DoesNotContain("Engine.Diagnostics.EngineLog.", stack, StringComparison.Ordinal);
        Assert.DoesNotContain("Engine.Diagnostics.Log.", stack, StringComparison.Ordinal);
        // Environment.StackTrace lists its own getter as a frame, which would hide the caller at
        // the top if it were kept.
        Assert.DoesNotContain("get_StackTrace", stack, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null and empty context both give the bare exception text. Any other context is put in front
    /// with a colon.
    /// </summary>
    [Theory]
    [InlineData(null, "System.InvalidOperationException: bad state")]
    [InlineData("", "System.InvalidOperationException: bad state")]
    [InlineData("Saving prefs", "Saving prefs: System.InvalidOperationException: bad state")]
    public void Exception_is_an_error_with_its_own_stack(string? context, string expected)
    {
        var log = new EngineLog();
        using var capture = new LogCapture(log);
        Exception thrown = Throw();

        log.Exception(thrown, context);

        LogEntry entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(expected, entry.Message);
        Assert.Same(thrown, entry.Exception);
        Assert.Equal(thrown.StackTrace, entry.StackTrace);
        Assert.Contains(nameof(Throw), entry.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_listener_or_sink_does_not_stop_the_others()
    {
        var sink = new ListSink();
        // The failing sink comes first, so the second sink receives entries only if the failure is
        // contained. The listeners below are ordered the same way.
        var log = new EngineLog(new ThrowingSink(), sink);
        var seen = new List<string>();
        log.MessageReceived += _ => throw new InvalidOperationException("listener broke");
        log.MessageReceived += e => seen.Add(e.Message);

        log.Info("one");
        log.Info("two");

        Assert.Equal(["one", "two"], seen);
        // A listener's failure is reported to the sinks after the entry that caused it, but not to
        // the listeners. Reporting it there would set off the broken listener again.
        Assert.Equal(
            ["one", "Log listener failed: System.InvalidOperationException: listener broke", "two", "Log listener failed: System.InvalidOperationException: listener broke"],
            sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Listeners_added_while_dispatching_start_with_the_next_entry()
    {
        var log = new EngineLog();
        var late = new List<string>();
        bool added = false;
        log.MessageReceived += _ =>
        {
            // The flag keeps this to one late listener. It is added while "first" is being
            // delivered, so "second" is the first entry it may see.
            if (!added)
            {
                added = true;
                log.MessageReceived += e => late.Add(e.Message);
            }
        };

        log.Info("first");
        log.Info("second");

        Assert.Equal(["second"], late);
    }

    [Fact]
    public void Logging_from_many_threads_loses_nothing()
    {
        var log = new EngineLog(new ListSink());
        using var capture = new LogCapture(log);

        // 8 loops of 250 messages give 2000 different texts, so a lost or overwritten entry lowers
        // the distinct count. The number in the text is the loop index, not a thread id.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 250; i++)
            {
                log.Warning($"{thread}:{i}");
            }
        });

        Assert.Equal(2000, capture.Entries.Select(e => e.Message).Distinct().Count());
    }

    [Fact]
    public void Removed_sinks_and_disposed_captures_stop_receiving()
    {
        var sink = new ListSink();
        var log = new EngineLog(sink);
        var capture = new LogCapture(log);
        log.Info("kept");

        // The result tells whether the sink was registered, so removing it a second time gives
        // false.
        Assert.True(log.RemoveSink(sink));
        Assert.False(log.RemoveSink(sink));
        // Disposed by hand instead of with using, because its entries are read afterwards and must
        // still be there.
        capture.Dispose();
        log.Info("dropped");

        Assert.Equal(["kept"], sink.Entries.Select(e => e.Message));
        Assert.Equal(["kept"], capture.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Inlining would remove this method's frame from the stack trace, and the caller test looks
    /// for its name there.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogFromHere(Action<EngineLog> write, EngineLog log) => write(log);

    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here before
    /// being returned.
    /// </summary>
    private static Exception Throw()
    {
        try
        {
            throw new InvalidOperationException("bad state");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    private sealed class ListSink : ILogSink
    {
        private readonly Lock _gate = new();
        private readonly List<LogEntry> _entries = [];

        public IReadOnlyList<LogEntry> Entries
        {
            get
            {
                lock (_gate)
                {
                    // Returns a copy made under the lock, so a reader can enumerate it while other
                    // threads go on writing.
                    return [.. _entries];
                }
            }
        }

        public void Write(LogEntry entry)
        {
            lock (_gate)
            {
                _entries.Add(entry);
            }
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("disk full");
    }
}
