using System.Globalization;
using Engine.Core;
using Platform.Device;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The device id sent with every event, worked out once per process: the device's own identifier, else
/// the one this pipeline made and kept in the preference store. Main thread.
/// </summary>
public static class AnalyticsDevice
{
    public const string PreferenceKey = "pluvo_analytics_device_id";

    private static string? _deviceId;

    public static string Id => _deviceId ??= Resolve();

    internal static void ResetForTests() => _deviceId = null;

    private static string Resolve()
    {
        string own = DeviceInfo.UniqueIdentifier;
        if (!string.IsNullOrEmpty(own) && own != DeviceInfo.UnsupportedIdentifier)
        {
            return own;
        }

        var prefs = EngineRuntime.Require().Prefs;
        string stored = prefs.GetString(PreferenceKey, string.Empty);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        string id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        prefs.SetString(PreferenceKey, id);
        prefs.Save();
        return id;
    }
}
