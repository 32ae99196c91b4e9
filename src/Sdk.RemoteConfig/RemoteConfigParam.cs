namespace PluvoSDK.RemoteConfig;

/// <summary>One declared key of the settings asset with its type and in-app default; only the value field of <see cref="type"/> counts.</summary>
public sealed class RemoteConfigParam
{
    /// <summary>The key, compared exactly (ordinal, case-sensitive).</summary>
    public string key = string.Empty;

    public RemoteConfigParamType type;

    /// <summary>True for an entry added from the native table.</summary>
    public bool isNative;

    public bool boolValue;

    public int intValue;

    public float floatValue;

    public string stringValue = string.Empty;

    /// <summary>The default boxed as its type: bool, int, float, or the text for String and any other type.</summary>
    public object? GetValue() => type switch
    {
        RemoteConfigParamType.Bool => boolValue,
        RemoteConfigParamType.Int => intValue,
        RemoteConfigParamType.Float => floatValue,
        _ => stringValue,
    };
}
