using Platform.Mediation;

namespace Platform.DynamicFloor;

/// <summary>
/// Where the dynamic-floor client comes from: the local service over the given mediation client (asset
/// <see cref="LocalDynamicFloorSettings.ResourcePath"/>) unless tests or the composition root install another.
/// </summary>
public static class DynamicFloorPlatform
{
    private static Func<IMediationClient, IDynamicFloorClient> _factory = CreateLocal;

    /// <summary>Makes the clients from now on; null restores the local service.</summary>
    public static Func<IMediationClient, IDynamicFloorClient>? Factory
    {
        get => _factory;
        set => _factory = value ?? CreateLocal;
    }

    public static IDynamicFloorClient Create(IMediationClient mediation) => _factory(mediation);

    private static IDynamicFloorClient CreateLocal(IMediationClient mediation) => new LocalDynamicFloor(LocalDynamicFloorSettings.Load(), mediation);
}
