using Platform.Records;

namespace Platform.CrashReporting;

/// <summary>
/// Where the crash reporter comes from: the installed factory, else the local reporter of the running
/// game (its data folder, wall clock, log and <see cref="LocalCrashReportingSettings"/>).
/// </summary>
public static class CrashReportingPlatform
{
    private static readonly RuntimeServiceSlot<ICrashReporter> Slot = new(runtime =>
        new LocalCrashReporter(LocalCrashReportingSettings.Load(), runtime.DataFolder, runtime.WallClock, runtime.Log));

    /// <summary>Makes the reporters from now on; null restores the local one.</summary>
    public static Func<ICrashReporter>? Factory
    {
        get => Slot.Factory;
        set => Slot.Factory = value;
    }

    /// <summary>The running game's reporter; none while no game runs.</summary>
    public static ICrashReporter? Client => Slot.Client;
}
