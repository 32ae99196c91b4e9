namespace PluvoSDK.Ads;

/// <summary>One row of the ads settings' ad-unit table, for one mediation. Only the Android value is read.</summary>
public sealed class AdUnitEntry
{
    public MediationType Mediation;

    public string Key = string.Empty;

    public string IosValue = string.Empty;

    public string AndroidValue = string.Empty;

    public string Description = string.Empty;

    public string Value => AndroidValue;
}
