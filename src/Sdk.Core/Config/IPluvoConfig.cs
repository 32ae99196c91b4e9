namespace PluvoSDK.Core.Config;

/// <summary>A package's settings that could copy their values from the master settings; no class implements it.</summary>
public interface IPluvoConfig
{
    void ImportFromMasterConfig(PluvoSDKMasterConfig masterConfig);
}
