/*
 * Checks how FontCatalog.Split cuts a text into spans, each with a typeface that can draw it. The
 * tests cover script and language choice, emoji, fallback from a requested family, combining
 * marks, bold, and the sharing of typeface instances. Most compare family names, so they depend on
 * the catalog offering those Noto faces.
 */
using System.Globalization;
using Engine.Desktop.Text;
using SkiaSharp;

namespace Engine.Desktop.Tests.Text;

public sealed class FontCatalogTests
{
    private readonly FontCatalog _catalog = new();

    public static TheoryData<string, bool> SamplesBothWeights()
    {
        var data = new TheoryData<string, bool>();
        foreach (var sample in TextSamples.Languages)
        {
            data.Add(sample, false);
            data.Add(sample, true);
        }

        return data;
    }

    [Theory]
    [InlineData("Zoé😀", "😀")]
    [InlineData("Ann👩‍🚀", "👩‍🚀")]
    [InlineData("Go🇫🇷!", "🇫🇷")]
    [InlineData("ok❤️", "❤️")]
    public void Emoji_in_names_come_from_the_colour_family_and_draw_in_colour(string text, string emoji)
    {
        var spans = _catalog.Split(text, bold: false);

        // The whole emoji must lie in one span: joined sequences, flags made of two code points
        // and a heart with its variation selector may not be cut apart.
        var span = spans.Single(s => text.AsSpan(s.Start, s.Length).Contains(emoji.AsSpan(), StringComparison.Ordinal));
        Assert.Equal(FontCatalog.ColorEmojiFamily, span.Typeface.FamilyName);
        Assert.Equal(FontCatalog.PrimaryFamily, spans[0].Typeface.FamilyName);

        using var engine = new TextLayoutEngine();
        var raster = new TextRasterizer(engine).Rasterize(new Engine.Text.TextBlock([new Engine.Text.TextRun(emoji, Engine.Graphics.Color.White)], 48f));
        var rgba = raster.Rgba;
        // Looks for a nearly opaque pixel whose red and green, or green and blue, differ by more
        // than 40. The run is white, so a plain glyph tinted with the text colour would have equal
        // channels and fail.
        Assert.Contains(Enumerable.Range(0, rgba.Length / 4), i => rgba[(i * 4) + 3] > 200 && (Math.Abs(rgba[i * 4] - rgba[(i * 4) + 1]) > 40 || Math.Abs(rgba[(i * 4) + 1] - rgba[(i * 4) + 2]) > 40));
    }

    [Theory]
    [MemberData(nameof(SamplesBothWeights))]
    public void Every_character_gets_a_typeface_that_has_its_glyph(string text, bool bold)
    {
        var spans = _catalog.Split(text, bold);

        // The lengths must add up to the whole text, so no character is dropped or covered twice.
        Assert.Equal(text.Length, spans.Sum(span => span.Length));
        using var font = new SKFont();
        foreach (var span in spans)
        {
            font.Typeface = span.Typeface;
            // Goes by rune, not char, so that a surrogate pair is looked up as one code point.
            foreach (var rune in text.AsSpan(span.Start, span.Length).EnumerateRunes())
            {
                Assert.True(font.ContainsGlyph(rune.Value), $"{span.Typeface.FamilyName} lacks U+{rune.Value:X4} of \"{text}\"");
            }
        }
    }

    /// <summary>
    /// Each text must come back as a single span. In "主サイコロ" the leading Han character takes the
    /// Japanese face from the kana after it, instead of the Chinese default.
    /// </summary>
    [Theory]
    [InlineData("Dice", "Noto Sans")]
    [InlineData("Кости", "Noto Sans")]
    [InlineData("ภาษาไทย", "Noto Sans Thai")]
    [InlineData("骰子游戏", "Noto Sans CJK SC")]
    [InlineData("サイコロ", "Noto Sans CJK JP")]
    [InlineData("主サイコロ", "Noto Sans CJK JP")]
    [InlineData("주사위", "Noto Sans CJK KR")]
    public void Scripts_go_to_their_families(string text, string family)
    {
        var span = Assert.Single(_catalog.Split(text, false));

        Assert.Equal(family, span.Typeface.FamilyName);
    }

    /// <summary>
    /// The language decides only for Han: kana stay Japanese even under "zh-CN". A requested family
    /// that is unknown, or lacks the glyphs as with Thai, gives way to the usual choice.
    /// </summary>
    [Theory]
    [InlineData("骰子", null, "ja", "Noto Sans CJK JP")]
    [InlineData("骰子", null, "zh-TW", "Noto Sans CJK TC")]
    [InlineData("骰子", null, "ko", "Noto Sans CJK KR")]
    [InlineData("骰子", null, null, "Noto Sans CJK SC")]
    [InlineData("サイコロ", null, "zh-CN", "Noto Sans CJK JP")]
    [InlineData("Yatzy", "Noto Sans Display", null, "Noto Sans Display")]
    [InlineData("Yatzy", "No Such Family", null, "Noto Sans")]
    [InlineData("ภาษาไทย", "Noto Sans Display", null, "Noto Sans Thai")]
    public void A_family_is_used_where_it_has_the_glyphs_and_a_language_picks_the_face_of_Han(string text, string? family, string? language, string expected)
    {
        var span = Assert.Single(_catalog.Split(text, true, family, language));

        Assert.Equal(expected, span.Typeface.FamilyName);
    }

    [Fact]
    public void Mixed_text_splits_at_script_changes_and_keeps_spaces_and_punctuation_with_a_face_that_has_them()
    {
        const string text = "Score: ภาษาไทย, 骰子! ok";

        var spans = _catalog.Split(text, false);

        // Punctuation does not always return to the first face: ", " after Thai forms its own
        // span, while "! " stays with the Han text before it.
        Assert.Equal(
            ["Score: ", "ภาษาไทย", ", ", "骰子! ", "ok"],
            spans.Select(span => text.Substring(span.Start, span.Length)));
        Assert.Same(spans[0].Typeface, spans[4].Typeface);
    }

    [Theory]
    [InlineData("e\u0301e\u0301 เต๋า")]
    [InlineData("Vie\u0323\u0302t ทอยลูกเต๋า")]
    [InlineData("x\u0E49\u0E49 a\u0301")]
    public void Combining_marks_stay_with_their_base(string text)
    {
        var boundaries = new HashSet<int>(StringInfo.ParseCombiningCharacters(text)) { text.Length };

        foreach (var span in _catalog.Split(text, false))
        {
            Assert.Contains(span.Start, boundaries);
            Assert.Contains(span.End, boundaries);
        }
    }

    [Fact]
    public void Bold_uses_bold_faces_or_emboldens()
    {
        foreach (var span in _catalog.Split("Bold ตัวหนา 粗体 굵게", true))
        {
            // A family without a face of weight 600 or more must be flagged for artificial
            // emboldening instead.
            Assert.True(span.Typeface.FontWeight >= 600 || span.FakeBold, span.Typeface.FamilyName);
        }
    }

    [Fact]
    public void Equal_faces_are_shared_instances()
    {
        var first = _catalog.Split("骰子", false)[0].Typeface;
        var second = _catalog.Split("游戏", false)[0].Typeface;

        // Two different texts must yield the same object, not just an equal face, so the catalog
        // has to keep the faces it loads.
        Assert.Same(first, second);
        Assert.Same(_catalog.Primary(true), _catalog.Primary(true));
    }
}
