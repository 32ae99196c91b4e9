/*
 * Takes frame times in seconds, keeps them as milliseconds and works out the figures anew on each
 * read, with 0 for an empty run.
 */
using System.Globalization;

namespace FrameBench;

/// <summary>Frame times of one run and their summary.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new();

    public void Add(double seconds) => _ms.Add(seconds * 1000.0);

    public int Count => _ms.Count;

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    /// <summary>The share of frames that took longer than <paramref name="ms"/>.</summary>
    public double ShareOver(double ms) => _ms.Count == 0 ? 0 : _ms.Count(x => x > ms) / (double)_ms.Count;

    /// <summary>
    /// Takes the nearest rank, without interpolation: for 10 frames p95 gives ceil(9.5) - 1 = 9,
    /// the slowest frame. The clamp covers p = 0, which would give -1.
    /// </summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0)
        {
            return 0;
        }

        var sorted = _ms.OrderBy(x => x).ToArray();
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Summary(string name) => string.Create(
        CultureInfo.InvariantCulture,
        $"{name,-8} frames {_ms.Count,5}  mean {Mean,6:F2} ms  p95 {Percentile(95),6:F2} ms  over 16.7 ms {ShareOver(16.7) * 100,5:F1} %  over 17.7 ms {ShareOver(17.7) * 100,5:F1} %  fps {1000.0 / Math.Max(Mean, 1e-6),6:F1}");
}
