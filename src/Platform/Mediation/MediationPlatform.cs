namespace Platform.Mediation;

/// <summary>
/// Where the mediation client comes from. The default is the local ad network of the running game
/// (asset <see cref="LocalAdNetworkSettings.ResourcePath"/>); tests and the composition root may install another.
/// </summary>
public static class MediationPlatform
{
    private static Func<IMediationClient> _factory = CreateLocal;

    /// <summary>Makes the clients from now on; null restores the local network.</summary>
    public static Func<IMediationClient>? Factory
    {
        get => _factory;
        set => _factory = value ?? CreateLocal;
    }

    public static IMediationClient Create() => _factory();

    private static IMediationClient CreateLocal() => new LocalAdNetwork(LocalAdNetworkSettings.Load());
}
