namespace PluvoSDK.RemoteConfig;

/// <summary>The value type of a declared remote-config key.</summary>
public enum RemoteConfigParamType
{
    Bool = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
