using Platform.Device;
using Platform.Records;

namespace Platform.Attribution;

/// <summary>
/// Where the attribution service comes from: the installed factory, else the local service of the
/// running game (its data folder, wall clock and <see cref="LocalAttributionSettings"/>), whose
/// advertising id is this installation's <see cref="LocalDeviceId"/>.
/// </summary>
public static class AttributionPlatform
{
    private static readonly RuntimeServiceSlot<IAttributionService> Slot = new(runtime =>
        new LocalAttributionService(LocalAttributionSettings.Load(), runtime.DataFolder, runtime.WallClock, LocalDeviceId.Get));

    /// <summary>Makes the services from now on; null restores the local one.</summary>
    public static Func<IAttributionService>? Factory
    {
        get => Slot.Factory;
        set => Slot.Factory = value;
    }

    /// <summary>The running game's service; none while no game runs.</summary>
    public static IAttributionService? Client => Slot.Client;
}
