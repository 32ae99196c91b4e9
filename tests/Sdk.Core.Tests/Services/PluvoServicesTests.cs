/*
 * Checks the static access points of the SDK core: the service properties on PluvoServices and the
 * package version registry. Ads, Analytics and RemoteConfig are null until something is assigned,
 * and reading such a property logs an error while its unsafe getter does not. Review differs, as
 * it creates its own object on first use and again once that object is destroyed.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Pluvo.Core;
using PluvoSDK.Core;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Services;

public class PluvoServicesTests : SdkTest
{
    [Theory]
    [InlineData("Ads", "AdsModule")]
    [InlineData("Analytics", "AnalyticsModule")]
    [InlineData("RemoteConfig", "RemoteConfigModule")]
    public void A_missing_service_logs_one_error_per_access_and_the_unsafe_getter_stays_silent(string service, string module)
    {
        object? got = service switch
        {
            "Ads" => PluvoServices.Ads,
            "Analytics" => PluvoServices.Analytics,
            _ => PluvoServices.RemoteConfig,
        };
        // Both ways of reading run before the log is checked, so the single error expected below
        // shows that the property logged and the unsafe getter did not.
        object? unsafeGot = service switch
        {
            "Ads" => PluvoServices.GetAdsUnsafe(),
            "Analytics" => PluvoServices.GetAnalyticsUnsafe(),
            _ => PluvoServices.GetRemoteConfigUnsafe(),
        };

        Assert.Null(got);
        Assert.Null(unsafeGot);
        Assert.Equal(
            $"<color=#4FC3F7>[PluvoCore]</color> {service} service not initialized. Make sure {module} is loaded and initialized before accessing PluvoServices.{service}.",
            Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_published_service_comes_back_silently_and_null_withdraws_it()
    {
        var analytics = new RecordingAnalytics();
        PluvoServices.Analytics = analytics;
        Assert.Same(analytics, PluvoServices.Analytics);
        Assert.Empty(Logs.Entries);

        // Null is a legal assignment that withdraws the service. The check uses the unsafe getter
        // because the property would log an error for the missing service.
        PluvoServices.Analytics = null;
        Assert.Null(PluvoServices.GetAnalyticsUnsafe());
    }

    [Fact]
    public void Review_is_made_once_and_made_again_after_its_object_was_destroyed()
    {
        IReviewService first = PluvoServices.Review;
        Assert.Same(first, PluvoServices.Review);

        // The service is a component on an engine object, so destroying that object is what makes
        // the kept reference stale.
        EngineObject.Destroy(((Component)first).GameObject);
        Host.Step();
        IReviewService second = PluvoServices.Review;

        Assert.NotSame(first, second);
        // A plain null check would not be enough, since a destroyed component is still a non-null
        // reference; IsAlive asks the engine.
        Assert.True(EngineObject.IsAlive((Component)second));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Registering_a_package_twice_keeps_the_second_version()
    {
        PluvoSdkVersion.RegisterPackageVersion("Pluvo Core", "1.0.0");
        PluvoSdkVersion.RegisterPackageVersion("Pluvo Core", "3.0.0");

        // A later registration replaces the earlier one under the same name, so the registry keeps
        // a single entry.
        Assert.Equal("3.0.0", PluvoSdkVersion.GetPackageVersion("Pluvo Core"));
        // Package names are compared case-sensitively.
        Assert.Null(PluvoSdkVersion.GetPackageVersion("pluvo core"));
        Assert.Single(PluvoSdkVersion.PackageVersions);
        Assert.Equal("Pluvo Core v3.0.0", PackageVersion.FullVersion);
    }

    /// <summary>
    /// Does nothing, because the test needs only an object whose identity it can compare.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
        {
        }

        public void SetUserProperty(string propertyName, string value)
        {
        }
    }
}
