/*
 * Passes the settings, data folder and clock on to a single configuration object, made when
 * DefaultInstance is first read. The dependency check only reports the configured status and
 * neither creates that object nor blocks access to it, so callers must heed the answer themselves.
 */
namespace Platform.RemoteConfig;

/// <summary>The local service: the dependency check answers what the settings say; one <see cref="LocalRemoteConfiguration"/> does the work.</summary>
public sealed class LocalRemoteConfigurationService : IRemoteConfigurationService
{
    private readonly LocalRemoteConfigSettings _settings;
    private readonly string _dataFolder;
    private readonly TimeProvider _clock;
    private LocalRemoteConfiguration? _instance;

    public LocalRemoteConfigurationService(LocalRemoteConfigSettings settings, string dataFolder, TimeProvider clock)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// Creation is delayed because the constructor reads the cache file.
    /// </summary>
    public IRemoteConfiguration DefaultInstance => _instance ??= new LocalRemoteConfiguration(_settings, _dataFolder, _clock);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(_settings.DependencyStatus);
}
