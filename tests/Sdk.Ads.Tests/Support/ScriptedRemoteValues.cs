/*
 * Serves remote-config values from a table of texts that tests edit directly or through Fetch. The
 * getters parse the text at each call, so an edit is visible at once. Code that caches values
 * needs Fetch, which raises OnConfigFetched to make it read again.
 */
using System.Globalization;
using Pluvo.Core;

namespace Sdk.Ads.Tests.Support;

/// <summary>A remote-config service over a table of texts; a key outside the table gives the caller's default, as an undeclared key does.</summary>
internal sealed class ScriptedRemoteValues : IRemoteConfigService
{
    /// <summary>
    /// Keys are compared ordinally, so "Capping" and "capping" are two entries.
    /// </summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public bool IsFetched => true;

    public event Action? OnConfigFetched;

    /// <summary>The declared defaults of the pacing keys.</summary>
    public static ScriptedRemoteValues Declared() => new()
    {
        Values =
        {
            ["show_interstitial"] = "true",
            ["show_banner"] = "true",
            ["banner_first_session"] = "true",
            ["interstitial_first_session"] = "true",
            ["capping"] = "60",
            ["ad_delay_first_session"] = "100",
            ["capping_start_at_launch"] = "true",
        },
    };

    /// <summary>
    /// All pairs are stored before the single event, so a subscriber never sees half a fetch. With
    /// no pairs the event is still raised.
    /// </summary>
    public void Fetch(params (string Key, string Value)[] values)
    {
        foreach ((string key, string value) in values)
        {
            Values[key] = value;
        }

        OnConfigFetched?.Invoke();
    }

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. Tests use the count to prove
    /// that a subscription was dropped.
    /// </summary>
    public int Subscribers => OnConfigFetched?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Only a missing key gives the default; a text that doesn't parse, such as "yes", throws.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) => Values.TryGetValue(key, out string? v) ? bool.Parse(v) : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out string? v) ? int.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// The invariant culture keeps "0.5" the same number on machines that write a decimal comma.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0) => Values.TryGetValue(key, out string? v) ? float.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out string? v) ? v : defaultValue;
}
