namespace Pluvo.Core;

/// <summary>Live values; a key that is not declared gives the caller's default with an error log.</summary>
public interface IRemoteConfigService
{
    /// <summary>Remote values were fetched and activated during this launch.</summary>
    bool IsFetched { get; }

    /// <summary>Raised after each successful fetch and activation.</summary>
    event Action OnConfigFetched;

    bool GetBool(string key, bool defaultValue = false);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");
}
