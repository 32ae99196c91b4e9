/*
 * Turns level-end notices into attribution events, using a level-to-token map that is frozen once
 * a usable one is found. Start restores the fired levels, subscribes to the level-end event, then
 * takes the map from the saved snapshot or, failing that, from the remote value, at once or after
 * its fetch. OnLevelEnd only reads the two in-memory collections; FireEvent sends, then records
 * the level in memory and in the save file. Dispose removes both subscriptions, and without it the
 * static level-end event keeps calling the tracker.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Attribution;
using Pluvo.Core;
using PluvoSDK.Core.Events;
using PluvoSDK.Core.SaveSystem;

namespace PluvoSDK.Analytics;

/// <summary>
/// Sends an attribution event the first time the player ends a level that the remote value
/// "level_events" names; the first good map is kept in the save file "adjust_level_events" with the
/// fired levels, and each level fires at most once per install. Main thread, and the level-end raiser's.
/// </summary>
public sealed class AdjustLevelEventTracker
{
    public const string SaveFileName = "adjust_level_events";
    public const string SaveSubFolder = "PluvoSDK";
    public const string RemoteConfigKey = "level_events";
    /// <summary>
    /// Holds the JSON that LevelEventParser.ToJson writes and TryLoadSnapshot reads back as
    /// LevelEventContainerDto, so the two shapes must change together.
    /// </summary>
    public const string KeyConfigSnapshot = "config_snapshot";
    /// <summary>
    /// Holds a JSON array of level numbers, such as [3,10]. Renaming the key loses that record, and
    /// levels already sent could fire again.
    /// </summary>
    public const string KeyFiredLevels = "fired_levels";
    private const string Tag = AnalyticsModule.Tag;

    private readonly IDataManager _save;
    private readonly IRemoteConfigService? _remoteConfig;
    private readonly bool _verbose;
    private readonly IAttributionService? _attribution;
    /// <summary>
    /// Stays empty until a non-empty map is built. A level that ends before then finds no token,
    /// sends nothing and is not marked as fired, so a later end of it can still fire.
    /// </summary>
    private Dictionary<int, string> _eventsByLevel = [];
    private HashSet<int> _firedLevels = [];
    private bool _disposed;

    public AdjustLevelEventTracker(IRemoteConfigService? remoteConfig, bool verbose)
        : this(remoteConfig, verbose, null)
    {
    }

    /// <summary>
    /// A null attribution is allowed: FireEvent then looks up AttributionPlatform.Client at each
    /// send, so the client may appear after the tracker is built.
    /// </summary>
    internal AdjustLevelEventTracker(IRemoteConfigService? remoteConfig, bool verbose, IAttributionService? attribution)
    {
        _save = new DataManagerImpl(SaveFileName, SaveSubFolder);
        _remoteConfig = remoteConfig;
        _verbose = verbose;
        _attribution = attribution;
    }

    public IReadOnlyDictionary<int, string> EventsByLevel => _eventsByLevel;

    public IReadOnlyCollection<int> FiredLevels => _firedLevels;

    /// <summary>
    /// Call it once, since a second call would add the level-end handler again. The fired levels
    /// are loaded before the subscription, so a level end cannot resend a level that is already on
    /// record.
    /// </summary>
    public void Start()
    {
        Log.Info($"{Tag} LevelEventTracker — starting...");
        _firedLevels = LoadFiredLevels();
        LogVerbose(Format("LevelEventTracker — loaded {0} previously fired level(s)", _firedLevels.Count));
        PluvoGameEvent.OnLevelEnd += OnLevelEnd;
        LogVerbose("LevelEventTracker — subscribed to PluvoGameEvent.OnLevelEnd");
        // A usable snapshot wins over the remote value, so later changes to the remote value do
        // not reach this install while its save exists.
        if (TryLoadSnapshot())
        {
            return;
        }

        if (_remoteConfig is null)
        {
            Log.Warning($"{Tag} LevelEventTracker — no Remote Config service, inactive");
            return;
        }

        if (_remoteConfig.IsFetched)
        {
            SnapshotFromRemote();
            return;
        }

        _remoteConfig.OnConfigFetched += OnRemoteConfigFetched;
        Log.Info($"{Tag} LevelEventTracker — waiting for Remote Config fetch...");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        PluvoGameEvent.OnLevelEnd -= OnLevelEnd;
        // Removing a handler that was not added does nothing, so this works whichever way Start
        // ended, including when the fetch has already happened.
        if (_remoteConfig is not null)
        {
            _remoteConfig.OnConfigFetched -= OnRemoteConfigFetched;
        }
    }

    /// <summary>
    /// Leaves the map empty until Start or OnRemoteConfigFetched builds it again, so no level fires
    /// in between.
    /// </summary>
    public void ResetForDebug()
    {
        _save.DeleteSave();
        _firedLevels.Clear();
        _eventsByLevel.Clear();
        Log.Info($"{Tag} LevelEventTracker — all data reset");
    }

    public void OnRemoteConfigFetched()
    {
        if (_remoteConfig is null)
        {
            return;
        }

        // Unsubscribes first, so a later fetch in the same session does not replace the map in
        // use.
        _remoteConfig.OnConfigFetched -= OnRemoteConfigFetched;
        SnapshotFromRemote();
    }

    // The level-end event has no guard of its own: a failure here must not reach the game that raised it.
    public void OnLevelEnd(int level, bool win)
    {
        try
        {
            // The win flag is not read: a lost level counts as ended too. With a map holding only
            // level 5, the first end of 5 fires, the second stops here, and level 6 reaches the
            // last branch.
            if (_firedLevels.Contains(level))
            {
                LogVerbose(Format("LevelEventTracker — level {0} already fired previously, skipping", level));
            }
            else if (_eventsByLevel.TryGetValue(level, out string? token))
            {
                FireEvent(level, token);
            }
            else
            {
                LogVerbose(Format("LevelEventTracker — level {0} not in config, skipping", level));
            }
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} LevelEventTracker — level end handler failed: {e.Message}");
        }
    }

    private HashSet<int> LoadFiredLevels()
    {
        // A missing key, a JSON null and unreadable JSON all give an empty set, so a damaged
        // record cannot stop Start. Duplicates collapse: [3,3,7] gives 3 and 7.
        try
        {
            return _save.HasData(KeyFiredLevels) && JsonSerializer.Deserialize<List<int>>(_save.GetString(KeyFiredLevels)) is { } list
                ? [.. list]
                : [];
        }
        catch (Exception)
        {
            return [];
        }
    }

    /// <summary>
    /// Returns false for a missing key, a snapshot without entries, an empty map or a failed read.
    /// The current map is then left untouched and Start goes on to the remote value.
    /// </summary>
    private bool TryLoadSnapshot()
    {
        if (!_save.HasData(KeyConfigSnapshot))
        {
            return false;
        }

        try
        {
            LevelEventContainerDto? container = JsonSerializer.Deserialize<LevelEventContainerDto>(_save.GetString(KeyConfigSnapshot));
            if (container?.LevelEvents is not { } entries)
            {
                return false;
            }

            Dictionary<int, string> map = LevelEventParser.Build(entries);
            if (map.Count == 0)
            {
                return false;
            }

            _eventsByLevel = map;
            Log.Info(Format("{0} LevelEventTracker — snapshot loaded ({1} level events): {2}", Tag, map.Count, LevelEventParser.FormatLevelsList(map)));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} LevelEventTracker — snapshot load failed: {e.Message}");
            return false;
        }
    }

    private void SnapshotFromRemote()
    {
        // Both callers have already checked that the service is not null.
        string raw = _remoteConfig!.GetString(RemoteConfigKey, string.Empty);
        if (string.IsNullOrEmpty(raw))
        {
            Log.Warning($"{Tag} LevelEventTracker — 'level_events' missing or empty, inactive");
            return;
        }

        if (LevelEventParser.TryParse(raw) is not { Count: > 0 } map)
        {
            Log.Warning($"{Tag} LevelEventTracker — 'level_events' not parseable (JSON or CSV), inactive");
            return;
        }

        // The map is set before it is saved, so it serves this session even if saving throws. An
        // unusable value has returned above without writing anything, so the next start asks the
        // remote value again.
        _eventsByLevel = map;
        _save.SetData(KeyConfigSnapshot, LevelEventParser.ToJson(map));
        _save.SaveData();
        Log.Info(Format("{0} LevelEventTracker — snapshot saved ({1} level events): {2}", Tag, map.Count, LevelEventParser.FormatLevelsList(map)));
    }

    private void FireEvent(int level, string token)
    {
        try
        {
            IAttributionService service = _attribution ?? AttributionPlatform.Client ?? throw new InvalidOperationException("no attribution service");
            service.TrackEvent(new AttributionEvent(token));
            // Marked only after TrackEvent has returned: with no service, or one that throws, the
            // level stays unfired and its next end tries again.
            _firedLevels.Add(level);
            _save.SetData(KeyFiredLevels, JsonSerializer.Serialize(_firedLevels.ToList()));
            _save.SaveData();
            Log.Info(Format("{0} LevelEventTracker — fired level={1} token={2}", Tag, level, SecretText.Describe(token)));
        }
        catch (Exception e)
        {
            Log.Error(Format("{0} LevelEventTracker — failed to fire level={1}: {2}", Tag, level, e.Message));
        }
    }

    private void LogVerbose(string message)
    {
        if (_verbose)
        {
            Log.Info($"{Tag} {message}");
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
