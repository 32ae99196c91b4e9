/*
 * Exercises TextLayoutEngine through Measure, which returns only metrics, and Layout, which also
 * returns lines and their runs. The tests cover widths, glyph lookup, line breaking in several
 * scripts, hard breaks, run styles, spacing, alignment and empty input. LineTexts and RunText
 * rebuild the text from the runs so that breaks can be compared as strings. Each test case has its
 * own engine, disposed afterwards.
 */
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.Text;

namespace Engine.Desktop.Tests.Text;

public sealed class TextLayoutEngineTests : IDisposable
{
    private readonly TextLayoutEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Width_grows_with_text_and_size()
    {
        var widths = new[] { "1", "12", "123", "1234 5" }.Select(text => _engine.Measure(TextSamples.Plain(text)).Width).ToArray();

        // Being equal to the sorted widths allows ties; the distinct count below rules them out,
        // so each longer text must be strictly wider.
        Assert.Equal(widths.Order(), widths);
        Assert.Equal(widths.Length, widths.Distinct().Count());
        // Doubling the size should about double the width; 1.9 leaves some room for glyph widths
        // that do not scale exactly.
        Assert.True(_engine.Measure(TextSamples.Plain("Dice", 48f)).Width > _engine.Measure(TextSamples.Plain("Dice", 24f)).Width * 1.9f);
    }

    [Theory]
    [MemberData(nameof(TextSamples.LanguageData), MemberType = typeof(TextSamples))]
    public void Every_glyph_of_a_sample_exists(string text)
    {
        var layout = _engine.Layout(TextSamples.Plain(text));

        var glyphs = layout.Lines.SelectMany(line => line.Runs).SelectMany(run => run.Glyphs).ToArray();
        Assert.NotEmpty(glyphs);
        // Glyph 0 is the font's missing-glyph box, so finding it means a character had no real
        // glyph.
        Assert.DoesNotContain((ushort)0, glyphs);
    }

    [Theory]
    [InlineData("Roll five dice up to three times a turn and keep any of them between rolls", 200f)]
    [InlineData("ภาษาไทยภาษาไทยภาษาไทยภาษาไทยภาษาไทยภาษาไทย", 120f)]
    [InlineData("骰子游戏骰子游戏骰子游戏骰子游戏", 100f)]
    [InlineData("サイコロを振ってください。サイコロを振ってください。", 110f)]
    [InlineData("주사위 게임을 시작합니다 주사위 게임", 90f)]
    [InlineData("Supercalifragilisticexpialidocious", 80f)]
    public void Wrapping_keeps_every_line_within_the_width(string text, float maxWidth)
    {
        var layout = _engine.Layout(TextSamples.Plain(text, maxWidth: maxWidth));

        Assert.True(layout.Metrics.LineCount > 1);
        Assert.Equal(layout.Lines.Count, layout.Metrics.LineCount);
        // The lower bound of 1 rules out empty lines, and the extra 0.01 absorbs float rounding.
        Assert.All(layout.Lines, line => Assert.InRange(line.Width, 1f, maxWidth + 0.01f));
        // A break may swallow the spaces around it, so spaces are removed from both sides. All
        // other characters must survive in order.
        Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), LineTexts(layout).Replace(" ", string.Empty, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cluster_wider_than_the_line_gets_a_line_of_its_own()
    {
        // A width of 1 is too narrow for any cluster, so each must overflow on its own line
        // instead of being cut or looping forever. The accent and the Thai vowel stay with their
        // bases.
        var layout = _engine.Layout(TextSamples.Plain("Wé\u0301ภู", maxWidth: 1f));

        Assert.Equal(["W", "é\u0301", "ภู"], layout.Lines.Select(RunText));
    }

    [Fact]
    public void Words_move_whole_and_korean_keeps_its_words()
    {
        var english = _engine.Layout(TextSamples.Plain("keep these words whole please", maxWidth: 120f));
        var korean = _engine.Layout(TextSamples.Plain("주사위 게임을 시작합니다", maxWidth: 130f));

        // After trimming, a remaining space would mean two words on one line; at this width each
        // word is expected to stand alone.
        Assert.All(english.Lines, line => Assert.DoesNotContain(' ', RunText(line).Trim()));
        Assert.Equal(["주사위", "게임을", "시작합니다"], korean.Lines.Select(RunText));
    }

    [Theory]
    [InlineData("骰子游戏。骰子游戏、骰子。", 70f)]
    [InlineData("「サイコロ」を振る。", 60f)]
    public void Closing_marks_never_start_a_line_nor_opening_ones_end_it(string text, float maxWidth)
    {
        var lines = _engine.Layout(TextSamples.Plain(text, maxWidth: maxWidth)).Lines.Select(RunText).ToArray();

        Assert.True(lines.Length > 1);
        // Closing marks must move with the character before them, and the opening bracket with the
        // one after it, even where the width would allow a break between them.
        Assert.All(lines, line => Assert.DoesNotContain(line[0], "。、」"));
        Assert.All(lines, line => Assert.NotEqual('「', line[^1]));
    }

    /// <summary>
    /// A final "\n" opens an empty last line, so "a\n" counts two, and "\r\n" is one break. With
    /// wrap off the width of 40 is ignored and only hard breaks count.
    /// </summary>
    [Theory]
    [InlineData("a\nb", true, 2)]
    [InlineData("a\n\nb", true, 3)]
    [InlineData("a\n", true, 2)]
    [InlineData("a\r\nb", false, 2)]
    [InlineData("a long line that would wrap", false, 1)]
    public void Hard_breaks_always_and_wrapping_only_when_asked(string text, bool wrap, int lines)
    {
        var metrics = _engine.Measure(TextSamples.Plain(text, maxWidth: 40f, wrap: wrap));

        Assert.Equal(lines, metrics.LineCount);
    }

    [Fact]
    public void Runs_keep_their_colour_size_and_weight_across_lines()
    {
        var red = new Color(1f, 0f, 0f);
        var block = new TextBlock([new TextRun("Big ", red, 2f), new TextRun("small\nbold", Color.Black, 1f, true)], 20f);

        var layout = _engine.Layout(block);

        Assert.Equal(2, layout.Lines.Count);
        // A run's size is the block size times its scale: 20 × 2 = 40 and 20 × 1 = 20. The second
        // run holds the break, so its style must carry over to the next line.
        Assert.Equal([(red, 40f), (Color.Black, 20f)], layout.Lines[0].Runs.Select(run => (run.Color, run.Size)));
        // The largest run sets a line's height, so the line holding "Big" is about twice as tall
        // as the one with only size 20.
        Assert.True(layout.Lines[0].Height > layout.Lines[1].Height * 1.9f);
        Assert.True(layout.Lines[1].Runs[0].Typeface.FontWeight >= 600);
    }

    [Fact]
    public void Line_spacing_scales_the_gaps_between_lines()
    {
        var single = _engine.Layout(TextSamples.Plain("one\ntwo\nthree"));
        var double_ = _engine.Layout(TextSamples.Plain("one\ntwo\nthree", lineSpacing: 2f));

        var lineHeight = single.Lines[0].Height;
        Assert.Equal(lineHeight * 3f, single.Metrics.Height, 3);
        // Spacing applies to the two gaps, not to the last line: 2 + 2 + 1 = 5 line heights, and
        // the third line starts at 2 + 2 = 4.
        Assert.Equal(lineHeight * 5f, double_.Metrics.Height, 3);
        Assert.Equal(lineHeight * 4f, double_.Lines[2].Top, 3);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.BottomRight, 1f)]
    public void Lines_align_inside_the_widest_line(TextAlignment alignment, float share)
    {
        var layout = _engine.Layout(TextSamples.Plain("a much longer line\nshort", alignment: alignment));

        Assert.Equal(0f, layout.Lines[0].X);
        // The room left beside the shorter line is multiplied by the share: none for left, half
        // for centre, all for right. The widest line has no room left and stays at 0.
        Assert.Equal((layout.Metrics.Width - layout.Lines[1].Width) * share, layout.Lines[1].X, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_and_empty_text_has_no_size()
    {
        Assert.Equal(_engine.Measure(TextSamples.Plain("dice")).Width, _engine.Measure(TextSamples.Plain("dice   ")).Width);
        // Default metrics also mean a line count of 0, so empty text, a block without runs and a
        // size of 0 give no lines, not one empty line.
        Assert.Equal(default, _engine.Measure(TextSamples.Plain(string.Empty)));
        Assert.Equal(default, _engine.Measure(new TextBlock([], 24f)));
        Assert.Equal(default, _engine.Measure(TextSamples.Plain("dice", size: 0f)));
    }

    private static string LineTexts(TextLayout layout) => string.Concat(layout.Lines.Select(RunText));

    private static string RunText(TextLine line) => string.Concat(line.Runs.Select(run => run.Text));
}
