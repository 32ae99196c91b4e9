using System.Globalization;

namespace PluvoSDK.Core.Session;

/// <summary>The player's session record of this launch, built once by the start-up.</summary>
public sealed class PluvoPlayerInfo
{
    public PluvoPlayerInfo(float daySinceInstall, long installTime, int sessionCount, bool isFirstLaunch, string firstOpenDay)
    {
        DaySinceInstall = daySinceInstall;
        InstallTime = installTime;
        SessionCount = sessionCount;
        IsFirstLaunch = isFirstLaunch;
        FirstOpenDay = firstOpenDay;
    }

    /// <summary>Days since the install time, with a fraction (1.5 is a day and a half).</summary>
    public float DaySinceInstall { get; }

    /// <summary>The install time in Unix milliseconds (UTC).</summary>
    public long InstallTime { get; }

    /// <summary>Launches including this one.</summary>
    public int SessionCount { get; }

    /// <summary>No install time was stored before this launch.</summary>
    public bool IsFirstLaunch { get; }

    /// <summary>The UTC date of the install time, "yyyy-MM-dd".</summary>
    public string FirstOpenDay { get; }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[PlayerInfo] day={0:F1} installTime={1} sessions={2} firstLaunch={3} firstOpenDay={4}",
        DaySinceInstall,
        InstallTime,
        SessionCount,
        IsFirstLaunch,
        FirstOpenDay);
}
