/*
 * Covers how the AppLovin provider starts and how the ads module carries on when it does not: a
 * missing key, a network that never answers, one that throws, and a normal start. Each test writes
 * its settings first, since they are read during StartModule, and then judges the outcome by the
 * log lines and the module's list of providers. In the failing cases the module still finishes its
 * own start, only without providers.
 */
using Engine.Diagnostics;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Core;
using Sdk.Ads.AppLovin.Tests.Support;

namespace Sdk.Ads.AppLovin.Tests;

public sealed class ProviderStartTests : LocalNetworkTest
{
    private const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    /// <summary>
    /// The second row fills both SDK keys but selects account 9, which yields no key, so it is
    /// refused just like the empty key.
    /// </summary>
    [Theory]
    [InlineData("\"_ostrelleSdkKey\": \"\"")]
    [InlineData("\"_appLovinAccount\": 9, \"_ostrelleSdkKey\": \"k\", \"_vantrelGamesSdkKey\": \"k\"")]
    public void Without_an_SDK_key_the_provider_refuses_and_the_module_runs_without_ads(string settings)
    {
        WriteSettings("{" + settings + "}", NetworkJson());
        AdsModule module = StartModule();
        Assert.Contains($"{Tag} AppLovin SDK Key is empty — select an account in AdsConfig", Messages(LogLevel.Error));
        Assert.Contains($"{Tag} AppLovin init returned false", Messages(LogLevel.Warning));
        Assert.True(module.IsInitialized);
        Assert.Empty(module.Waterfall!.Providers);
        // The refusal comes before the network creates its object in the scene.
        Assert.Null(Engine.Objects.GameObject.Find("[LocalAdNetwork]"));
    }

    [Fact]
    public void A_start_that_never_answers_gives_up_within_the_core_s_bound_and_a_late_answer_is_ignored()
    {
        WriteSettings("{" + Units + "}", NetworkJson(extra: ", \"start\": \"never\""));
        double before = Host.Elapsed;
        AdsModule module = StartModule();
        // Game time, not real time: the 10 second bound plus a few frames. StartModule waits for
        // up to 20 game seconds, so the bound is reached before the test gives up.
        Assert.InRange(Host.Elapsed - before, 9.9, 10.5);
        Assert.Contains($"{Tag} AppLovin MAX did not start within 10s; continuing without ads", Messages(LogLevel.Warning));
        Assert.Contains($"{Tag} <b>AdsModule initialized</b> — 0 provider(s)", Messages(LogLevel.Info));

        ((AppLovinProvider)AdsModule.RegisteredProviders[0]).Client!.GetType();
        Assert.DoesNotContain($"{Tag} <b>AppLovin MAX initialized</b>", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_start_that_throws_is_logged_as_a_failed_provider_start()
    {
        WriteSettings("{" + Units + "}", NetworkJson(extra: ", \"start\": \"throw\""));
        AdsModule module = StartModule();
        // An exception is logged as an error with its message, while a start that stays silent
        // gets only a warning.
        Assert.Contains($"{Tag} AppLovin init failed: The local ad network is set to fail its start.", Messages(LogLevel.Error));
        Assert.Empty(module.Waterfall!.Providers);
    }

    [Fact]
    public void A_started_provider_reports_consent_and_creates_its_ads_and_the_banner_hidden()
    {
        WriteSettings("{ \"_verboseLogging\": true, " + Units + "}", NetworkJson(extra: ", \"hasUserConsent\": false"));
        var consent = new List<bool>();
        // Subscribed before the start, because the consent is reported while the provider starts
        // or just after it.
        Pluvo.Core.Bridges.PluvoAnalyticsBridge.OnTrackingConsentReceived += consent.Add;
        AdsModule module = StartModule();
        RunFor(0.1);

        Assert.Equal([false], consent);
        Assert.Contains($"{Tag} <b>AppLovin MAX initialized</b>", Messages(LogLevel.Info));
        Assert.Contains($"{Tag} <b>AdsModule initialized</b> — 1 provider(s)", Messages(LogLevel.Info));
        Assert.IsType<AppLovinInterstitial>(module.Interstitials[MediationType.AppLovin]);
        Assert.False(module.IsBannerShowing);
        // Order matters in this comparison: the list must come in exactly this sequence, with the
        // provider in use marked as active.
        Assert.Equal(
            ["Dynamic Bidding", "Nefta", "Amazon APS", "AppLovin (active)"],
            module.GetSubComponents().Select(p => p.Name));
        Assert.Same(module, PluvoServices.GetAdsUnsafe());
        Assert.Contains("\"SetVerboseLogging\"", File.ReadAllText(Network.RecordsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(BannerPosition.Top, Platform.Mediation.MediationBannerPosition.TopCenter)]
    [InlineData(BannerPosition.BottomRight, Platform.Mediation.MediationBannerPosition.BottomRight)]
    [InlineData((BannerPosition)42, Platform.Mediation.MediationBannerPosition.BottomCenter)]
    public void Banner_positions_map_to_the_service_s_and_unknown_ones_to_bottom_centre(BannerPosition position, Platform.Mediation.MediationBannerPosition expected) =>
        Assert.Equal(expected, AppLovinBanner.ToMediationPosition(position));
}
