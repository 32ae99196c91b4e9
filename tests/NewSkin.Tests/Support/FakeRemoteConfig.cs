/*
 * Serves one configured string and returns the caller's default for any other key or type, while
 * reporting itself as already fetched.
 */
using Pluvo.Core;

namespace NewSkin.Tests.Support;

/// <summary>A remote-config service that answers one string key.</summary>
public sealed class FakeRemoteConfig(string key, string value) : IRemoteConfigService
{
    public bool IsFetched => true;

    /// <summary>
    /// Empty accessors accept subscribers without keeping them, so no handler is ever called.
    /// </summary>
    public event Action OnConfigFetched { add { } remove { } }

    public bool GetBool(string k, bool defaultValue = false) => defaultValue;

    public int GetInt(string k, int defaultValue = 0) => defaultValue;

    public float GetFloat(string k, float defaultValue = 0f) => defaultValue;

    public string GetString(string k, string defaultValue = "") => k == key ? value : defaultValue;
}
