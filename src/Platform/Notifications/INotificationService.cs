namespace Platform.Notifications;

/// <summary>The device's local notifications. Main thread only.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on <paramref name="channelId"/>; the id it gets.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    void CancelNotification(int id);

    void CancelAllScheduledNotifications();

    void CancelAllDisplayedNotifications();

    /// <summary>The notification whose tap opened the application; none otherwise.</summary>
    NotificationIntent? GetLastNotificationIntent();

    PermissionRequest RequestPermission();
}
