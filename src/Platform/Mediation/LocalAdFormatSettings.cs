/*
 * Holds one ad format's tunable values with their defaults; Check repairs unusable ones in place,
 * and until it has run the fields hold whatever was assigned to them.
 */
using Engine.Diagnostics;

namespace Platform.Mediation;

/// <summary>One format of the local ad network: fill rate (0..1), load latency (s), revenue (USD), networks, countdown and close delay (s).</summary>
public sealed class LocalAdFormatSettings
{
    public float fillRate = 0.9f;

    public float loadLatencyMin = 0.5f;

    public float loadLatencyMax = 2f;

    public double revenueMin = 0.002;

    public double revenueMax = 0.02;

    public List<string> networks = ["LocalNet Alpha", "LocalNet Beta", "LocalNet Gamma"];

    public float countdownSeconds = 5f;

    public float closeDelaySeconds = 5f;

    internal void Check(string format)
    {
        // The finite test is needed for NaN, which is neither below 0 nor above 1.
        if (!float.IsFinite(fillRate) || fillRate < 0f || fillRate > 1f)
        {
            Log.Warning($"{LocalAdNetworkSettings.Tag} {format}.fillRate {fillRate} is outside 0..1; using 0.9.");
            fillRate = 0.9f;
        }

        loadLatencyMin = LocalAdNetworkSettings.NonNegative(loadLatencyMin, 0.5f, format + ".loadLatencyMin");
        // Needs the repaired minimum from the line above. A minimum of 3 with a maximum of 2 gives
        // 3 for both, a fixed latency.
        loadLatencyMax = Math.Max(loadLatencyMin, LocalAdNetworkSettings.NonNegative(loadLatencyMax, 2f, format + ".loadLatencyMax"));
        if (!double.IsFinite(revenueMin) || revenueMin < 0)
        {
            revenueMin = 0;
        }

        // Compared with the minimum after its repair, so the range is never reversed; unlike the
        // fill rate, revenue is corrected without a warning.
        if (!double.IsFinite(revenueMax) || revenueMax < revenueMin)
        {
            revenueMax = revenueMin;
        }

        // A null list counts as empty and blank names are dropped; the fallback below then leaves
        // at least one name to pick.
        networks = [.. (networks ?? []).Where(n => !string.IsNullOrWhiteSpace(n))];
        if (networks.Count == 0)
        {
            networks.Add("LocalNet");
        }

        countdownSeconds = LocalAdNetworkSettings.NonNegative(countdownSeconds, 5f, format + ".countdownSeconds");
        closeDelaySeconds = LocalAdNetworkSettings.NonNegative(closeDelaySeconds, 5f, format + ".closeDelaySeconds");
    }
}
