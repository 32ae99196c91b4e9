/*
 * Serves string values from a dictionary in place of the remote config service; only GetString
 * looks values up and counts in Reads, while the other getters return the caller's default.
 */
using Pluvo.Core;

namespace Sdk.Analytics.Tests.Support;

/// <summary>Remote values a test sets; <see cref="Fetch"/> raises the fetched event as the module would.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigService
{
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public bool IsFetched { get; set; }

    public event Action? OnConfigFetched;

    public int Reads { get; private set; }

    public void Fetch()
    {
        // Set before the event is raised, so a handler that checks IsFetched already sees true.
        IsFetched = true;
        OnConfigFetched?.Invoke();
    }

    public bool GetBool(string key, bool defaultValue = false) => defaultValue;

    public int GetInt(string key, int defaultValue = 0) => defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        Reads++;
        return Strings.GetValueOrDefault(key, defaultValue);
    }
}
