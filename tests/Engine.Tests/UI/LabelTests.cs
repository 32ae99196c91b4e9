/*
 * Checks how a label chooses its font size and builds its text block. LabelIn puts a label of
 * known size on the canvas, so font sizes can be worked out by hand from the fixed-advance
 * measurer. The tests change a property, then read AppliedFontSize or TextBlock straight away
 * without running a frame, so those reads must reflect the latest text, rectangle and context
 * themselves.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LabelTests : UiTest
{
    private readonly Canvas _canvas;

    public LabelTests() => _canvas = AddCanvas();

    private Label LabelIn(float width, float height, string text)
    {
        var label = Add<Label>(Box("label", _canvas.Transform, 0, 0, width, height));
        label.Text = text;
        return label;
    }

    // With the fixed-advance measurer a character is 0.5 x size wide and a line 1.2 x size tall.
    [Theory]
    [InlineData("Hello", 100, 30, false, 25)]
    [InlineData("Hello", 100, 100, false, 40)]
    [InlineData("Hello", 40, 100, false, 16)]
    [InlineData("Hello world", 100, 100, true, 40)]
    [InlineData("Hello world", 100, 50, true, 20)]
    [InlineData("Hello world", 100, 50, false, 18)]
    [InlineData("A very long sentence indeed", 20, 10, true, 10)]
    public void Best_fit_picks_the_largest_whole_size_that_fits(string text, float width, float height, bool wrap, float expected)
    {
        // Take "Hello world" in 100 x 50: unwrapped, 11 characters need 5.5 x size in width, so 18
        // is the limit; wrapped, two lines need 2.4 x size in height, which allows 20.
        var label = LabelIn(width, height, text);
        label.Wrap = wrap;
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 40;

        Assert.Equal(expected, label.AppliedFontSize);
        // At the minimum size the text may still overflow, as the long sentence in 20 x 10 does,
        // so the fit is checked only above it.
        if (expected > label.MinSize)
        {
            var metrics = label.Measure();
            Assert.True(metrics.Width <= width + 0.01f && metrics.Height <= height + 0.01f, $"{metrics}");
        }
    }

    [Fact]
    public void Best_fit_follows_the_text_and_the_rectangle()
    {
        var label = LabelIn(100, 100, "Hi");
        label.BestFit = true;
        label.Wrap = false;
        Assert.Equal(40, label.AppliedFontSize);

        label.Text = "Hello there";
        Assert.Equal(18, label.AppliedFontSize);

        // 11 characters at size 40 are exactly 220 wide, so an exact fit has to count as fitting.
        label.RectTransform.SizeDelta = new Vector2(220, 100);
        Assert.Equal(40, label.AppliedFontSize);
    }

    [Fact]
    public void Plain_text_never_reads_markup()
    {
        var label = LabelIn(300, 50, "<b>title</b>");
        Assert.Equal("title", Assert.Single(label.TextBlock.Runs).Text);

        label.SetPlainText("<color=#FF0000>Bob");

        Assert.False(label.RichText);
        var run = Assert.Single(label.TextBlock.Runs);
        Assert.Equal("<color=#FF0000>Bob", run.Text);
        Assert.Equal(Color.White, run.Color);
        Assert.False(run.Bold);
    }

    [Fact]
    public void The_block_is_reused_until_something_it_depends_on_changes()
    {
        var label = LabelIn(300, 50, "score");
        var first = label.TextBlock;

        label.RectTransform.AnchoredPosition += new Vector2(30, 0);
        // Wrap is back at its old value before the block is read again, so the two setter calls
        // must not cost a rebuild; nor must moving the label, which leaves its size alone.
        label.Wrap = false;
        label.Wrap = true;
        Assert.Same(first, label.TextBlock);

        label.Color = new Color(1, 0, 0);
        Assert.NotSame(first, label.TextBlock);
        Assert.Equal(new Color(1, 0, 0), label.TextBlock.Runs[0].Color);
        Assert.Equal(300f, label.TextBlock.MaxWidth);
    }

    [Fact]
    public void The_family_and_the_language_hint_reach_the_block()
    {
        var label = LabelIn(300, 50, "骰子");
        var first = label.TextBlock;

        label.FontFamily = "Noto Sans Display";
        label.Language = "ja";

        Assert.NotSame(first, label.TextBlock);
        Assert.Equal(("Noto Sans Display", "ja"), (label.TextBlock.FontFamily, label.TextBlock.Language));
        Assert.NotEqual(first, label.TextBlock);
    }

    [Fact]
    public void A_label_without_a_language_hint_takes_the_contexts_and_its_own_wins()
    {
        var label = LabelIn(300, 50, "骰子");
        Assert.Null(label.TextBlock.Language);

        // Only the context changes here, so the label has to pick that up when its block is next
        // read.
        Ui.TextLanguage = "zh-TW";
        Assert.Equal("zh-TW", label.TextBlock.Language);

        label.Language = "ja";
        Assert.Equal("ja", label.TextBlock.Language);
    }
}
