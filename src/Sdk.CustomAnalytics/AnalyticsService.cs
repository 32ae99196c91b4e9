using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Routines;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The pipeline's service on a hidden persistent object: logs events to the pending file and the queue,
/// flushes on a timer with back-off, sends at most a set number of batches at once and takes accepted
/// events out of the file. Main thread: its calls, its timer and the outcomes of its sends.
/// </summary>
public sealed class AnalyticsService : Behaviour, IAnalyticsService
{
    public const string ObjectName = "[PluvoSDK.Analytics]";

    private AnalyticsConfig _config = new();
    private EventQueue _queue = null!;
    private HttpEventSender _sender = null!;
    private EventPersistence _persistence = null!;
    private Routine? _flushRoutine;
    private int _consecutiveFailures;
    private int _inFlight;
    private bool _held;
    private int _droppedThisOutage;

    /// <summary>Failed batches since the last accepted one.</summary>
    public int ConsecutiveFailures => _consecutiveFailures;

    /// <summary>Batches under way.</summary>
    public int SendsInFlight => _inFlight;

    /// <summary>Events waiting in memory (pending and retry), not counting batches under way.</summary>
    public int QueuedEvents => _queue.Count;

    public AnalyticsConfig Config => _config;

    internal EventPersistence Persistence => _persistence;

    /// <summary>Makes "[PluvoSDK.Analytics]" and starts the service on it.</summary>
    public static AnalyticsService Create(AnalyticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var host = new GameObject(ObjectName) { Hidden = true };
        DontDestroyOnLoad(host);
        AnalyticsService service = host.AddComponent<AnalyticsService>();
        service.InitializeInternal(config);
        return service;
    }

    /// <summary>The wait before the next timed flush (s).</summary>
    public double GetFlushDelay() => FlushDelay.Seconds(_consecutiveFailures, _config.FlushIntervalSeconds);

    public void LogEvent(string eventName) => LogEvent(eventName, EventParams.Rent());

    /// <summary>Logs an event; <paramref name="parameters"/> goes back to the pool. The event is in the pending file when this returns.</summary>
    public void LogEvent(string eventName, EventParams? parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("[CustomAnalytics] An event without a name was ignored.");
            EventParams.Return(parameters);
            return;
        }

        var entry = new EventEntry(eventName, parameters);
        EventParams.Return(parameters);
        _persistence.Append(entry);
        _queue.Enqueue(entry);
        Log.Info("[CustomAnalytics] Event Sent ▶ " + eventName);
    }

    public void Flush() => _queue.Flush();

    public void SetUserId(string userId) => AnalyticsUser.Set(userId);

    public void ClearUserId() => AnalyticsUser.Clear();

    protected override void OnApplicationPause(bool paused)
    {
        if (!AnalyticsSession.IsInitialized)
        {
            return;
        }

        if (paused)
        {
            if (_persistence.MarkedCount > 0)
            {
                _persistence.RemoveSent([]);
            }

            AnalyticsSession.OnBackground();
        }
        else
        {
            AnalyticsSession.OnForeground();
        }
    }

    private void InitializeInternal(AnalyticsConfig config)
    {
        _config = config;
        _persistence = new EventPersistence();
        _queue = new EventQueue(config.BatchSize, OnFlush)
        {
            CanFlush = HasSendSlot,
            MaxEvents = config.MaxQueuedEvents,
            OnDropped = OnDropped,
        };
        _sender = new HttpEventSender(config, OnSendSuccess, OnSendFailure) { RoutineHost = r => StartRoutine(r) };
        string? refusal = EndpointPolicy.Refusal(config.EndpointUrl);
        if (refusal is not null)
        {
            Log.Warning("[CustomAnalytics] endpoint_url is refused (" + refusal + "); events are kept until it is changed.");
        }

        bool resumed = AnalyticsSession.Initialize(config.SessionTimeoutMinutes);
        List<EventEntry> restored = _persistence.Load();
        if (restored.Count > 0)
        {
            _queue.Restore(restored);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Restored {0} events from persistence.", restored.Count));
        }

        _flushRoutine = StartRoutine(FlushRoutine());
        if (restored.Count > 0)
        {
            Flush();
        }

        LogEvent("pluvo_app_open");
        if (!resumed)
        {
            LogEvent("pluvo_session_start");
        }
    }

    private IEnumerator FlushRoutine()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime((float)GetFlushDelay());
            Flush();
        }
    }

    private bool HasSendSlot()
    {
        if (_inFlight < _config.MaxConcurrentSends)
        {
            return true;
        }

        _held = true;
        return false;
    }

    private void OnFlush(List<EventEntry> batch)
    {
        _inFlight++;
        _sender.SendAsync([.. batch]);
    }

    private void OnSendSuccess(List<EventEntry> batch)
    {
        _inFlight = Math.Max(0, _inFlight - 1);
        _consecutiveFailures = 0;
        if (_droppedThisOutage > 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[CustomAnalytics] {0} events were dropped while the collector could not be reached (queue bound {1}).", _droppedThisOutage, _config.MaxQueuedEvents));
            _droppedThisOutage = 0;
        }

        AnalyticsSession.UpdateLastActive();
        RemoveAccepted(batch, force: false);
        // A batch held back by the limit on sends goes as soon as a send ends well.
        if (_held)
        {
            _held = false;
            Flush();
        }
    }

    // The file is rewritten once per accepted batch while it is small. Draining a long backlog that way
    // would rewrite the whole file per batch (quadratic in the backlog), so there the accepted ids are
    // noted in a side file, and the file rewritten once they make a quarter of it or nothing is left.
    private void RemoveAccepted(List<EventEntry> batch, bool force)
    {
        bool idle = _inFlight == 0 && _queue.Count == 0;
        if (force || idle || (_persistence.MarkedCount + (long)batch.Count) * 4 >= _persistence.LineCount)
        {
            _persistence.RemoveSent(batch);
        }
        else
        {
            _persistence.MarkSent(batch);
        }
    }

    private void OnSendFailure(List<EventEntry> batch, string error)
    {
        _inFlight = Math.Max(0, _inFlight - 1);
        if (_consecutiveFailures < int.MaxValue)
        {
            _consecutiveFailures++;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Send failed (attempt {0}). Next retry in {1:F0}s.", _consecutiveFailures, GetFlushDelay()));
        _queue.Requeue(batch);
    }

    private void OnDropped(List<EventEntry> dropped)
    {
        if (_droppedThisOutage == 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[CustomAnalytics] The queue holds {0} events: the oldest are dropped until the collector answers.", _config.MaxQueuedEvents));
        }

        _droppedThisOutage += dropped.Count;
        _persistence.RemoveSent(dropped);
    }
}
