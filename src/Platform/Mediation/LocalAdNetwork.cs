using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Randomness;
using Platform.Records;

namespace Platform.Mediation;

/// <summary>
/// An ad network that really works offline: seeded fills, latencies and revenues, timed on the engine's
/// real-time clock by a hidden persistent object; full-screen ads shown in the window by
/// <see cref="LocalAdShow"/>, the banner drawn as a strip, and a debugger overlay. Callbacks come on the
/// main thread or on the network's worker thread, as its settings say. Every call and callback is
/// appended to <see cref="LogFileName"/> in the data folder. Calls on the main thread only.
/// </summary>
public sealed partial class LocalAdNetwork : IMediationClient
{
    public const string LogFileName = "ad_network.jsonl";

    /// <summary>Unit parameters a floor service sets: a load behind a floor pays at least it and fills less often.</summary>
    public const string FloorKey = "local_floor_price";

    public const string FillScaleKey = "local_fill_scale";

    /// <summary>The unit parameter that carries a pre-bid's response.</summary>
    public const string BidResponseKey = "amazon_ad_response";

    private readonly LocalAdNetworkSettings _settings;
    private readonly SeededRandom _random;
    private readonly List<(float Due, long Order, Action Run)> _timers = new();
    private readonly Dictionary<string, string> _extraParameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _unitParameters = new(StringComparer.Ordinal);
    private readonly JsonLinesFile? _records;
    private CallbackWorker? _worker;
    private LocalAdNetworkClock? _clock;
    private long _timerOrder;
    private bool _startRequested;
    private bool _verbose;

    public LocalAdNetwork(LocalAdNetworkSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _random = new SeededRandom(settings.seed);
        if (EngineRuntime.Current is { } runtime && Directory.Exists(runtime.DataFolder))
        {
            _records = new JsonLinesFile(Path.Combine(runtime.DataFolder, LogFileName), runtime.WallClock, LocalAdNetworkSettings.Tag);
        }
    }

    public event Action? OnSdkInitializedEvent;

    public MediationAdCallbacks Interstitial { get; } = new();

    public MediationRewardedCallbacks Rewarded { get; } = new();

    public MediationBannerCallbacks Banner { get; } = new();

    public LocalAdNetworkSettings Settings => _settings;

    /// <summary>True once the start has answered.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The thread callbacks come on when delivered by the worker; null while callbacks come on the main thread.</summary>
    public int? WorkerThreadId => _worker?.ThreadId;

    public string RecordsPath => _records?.FilePath ?? string.Empty;

    public void InitializeSdk()
    {
        Record("call", "InitializeSdk", null);
        EnsureClock();
        if (_startRequested)
        {
            return;
        }

        _startRequested = true;
        switch (_settings.start.Trim().ToLowerInvariant())
        {
            case "throw":
                throw new InvalidOperationException("The local ad network is set to fail its start.");
            case "never":
                Log.Warning($"{LocalAdNetworkSettings.Tag} Set never to answer its start.");
                return;
            default:
                After(_settings.startLatencySeconds, () =>
                {
                    IsInitialized = true;
                    Deliver("OnSdkInitializedEvent", null, null, () => OnSdkInitializedEvent?.Invoke());
                });
                return;
        }
    }

    public void SetVerboseLogging(bool enabled)
    {
        Record("call", "SetVerboseLogging", null, w => w.WriteBoolean("enabled", enabled));
        _verbose = enabled;
    }

    public bool HasUserConsent()
    {
        Record("call", "HasUserConsent", null, w => w.WriteBoolean("answer", _settings.hasUserConsent));
        return _settings.hasUserConsent;
    }

    public void SetExtraParameter(string key, string? value)
    {
        Record("call", "SetExtraParameter", null, w => WriteParameter(w, key, value));
        SetParameter(_extraParameters, key, value);
    }

    public void SetAdUnitExtraParameter(string adUnitId, string key, string? value)
    {
        Record("call", "SetAdUnitExtraParameter", adUnitId, w => WriteParameter(w, key, value));
        if (!_unitParameters.TryGetValue(adUnitId, out Dictionary<string, string>? parameters))
        {
            _unitParameters[adUnitId] = parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        SetParameter(parameters, key, value);
    }

    /// <summary>The frame's step (main thread): runs every timer that is due, in the order they were set.</summary>
    internal void Tick(float now)
    {
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].Due <= now && (next < 0 || (_timers[i].Due, _timers[i].Order).CompareTo((_timers[next].Due, _timers[next].Order)) < 0))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                break;
            }

            Action run = _timers[next].Run;
            _timers.RemoveAt(next);
            run();
        }

        Presenter?.Tick(now);
        TickBanners();
        _debugger?.Refresh();
    }

    internal void Stop()
    {
        _worker?.Dispose();
        _worker = null;
        _timers.Clear();
        _clock = null;
    }

    private static float Now => EngineRuntime.Current?.Time.RealtimeSinceStartup ?? 0f;

    private void After(float seconds, Action run)
    {
        EnsureClock();
        _timers.Add((Now + Math.Max(0f, seconds), _timerOrder++, run));
    }

    private void EnsureClock()
    {
        if (_clock == null)
        {
            _clock = LocalAdNetworkClock.Create(this);
        }

        if (_settings.DeliversOnWorker && _worker is null)
        {
            _worker = new CallbackWorker("LocalAdNetwork callbacks");
        }
    }

    // Records the callback at once, in the order it happened, and raises it on the delivery thread.
    private void Deliver(string name, string? unit, Action<Utf8JsonWriter>? details, Action raise)
    {
        Record("callback", name, unit, details);
        if (_verbose)
        {
            Log.Info($"{LocalAdNetworkSettings.Tag} {name} {unit}");
        }

        if (_worker is { } worker)
        {
            worker.Post(raise);
        }
        else
        {
            raise();
        }
    }

    private void Record(string kind, string name, string? unit, Action<Utf8JsonWriter>? details = null) =>
        _records?.Append(w =>
        {
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            if (unit is not null)
            {
                w.WriteString("unit", unit);
            }

            details?.Invoke(w);
        });

    private static void WriteInfo(Utf8JsonWriter w, MediationAdInfo info)
    {
        w.WriteString("network", info.NetworkName);
        if (info.Placement is not null)
        {
            w.WriteString("placement", info.Placement);
        }

        w.WriteNumber("revenue", info.Revenue);
    }

    private static void WriteParameter(Utf8JsonWriter w, string key, string? value)
    {
        w.WriteString("key", key);
        if (value is null)
        {
            w.WriteNull("value");
        }
        else
        {
            w.WriteString("value", value);
        }
    }

    private static void SetParameter(Dictionary<string, string> parameters, string key, string? value)
    {
        if (value is null)
        {
            parameters.Remove(key);
        }
        else
        {
            parameters[key] = value;
        }
    }

    private (double FillScale, double Floor) FloorOf(string adUnitId)
    {
        if (!_unitParameters.TryGetValue(adUnitId, out Dictionary<string, string>? parameters))
        {
            return (1, 0);
        }

        double scale = parameters.TryGetValue(FillScaleKey, out string? s) && double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) && v is >= 0 and <= 1 ? v : 1;
        double floor = parameters.TryGetValue(FloorKey, out string? f) && double.TryParse(f, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double p) && double.IsFinite(p) && p >= 0 ? p : 0;
        return (scale, floor);
    }

    /// <summary>The price of the unit's pre-bid response, taken so that it serves one load only.</summary>
    private double? TakeBidPrice(string adUnitId)
    {
        if (!_unitParameters.TryGetValue(adUnitId, out Dictionary<string, string>? parameters)
            || !parameters.Remove(BidResponseKey, out string? response))
        {
            return null;
        }

        return PreBid.PreBidResponse.PriceOf(response);
    }

    private string PickNetwork(LocalAdFormatSettings format) => format.networks[_random.Range(0, format.networks.Count)];

    private double PickRevenue(LocalAdFormatSettings format) =>
        Math.Round(format.revenueMin + (_random.NextDouble() * (format.revenueMax - format.revenueMin)), 6);

    private float PickLatency(LocalAdFormatSettings format) => _random.Range(format.loadLatencyMin, format.loadLatencyMax);

    private bool Fills(LocalAdFormatSettings format) => _random.NextDouble() < format.fillRate;
}
