using Engine.Core;

namespace Platform.Device;

/// <summary>
/// The id this installation gives where a phone gives its advertising id: a random UUID made on first
/// use and kept in the preference store, so it stays the same across restarts. Main thread only.
/// </summary>
public static class LocalDeviceId
{
    public const string PreferenceKey = "pluvo_device_id";

    /// <summary>The running game's id; a missing or blank stored value is replaced by a new one.</summary>
    public static string Get()
    {
        var prefs = EngineRuntime.Require().Prefs;
        string stored = prefs.GetString(PreferenceKey, string.Empty);
        if (Guid.TryParse(stored, out _))
        {
            return stored;
        }

        string id = Guid.NewGuid().ToString("D", System.Globalization.CultureInfo.InvariantCulture);
        prefs.SetString(PreferenceKey, id);
        return id;
    }
}
