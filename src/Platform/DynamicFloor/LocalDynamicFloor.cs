/*
 * Runs two ad tracks per format on one mediation client and turns their network events into one
 * stream of callbacks per format. A load passes from the public methods to the format's Track,
 * then to the network, and returns through the event handlers the Track hooked up in its
 * constructor. Those handlers ignore units the format does not own, so InitializeDualTrack must be
 * called on the format's logic before its first load. InitWithAppId creates the worker that
 * delivers readiness and new sessions, and the watcher whose pause reports can start a session.
 * Track state is shared between the calling thread and the network's delivery thread.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Platform.Mediation;
using Platform.Records;

namespace Platform.DynamicFloor;

/// <summary>
/// A dynamic-floor service that works offline over the local ad network: each format's load tries
/// track B (the dynamic unit) behind the asset's floor first and falls back to track A on its no-fill.
/// The network's callbacks of both units are passed on, on the network's delivery thread, carrying the
/// serving unit. Readiness and new sessions come from a worker thread of its own; the user id is made
/// once and kept in the data folder. Every call and answer is appended to <see cref="LogFileName"/>.
/// </summary>
public sealed class LocalDynamicFloor : IDynamicFloorClient, IDisposable
{
    public const string LogFileName = "dynamic_floor.jsonl";

    public const string NuidFileName = "dynamic_floor_nuid.txt";

    private readonly LocalDynamicFloorSettings _settings;
    private readonly IMediationClient _network;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Null when there is no runtime or its data folder does not exist; calls are then not written
    /// to a file.
    /// </summary>
    private readonly JsonLinesFile? _records;
    private readonly string? _dataFolder;
    private readonly List<Action> _newSession = new();
    /// <summary>
    /// Guards only the list of new-session callbacks; the tracks rely on volatile fields instead.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Track _interstitial;
    private readonly Track _rewarded;
    private CallbackWorker? _worker;
    private ITimer? _readyTimer;
    private string? _nuid;
    /// <summary>
    /// Set while the game is paused and null otherwise, so a resume without a recorded pause
    /// measures no gap.
    /// </summary>
    private DateTimeOffset? _pausedAt;
    private LocalDynamicFloorWatcher? _watcher;
    private bool _logging;

    public LocalDynamicFloor(LocalDynamicFloorSettings settings, IMediationClient network)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        EngineRuntime? runtime = EngineRuntime.Current;
        _clock = runtime?.WallClock ?? TimeProvider.System;
        // Without an existing data folder the service still works: nothing is recorded, and the
        // user id lives only as long as this instance.
        if (runtime is not null && Directory.Exists(runtime.DataFolder))
        {
            _dataFolder = runtime.DataFolder;
            _records = new JsonLinesFile(Path.Combine(runtime.DataFolder, LogFileName), _clock, LocalDynamicFloorSettings.Tag);
        }

        var interstitialLogic = new DynamicFloorTrackLogic(new MediationAdCallbacks());
        var rewardedLogic = new DynamicFloorRewardedLogic(new MediationRewardedCallbacks());
        // The floors are copied into the tracks here, so changing them in the settings later has
        // no effect, whereas fillScale is read again at each track B load.
        _interstitial = new Track(this, "interstitial", interstitialLogic, network.Interstitial, settings.interstitialFloor);
        _rewarded = new Track(this, "rewarded", rewardedLogic, network.Rewarded, settings.rewardedFloor);
        // The reward event exists only on the rewarded callbacks, so it is hooked here rather than
        // in Track, which knows just the lists both formats share. It needs the same ownership
        // test as the others.
        network.Rewarded.OnAdReceivedRewardEvent += (unit, reward, info) =>
        {
            if (_rewarded.Owns(unit))
            {
                rewardedLogic.RewardedCallbacks.RaiseReceivedReward(reward, info);
            }
        };
        InterstitialLogic = interstitialLogic;
        RewardedLogic = rewardedLogic;
    }

    public DynamicFloorTrackLogic InterstitialLogic { get; }

    public DynamicFloorRewardedLogic RewardedLogic { get; }

    public LocalDynamicFloorSettings Settings => _settings;

    /// <summary>The thread readiness and new sessions come on; null before the start.</summary>
    public int? WorkerThreadId => _worker?.ThreadId;

    public void EnableLogging(bool enabled)
    {
        // Recorded before the flag changes: the call that turns logging on reaches only the file,
        // while the one that turns it off is still logged.
        Record("call", "EnableLogging", null, w => w.WriteBoolean("enabled", enabled));
        _logging = enabled;
    }

    public void InitWithAppId(string appId, Action<DynamicFloorInitConfig> onReady)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        Record("call", "InitWithAppId", null, w => w.WriteBoolean("hasAppId", !string.IsNullOrEmpty(appId)));
        // A repeated call reuses the worker and the watcher, so there is one thread and one pause
        // observer per service.
        _worker ??= new CallbackWorker("LocalDynamicFloor");
        _watcher ??= EngineRuntime.Current is null ? null : LocalDynamicFloorWatcher.Create(this);
        CallbackWorker worker = _worker;
        var config = new DynamicFloorInitConfig(_settings.skipOptimization);
        // The infinite period makes the timer fire once. It only posts to the worker, so onReady
        // runs on the worker's thread and not on the timer's. With the default latency of 0.5 that
        // is half a second later by the chosen clock.
        _readyTimer = _clock.CreateTimer(
            _ => worker.Post(() =>
            {
                Record("callback", "OnReady", null, w => w.WriteBoolean("skipOptimization", config.SkipOptimization));
                onReady(config);
            }),
            null,
            TimeSpan.FromSeconds(_settings.readyLatencySeconds),
            Timeout.InfiniteTimeSpan);
    }

    public void AddNewSessionCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
        {
            _newSession.Add(callback);
        }
    }

    /// <summary>
    /// Looks in memory first, then in the kept file, and makes a new id only when neither holds a
    /// usable one.
    /// </summary>
    public string GetNuid(bool present)
    {
        if (_nuid is not null)
        {
            return _nuid;
        }

        string? path = _dataFolder is null ? null : Path.Combine(_dataFolder, NuidFileName);
        try
        {
            // Accepts only what the code below writes: 32 lowercase hex digits, with surrounding
            // whitespace trimmed. A dashed id of 36 characters, or one in capitals, is passed over
            // and overwritten by a new one.
            if (path is not null && File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } kept && kept.All(char.IsAsciiHexDigitLower))
            {
                return _nuid = kept;
            }
        }
        catch (IOException e)
        {
            Log.Warning($"{LocalDynamicFloorSettings.Tag} Could not read the kept user id: {e.Message}");
        }

        // Format "N" gives the 32 digits without dashes that the check above expects. The field is
        // set before the file is written, so a failed write still leaves one stable id for this
        // instance.
        _nuid = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        if (path is not null)
        {
            try
            {
                AtomicFile.WriteAllText(path, _nuid);
            }
            catch (IOException e)
            {
                Log.Warning($"{LocalDynamicFloorSettings.Tag} Could not keep the user id: {e.Message}");
            }
        }

        return _nuid;
    }

    public bool IsInterstitialReady(string? adUnitId = null) => _interstitial.IsReady(adUnitId);

    public bool IsRewardedAdReady(string? adUnitId = null) => _rewarded.IsReady(adUnitId);

    public void LoadInterstitial(string? adUnitId = null) => _interstitial.Load(adUnitId);

    public void LoadRewardedAd(string? adUnitId = null) => _rewarded.Load(adUnitId);

    public void ShowInterstitial(string? adUnitId = null) => _interstitial.Show(adUnitId);

    public void ShowRewardedAd(string? adUnitId = null) => _rewarded.Show(adUnitId);

    /// <summary>Starts a new session now, as a long pause would (the test presenter's control).</summary>
    public void StartNewSession()
    {
        Record("callback", "OnNewSession", null);
        Action[] callbacks;
        lock (_gate)
        {
            // Copied under the lock and posted outside it, so the list can change meanwhile
            // without disturbing the loop.
            callbacks = [.. _newSession];
        }

        // The worker exists only after InitWithAppId; before that the session is recorded but no
        // callback is posted.
        if (_worker is { } worker)
        {
            foreach (Action callback in callbacks)
            {
                worker.Post(callback);
            }
        }
    }

    public void Dispose()
    {
        // Stopping the timer first keeps a readiness that is not yet due from being posted to a
        // released worker.
        _readyTimer?.Dispose();
        _worker?.Dispose();
    }

    internal void Paused(bool paused)
    {
        DateTimeOffset now = _clock.GetUtcNow();
        if (paused)
        {
            _pausedAt = now;
            return;
        }

        // The gap must be exceeded, not just reached: with 1800 s, a pause of exactly 1800 s
        // continues the session and one of 1801 s starts a new one.
        if (_pausedAt is { } since && (now - since).TotalSeconds > _settings.newSessionGapSeconds)
        {
            StartNewSession();
        }

        _pausedAt = null;
    }

    /// <summary>
    /// The game log gets a line only while logging is enabled; the file gets an entry whenever it
    /// exists, with the details written after kind, name and unit.
    /// </summary>
    private void Record(string kind, string name, string? unit, Action<Utf8JsonWriter>? details = null)
    {
        if (_logging)
        {
            Log.Info($"{LocalDynamicFloorSettings.Tag} {name} {unit}");
        }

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
    }

    private static void OnMain(Action action)
    {
        // Posts only when a runtime exists and this is not its main thread; otherwise the action
        // runs at once, before this method returns.
        if (EngineRuntime.Current?.MainThread is { IsMainThread: false } main)
        {
            main.Post(action);
        }
        else
        {
            action();
        }
    }

    // One format's dual track: which unit is loading or serving, and the pass-through of its callbacks.
    private sealed class Track
    {
        private readonly LocalDynamicFloor _owner;
        /// <summary>
        /// Chooses the network methods: "rewarded" takes the rewarded ones, any other value the
        /// interstitial ones.
        /// </summary>
        private readonly string _format;
        private readonly DynamicFloorTrackLogic _logic;
        private readonly MediationAdCallbacks _network;
        private readonly double _floor;
        /// <summary>
        /// The unit whose answer is awaited, or null. Loaded and LoadFailed drop an answer for any
        /// other unit. Volatile because loads set it on the caller's thread and answers change it
        /// on the delivery thread.
        /// </summary>
        private volatile string? _loading;
        /// <summary>
        /// The unit that loaded last and can be shown; cleared by a new load, a hidden ad or a
        /// session reset.
        /// </summary>
        private volatile string? _serving;

        public Track(LocalDynamicFloor owner, string format, DynamicFloorTrackLogic logic, MediationAdCallbacks network, double floor)
        {
            _owner = owner;
            _format = format;
            _logic = logic;
            _network = network;
            _floor = floor;
            logic.SessionReset += () =>
            {
                // Only the serving unit is forgotten; a load already in flight keeps its place and
                // can still complete.
                _serving = null;
                owner.Record("call", "OnNewSession", null, w => w.WriteString("format", format));
            };
            MediationAdCallbacks to = logic.Callbacks;
            network.OnAdLoadedEvent += (unit, info) => Loaded(unit, info);
            network.OnAdLoadFailedEvent += (unit, error) => LoadFailed(unit, error);
            network.OnAdDisplayedEvent += (unit, info) => Pass(unit, () => to.RaiseDisplayed(info));
            // Cleared before the event is raised, so a handler that starts the next load from here
            // cannot have its result wiped afterwards.
            network.OnAdHiddenEvent += (unit, info) => Pass(unit, () => { _serving = null; to.RaiseHidden(info); });
            network.OnAdDisplayFailedEvent += (unit, error, info) => Pass(unit, () => to.RaiseDisplayFailed(error, info));
            network.OnAdClickedEvent += (unit, info) => Pass(unit, () => to.RaiseClicked(info));
            network.OnAdRevenuePaidEvent += (unit, info) => Pass(unit, () => to.RaiseRevenuePaid(info));
        }

        /// <summary>
        /// False for every unit until the dual track is initialized. The network raises the same
        /// events for all units of a format, so this filter keeps foreign ones out.
        /// </summary>
        public bool Owns(string unit) =>
            _logic.IsDualTrackInitialized && (string.Equals(unit, _logic.UnitA, StringComparison.Ordinal) || string.Equals(unit, _logic.UnitB, StringComparison.Ordinal));

        public bool IsReady(string? adUnitId)
        {
            // With no unit given and none serving, the answer is false without asking the network.
            string? unit = adUnitId ?? _serving;
            return unit is not null && (_format == "rewarded" ? _owner._network.IsRewardedAdReady(unit) : _owner._network.IsInterstitialReady(unit));
        }

        public void Load(string? adUnitId)
        {
            if (!_logic.IsDualTrackInitialized || _logic.UnitB is not { } unitB)
            {
                _owner.Record("call", "Load", adUnitId, w => w.WriteString("error", "no dual track"));
                // Raised directly on the caller's thread before Load returns, with an empty unit
                // when none was given; the network is not called.
                _logic.Callbacks.RaiseLoadFailed(adUnitId ?? string.Empty, new MediationErrorInfo(-1, "Dual track not initialized"));
                return;
            }

            string unit = adUnitId ?? unitB;
            _owner.Record("call", "Load", unit, w => w.WriteString("format", _format));
            _serving = null;
            // Set before the network is asked, since an answer that arrived while this still held
            // another value would be dropped.
            _loading = unit;
            if (string.Equals(unit, unitB, StringComparison.Ordinal))
            {
                // Only track B gets a floor; an explicit load of unit A skips this. The invariant
                // culture keeps the decimal point, so 0.03 is sent as "0.03" and not "0,03" on a
                // system that uses commas.
                _owner._network.SetAdUnitExtraParameter(unit, LocalAdNetwork.FloorKey, _floor.ToString("R", CultureInfo.InvariantCulture));
                _owner._network.SetAdUnitExtraParameter(unit, LocalAdNetwork.FillScaleKey, _owner._settings.fillScale.ToString("R", CultureInfo.InvariantCulture));
            }

            LoadFromNetwork(unit);
        }

        public void Show(string? adUnitId)
        {
            // Falls back from the given unit to the serving one, then to the backfill unit, so the
            // network is still called when nothing has loaded.
            string unit = adUnitId ?? _serving ?? _logic.UnitA ?? string.Empty;
            _owner.Record("call", "Show", unit, w => w.WriteString("format", _format));
            if (_format == "rewarded")
            {
                _owner._network.ShowRewardedAd(unit, null, null);
            }
            else
            {
                _owner._network.ShowInterstitial(unit, null, null);
            }
        }

        private void LoadFromNetwork(string unit)
        {
            if (_format == "rewarded")
            {
                _owner._network.LoadRewardedAd(unit);
            }
            else
            {
                _owner._network.LoadInterstitial(unit);
            }
        }

        private void Loaded(string unit, MediationAdInfo info)
        {
            // Drops late answers too: if B is loading and A is then requested explicitly, B's
            // answer no longer matches and is ignored.
            if (!Owns(unit) || !string.Equals(unit, _loading, StringComparison.Ordinal))
            {
                return;
            }

            _loading = null;
            // Set before the callback is raised, so a handler can call IsReady or Show without
            // naming a unit.
            _serving = unit;
            _owner.Record("callback", "OnAdLoadedEvent", unit, w => w.WriteNumber("revenue", info.Revenue));
            _logic.Callbacks.RaiseLoaded(info);
        }

        private void LoadFailed(string unit, MediationErrorInfo error)
        {
            if (!Owns(unit) || !string.Equals(unit, _loading, StringComparison.Ordinal))
            {
                return;
            }

            // A failure of B is not reported to the caller. When B and then A fail, the caller
            // gets a single load failure, carrying A's unit and error.
            if (string.Equals(unit, _logic.UnitB, StringComparison.Ordinal) && _logic.UnitA is { } unitA)
            {
                // Nothing cleared the floor: track A serves without one.
                _loading = unitA;
                _owner.Record("callback", "TrackBNoFill", unit);
                // This runs on the network's delivery thread, while loads are made from the main
                // thread, so the fallback load is handed over.
                OnMain(() => LoadFromNetwork(unitA));
                return;
            }

            _loading = null;
            _owner.Record("callback", "OnAdLoadFailedEvent", unit, w => w.WriteString("error", error.Message));
            _logic.Callbacks.RaiseLoadFailed(unit, error);
        }

        private void Pass(string unit, Action raise)
        {
            // Tests ownership only, not the loading or serving unit, so display events of either
            // track get through even after a newer load has begun.
            if (Owns(unit))
            {
                raise();
            }
        }
    }
}
