/*
 * Checks how markup is split into styled runs and what stays literal text. Describe flattens the
 * runs into one string, so a case compares text, colour, size, weight and the run boundaries at
 * once. The parser is given a base style, which tags change and closing tags restore.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextParserTests
{
    // Each run reads "text|colour|size|b" (b only when bold); runs are joined by " + "; "\n" is a line break.
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain|#FFFFFFFF|1")]
    [InlineData("a <color=#FF0000>red</color> b", "a |#FFFFFFFF|1 + red|#FF0000FF|1 +  b|#FFFFFFFF|1")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080|1")]
    [InlineData("<#0000FF>short</color>", "short|#0000FFFF|1")]
    [InlineData("<b>bold</b> not", "bold|#FFFFFFFF|1|b +  not|#FFFFFFFF|1")]
    [InlineData("<size=150%>big</size>", "big|#FFFFFFFF|1.5")]
    [InlineData("one<br>two", "one\ntwo|#FFFFFFFF|1")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r|#FF0000FF|1 + g|#00FF00FF|1 + r|#FF0000FF|1")]
    [InlineData("<b><color=#FF0000>x</b>y</color>", "x|#FF0000FF|1|b + y|#FF0000FF|1")]
    [InlineData("<color=#FF0000>unclosed", "unclosed|#FF0000FF|1")]
    [InlineData("<B>upper</B>", "upper|#FFFFFFFF|1|b")]
    [InlineData("<b></b>empty", "empty|#FFFFFFFF|1")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>|#FFFFFFFF|1")]
    [InlineData("<color=#12345>short hex", "<color=#12345>short hex|#FFFFFFFF|1")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|#FFFFFFFF|1")]
    [InlineData("<size=0%>x", "<size=0%>x|#FFFFFFFF|1")]
    [InlineData("</b>stray", "</b>stray|#FFFFFFFF|1")]
    [InlineData("<i>italic</i>", "<i>italic</i>|#FFFFFFFF|1")]
    [InlineData("a < b > c", "a < b > c|#FFFFFFFF|1")]
    [InlineData("<<b>x", "<|#FFFFFFFF|1 + x|#FFFFFFFF|1|b")]
    [InlineData("1 < 2 <b>and</b>", "1 < 2 |#FFFFFFFF|1 + and|#FFFFFFFF|1|b")]
    [InlineData("trailing <", "trailing <|#FFFFFFFF|1")]
    public void Parses_the_supported_tags_and_leaves_everything_else_literal(string markup, string expected)
    {
        // Colours nest, so a closing tag brings back the outer colour, and closing bold while a
        // colour is open leaves that colour on. A tag with a bad value, a zero size or no opening
        // partner stays in the text and joins the run around it.
        Assert.Equal(expected, Describe(RichTextParser.Parse(markup, Color.White, bold: false)));
    }

    [Fact]
    public void The_base_style_is_kept_under_the_tags()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);

        // Bold comes from the base style here, not from an opened tag, so the closing tag has no
        // partner: it stays literal and the text stays bold.
        var runs = RichTextParser.Parse("a</b><size=50%>b", grey, bold: true);

        Assert.Equal("a</b>|#808080FF|1|b + b|#808080FF|0.5|b", Describe(runs));
    }

    /// <summary>
    /// The invariant culture keeps a scale of 1.5 from being written as 1,5 on some machines.
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join(" + ", runs.Select(r =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Text}|{r.Color.ToHexRgba()}|{r.SizeScale}") + (r.Bold ? "|b" : string.Empty)));
}
