using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Notifications;

/// <summary>
/// The local notifications' settings, asset <see cref="ResourcePath"/>: how the permission request is
/// answered ("allow", "deny", "block", or "ask" for an in-window prompt whose answer is kept).
/// </summary>
public sealed class LocalNotificationSettings
{
    public const string ResourcePath = "Platform/LocalNotifications";
    public const string Tag = "[LocalNotifications]";

    // Without the asset (tests, tools) nothing waits on a prompt.
    public string permission = "allow";

    public static LocalNotificationSettings Load()
    {
        var settings = EngineRuntime.Current?.Settings.Load<LocalNotificationSettings>(ResourcePath) ?? new LocalNotificationSettings();
        var value = settings.permission?.Trim().ToLowerInvariant() ?? string.Empty;
        if (value is not ("allow" or "deny" or "block" or "ask"))
        {
            Log.Warning($"{Tag} permission '{settings.permission}' is not allow, deny, block or ask; using ask.");
            value = "ask";
        }

        settings.permission = value;
        return settings;
    }
}
