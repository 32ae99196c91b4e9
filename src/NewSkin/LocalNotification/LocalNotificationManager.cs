using Engine.Core;
using Engine.Diagnostics;
using Platform.Localization;
using SamplerScripts.LocalNotifications;

/// <summary>
/// The reminders of the new skin; the player record makes one at each start, which becomes
/// <see cref="Instance"/>. One reminder at most is pending: each one replaces the last, for tomorrow at 09:00.
/// </summary>
public sealed class LocalNotificationManager
{
    /// <summary>The notification slots; each schedules one reminder and gives its identifier prefix.</summary>
    public readonly List<string> NOTIF_PUSH_ID_TITLE;

    /// <summary>Texts parallel to the slots; not read.</summary>
    public readonly List<string> NOTIF_PUSH_ID_CONTENT;

    private readonly StaticMono _mono;
    private PlatformNotificationCenter? _platformNotificationCenter;
    private int _request;

    public LocalNotificationManager(StaticMono mono)
    {
        _mono = mono ?? throw new ArgumentNullException(nameof(mono));
        NOTIF_PUSH_ID_TITLE = ["Notif_24h_Title"];
        NOTIF_PUSH_ID_CONTENT = ["Notif_24h_Texte"];
        Instance = this;

        // The service starts with the player record, so a reminder that fell due while the game was closed shows now.
        _ = Platform.Notifications.NotificationsPlatform.Client;
    }

    /// <summary>The manager made last.</summary>
    public static LocalNotificationManager? Instance { get; private set; }

    /// <summary>The host that runs the manager's routines.</summary>
    public StaticMono Host => _mono;

    /// <summary>The centre of the last reminder; none before the first.</summary>
    public PlatformNotificationCenter? Center => _platformNotificationCenter;

    /// <summary>Replaces any pending reminder by the one of <paramref name="type"/>.</summary>
    public void SendNotification(string type)
    {
        var center = new PlatformNotificationCenterAndroid(_mono);
        _platformNotificationCenter = center;
        Log.Info("PlatformNotificationCenterAndroid => Done");
        var daily = type == "dailyReward";
        var title = LocalizationManager.Translate(daily ? "dailyReward" : "tournament");
        var text = LocalizationManager.Translate(daily ? "dailyNotification" : "forgetTournament");
        center.CheckIfOpenedWithNotif();
        Log.Info("CheckIfOpenedWithNotif => Done");
        center.CancelAllNotifications();
        Log.Info("CancelAllNotifications => Done");

        // A later reminder asked for while this one waits on the permission takes its place.
        var request = ++_request;
        center.RequestAuthorization(() =>
        {
            if (request != _request)
            {
                Log.Info($"[LocalNotificationManager] The '{type}' reminder gave way to a later one.");
                return;
            }

            for (var i = 0; i < NOTIF_PUSH_ID_TITLE.Count; i++)
            {
                var fire = FireTime(i);
                center.ScheduleNotification(title, text, fire, NOTIF_PUSH_ID_TITLE[i] + "_" + type);
                Log.Info("Notif Date Scheduled ==> " + fire.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            }
        });
    }

    public void CancelNotification(string identifier)
    {
        if (_platformNotificationCenter is null)
        {
            return;
        }

        _platformNotificationCenter.CancelScheduledNotification(identifier);
        Log.Info("<color=magenta>Gift Opening Canceled ==></color> " + identifier);
    }

    /// <summary>Slot <paramref name="slot"/>: 09:00 of the day <paramref name="slot"/> + 1 days ahead (7 for slot 3), local time.</summary>
    public static DateTime FireTime(int slot)
    {
        var now = EngineRuntime.Require().WallClock.GetLocalNow().DateTime;
        var days = slot == 3 ? 7 : slot + 1;
        return now.Date.AddDays(days).AddHours(9);
    }
}
