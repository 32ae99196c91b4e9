/*
 * Checks how SafeAreaInsets.Parse reads a setting of four whole numbers in the order top, bottom,
 * left, right. The captured log separates two cases that both give zero insets: bad text warns
 * once, while a missing or blank setting is silent.
 */
using Engine.Diagnostics;
using Engine.Display;

namespace Engine.Tests.Display;

public class SafeAreaInsetsTests
{
    [Theory]
    [InlineData("44,34,0,0", 44, 34, 0, 0)]
    [InlineData(" 1 , 2 ,3,4 ", 1, 2, 3, 4)]
    [InlineData("0,0,0,0", 0, 0, 0, 0)]
    public void Parses_top_bottom_left_right(string text, int top, int bottom, int left, int right)
    {
        var log = new EngineLog();
        using var capture = new LogCapture(log);

        Assert.Equal(new SafeAreaInsets(top, bottom, left, right), SafeAreaInsets.Parse(text, log));
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// Covers too few and too many parts, text, a negative, a fraction and a number beyond the int
    /// range. One bad part rejects the whole setting.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("1,2,3,4,5")]
    [InlineData("a,b,c,d")]
    [InlineData("-1,0,0,0")]
    [InlineData("1.5,0,0,0")]
    [InlineData("99999999999,0,0,0")]
    public void A_bad_setting_warns_and_gives_no_insets(string text)
    {
        var log = new EngineLog();
        using var capture = new LogCapture(log);

        Assert.Equal(SafeAreaInsets.Zero, SafeAreaInsets.Parse(text, log));

        LogEntry warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning has to quote the rejected text, so that the reader can recognise the
        // setting.
        Assert.Contains(text, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_setting_is_no_insets_without_a_warning()
    {
        var log = new EngineLog();
        using var capture = new LogCapture(log);

        Assert.Equal(SafeAreaInsets.Zero, SafeAreaInsets.Parse(null, log));
        Assert.Equal(SafeAreaInsets.Zero, SafeAreaInsets.Parse("  ", log));
        Assert.Empty(capture.Entries);
    }
}
