/*
 * Runs ConfigValue's conversions over tables of texts. Each theory passes one conversion to Check,
 * where a null expected value stands for a text that has to throw FormatException.
 */
using System.Globalization;
using Platform.RemoteConfig;

namespace Platform.Tests.RemoteConfig;

/// <summary>A value's conversions, read in the invariant culture; a text that does not convert throws.</summary>
public class ConfigValueTests
{
    /// <summary>
    /// Case and surrounding spaces don't matter, and empty text reads as false, whereas the integer
    /// conversion below throws on it.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes", null)]
    public void Booleans(string text, bool? expected) =>
        Check(text, v => v.BooleanValue, expected);

    [Theory]
    [InlineData("42", 42L)]
    [InlineData(" -7 ", -7L)]
    [InlineData("4294967301", 4294967301L)]
    [InlineData("2.5", null)]
    [InlineData("", null)]
    public void Integers(string text, long? expected) =>
        Check(text, v => v.LongValue, expected);

    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("-1e3", -1000.0)]
    [InlineData("60", 60.0)]
    [InlineData("2,5", null)]
    [InlineData("1,000", null)]
    public void Numbers_whatever_the_culture(string text, double? expected)
    {
        // German uses a comma for decimals and a dot for groups, so "2.5" gives 2.5 here only if
        // the conversion ignores the current culture. The finally block restores the culture even
        // when Check fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Check(text, v => v.DoubleValue, expected);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The struct constraint makes T? a Nullable, so null can mean "throws" without clashing with a
    /// real result such as false or 0.
    /// </summary>
    private static void Check<T>(string text, Func<ConfigValue, T> convert, T? expected)
        where T : struct
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        if (expected is { } result)
        {
            Assert.Equal(result, convert(value));
        }
        else
        {
            Assert.Throws<FormatException>(() => convert(value));
        }
    }
}
