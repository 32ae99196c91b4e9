/*
 * Splits the arguments once, in the constructor, into named values and bare flags, which the
 * lookups then read; names keep their leading dashes and are case-sensitive.
 */
using System.Globalization;

namespace AnalyticsPipeline;

/// <summary>The command line: "--name value" pairs and bare flags.</summary>
internal sealed class PipelineOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    public PipelineOptions(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                continue;
            }

            // A name takes the next argument unless that starts with two dashes: "--seconds -5"
            // stores -5, while "--drain --rate 50" makes the first a flag. A repeated name keeps
            // its last value.
            if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                _values[args[i]] = args[++i];
            }
            else
            {
                _flags.Add(args[i]);
            }
        }
    }

    public bool Has(string flag) => _flags.Contains(flag) || _values.ContainsKey(flag);

    public string? Text(string name) => _values.TryGetValue(name, out string? value) ? value : null;

    /// <summary>
    /// Falls back both when the name is absent and when its text is not a number.
    /// </summary>
    public double Number(string name, double fallback) =>
        _values.TryGetValue(name, out string? value) && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) ? number : fallback;
}
