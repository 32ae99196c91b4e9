/*
 * Answers bid requests without a network, with outcomes drawn from a seeded random source.
 * Initialize must come first: it creates the worker, and sending a request before it throws. A
 * request's LoadAd calls Send, which draws outcome, delay and price together and sets a one-shot
 * timer; the timer posts the answer to the worker, which records it and raises the request's
 * handler. _gate guards the random source and the timer list against use from several threads.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Randomness;
using Platform.Mediation;
using Platform.Records;

namespace Platform.PreBid;

/// <summary>
/// A pre-bid service that works offline: seeded bids, errors and silences after a latency timed on the
/// engine's wall clock, each answer delivered on the service's own worker thread. Every start, request
/// and answer is appended to <see cref="LogFileName"/> in the data folder.
/// </summary>
public sealed class LocalPreBidService : IPreBidClient, IDisposable
{
    public const string LogFileName = "pre_bid.jsonl";

    private readonly LocalPreBidSettings _settings;
    private readonly SeededRandom _random;
    private readonly TimeProvider _clock;
    private readonly JsonLinesFile? _records;
    private readonly Lock _gate = new();
    private readonly List<ITimer> _timers = new();
    private CallbackWorker? _worker;
    private bool _started;

    public LocalPreBidService(LocalPreBidSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _random = new SeededRandom(settings.seed);
        EngineRuntime? runtime = EngineRuntime.Current;
        // Without a running engine the system clock times the answers and _records stays null, so
        // nothing is logged. The log is also left out when the data folder does not exist.
        _clock = runtime?.WallClock ?? TimeProvider.System;
        if (runtime is not null && Directory.Exists(runtime.DataFolder))
        {
            _records = new JsonLinesFile(Path.Combine(runtime.DataFolder, LogFileName), _clock, LocalPreBidSettings.Tag);
        }
    }

    /// <summary>The thread answers come on; null before the start.</summary>
    public int? WorkerThreadId => _worker?.ThreadId;

    public string RecordsPath => _records?.FilePath ?? string.Empty;

    public void Initialize(string appKey)
    {
        // The key is an account setting, not a secret, but it has no use in the records either.
        Record("call", "Initialize", null, w => w.WriteBoolean("hasKey", !string.IsNullOrEmpty(appKey)));
        // The call is recorded first, so a start that is set to fail still shows in the log. Case
        // and surrounding spaces do not matter, so "Throw" matches too.
        if (string.Equals(_settings.start.Trim(), "throw", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException("The local pre-bid service is set to fail its start.");
        }

        _started = true;
        // A second start keeps the worker that is there, so answers stay on one thread.
        _worker ??= new CallbackWorker("LocalPreBid answers");
    }

    public void UseGeoLocation(bool enabled) => Record("call", "UseGeoLocation", null, w => w.WriteBoolean("enabled", enabled));

    /// <summary>
    /// The network is not used here. The size 0x0 marks a request without one, and Send then leaves
    /// the size out of the record.
    /// </summary>
    public PreBidRequest CreateInterstitialRequest(string slotId, PreBidNetwork network) => new Request(this, "interstitial", slotId, 0, 0);

    public PreBidRequest CreateVideoRequest(int width, int height, string slotId, PreBidNetwork network) => new Request(this, "video", slotId, width, height);

    public PreBidRequest CreateBannerRequest(int width, int height, string slotId, PreBidNetwork network) => new Request(this, "banner", slotId, width, height);

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (ITimer timer in _timers)
            {
                timer.Dispose();
            }

            _timers.Clear();
        }

        _worker?.Dispose();
    }

    private void Send(Request request)
    {
        if (!_started || _worker is not { } worker)
        {
            throw new InvalidOperationException("The pre-bid service has not been started.");
        }

        double roll;
        float latency;
        double price;
        lock (_gate)
        {
            // All three values are drawn before the outcome is settled, so a request uses up the
            // same draws whether it gets a bid, an error or silence. One seed thus replays the
            // same outcomes when requests come in the same order.
            roll = _random.NextDouble();
            latency = _random.Range(_settings.latencyMin, _settings.latencyMax);
            // With prices from 0.5 to 2.5, a draw of 0.25 gives 1.0.
            price = Math.Round(_settings.priceMin + (_random.NextDouble() * (_settings.priceMax - _settings.priceMin)), 6);
        }

        Record("call", "LoadAd", request.Slot, w =>
        {
            w.WriteString("request", request.Kind);
            if (request.Width > 0)
            {
                w.WriteString("size", string.Create(CultureInfo.InvariantCulture, $"{request.Width}x{request.Height}"));
            }
        });

        // The roll falls into consecutive bands. With neverRate 0.1, bidRate 0.6 and errorRate
        // 0.2, a roll of 0.05 gets no callback at all, 0.5 a bid, 0.8 a "No bid" error, and 0.95,
        // above their sum of 0.9, an error with null texts.
        if (roll < _settings.neverRate)
        {
            Record("answer", "none", request.Slot);
            return;
        }

        Action answer = roll < _settings.neverRate + _settings.bidRate
            ? () =>
            {
                var response = new PreBidResponse(request.Slot, price);
                Record("answer", "OnSuccess", request.Slot, w => w.WriteNumber("price", price));
                // The handler is looked up when the answer runs, so one attached after LoadAd but
                // before that moment is still called.
                request.OnSuccess?.Invoke(response);
            }
            : roll < _settings.neverRate + _settings.bidRate + _settings.errorRate
            ? () =>
            {
                var error = new PreBidError("No bid", "{\"code\":204,\"message\":\"No bid\"}");
                Record("answer", "OnFailedWithError", request.Slot, w => w.WriteString("error", error.ErrorMessage));
                request.OnFailedWithError?.Invoke(error);
            }
            : () =>
            {
                Record("answer", "OnFailedWithError", request.Slot, w => w.WriteNull("error"));
                request.OnFailedWithError?.Invoke(new PreBidError(null, null));
            };

        ITimer? timer = null;
        timer = _clock.CreateTimer(
            _ =>
            {
                lock (_gate)
                {
                    if (timer is not null)
                    {
                        _timers.Remove(timer);
                        timer.Dispose();
                    }
                }

                // Posted rather than called here, because this callback runs on a thread the clock
                // picks, while answers belong on the worker's.
                worker.Post(answer);
            },
            null,
            TimeSpan.FromSeconds(latency),
            Timeout.InfiniteTimeSpan);
        lock (_gate)
        {
            _timers.Add(timer);
        }
    }

    private void Record(string kind, string name, string? slot, Action<Utf8JsonWriter>? details = null) =>
        _records?.Append(w =>
        {
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            if (slot is not null)
            {
                w.WriteString("slot", slot);
            }

            details?.Invoke(w);
        });

    private sealed class Request(LocalPreBidService service, string kind, string slot, int width, int height) : PreBidRequest
    {
        private bool _sent;

        public string Kind { get; } = kind;

        public string Slot { get; } = slot;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public override void LoadAd()
        {
            if (_sent)
            {
                throw new InvalidOperationException("A bid request is sent once.");
            }

            // Set before Send, so a request whose Send throws counts as sent too.
            _sent = true;
            service.Send(this);
        }
    }
}
