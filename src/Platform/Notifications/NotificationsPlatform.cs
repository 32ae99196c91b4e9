using Platform.Records;

namespace Platform.Notifications;

/// <summary>Where the notification service comes from: the installed factory, else the running game's <see cref="LocalNotificationService"/>.</summary>
public static class NotificationsPlatform
{
    private static readonly RuntimeServiceSlot<INotificationService> Slot = new(runtime =>
        new LocalNotificationService(LocalNotificationSettings.Load(), runtime.DataFolder, runtime.WallClock));

    public static Func<INotificationService>? Factory
    {
        get => Slot.Factory;
        set => Slot.Factory = value;
    }

    public static INotificationService? Client => Slot.Client;
}
