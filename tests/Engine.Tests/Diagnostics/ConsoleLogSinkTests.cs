/*
 * Checks how log entries become console text: RichText.Strip removes style tags, and
 * ConsoleLogSink writes each entry as a single line to one of two writers. String writers take the
 * place of the console, and a fixed time makes the whole line comparable.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class ConsoleLogSinkTests
{
    private static readonly DateTimeOffset At = new(2030, 1, 2, 13, 4, 5, 678, TimeSpan.Zero);

    /// <summary>
    /// Tag names match in any letter case. Other angle brackets are kept, so a generic type such as
    /// List&lt;int&gt; stays readable.
    /// </summary>
    [Theory]
    [InlineData("<color=#4FC3F7>[Core]</color> started", "[Core] started")]
    [InlineData("<COLOR=red>x</Color> <b>bold</b> <size=12>s</size>", "x bold s")]
    [InlineData("List<int> has 3 < 4 items", "List<int> has 3 < 4 items")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    public void Strips_style_tags_only(string raw, string expected)
    {
        Assert.Equal(expected, RichText.Strip(raw));
    }

    [Fact]
    public void Info_goes_to_stdout_and_problems_to_stderr_one_line_each()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);
        string stack = "   at Game.Dice.Roll() in /src/Dice.cs:line 12" + Environment.NewLine + "   at Game.Main()";

        sink.Write(new LogEntry(LogLevel.Info, "<b>hello</b>", string.Empty, At));
        // The line break in the message becomes a bar, and only the first stack frame is added,
        // which keeps the entry on one line.
        sink.Write(new LogEntry(LogLevel.Warning, "first\nsecond", stack, At));
        sink.Write(new LogEntry(LogLevel.Error, "failed", string.Empty, At));

        Assert.Equal("13:04:05.678 [Info] hello" + Environment.NewLine, output.ToString());
        Assert.Equal(
            "13:04:05.678 [Warning] first | second (at Game.Dice.Roll() in /src/Dice.cs:line 12)" + Environment.NewLine +
            "13:04:05.678 [Error] failed" + Environment.NewLine,
            error.ToString());
    }
}
