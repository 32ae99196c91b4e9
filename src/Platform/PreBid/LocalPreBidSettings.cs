using Engine.Core;
using Engine.Diagnostics;

namespace Platform.PreBid;

/// <summary>
/// How the local pre-bid service behaves, the asset <see cref="ResourcePath"/>: how its start answers
/// ("answer" or "throw"), the answer latency range (s), the shares of bids, errors and requests never
/// answered (the rest fail without an error object), the bid price range (USD) and the seed.
/// </summary>
public sealed class LocalPreBidSettings
{
    public const string ResourcePath = "Platform/LocalPreBid";

    public const string Tag = "[LocalPreBid]";

    public int seed = 11;

    public string start = "answer";

    public float latencyMin = 0.2f;

    public float latencyMax = 0.8f;

    public double bidRate = 0.7;

    public double errorRate = 0.2;

    public double neverRate;

    public double priceMin = 0.005;

    public double priceMax = 0.03;

    public static LocalPreBidSettings Load()
    {
        LocalPreBidSettings settings = EngineRuntime.Current?.Settings.Load<LocalPreBidSettings>(ResourcePath) ?? new LocalPreBidSettings();
        settings.Check();
        return settings;
    }

    /// <summary>Brings every value into its range, with a warning for each one that was not.</summary>
    public void Check()
    {
        string startName = start?.Trim().ToLowerInvariant() ?? string.Empty;
        if (startName is not ("answer" or "throw"))
        {
            Log.Warning($"{Tag} start '{start}' is neither answer nor throw; using answer.");
            start = "answer";
        }

        if (!(float.IsFinite(latencyMin) && latencyMin >= 0f))
        {
            Log.Warning($"{Tag} latencyMin {latencyMin} is not a time of 0 or more; using 0.2.");
            latencyMin = 0.2f;
        }

        if (!(float.IsFinite(latencyMax) && latencyMax >= latencyMin))
        {
            Log.Warning($"{Tag} latencyMax {latencyMax} is below latencyMin; using latencyMin.");
            latencyMax = latencyMin;
        }

        bidRate = Share(bidRate, 0.7, nameof(bidRate));
        errorRate = Share(errorRate, 0.2, nameof(errorRate));
        neverRate = Share(neverRate, 0, nameof(neverRate));
        if (!(double.IsFinite(priceMin) && priceMin >= 0))
        {
            Log.Warning($"{Tag} priceMin {priceMin} is not a price of 0 or more; using 0.005.");
            priceMin = 0.005;
        }

        if (!(double.IsFinite(priceMax) && priceMax >= priceMin))
        {
            Log.Warning($"{Tag} priceMax {priceMax} is below priceMin; using priceMin.");
            priceMax = priceMin;
        }
    }

    private static double Share(double value, double fallback, string name)
    {
        if (double.IsFinite(value) && value is >= 0 and <= 1)
        {
            return value;
        }

        Log.Warning($"{Tag} {name} {value} is not a share from 0 to 1; using {fallback}.");
        return fallback;
    }
}
