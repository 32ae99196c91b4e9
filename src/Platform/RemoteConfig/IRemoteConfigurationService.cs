namespace Platform.RemoteConfig;

/// <summary>
/// The remote-configuration service as its callers see it: a dependency check, then one instance that
/// does the work. Main thread only; its tasks resume on the main thread.
/// </summary>
public interface IRemoteConfigurationService
{
    /// <summary>Checks (and where it can, mends) what the service needs; only Available means usable.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The instance to use once the check said Available; the same object on every read.</summary>
    IRemoteConfiguration DefaultInstance { get; }
}
