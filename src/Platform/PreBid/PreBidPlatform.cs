namespace Platform.PreBid;

/// <summary>
/// Where the pre-bid client comes from: the local service (asset <see cref="LocalPreBidSettings.ResourcePath"/>)
/// unless tests or the composition root install another.
/// </summary>
public static class PreBidPlatform
{
    private static Func<IPreBidClient> _factory = CreateLocal;

    /// <summary>Makes the clients from now on; null restores the local service.</summary>
    public static Func<IPreBidClient>? Factory
    {
        get => _factory;
        set => _factory = value ?? CreateLocal;
    }

    public static IPreBidClient Create() => _factory();

    private static IPreBidClient CreateLocal() => new LocalPreBidService(LocalPreBidSettings.Load());
}
