/*
 * Checks how the player's install time, first open day, session count and age in days are derived
 * from stored preferences and the host's clock. BuildPlayerInfo both reads and writes: each call
 * counts a session, and missing or unusable values are stored again. Tests therefore seed
 * Runtime.Prefs before the call, and calling twice simulates two launches.
 */
using Engine.Diagnostics;
using PluvoSDK.Core.Session;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Services;

public class PluvoSessionManagerTests : SdkTest
{
    // 2026-01-15 10:00:00 UTC, the headless host's start.
    private const long StartMs = 1_768_471_200_000;

    [Fact]
    public void First_launch_then_a_second_one_36_hours_later()
    {
        PluvoPlayerInfo first = PluvoSessionManager.BuildPlayerInfo();

        Assert.Equal(1, first.SessionCount);
        Assert.True(first.IsFirstLaunch);
        Assert.Equal(0f, first.DaySinceInstall);
        Assert.Equal(StartMs, first.InstallTime);
        Assert.Equal("2026-01-15", first.FirstOpenDay);
        Assert.Equal("1768471200000", Runtime.Prefs.GetString("install_t"));
        Assert.Equal("2026-01-15", Runtime.Prefs.GetString("first_open_day"));
        // The values have already been saved, so they would survive a quit straight after launch.
        Assert.False(Runtime.Prefs.IsDirty);
        Assert.Equal(
            "<color=#4FC3F7>[PluvoCore]</color> [PlayerInfo] day=0.0 installTime=1768471200000 sessions=1 firstLaunch=True firstOpenDay=2026-01-15",
            Assert.Single(Messages(LogLevel.Info)));

        Host.Clock.Advance(TimeSpan.FromHours(36));
        PluvoPlayerInfo second = PluvoSessionManager.BuildPlayerInfo();

        Assert.Equal(2, second.SessionCount);
        Assert.False(second.IsFirstLaunch);
        // Days are fractional: 36 hours divided by 24 is 1.5. The install time and first open day
        // stay those of the first launch.
        Assert.Equal(1.5f, second.DaySinceInstall);
        Assert.Equal("2026-01-15", second.FirstOpenDay);
        Assert.Equal(StartMs, second.InstallTime);
    }

    [Fact]
    public void A_deleted_first_open_day_is_rebuilt_from_install_t_not_from_now()
    {
        // This is 2023-11-14 22:13:20 UTC. Only install_t is set, so the day has to come from it;
        // the host's present date would give 2026-01-15.
        Runtime.Prefs.SetString("install_t", "1700000000000");

        PluvoPlayerInfo info = PluvoSessionManager.BuildPlayerInfo();

        Assert.Equal("2023-11-14", info.FirstOpenDay);
        Assert.Equal("2023-11-14", Runtime.Prefs.GetString("first_open_day"));
        Assert.False(info.IsFirstLaunch);
    }

    /// <summary>
    /// NaN and 1e300 are valid floating-point text but fit no millisecond count in a long, so they
    /// take the same path as abc.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("1e300")]
    public void An_unparsable_install_t_is_rewritten_with_now_instead_of_1970(string stored)
    {
        Runtime.Prefs.SetString("install_t", stored);

        PluvoPlayerInfo info = PluvoSessionManager.BuildPlayerInfo();

        Assert.Equal(
            $"<color=#4FC3F7>[PluvoCore]</color> Failed to parse install_t: '{stored}', defaulting to 0",
            Assert.Single(Messages(LogLevel.Warning)));
        // The 0 named in the warning is not the final result. Keeping it would put the install in
        // 1970 and the player's age at more than 20,000 days, so the present time is used and
        // stored.
        Assert.Equal(StartMs, info.InstallTime);
        Assert.Equal(0f, info.DaySinceInstall);
        Assert.Equal("2026-01-15", info.FirstOpenDay);
        // An unreadable install_t still shows that the game ran before, so this is not a first
        // launch.
        Assert.False(info.IsFirstLaunch);
        Assert.Equal("1768471200000", Runtime.Prefs.GetString("install_t"));
    }

    [Fact]
    public void Install_t_is_parsed_leniently_in_the_invariant_culture()
    {
        // Spaces, group separators and a fraction are accepted, and the fraction is cut off, not
        // rounded. The result is 86,400,000 ms before the host's start, which is exactly one day.
        Runtime.Prefs.SetString("install_t", " 1,768,384,800,000.9 ");
        Runtime.Prefs.SetString("first_open_day", "2026-01-14");

        PluvoPlayerInfo info = PluvoSessionManager.BuildPlayerInfo();

        Assert.Equal(1_768_384_800_000, info.InstallTime);
        Assert.Equal(1f, info.DaySinceInstall);
        Assert.Empty(Messages(LogLevel.Warning));
    }
}
