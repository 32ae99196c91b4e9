/*
 * Checks what the ads module publishes, creates and logs as it starts under different settings and
 * providers, and what it gives up at shutdown. Settings, remote values and providers are put in
 * place before Start, because the module picks its mediation, resolves its unit ids and begins
 * loading there. Missing settings leave the module unpublished, whereas a missing or failing
 * provider still gives a published module that has no ads to show. The fake provider records the
 * units, loads and shutdowns that the checks read.
 */
using Engine.Diagnostics;
using PluvoSDK.Ads;
using PluvoSDK.Core;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Module;

public sealed class AdsModuleStartupTests : AdsTest
{
    private const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    [Fact]
    public void Without_settings_the_module_stays_unpublished()
    {
        AdsModule module = Start();
        // Start returns a module even when it could not initialize, so callers have to look at
        // IsInitialized and not at the reference.
        Assert.False(module.IsInitialized);
        Assert.Null(PluvoServices.GetAdsUnsafe());
        Assert.Contains($"{Tag} <b>AdsConfig not found</b> in Resources/PluvoSDK/Ads/. Create one via Assets > Create > PluvoSDK > Ads Config.", Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_provider_the_module_is_published_and_answers_not_ready()
    {
        WriteConfig(UnitsJson);
        AdsModule module = Start();

        Assert.True(module.IsInitialized);
        Assert.Same(module, PluvoServices.GetAdsUnsafe());
        Assert.Contains($"{Tag} No mediation provider installed", Messages(LogLevel.Warning));
        Assert.Contains($"{Tag} No provider found for AppLovin. Is the SDK installed?", Messages(LogLevel.Warning));
        // The second argument bypasses the capping, so the refusal comes from the missing ad and
        // not from the pacing. Both requests are still recorded, and the rewarded callback must
        // not run when nothing was shown.
        Assert.False(module.ShowInterstitial("home_button", true));
        Assert.False(module.ShowRewarded("default", _ => Assert.Fail("never called")));
        Assert.Equal([false, false], Requested.Select(r => r.HasAdReady));
        module.ShowBanner();
        Assert.Contains($"{Tag} ShowBanner — no banner created", Messages(LogLevel.Warning));
        Assert.Equal(["Dynamic Bidding", "Nefta", "Amazon APS"], module.GetSubComponents().Select(p => p.Name));
        Assert.All(module.GetSubComponents(), p => Assert.Equal(-1L, p.Name == "Dynamic Bidding" ? -1L : p.DurationMs));
    }

    [Theory]
    [InlineData("false", "init returned false")]
    [InlineData("throw", "init failed: no service")]
    public void A_provider_that_does_not_start_leaves_an_empty_waterfall(string answer, string line)
    {
        WriteConfig(UnitsJson);
        // The two answers cover both ways to fail: a task that completes with false, and a faulted
        // task whose exception must be caught and logged. Neither may stop the module from being
        // published.
        var provider = new FakeProvider(MediationType.AppLovin)
        {
            Start = answer == "false" ? () => Task.FromResult(false) : () => Task.FromException<bool>(new InvalidOperationException("no service")),
        };
        AdsModule.RegisterProvider(provider);
        AdsModule module = Start();

        Assert.True(module.IsInitialized);
        Assert.Same(module, PluvoServices.GetAdsUnsafe());
        Assert.Contains(Logs.Entries, e => e.Message == $"{Tag} AppLovin {line}");
        Assert.Contains($"{Tag} <b>AdsModule initialized</b> — 0 provider(s)", Messages(LogLevel.Info));
        Assert.Empty(provider.Interstitials);
        Assert.False(module.IsInterstitialReady || module.IsRewardedReady);
        // The provider is still listed last, but without the active mark that a started one gets.
        Assert.Equal("AppLovin", module.GetSubComponents()[^1].Name);
    }

    [Fact]
    public void AppLovin_is_chosen_over_an_AdMob_provider_registered_first_and_its_ads_start_loading()
    {
        WriteConfig(UnitsJson);
        // AdMob is registered first, so registration order alone would pick it; AppLovin must win
        // by its type.
        var adMob = new FakeProvider(MediationType.AdMob);
        var appLovin = new FakeProvider(MediationType.AppLovin);
        AdsModule.RegisterProvider(adMob);
        AdsModule.RegisterProvider(appLovin);
        AdsModule module = Start();

        Assert.Equal(MediationType.AppLovin, module.ActiveMediation);
        Assert.Equal([appLovin], module.Waterfall!.Providers);
        Assert.Equal("banner-unit", appLovin.Banner!.Unit);
        // The banner is created and loaded at the start but stays hidden until ShowBanner is
        // called.
        Assert.False(appLovin.Banner.IsShowing);
        Assert.Equal((1, 1), (appLovin.Interstitials.Single().Loads, appLovin.Rewardeds.Single().Loads));
        Assert.Equal(("inter-unit", "rewarded-unit"), (appLovin.Interstitials[0].Unit, appLovin.Rewardeds[0].Unit));
        // The provider that was not chosen gets no ads, though it still appears in the component
        // list.
        Assert.Empty(adMob.Interstitials);
        Assert.Contains($"{Tag} CreateBanner — pre-loading (AppLovin, unit=banner-unit)", Messages(LogLevel.Info));
        Assert.Equal(
            ["Dynamic Bidding", "Nefta", "Amazon APS", "AppLovin (active)", "AdMob"],
            module.GetSubComponents().Select(p => p.Name));
    }

    [Fact]
    public void The_remote_unit_override_wins_for_the_active_mediation_only()
    {
        WriteConfig(UnitsJson);
        // The value names an interstitial but no mediation. It goes to the active one, so AdMob
        // keeps admob-inter from the settings, and the rewarded unit, which has no remote value,
        // keeps its own.
        Remote.Values["ad_units"] = """{"interstitial":{"backfill":{"android":"remote-inter"}}}""";
        var provider = new FakeProvider(MediationType.AppLovin);
        AdsModule.RegisterProvider(provider);
        AdsModule module = Start();

        Assert.Equal("remote-inter", provider.Interstitials.Single().Unit);
        Assert.Equal("admob-inter", module.GetEffectiveAdUnit(MediationType.AdMob, "INTERSTITIAL"));
        Assert.Equal("rewarded-unit", module.GetEffectiveAdUnit(MediationType.AppLovin, "REWARDED"));
    }

    [Fact]
    public void A_reconnection_reloads_what_is_not_ready_once_started_and_nothing_before()
    {
        WriteConfig(UnitsJson);
        var provider = new FakeProvider(MediationType.AppLovin);
        AdsModule.RegisterProvider(provider);
        // This instance is never started, so the call must return without reloading or logging
        // anything.
        var early = new AdsModule();
        early.HandleReconnected();
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("Reconnected", StringComparison.Ordinal));

        AdsModule module = Start();
        // Filling makes the interstitial ready, so its count stays at the one load from the start,
        // while the rewarded ad, still not ready, goes from 1 to 2.
        provider.Interstitials[0].Fill();
        module.HandleReconnected();
        Assert.Equal((1, 2), (provider.Interstitials[0].Loads, provider.Rewardeds[0].Loads));
        Assert.Contains($"{Tag} Reloading rewarded", Messages(LogLevel.Info));
    }

    [Fact]
    public void Shutdown_releases_the_ads_and_the_providers_and_keeps_the_published_service()
    {
        WriteConfig(UnitsJson);
        var provider = new FakeProvider(MediationType.AppLovin);
        AdsModule.RegisterProvider(provider);
        AdsModule module = Start();
        module.Shutdown();

        Assert.True(provider.Banner!.Destroyed && provider.Interstitials[0].Destroyed && provider.Rewardeds[0].Destroyed);
        Assert.Equal(1, provider.Shutdowns);
        Assert.False(module.IsInitialized);
        // The static instance is cleared, yet the published service below stays, so code that
        // fetched it earlier or fetches it now holds a module that reports itself as not
        // initialized.
        Assert.Null(AdsModule.Instance);
        Assert.Empty(module.Interstitials);
        Assert.Same(module, PluvoServices.GetAdsUnsafe());
        // With no subscriber left, later remote fetches no longer reach the module that was shut
        // down.
        Assert.Equal(0, Remote.Subscribers);
    }

    [Fact]
    public void The_dynamic_bidding_user_id_is_given_only_when_the_running_module_started_that_service()
    {
        WriteConfig("""
            { "_appConfig": [ { "Key": "NEFTA_APP_ID_APPLOVIN", "AndroidValue": "app-1" } ],
              "_adUnits": [ { "Mediation": "AppLovin", "Key": "INTERSTITIAL_DYNAMIC", "AndroidValue": "dyn" } ] }
            """);
        string? startedWith = null;
        // The assignment inside the lambda stores the id it was given, and the null test turns it
        // into the answer, so the initializer reports success for any id that is not null.
        AdsModule.RegisterNeftaInitializer((id, _, _) => (startedWith = id) is not null, () => "nuid-1");
        AdsModule.RegisterProvider(new FakeProvider(MediationType.AppLovin));
        // The registered function would already return nuid-1, but no module is running, so null
        // must come back.
        Assert.Null(AdsModule.GetNeftaNuid());

        Remote.Values["dynamic_bidding_floor_config"] = """{"configs":[{"adUnitTypeString":"Interstitial","dynamicBiddingFloorEnabled":true}]}""";
        AdsModule module = Start();

        Assert.Equal("app-1", startedWith);
        Assert.True(module.NeftaInitialized);
        Assert.Equal("nuid-1", AdsModule.GetNeftaNuid());
        // Index 0 is the Dynamic Bidding entry, which heads the component list.
        Assert.True(module.GetSubComponents()[0].IsInitialized);
    }
}
