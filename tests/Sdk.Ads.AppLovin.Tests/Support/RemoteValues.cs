/*
 * Serves remote-config reads from an in-memory table, converting each text at the moment it is
 * read, so a test can change an entry between reads and then call Fetched to notify subscribers.
 */
using Pluvo.Core;

namespace Sdk.Ads.AppLovin.Tests.Support;

/// <summary>A remote-config service over a table of texts; other keys give the caller's default.</summary>
internal sealed class RemoteValues : IRemoteConfigService
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public bool IsFetched => true;

    public event Action? OnConfigFetched;

    /// <summary>
    /// The default stands in for a missing key only: a stored text that does not parse throws here,
    /// as it does in the number readers.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) => Values.TryGetValue(key, out string? v) ? bool.Parse(v) : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out string? v) ? int.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => Values.TryGetValue(key, out string? v) ? float.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out string? v) ? v : defaultValue;

    public void Fetched() => OnConfigFetched?.Invoke();
}
