/*
 * Schedules reminders with the device's service and ties the application's name for each to the
 * device's id, in a list and as JSON in the preferences. LocalNotificationManager first checks
 * whether a reminder opened the game, then cancels, then asks for the permission and schedules
 * from the callback. The check must come before scheduling, because a new object's first reminder
 * overwrites the record that the check reads. Without a service nothing is scheduled, yet the
 * permission callback still runs.
 */
using System.Collections;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Notifications;

namespace SamplerScripts.LocalNotifications;

/// <summary>
/// The reminders over the device's notification service: the channel "PellisandNotifChannel", the
/// permission routine on the host, and the record of the ids it scheduled ("PellisandNotifIdentifiers").
/// </summary>
public sealed class PlatformNotificationCenterAndroid : PlatformNotificationCenter
{
    public const string CHANNEL_ID = "PellisandNotifChannel";
    public const string IDENTIFIERS_KEY = "PellisandNotifIdentifiers";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    /// <summary>
    /// Starts empty with each object, so it holds what this object scheduled and is not filled from
    /// the stored record.
    /// </summary>
    private readonly List<SerializedNotification> _scheduledNotifications = [];
    private readonly StaticMono _mono;

    public PlatformNotificationCenterAndroid(StaticMono mono) => _mono = mono ?? throw new ArgumentNullException(nameof(mono));

    public IReadOnlyList<SerializedNotification> Scheduled => _scheduledNotifications;

    private static INotificationService? Service => NotificationsPlatform.Client;

    public override void CheckIfOpenedWithNotif()
    {
        var intent = Service?.GetLastNotificationIntent();
        Log.Info("Last Notif Intent => " + (intent is null ? string.Empty : $"{intent.Id} {intent.Title}"));
        var prefs = EngineRuntime.Require().Prefs;
        if (intent is null || !prefs.HasKey(IDENTIFIERS_KEY))
        {
            return;
        }

        // The device's id links the intent to its name: with ids 4 and 7 on record, an intent of 7
        // logs the second name, and an id not on record logs nothing.
        var entry = ReadRecord(prefs.GetString(IDENTIFIERS_KEY)).FirstOrDefault(n => n.Id == intent.Id);
        if (entry is not null)
        {
            Log.Info("Identifier => " + entry.Identifier);
        }
    }

    public override void RequestAuthorization(Action completionCallback)
    {
        ArgumentNullException.ThrowIfNull(completionCallback);
        // The channel is registered before the routine starts, because the callback may schedule
        // into it at once.
        Service?.RegisterChannel(new NotificationChannel(CHANNEL_ID, "Yatzy notifications", "Notifications", 4));
        _mono.StartRoutine(RequestPermission(completionCallback));
    }

    public override void ScheduleNotification(string title, string message, DateTime scheduledTime, string identifier)
    {
        var service = Service;
        if (service is null)
        {
            Log.Warning("[Notifications] No notification service; the reminder is not scheduled.");
            return;
        }

        var id = service.SendNotification(new LocalNotification(title, message, SmallIcon, LargeIcon, scheduledTime), CHANNEL_ID);
        _scheduledNotifications.Add(new SerializedNotification { Identifier = identifier, Id = id });
        // The whole list is written after the new entry joins it, so the stored text replaces the
        // earlier record instead of adding to it.
        EngineRuntime.Require().Prefs.SetString(IDENTIFIERS_KEY, JsonSerializer.Serialize(_scheduledNotifications));
    }

    public override void CancelScheduledNotification(string identifier)
    {
        // Takes the first match, so of two entries with the same identifier one call cancels the
        // older.
        var entry = _scheduledNotifications.FirstOrDefault(n => n.Identifier == identifier);
        if (entry is null)
        {
            return;
        }

        Service?.CancelNotification(entry.Id);
        _scheduledNotifications.Remove(entry);
    }

    public override void CancelAllNotifications()
    {
        Service?.CancelAllScheduledNotifications();
        Service?.CancelAllDisplayedNotifications();
    }

    /// <summary>The stored record; anything but an array of {Identifier, Id} reads as empty.</summary>
    public static List<SerializedNotification> ReadRecord(string text)
    {
        try
        {
            // The JSON text "null" gives a null list and an array may hold null elements; both are
            // filtered here, so callers can read Id without a check.
            var list = JsonSerializer.Deserialize<List<SerializedNotification?>>(text);
            return [.. (list ?? []).Where(n => n is not null).Select(n => n!)];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"[Notifications] The record {IDENTIFIERS_KEY} does not read ({LogText.Shorten(text)}); it counts as empty.");
            return [];
        }
    }

    private static IEnumerator RequestPermission(Action completion)
    {
        var request = Service?.RequestPermission();
        // Polls once a frame while the answer is pending; a null request fails the pattern, so the
        // callback then runs without waiting.
        while (request is { Status: PermissionStatus.Pending })
        {
            yield return null;
        }

        completion();
    }
}
