using Engine.Core;

namespace Platform.Analytics;

/// <summary>
/// Where the analytics client comes from. Until a service client is installed, events go to the local
/// records in the running game's data folder, one client per game, so the game and the SDK share one
/// file. Main thread for installing; the client itself is thread-safe.
/// </summary>
public static class AnalyticsPlatform
{
    private static readonly Lock Gate = new();
    private static IAnalyticsClient? _installed;
    private static LocalAnalyticsClient? _local;
    private static EngineRuntime? _localRuntime;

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
            if (_installed is { } installed)
            {
                return installed;
            }

            var runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                return null;
            }

            lock (Gate)
            {
                // One game after another in a process (tests) each gets records in its own folder.
                if (_local is null || !ReferenceEquals(_localRuntime, runtime))
                {
                    _local = new LocalAnalyticsClient(LocalAnalyticsSettings.Load(), runtime.DataFolder, runtime.WallClock);
                    _localRuntime = runtime;
                }

                return _local;
            }
        }
    }
}
