using Platform.Records;

namespace Platform.Store;

/// <summary>Where the purchase service comes from: the installed factory, else the running game's <see cref="LocalStore"/>.</summary>
public static class StorePlatform
{
    private static readonly RuntimeServiceSlot<IStoreService> Slot = new(runtime =>
        new LocalStore(LocalStoreSettings.Load(), runtime.DataFolder));

    /// <summary>Makes the services from now on; null restores the local one.</summary>
    public static Func<IStoreService>? Factory
    {
        get => Slot.Factory;
        set => Slot.Factory = value;
    }

    /// <summary>The running game's store; none while no game runs.</summary>
    public static IStoreService? Client => Slot.Client;
}
