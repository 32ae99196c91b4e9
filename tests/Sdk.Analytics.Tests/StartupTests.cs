/*
 * Starts the analytics module under good and faulty conditions and checks its state, its published
 * services and what reached the analytics, crash-reporting and attribution services.
 * Configuration, core settings and any scripted client must be in place before Start, since
 * start-up reads them. A failed dependency check or a missing configuration leaves the module
 * uninitialized, whereas a failing analytics step or an unusable token affects only its own part.
 * Later tests cover the cached user id, hidden tokens, a repeated initialization, uncaught
 * failures and shutdown.
 */
using Engine.Diagnostics;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;
using Platform.RemoteConfig;
using Pluvo.Core;
using PluvoSDK.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Debugging;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class StartupTests : AnalyticsTest
{
    /// <summary>
    /// Each value spoils one step of start-up and leaves the others as they are.
    /// </summary>
    public enum Setup
    {
        NoConfig,
        PlaceholderToken,
        DependencyCheckFails,
        CollectionSwitchFails,
    }

    /// <summary>
    /// The last argument has one letter per part, in the order Firebase, Firebase Analytics,
    /// Crashlytics, Custom Analytics, Adjust. "RmR-R" thus means that only Firebase Analytics was
    /// tried and failed, while Custom Analytics was never started.
    /// </summary>
    [Theory]
    [InlineData(Setup.NoConfig, false, "Config not found! Create one at Resources/PluvoSDK/Analytics/PluvoSDKAnalyticsConfig.asset", "-----")]
    [InlineData(Setup.DependencyCheckFails, false, "Firebase dependencies not available: UnavailableOther", "m----")]
    [InlineData(Setup.PlaceholderToken, true, "Adjust token not configured (adjustAppToken)! Skipping Adjust initialization", "RRR-m")]
    [InlineData(Setup.CollectionSwitchFails, true, "Firebase Analytics initialization failed: collection switch refused", "RmR-R")]
    public void Start_up_edge_cases(Setup setup, bool initialized, string line, string parts)
    {
        var scripted = new ScriptedAnalytics();
        switch (setup)
        {
            case Setup.NoConfig:
                DeleteResource(AnalyticsConfig.ResourcePath);
                break;
            case Setup.PlaceholderToken:
                WriteConfig(token: "YOUR_TOKEN");
                break;
            case Setup.DependencyCheckFails:
                scripted.Status = DependencyStatus.UnavailableOther;
                AnalyticsPlatform.Installed = scripted;
                break;
            case Setup.CollectionSwitchFails:
                scripted.CollectionFails = true;
                AnalyticsPlatform.Installed = scripted;
                break;
        }

        AnalyticsModule module = Start();

        // The instance is set even when start-up fails, while the analytics service is published
        // only after it succeeds.
        Assert.Same(module, AnalyticsModule.Instance);
        Assert.Equal(initialized, module.IsInitialized);
        Assert.Equal(initialized, PluvoServices.GetAnalyticsUnsafe() is not null);
        Assert.Contains(AllMessages(), m => m.EndsWith(line, StringComparison.Ordinal));
        // Per part: R ready and measured, m measured but not ready, - neither.
        string shape = string.Concat(module.GetSubComponents().Select(p => p.IsInitialized ? 'R' : p.DurationMs >= 0 ? 'm' : '-'));
        Assert.Equal(parts, shape);
        Assert.Equal(["Firebase", "Firebase Analytics", "Crashlytics", "Custom Analytics", "Adjust"], module.GetSubComponents().Select(p => p.Name));
        // The last letter belongs to Adjust, so the debug check gets its device id source only
        // when Adjust is ready.
        Assert.Equal(parts.EndsWith('R'), DebugAuthChecker.DeviceIdProvider is not null);
    }

    [Fact]
    public void A_full_start_up_keeps_the_user_id_and_hands_the_debug_check_the_installation_s_id()
    {
        AnalyticsModule module = Start();

        Assert.True(module.IsInitialized);
        Assert.Same(module, PluvoServices.Analytics);
        string userId = Host.Runtime.Prefs.GetString(FirebaseUserIdProvider.CacheKey);
        Assert.Equal(32, userId.Length);
        Assert.Equal(userId, PluvoServices.UserId);
        Assert.Contains("[PluvoAnalytics] Initialized (Firebase + Crashlytics + Adjust + CPE)", Messages(LogLevel.Info));
        // Custom Analytics is the one part not ready after a full start, since start-up does not
        // run it.
        Assert.Equal("RRR-R", string.Concat(module.GetSubComponents().Select(p => p.IsInitialized ? 'R' : '-')));

        // What each local service saw.
        Assert.Equal(
            ["collection", "user_property", "user_property", "user_id", "user_property", "event"],
            Records(LocalAnalyticsClient.FileName).Select(r => r.GetProperty("type").GetString()));
        // Index 2 is the second user property, which holds the date of Day0 as year, month and
        // day.
        Assert.Equal("2026-01-15", Records(LocalAnalyticsClient.FileName)[2].GetProperty("value").GetString());
        Assert.Equal(userId, OfType(LocalAnalyticsClient.FileName, "user_id")[0].GetProperty("value").GetString());
        Assert.Equal("True", Events("pluvo_app_start")[0].GetProperty("params").GetProperty("first_session").GetString());
        Assert.Equal(
            [("pluvo_sdk_version", "3.0.0"), ("firebase_user_id", userId)],
            OfType(LocalCrashReporter.FileName, "custom_key").Select(r => (r.GetProperty("key").GetString(), r.GetProperty("value").GetString())));
        var start = OfType(LocalAttributionService.FileName, "start").Single();
        // The same user id goes out twice, as the external device id and as a global parameter.
        Assert.Equal(("Sandbox", "Error", userId, userId), (
            start.GetProperty("environment").GetString(),
            start.GetProperty("log_level").GetString(),
            start.GetProperty("external_device_id").GetString(),
            start.GetProperty("global_parameters").GetProperty("user_id").GetString()));
        Assert.True(start.GetProperty("first_session_delay").GetBoolean());

        string? id = null;
        // The callback may run on another thread, so the value is written and read with Volatile
        // while the host is pumped.
        DebugAuthChecker.DeviceIdProvider!(null!, v => Volatile.Write(ref id, v));
        PumpUntil(() => Volatile.Read(ref id) is not null, "the advertising id");
        Assert.Equal(Host.Runtime.Prefs.GetString(Platform.Device.LocalDeviceId.PreferenceKey), id);

        // The next launch reads the id back and does not ask the service.
        Restart(Day0.AddHours(2));
        // This client would answer with a different id, so getting the old one back proves that
        // the cached value is used.
        AnalyticsPlatform.Installed = new ScriptedAnalytics { InstanceId = "someone-else" };
        Assert.Equal(userId, Start().UserId);
    }

    [Fact]
    public void With_verbose_logging_no_line_shows_the_token()
    {
        WriteConfig(token: "secret-token-123", verbose: true);
        Start();
        // Consent and a revenue are sent so that the verbose lines of those paths are checked for
        // the token too, not only those of start-up.
        Pluvo.Core.Bridges.PluvoAnalyticsBridge.SendTrackingConsentReceived(true);
        Pluvo.Core.Bridges.PluvoAdsBridge.SendAdRevenuePaid(new Pluvo.Core.Bridges.AdRevenueData { AdFormat = "INTER", Revenue = 0.2 });

        Assert.Contains("[PluvoAnalytics] Adjust SDK ready (Sandbox)", Messages(LogLevel.Info));
        Assert.Contains("[PluvoAnalytics] Tracking consent received: authorized", Messages(LogLevel.Info));
        Assert.DoesNotContain(AllMessages(), m => m.Contains("secret-token", StringComparison.Ordinal));
        // The attribution service's own record file must not contain the token either.
        Assert.DoesNotContain("secret-token", File.ReadAllText(Path.Combine(DataFolder, LocalAttributionService.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_app_instance_id_of_three_characters_is_refused()
    {
        AnalyticsPlatform.Installed = new ScriptedAnalytics { InstanceId = "abc" };

        AnalyticsModule module = Start();

        // A refused id does not stop start-up; the module runs on without a user id.
        Assert.True(module.IsInitialized);
        Assert.Null(module.UserId);
        Assert.Null(PluvoServices.UserId);
        // The refused value is not cached, so a later launch does not read it back as valid.
        Assert.False(Host.Runtime.Prefs.HasKey(FirebaseUserIdProvider.CacheKey));
        Assert.Contains("[PluvoAnalytics] Failed to get valid Firebase User ID", Messages(LogLevel.Warning));
        Assert.Contains("[PluvoAnalytics] User ID is null or empty, Adjust events will not have user_id parameter", Messages(LogLevel.Warning));
        var key = OfType(LocalCrashReporter.FileName, "custom_key").Single(r => r.GetProperty("key").GetString() == "firebase_user_id");
        Assert.Equal("unknown", key.GetProperty("value").GetString());
        // Without a user id the global parameters are left out entirely, while crash reporting
        // gets the text "unknown".
        Assert.False(OfType(LocalAttributionService.FileName, "start").Single().TryGetProperty("global_parameters", out _));
    }

    [Theory]
    [InlineData("applovin", "APPLOVIN")]
    [InlineData("", null)]
    public void The_mediation_property_comes_from_the_core_settings(string mediation, string? property)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON text.
        WriteResource("PluvoSDK/Core/PluvoCoreSettings", $$"""{"activeMediation":"{{mediation}}"}""");
        var scripted = new ScriptedAnalytics();
        AnalyticsPlatform.Installed = scripted;

        Start();

        // A property that was never set reads as null, which matches the expected null for an
        // empty mediation name.
        Assert.Equal(property, scripted.Properties.GetValueOrDefault("sdk_mediation"));
        Assert.Equal(property is null, Messages(LogLevel.Warning).Contains("[PluvoAnalytics] sdk_mediation: not set in PluvoCoreSettings"));
    }

    [Fact]
    public void A_second_initialize_only_says_so_and_uncaught_failures_reach_crash_reporting()
    {
        AnalyticsModule module = Start();
        Task again = module.Initialize();

        // The repeated call returns a finished task at once, after writing only a warning.
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Contains("[PluvoAnalytics] Already initialized, skipping", Messages(LogLevel.Warning));

        // Logging an exception is enough to reach crash reporting: it arrives as an uncaught but
        // non-fatal report, with the context text in front and the custom keys set at start-up
        // attached.
        Log.Exception(new InvalidOperationException("boom"), "Behaviour.Update on 'Dice'");
        var report = OfType(LocalCrashReporter.FileName, "uncaught").Single();
        Assert.Equal("Behaviour.Update on 'Dice': System.InvalidOperationException: boom", report.GetProperty("message").GetString());
        Assert.False(report.GetProperty("fatal").GetBoolean());
        Assert.Equal("3.0.0", report.GetProperty("keys").GetProperty("pluvo_sdk_version").GetString());
    }

    [Fact]
    public void After_shutdown_the_service_is_withdrawn_and_no_notice_reaches_the_module()
    {
        var scripted = new ScriptedAnalytics();
        AnalyticsPlatform.Installed = scripted;
        AnalyticsModule module = Start();

        module.Shutdown();
        // The bridge can still be called after shutdown, but the module no longer listens, so the
        // client gets no impression event.
        Pluvo.Core.Bridges.PluvoAdsBridge.SendAdRevenuePaid(new Pluvo.Core.Bridges.AdRevenueData { AdFormat = "BANNER", Revenue = 0.1 });

        Assert.False(module.IsInitialized);
        Assert.Null(AnalyticsModule.Instance);
        Assert.Null(PluvoServices.UserId);
        Assert.Null(PluvoServices.Analytics);
        Assert.DoesNotContain("ad_impression", scripted.Events);
    }
}
