using System.Globalization;

namespace Platform.RemoteConfig;

/// <summary>
/// One value of the service: its text and where it came from. The conversions read the text in the
/// invariant culture and throw <see cref="FormatException"/> when it does not convert.
/// </summary>
public sealed class ConfigValue
{
    public ConfigValue(string? text, ValueSource source)
    {
        StringValue = text ?? string.Empty;
        Source = source;
    }

    public ValueSource Source { get; }

    public string StringValue { get; }

    /// <summary>"true" or "1" (any letter case, surrounding blanks allowed) is true; "false", "0" or the empty text false.</summary>
    public bool BooleanValue
    {
        get
        {
            string text = StringValue.Trim();
            if (text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            if (text.Length == 0 || text == "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }

            throw new FormatException($"\"{StringValue}\" is not a boolean");
        }
    }

    /// <summary>The text as a decimal signed 64-bit integer.</summary>
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)
        ? value
        : throw new FormatException($"\"{StringValue}\" is not an integer");

    /// <summary>The text as a number with an optional point and exponent.</summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
        ? value
        : throw new FormatException($"\"{StringValue}\" is not a number");

    public override string ToString() => $"{StringValue} ({Source})";
}
