namespace SamplerScripts.LocalNotifications;

/// <summary>The device side of the reminders: channel, permission, scheduling and cancelling.</summary>
public abstract class PlatformNotificationCenter
{
    public abstract void CheckIfOpenedWithNotif();

    /// <summary>Registers the channel and asks for the permission; the callback runs once it is answered, whatever the answer.</summary>
    public abstract void RequestAuthorization(Action completionCallback);

    public abstract void ScheduleNotification(string title, string message, DateTime scheduledTime, string identifier);

    public abstract void CancelScheduledNotification(string identifier);

    public abstract void CancelAllNotifications();
}
