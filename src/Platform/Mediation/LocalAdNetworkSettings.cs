using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Mediation;

/// <summary>
/// How the local ad network behaves, the asset <see cref="ResourcePath"/>: its seed, the thread its
/// callbacks come on ("main" or "worker"), how its start answers ("answer", "throw" or "never") and
/// after how long, the consent it reports, and per format the fill rate, load latency and revenue
/// ranges, network names, countdown and close delay (s); the banner's height (dp) and refresh (s).
/// </summary>
public sealed class LocalAdNetworkSettings
{
    public const string ResourcePath = "Platform/LocalAdNetwork";

    public const string Tag = "[LocalAdNetwork]";

    public int seed = 7;

    public string callbackThread = "main";

    public float startLatencySeconds = 0.5f;

    public string start = "answer";

    public bool hasUserConsent = true;

    public LocalAdFormatSettings interstitial = new() { countdownSeconds = 5f, closeDelaySeconds = 5f };

    public LocalAdFormatSettings rewarded = new() { countdownSeconds = 15f, closeDelaySeconds = 0f, revenueMin = 0.01, revenueMax = 0.04 };

    public LocalAdFormatSettings banner = new() { revenueMin = 0.0002, revenueMax = 0.002 };

    public float bannerHeightDp = 50f;

    public float bannerRefreshSeconds = 30f;

    /// <summary>True when callbacks are raised on the network's own worker thread.</summary>
    public bool DeliversOnWorker => string.Equals(callbackThread?.Trim(), "worker", StringComparison.OrdinalIgnoreCase);

    /// <summary>The asset of the running game, checked; the defaults when it is absent.</summary>
    public static LocalAdNetworkSettings Load()
    {
        LocalAdNetworkSettings settings = EngineRuntime.Current?.Settings.Load<LocalAdNetworkSettings>(ResourcePath) ?? new LocalAdNetworkSettings();
        settings.Check();
        return settings;
    }

    /// <summary>Brings every value into its range, with a warning for each one that was not.</summary>
    public void Check()
    {
        string threadName = callbackThread?.Trim().ToLowerInvariant() ?? string.Empty;
        if (threadName is not ("main" or "worker"))
        {
            Log.Warning($"{Tag} callbackThread '{callbackThread}' is neither main nor worker; using main.");
            callbackThread = "main";
        }

        string startName = start?.Trim().ToLowerInvariant() ?? string.Empty;
        if (startName is not ("answer" or "throw" or "never"))
        {
            Log.Warning($"{Tag} start '{start}' is not answer, throw or never; using answer.");
            start = "answer";
        }

        startLatencySeconds = NonNegative(startLatencySeconds, 0.5f, nameof(startLatencySeconds));
        bannerHeightDp = Positive(bannerHeightDp, 50f, nameof(bannerHeightDp));
        bannerRefreshSeconds = Positive(bannerRefreshSeconds, 30f, nameof(bannerRefreshSeconds));
        (interstitial ??= new LocalAdFormatSettings()).Check(nameof(interstitial));
        (rewarded ??= new LocalAdFormatSettings()).Check(nameof(rewarded));
        (banner ??= new LocalAdFormatSettings()).Check(nameof(banner));
    }

    internal static float NonNegative(float value, float fallback, string name)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Log.Warning($"{Tag} {name} {value} is not a time of 0 or more; using {fallback}.");
        return fallback;
    }

    private static float Positive(float value, float fallback, string name)
    {
        if (float.IsFinite(value) && value > 0f)
        {
            return value;
        }

        Log.Warning($"{Tag} {name} {value} must be above 0; using {fallback}.");
        return fallback;
    }
}
