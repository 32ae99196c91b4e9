/*
 * Checks how the ads settings are read from the JSON asset that each test writes into its own
 * resources folder. WriteConfig must come before AdsConfig.Load, which returns the object the
 * assertions query. The cases cover the lookup of unit and app rows, the choice of SDK key by
 * account, and the defaults left by an empty asset.
 */
using PluvoSDK.Ads;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Settings;

public sealed class AdsConfigTests : AdsTest
{
    [Theory]
    [InlineData(MediationType.AppLovin, "banner", "lovin-banner")]
    [InlineData(MediationType.AppLovin, "INTERSTITIAL", "")]
    [InlineData(MediationType.AdMob, "BANNER", "mob-banner")]
    [InlineData(MediationType.AdMob, "REWARDED", null)]
    [InlineData(MediationType.AppLovin, "NOPE", null)]
    public void Unit_rows_match_the_mediation_and_the_key_ignoring_case_and_the_first_row_wins(MediationType mediation, string key, string? unit)
    {
        // The rows give the mediation both as a number and as a name. The empty "Interstitial" row
        // stands before "second", so the lookup must return the empty text and not skip to the
        // next match.
        WriteConfig("""
            { "_adUnits": [
                { "Mediation": 0, "Key": "BANNER", "AndroidValue": "mob-banner" },
                { "Mediation": "AppLovin", "Key": "BANNER", "IosValue": "ios", "AndroidValue": "lovin-banner" },
                { "Mediation": "AppLovin", "Key": "Interstitial", "AndroidValue": "" },
                { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "second" } ],
              "_appConfig": [ { "Key": "AMAZON_APP_ID", "AndroidValue": "amz" } ] }
            """);
        AdsConfig config = AdsConfig.Load()!;
        Assert.Equal(unit, config.GetAdUnit(mediation, key));
        Assert.Equal("amz", config.GetAppConfig("amazon_app_id"));
        // A key without a row gives null, which callers can tell from a row whose value is empty.
        Assert.Null(config.GetAppConfig("NEFTA_APP_ID_ADMOB"));
    }

    [Theory]
    [InlineData(0, "key-o")]
    [InlineData(1, "key-v")]
    [InlineData(7, "")]
    public void The_SDK_key_is_the_selected_account_s_and_empty_for_an_account_outside_the_two(int account, string key)
    {
        WriteConfig($$"""{ "_appLovinAccount": {{account}}, "_ostrelleSdkKey": "key-o", "_vantrelGamesSdkKey": "key-v" }""");
        Assert.Equal(key, AdsConfig.Load()!.AppLovinSdkKey);
    }

    [Fact]
    public void The_environment_replaces_the_asset_s_key_and_an_empty_asset_reads_with_the_defaults()
    {
        WriteConfig("{}");
        AdsConfig config = AdsConfig.Load()!;
        Assert.Equal((false, BannerPosition.Bottom, 0, string.Empty), (config.VerboseLogging, config.DefaultBannerPosition, config.AdUnits.Count, config.AppLovinSdkKey));
        Assert.Equal(Engine.Graphics.Color.Black, config.BannerBackgroundColor);
        // Set after Load on purpose: the same config object must return the new key, so the
        // variable is looked up when the property is read.
        Environment.SetEnvironmentVariable(AdsConfig.OstrelleKeyVariable, "from-env");
        try
        {
            Assert.Equal("from-env", config.AppLovinSdkKey);
        }
        finally
        {
            // Environment variables belong to the whole process, so the variable is removed even
            // when the assertion fails. Otherwise later tests would read this key.
            Environment.SetEnvironmentVariable(AdsConfig.OstrelleKeyVariable, null);
        }
    }
}
