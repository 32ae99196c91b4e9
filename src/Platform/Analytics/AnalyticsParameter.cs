namespace Platform.Analytics;

/// <summary>One event parameter: a name with either a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, double number, bool isNumber)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Text = text;
        Number = number;
        IsNumber = isNumber;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number.</summary>
    public string? Text { get; }

    public double Number { get; }

    public bool IsNumber { get; }

    public static AnalyticsParameter Of(string name, string? text) => new(name, text ?? string.Empty, 0, false);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number, true);
}
