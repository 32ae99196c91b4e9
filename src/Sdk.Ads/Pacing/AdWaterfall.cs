using Engine.Diagnostics;

namespace PluvoSDK.Ads;

/// <summary>The started providers in the order the module asks them: first-auction ones first, then by type.</summary>
public sealed class AdWaterfall
{
    public const string Tag = AdsModule.Tag;

    private readonly List<IMediationProvider> _providers = new();
    private readonly bool _verbose;

    public AdWaterfall(bool verbose) => _verbose = verbose;

    public IReadOnlyList<IMediationProvider> Providers => _providers;

    public void AddProvider(IMediationProvider provider)
    {
        _providers.Add(provider);

        // A stable sort, so equal providers keep the order they started in.
        List<IMediationProvider> sorted = [.. _providers.OrderBy(p => p.IsFirstAuction ? 0 : 1).ThenBy(p => (int)p.MediationType)];
        _providers.Clear();
        _providers.AddRange(sorted);
        if (_verbose)
        {
            Log.Info($"{Tag} Waterfall order: {string.Join(" → ", _providers.Select(p => p.MediationType.ToString()))}");
        }
    }

    /// <summary>The first provider whose settings hold a banner unit for its type; null when none.</summary>
    public IMediationProvider? GetBannerProvider(AdsConfig settings) =>
        _providers.FirstOrDefault(p => !string.IsNullOrEmpty(settings.GetAdUnit(p.MediationType, "BANNER")));
}
