using Engine.Core;

namespace Platform.Analytics;

/// <summary>
/// Where the analytics client comes from. Until a service client is installed, events go to the local
/// records in the running game's data folder. Main thread for installing; the client itself is thread-safe.
/// </summary>
public static class AnalyticsPlatform
{
    private static IAnalyticsClient? _installed;
    private static LocalAnalyticsClient? _local;

    /// <summary>The service client in use; null restores the local records.</summary>
    public static IAnalyticsClient? Installed
    {
        get => _installed;
        set => _installed = value;
    }

    /// <summary>The installed client, else the local records of the running game (none without one).</summary>
    public static IAnalyticsClient? Client
    {
        get
        {
            if (_installed is not null)
            {
                return _installed;
            }

            var runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                return null;
            }

            // One game after another in a process (tests) each gets records in its own folder.
            var path = Path.Combine(runtime.DataFolder, LocalAnalyticsClient.FileName);
            if (_local is null || _local.FilePath != path)
            {
                _local = new LocalAnalyticsClient(runtime.DataFolder, runtime.WallClock);
            }

            return _local;
        }
    }
}
