/*
 * Checks how Color reads and writes hex text, prints itself and blends. Channels are floats where
 * 1 stands for byte 255, so the expected values are either bytes divided by 255 or floats rounded
 * to the nearest byte. The tests share no state, but one switches the current culture and has to
 * put it back.
 */
using System.Globalization;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#00000080", 0, 0, 0, 128)]
    [InlineData("#12AbCdEf", 0x12, 0xAB, 0xCD, 0xEF)]
    public void TryParseHex_ReadsSixAndEightDigitForms(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        // Six digits leave alpha at 255. With eight digits the last pair is alpha, so 80 gives 128
        // / 255.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80001")]
    [InlineData("#GG0000")]
    [InlineData(" #FF8000")]
    [InlineData("#FF 800")]
    [InlineData("#+F8000")]
    public void TryParseHex_RejectsAnythingElse(string? text)
    {
        // The space and plus sign cases have six characters after the hash, so a length check
        // alone would let them through, and a lenient number parser could accept the sign.
        Assert.False(Color.TryParseHex(text, out _));
        if (text is not null)
        {
            // ParseHex must refuse the same texts by throwing; null is left out of this half.
            Assert.Throws<FormatException>(() => Color.ParseHex(text));
        }
    }

    [Fact]
    public void Hex_RoundTripsAndRoundsChannels()
    {
        Assert.Equal("#12ABCDEF", Color.ParseHex("#12abcdef").ToHexRgba());
        // 0.5 * 255 = 127.5 rounds up to 128, which is 80 in hex. The alpha of 0.2 is dropped by
        // the RGB form.
        Assert.Equal("#FF8000", new Color(1f, 0.5f, 0f, 0.2f).ToHexRgb());
        // Channels outside 0 to 1 are clamped: 1.7 becomes FF and -0.3 becomes 00. Alpha defaults
        // to 1.
        Assert.Equal("#FF0000FF", new Color(1.7f, -0.3f, 0f).ToHexRgba());
    }

    [Fact]
    public void Text_IsCultureInvariant()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so culture-dependent formatting would give "0,5" here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("RGBA(0.5, 0.25, 1, 1)", new Color(0.5f, 0.25f, 1f).ToString());
            Assert.Equal("#80408080", new Color(0.5f, 0.25f, 0.5f, 0.5f).ToHexRgba());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Lerp_ClampsProgress_AndWithAlphaKeepsRgb()
    {
        var a = new Color(0f, 0.2f, 1f, 0f);
        var b = Color.White;

        // Alpha is blended like the other channels: green goes from 0.2 to 1 and is 0.6 halfway,
        // alpha is 0.5.
        Assert.Equal(new Color(0.5f, 0.6f, 1f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        Assert.Equal(new Color(0f, 0.2f, 1f, 0.7f), a.WithAlpha(0.7f));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.Clear);
        Assert.NotEqual(Color.Black, Color.Clear);
    }
}
