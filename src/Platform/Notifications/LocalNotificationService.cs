/*
 * Keeps channels, scheduled and displayed notifications in one NotificationState and writes the
 * whole of it to disk after a change. An entry moves from scheduled to displayed in ShowDue, which
 * also puts it in the in-memory _toShow queue; Tick, driven each frame by the host, takes one from
 * that queue into Showing and has the host draw it. Open or NoticeGone clears Showing, which lets
 * the next one through. Permission follows a separate path: RequestPermission settles _asked from
 * the settings, the kept answer or a prompt, and AnswerPermission closes the prompt and keeps the
 * answer.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Platform.Records;

namespace Platform.Notifications;

/// <summary>
/// Local notifications without a device: channels, the schedule and what was shown are kept in
/// <see cref="StateFile"/> (atomic), every call is a line of <see cref="LogFile"/>. An entry that falls due
/// on the injected clock shows as a notice in the window (a tap on it makes it the opening notification);
/// one that fell due while the game was closed shows at the next start. The permission is answered by the
/// settings or by an in-window prompt whose answer is kept. Main thread only.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    public const string StateFile = "notifications.json";
    public const string LogFile = "notifications_log.jsonl";

    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    private readonly LocalNotificationSettings _settings;
    private readonly TimeProvider _clock;
    private readonly string _statePath;
    private readonly JsonLinesFile _log;
    private readonly Queue<NotificationEntry> _toShow = new();
    private NotificationState _state = new();
    private LocalNotificationHost? _host;
    private NotificationIntent? _opened;
    private PermissionStatus _asked = PermissionStatus.Pending;
    private bool _prompting;

    public LocalNotificationService(LocalNotificationSettings settings, string dataFolder, TimeProvider clock)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _statePath = Path.Combine(dataFolder, StateFile);
        _log = new JsonLinesFile(Path.Combine(dataFolder, LogFile), clock, LocalNotificationSettings.Tag);
        // The state has to be loaded before ShowDue looks for overdue entries. ShowDue only queues
        // them; the host's first Tick draws the first notice.
        Load();
        Host();

        // What fell due while the game was closed shows now.
        ShowDue();
    }

    public IReadOnlyList<NotificationEntry> Scheduled => _state.scheduled;

    public IReadOnlyList<NotificationEntry> Displayed => _state.displayed;

    public IReadOnlyList<NotificationChannel> Channels => [.. _state.channels.Select(c => new NotificationChannel(c.id, c.name, c.description, c.importance))];

    /// <summary>The notice on screen; none when nothing shows.</summary>
    public NotificationEntry? Showing { get; private set; }

    /// <summary>Whether the permission prompt is on screen.</summary>
    public bool Prompting => _prompting;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _state.channels.RemoveAll(c => c.id == channel.Id);
        _state.channels.Add(new ChannelEntry { id = channel.Id, name = channel.Name, description = channel.Description, importance = channel.Importance });
        Save();
        Record("channel", w => w.WriteString("channel", channel.Id));
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // Ids start at 1 and the counter is saved with the state, so numbering goes on after a
        // restart.
        var id = ++_state.nextId;
        // Takes the zone's offset at the fire time, not the present one, so a daylight-saving
        // change in between is allowed for. In a zone at +01:00 in winter and +02:00 in summer,
        // 09:00 in July is stored as 09:00+02:00, which is 07:00 UTC.
        var fire = new DateTimeOffset(notification.FireTime, _clock.LocalTimeZone.GetUtcOffset(notification.FireTime));
        var entry = new NotificationEntry
        {
            id = id,
            title = notification.Title,
            text = notification.Text,
            smallIcon = notification.SmallIcon,
            largeIcon = notification.LargeIcon,
            channel = channelId,
            fireTime = fire.ToString("O", CultureInfo.InvariantCulture),
        };
        if (_state.channels.All(c => c.id != channelId))
        {
            Log.Warning($"{LocalNotificationSettings.Tag} Channel '{channelId}' is not registered; the notification is kept anyway.");
        }

        _state.scheduled.Add(entry);
        Save();
        Record("scheduled", w =>
        {
            w.WriteNumber("id", id);
            w.WriteString("fire_time", entry.fireTime);
            w.WriteString("title", entry.title);
        });
        return id;
    }

    public void CancelNotification(int id)
    {
        // Removes waiting entries only; one that has fallen due is in the displayed list and stays
        // there. An unknown id is no error and is logged with found false.
        var removed = _state.scheduled.RemoveAll(e => e.id == id);
        Save();
        Record("cancelled", w =>
        {
            w.WriteNumber("id", id);
            w.WriteBoolean("found", removed > 0);
        });
    }

    public void CancelAllScheduledNotifications()
    {
        _state.scheduled.Clear();
        Save();
        Record("cancel_all_scheduled", _ => { });
    }

    public void CancelAllDisplayedNotifications()
    {
        _state.displayed.Clear();
        // The queue goes too, or cleared entries would still come up as notices. A notice already
        // on screen stays until it is tapped or runs out.
        _toShow.Clear();
        Save();
        Record("cancel_all_displayed", _ => { });
    }

    public NotificationIntent? GetLastNotificationIntent() => _opened;

    public PermissionRequest RequestPermission()
    {
        var stored = Parse(_state.permission);
        // A fixed setting wins over a kept answer: "allow" gives Allowed, "deny" gives Denied, and
        // anything else but "ask" gives Blocked.
        if (_settings.permission != "ask")
        {
            _asked = Parse(_settings.permission == "allow" ? "allowed" : _settings.permission == "deny" ? "denied" : "blocked");
        }
        else if (stored != PermissionStatus.Pending)
        {
            _asked = stored;
        }
        else if (!_prompting)
        {
            // While a prompt is already open this branch is skipped, so a second request opens no
            // new one and waits on the same answer.
            _asked = PermissionStatus.Pending;
            _prompting = true;
            Host().Prompt(this);
        }

        Record("permission_requested", w => w.WriteString("status", Name(_asked)));
        // The request reads _asked each time its status is read, so a caller that holds it sees
        // Pending turn into the answer once the player taps.
        return new PermissionRequest(() => _asked);
    }

    /// <summary>The player's answer to the prompt; kept for later requests.</summary>
    public void AnswerPermission(bool allow)
    {
        _prompting = false;
        _asked = allow ? PermissionStatus.Allowed : PermissionStatus.Denied;
        _state.permission = Name(_asked);
        Save();
        Host().ClosePrompt();
        Record("permission_answered", w => w.WriteString("status", _state.permission));
    }

    /// <summary>A tap on the notice of <paramref name="id"/>: it becomes the notification that opened the application.</summary>
    public void Open(int id)
    {
        // The fallback covers a notice still on screen after CancelAllDisplayedNotifications
        // emptied the list, so its tap still counts. An id found in neither place changes nothing.
        var entry = _state.displayed.FirstOrDefault(e => e.id == id) ?? (Showing?.id == id ? Showing : null);
        if (entry is null)
        {
            return;
        }

        _opened = new NotificationIntent(entry.id, entry.title, entry.text);
        _state.displayed.Remove(entry);
        Save();
        Host().CloseNotice();
        Showing = null;
        Record("opened", w => w.WriteNumber("id", id));
    }

    /// <summary>Once a frame: entries that fell due show, one notice at a time.</summary>
    public void Tick()
    {
        ShowDue();
        if (Showing is null && _toShow.Count > 0)
        {
            Showing = _toShow.Dequeue();
            Host().Notice(this, Showing);
            Record("shown", w => w.WriteNumber("id", Showing.id));
        }
    }

    internal void NoticeGone() => Showing = null;

    private void ShowDue()
    {
        var now = _clock.GetUtcNow();
        // An entry whose time does not parse counts as due, so it leaves the schedule instead of
        // staying there for good. ToList makes a copy, which the loop needs because it removes
        // from the same list.
        var due = _state.scheduled.Where(e => !DateTimeOffset.TryParseExact(e.fireTime, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) || t <= now).ToList();
        // This runs every frame, so leaving here avoids writing the file when nothing has changed.
        if (due.Count == 0)
        {
            return;
        }

        foreach (var entry in due)
        {
            _state.scheduled.Remove(entry);
            _state.displayed.Add(entry);
            _toShow.Enqueue(entry);
        }

        Save();
    }

    private LocalNotificationHost Host()
    {
        if (_host == null)
        {
            var go = new GameObject("[LocalNotifications]") { Hidden = true };
            EngineObject.DontDestroyOnLoad(go);
            _host = go.AddComponent<LocalNotificationHost>();
            _host.Service = this;
        }

        return _host!;
    }

    private void Load()
    {
        AtomicFile.DeleteStaleTemporaries(_statePath);
        if (!File.Exists(_statePath))
        {
            return;
        }

        try
        {
            var state = JsonSerializer.Deserialize<NotificationState>(File.ReadAllText(_statePath), Options) ?? new NotificationState();
            // A list or an entry may be null in the JSON; both are cleared away here so that the
            // rest of the class need not test for them. Channels with no id go too.
            state.channels = [.. (state.channels ?? []).Where(c => c is { id.Length: > 0 })];
            state.scheduled = [.. (state.scheduled ?? []).Where(e => e is not null)];
            state.displayed = [.. (state.displayed ?? []).Where(e => e is not null)];
            // Keeps the counter at or above the highest id in use, so a new id cannot collide:
            // with nextId 3 and a scheduled id 7 it becomes 7, and the next notification gets 8.
            // DefaultIfEmpty covers empty lists, where Max would throw.
            state.nextId = Math.Max(state.nextId, state.scheduled.Concat(state.displayed).Select(e => e.id).DefaultIfEmpty(0).Max());
            // Assigned last, so a failure above leaves the empty state in place.
            _state = state;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"{LocalNotificationSettings.Tag} {_statePath} does not read ({e.Message}); starting afresh.");
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(_statePath, JsonSerializer.Serialize(_state, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged: the state in memory goes on, and the next Save writes
            // all of it again.
            Log.Warning($"{LocalNotificationSettings.Tag} Could not write {_statePath}: {e.Message}");
        }
    }

    private void Record(string kind, Action<Utf8JsonWriter> body) => _log.Append(w =>
    {
        w.WriteString("kind", kind);
        body(w);
    });

    /// <summary>
    /// Reads back what Name writes; an empty, null or unknown text means there is no answer yet,
    /// which is Pending.
    /// </summary>
    private static PermissionStatus Parse(string? text) => text switch
    {
        "allowed" => PermissionStatus.Allowed,
        "denied" => PermissionStatus.Denied,
        "blocked" => PermissionStatus.Blocked,
        _ => PermissionStatus.Pending,
    };

    private static string Name(PermissionStatus status) => status.ToString().ToLowerInvariant();
}

/// <summary>What the local service keeps.</summary>
public sealed class NotificationState
{
    /// <summary>
    /// JsonInclude is needed because System.Text.Json skips public fields by default. The field
    /// names are the keys in the file, so renaming one loses its stored value.
    /// </summary>
    [JsonInclude]
    public int nextId;

    /// <summary>
    /// A status name in lower case, such as "denied"; empty until the player answers the prompt.
    /// </summary>
    [JsonInclude]
    public string permission = string.Empty;

    [JsonInclude]
    public List<ChannelEntry> channels = [];

    [JsonInclude]
    public List<NotificationEntry> scheduled = [];

    [JsonInclude]
    public List<NotificationEntry> displayed = [];
}

public sealed class ChannelEntry
{
    [JsonInclude]
    public string id = string.Empty;

    [JsonInclude]
    public string name = string.Empty;

    [JsonInclude]
    public string description = string.Empty;

    [JsonInclude]
    public int importance;
}

/// <summary>One notification of the schedule or of those shown.</summary>
public sealed class NotificationEntry
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public string title = string.Empty;

    [JsonInclude]
    public string text = string.Empty;

    [JsonInclude]
    public string smallIcon = string.Empty;

    [JsonInclude]
    public string largeIcon = string.Empty;

    [JsonInclude]
    public string channel = string.Empty;

    /// <summary>Round-trip format with the local offset.</summary>
    [JsonInclude]
    public string fireTime = string.Empty;
}
