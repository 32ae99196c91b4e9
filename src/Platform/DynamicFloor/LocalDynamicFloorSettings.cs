using Engine.Core;
using Engine.Diagnostics;

namespace Platform.DynamicFloor;

/// <summary>
/// How the local dynamic-floor service behaves, the asset <see cref="ResourcePath"/>: how long its
/// readiness takes (s), whether it asks to skip optimisation, the floors (USD) put on each format's
/// track B with the share of the network's fill that is left behind them, and the pause (s) after which
/// a return to the game starts a new session.
/// </summary>
public sealed class LocalDynamicFloorSettings
{
    public const string ResourcePath = "Platform/LocalDynamicFloor";

    public const string Tag = "[LocalDynamicFloor]";

    public float readyLatencySeconds = 0.5f;

    public bool skipOptimization;

    public double interstitialFloor = 0.012;

    public double rewardedFloor = 0.03;

    public double fillScale = 0.6;

    public float newSessionGapSeconds = 1800f;

    public static LocalDynamicFloorSettings Load()
    {
        LocalDynamicFloorSettings settings = EngineRuntime.Current?.Settings.Load<LocalDynamicFloorSettings>(ResourcePath) ?? new LocalDynamicFloorSettings();
        settings.Check();
        return settings;
    }

    /// <summary>Brings every value into its range, with a warning for each one that was not.</summary>
    public void Check()
    {
        if (!(float.IsFinite(readyLatencySeconds) && readyLatencySeconds >= 0f))
        {
            Log.Warning($"{Tag} readyLatencySeconds {readyLatencySeconds} is not a time of 0 or more; using 0.5.");
            readyLatencySeconds = 0.5f;
        }

        if (!(float.IsFinite(newSessionGapSeconds) && newSessionGapSeconds > 0f))
        {
            Log.Warning($"{Tag} newSessionGapSeconds {newSessionGapSeconds} must be above 0; using 1800.");
            newSessionGapSeconds = 1800f;
        }

        if (!(double.IsFinite(fillScale) && fillScale is >= 0 and <= 1))
        {
            Log.Warning($"{Tag} fillScale {fillScale} is not a share from 0 to 1; using 0.6.");
            fillScale = 0.6;
        }

        interstitialFloor = Price(interstitialFloor, 0.012, nameof(interstitialFloor));
        rewardedFloor = Price(rewardedFloor, 0.03, nameof(rewardedFloor));
    }

    private static double Price(double value, double fallback, string name)
    {
        if (double.IsFinite(value) && value >= 0)
        {
            return value;
        }

        Log.Warning($"{Tag} {name} {value} is not a price of 0 or more; using {fallback}.");
        return fallback;
    }
}
