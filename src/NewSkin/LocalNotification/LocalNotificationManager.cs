/// <summary>
/// The reminders of the new skin; the player record makes one at each start, which becomes
/// <see cref="Instance"/>. Making one schedules nothing.
/// </summary>
public sealed class LocalNotificationManager
{
    /// <summary>The notification slots; each schedules one reminder and gives its identifier prefix.</summary>
    public readonly List<string> NOTIF_PUSH_ID_TITLE;

    /// <summary>Texts parallel to the slots; not read.</summary>
    public readonly List<string> NOTIF_PUSH_ID_CONTENT;

    private readonly StaticMono _mono;

    public LocalNotificationManager(StaticMono mono)
    {
        _mono = mono ?? throw new ArgumentNullException(nameof(mono));
        NOTIF_PUSH_ID_TITLE = ["Notif_24h_Title"];
        NOTIF_PUSH_ID_CONTENT = ["Notif_24h_Texte"];
        Instance = this;
    }

    /// <summary>The manager made last.</summary>
    public static LocalNotificationManager? Instance { get; private set; }

    /// <summary>The host that runs the manager's routines.</summary>
    public StaticMono Host => _mono;

    /// <summary>The texts asked for so far, in order (the reminders are scheduled by the notifications).</summary>
    public List<string> Requested { get; } = [];

    /// <summary>Asks for the reminder of <paramref name="text"/>; the scheduling comes with the notifications.</summary>
    public void SendNotification(string text)
    {
        Requested.Add(text);
        Engine.Diagnostics.Log.Info("[LocalNotificationManager] Reminder asked for: " + text);
    }
}
