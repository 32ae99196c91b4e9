using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

namespace PluvoSDK.Core.Settings;

/// <summary>
/// The core package's settings asset, <see cref="ResourcePath"/>. The first successful load is kept for
/// the rest of the process; while the asset is absent, <see cref="Load"/> returns null and tries again
/// next time. Values outside their ranges are logged and brought back into them.
/// </summary>
public sealed class PluvoCoreSettings
{
    public const string ResourcePath = "PluvoSDK/Core/PluvoCoreSettings";

    /// <summary>Placeholder base address of the debug access check (no such server answers).</summary>
    public const string DefaultDebugAuthBaseUrl = "https://sdk.pluvo.invalid/";

    /// <summary>Placeholder API key of the debug access check; the real one comes from the build's environment.</summary>
    public const string DefaultDebugAuthApiKey = "PLACEHOLDER-DEBUG-API-KEY-0000000000000000000000";

    private static PluvoCoreSettings? _cached;

    /// <summary>Screen corner in which taps open the debug panel.</summary>
    public ScreenCorner debugTriggerCorner = ScreenCorner.TopLeft;

    /// <summary>Size of the tap zone as a fraction of the screen size (0.05 to 0.3).</summary>
    public float triggerZoneSize = 0.15f;

    /// <summary>Taps needed to open the debug panel (3 to 10).</summary>
    public int requiredTaps = 5;

    /// <summary>Longest pause allowed between two taps (s, 0.2 to 1).</summary>
    public float maxDelayBetweenTaps = 0.2f;

    /// <summary>Keyboard key of the debug panel on desktop builds.</summary>
    public Key toggleKey = Key.F12;

    /// <summary>Read by no component.</summary>
    public bool verboseLogging;

    /// <summary>Name of the active ad-mediation service.</summary>
    public string activeMediation = string.Empty;

    /// <summary>
    /// How long the start-up waits for a blocking module before counting it as not initialized and
    /// letting it go on in the background (s, above 0).
    /// </summary>
    public float blockingModuleTimeoutSeconds = 15f;

    /// <summary>
    /// The http(s) address the connectivity probe sends HEAD requests to. Empty: no probe is sent and
    /// the connection counts as up (a build without network access, such as a test machine).
    /// </summary>
    public string connectivityProbeUrl = string.Empty;

    /// <summary>Timeout of one connectivity probe (s, above 0).</summary>
    public float connectivityProbeTimeoutSeconds = 5f;

    /// <summary>Base address of the debug access check, ending in "/"; "devices/auth/" and the device id follow.</summary>
    public string debugAuthBaseUrl = DefaultDebugAuthBaseUrl;

    /// <summary>Secret sent in the "x-api-key" header of the debug access check; never logged or shown.</summary>
    public string debugAuthApiKey = DefaultDebugAuthApiKey;

    /// <summary>The asset of the running game, or null while it is absent.</summary>
    public static PluvoCoreSettings? Load()
    {
        if (_cached is not null)
        {
            return _cached;
        }

        PluvoCoreSettings? loaded = EngineRuntime.Current?.Settings.Load<PluvoCoreSettings>(ResourcePath);
        if (loaded is null)
        {
            return null;
        }

        loaded.Validate();
        _cached = loaded;
        return loaded;
    }

    internal static void ResetForTests() => _cached = null;

    private void Validate()
    {
        triggerZoneSize = InRange(nameof(triggerZoneSize), triggerZoneSize, 0.05f, 0.3f, 0.15f);
        requiredTaps = (int)InRange(nameof(requiredTaps), requiredTaps, 3, 10, 5);
        maxDelayBetweenTaps = InRange(nameof(maxDelayBetweenTaps), maxDelayBetweenTaps, 0.2f, 1f, 0.2f);
        blockingModuleTimeoutSeconds = Positive(nameof(blockingModuleTimeoutSeconds), blockingModuleTimeoutSeconds, 15f);
        connectivityProbeTimeoutSeconds = Positive(nameof(connectivityProbeTimeoutSeconds), connectivityProbeTimeoutSeconds, 5f);
        activeMediation ??= string.Empty;
        connectivityProbeUrl = connectivityProbeUrl?.Trim() ?? string.Empty;
        if (!Enum.IsDefined(debugTriggerCorner))
        {
            Warn(nameof(debugTriggerCorner), debugTriggerCorner.ToString(), ScreenCorner.TopLeft.ToString());
            debugTriggerCorner = ScreenCorner.TopLeft;
        }
    }

    private static float InRange(string field, float value, float min, float max, float fallback)
    {
        if (float.IsNaN(value))
        {
            Warn(field, "NaN", Text(fallback));
            return fallback;
        }

        float clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Warn(field, Text(value), Text(clamped));
        }

        return clamped;
    }

    private static float Positive(string field, float value, float fallback)
    {
        if (value > 0f && float.IsFinite(value))
        {
            return value;
        }

        Warn(field, Text(value), Text(fallback));
        return fallback;
    }

    private static void Warn(string field, string value, string used) =>
        Log.Warning($"{PluvoServices.Tag} {ResourcePath}: {field} = {value} is out of range; using {used}");

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
