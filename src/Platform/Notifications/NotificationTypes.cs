namespace Platform.Notifications;

/// <summary>A channel notifications are posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>One notification to post: texts, icons and when it fires (local time).</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);

/// <summary>What the player said to the request for posting notifications.</summary>
public enum PermissionStatus
{
    Pending,
    Allowed,
    Denied,
    Blocked,
}

/// <summary>The notification that opened the application: its id and how it read.</summary>
public sealed record NotificationIntent(int Id, string Title, string Text);

/// <summary>A request for posting notifications; its status reads pending until answered.</summary>
public sealed class PermissionRequest
{
    internal PermissionRequest(Func<PermissionStatus> status) => _status = status;

    private readonly Func<PermissionStatus> _status;

    public PermissionStatus Status => _status();
}
