namespace PluvoSDK.Ads;

/// <summary>One row of the ads settings' app-config table. Only the Android value is read.</summary>
public sealed class AppConfigEntry
{
    public string Key = string.Empty;

    public string IosValue = string.Empty;

    public string AndroidValue = string.Empty;

    public string Description = string.Empty;

    public string Value => AndroidValue;
}
