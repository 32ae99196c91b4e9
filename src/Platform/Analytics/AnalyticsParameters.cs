using System.Globalization;

namespace Platform.Analytics;

/// <summary>Rules every client applies to event parameters.</summary>
public static class AnalyticsParameters
{
    /// <summary>Refuses a list that holds a NaN or infinite number: the service could not represent it.</summary>
    /// <exception cref="ArgumentException">Such a number is present.</exception>
    public static void RequireFinite(IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (AnalyticsParameter parameter in parameters)
        {
            if (parameter.IsNumber && !double.IsFinite(parameter.Number))
            {
                throw new ArgumentException($"parameter '{parameter.Name}' is not a finite number", nameof(parameters));
            }
        }
    }

    /// <summary>A number as the invariant, round-trip text.</summary>
    public static string NumberText(double number) => number.ToString("R", CultureInfo.InvariantCulture);
}
