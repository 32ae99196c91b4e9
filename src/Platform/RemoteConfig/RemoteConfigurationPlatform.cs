using Engine.Core;

namespace Platform.RemoteConfig;

/// <summary>
/// Where the remote-configuration service comes from. The default is the local service with the
/// running game's data folder, wall clock and <see cref="LocalRemoteConfigSettings"/>; tests and the
/// composition root may install another.
/// </summary>
public static class RemoteConfigurationPlatform
{
    private static Func<IRemoteConfigurationService> _factory = CreateLocal;

    /// <summary>Makes the services from now on; null restores the local service.</summary>
    public static Func<IRemoteConfigurationService>? Factory
    {
        get => _factory;
        set => _factory = value ?? CreateLocal;
    }

    /// <summary>A new service from the installed factory.</summary>
    public static IRemoteConfigurationService Create() => _factory();

    private static IRemoteConfigurationService CreateLocal()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        return new LocalRemoteConfigurationService(LocalRemoteConfigSettings.Load(), runtime.DataFolder, runtime.WallClock);
    }
}
