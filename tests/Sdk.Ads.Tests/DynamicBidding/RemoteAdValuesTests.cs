/*
 * Checks how two remote JSON values are turned into settings: the bidding floor switches per ad
 * format, and the ad unit ids that replace those in the settings. Each test puts the text into the
 * remote table before Initialize, because that is when the first value is read. Later values
 * arrive through Remote.Fetch and must reach the same object without another Initialize.
 */
using Engine.Diagnostics;
using PluvoSDK.Ads.DynamicBidding;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.DynamicBidding;

public sealed class RemoteAdValuesTests : AdsTest
{
    private const string Key = DynamicBiddingConfig.RC_KEY;

    /// <summary>
    /// In the second case the entry with an empty type is passed over without stopping the one
    /// after it. In the third the later false beats the earlier true, although the names differ in
    /// case. In the fourth the missing flag counts as off and the unknown field is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"configs":[{"adUnitTypeString":"interstitial","dynamicBiddingFloorEnabled":true}]}""", true, false)]
    [InlineData("""{"configs":[{"adUnitTypeString":"","dynamicBiddingFloorEnabled":true},{"adUnitTypeString":"Rewarded","dynamicBiddingFloorEnabled":true}]}""", false, true)]
    [InlineData("""{"configs":[{"adUnitTypeString":"Rewarded","dynamicBiddingFloorEnabled":true},{"adUnitTypeString":"REWARDED","dynamicBiddingFloorEnabled":false}]}""", false, false)]
    [InlineData("""{"configs":[{"adUnitTypeString":"Interstitial"}],"extra":1}""", false, false)]
    [InlineData("", false, false)]
    public void Switches_are_read_by_format_ignoring_case_and_the_later_entry_wins(string value, bool interstitial, bool rewarded)
    {
        Remote.Values[Key] = value;
        var config = new DynamicBiddingConfig();
        config.Initialize();
        Assert.Equal((interstitial, rewarded), (config.IsEnabled("Interstitial"), config.IsEnabled("Rewarded")));
    }

    [Fact]
    public void Later_fetches_switch_everything_off_with_an_empty_list_and_keep_the_switches_on_empty_or_bad_values()
    {
        Remote.Values[Key] = """{"configs":[{"adUnitTypeString":"Interstitial","dynamicBiddingFloorEnabled":true}]}""";
        var config = new DynamicBiddingConfig();
        config.Initialize();

        Remote.Fetch((Key, string.Empty));
        Assert.True(config.IsEnabled("Interstitial"));
        Remote.Fetch((Key, "{not json"));
        Assert.True(config.IsEnabled("Interstitial"));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("<color=#FFA726>[PluvoAds]</color> Failed to parse dynamic_bidding_floor_config: ", StringComparison.Ordinal));
        // Valid JSON without a configs list changes nothing, whereas the present but empty list
        // below clears the switches.
        Remote.Fetch((Key, """{"other":[]}"""));
        Assert.True(config.IsEnabled("Interstitial"));
        Remote.Fetch((Key, """{"configs":[]}"""));
        Assert.False(config.IsEnabled("Interstitial"));
    }

    [Fact]
    public void Unit_overrides_take_the_android_leaves_only_and_log_them_masked()
    {
        Remote.Values[AdUnitOverrideConfig.RC_KEY] = """
            {"interstitial":{"backfill":{"ios":"ios-only","android":""},"dynamic":{"android":"inter-dynamic-1"}},
             "rewarded":{"backfill":{"android":"rw-back1"}}}
            """;
        var config = new AdUnitOverrideConfig();
        config.Initialize();

        // The empty android text counts as no override, and the ios text beside it is not used
        // instead.
        Assert.Null(config.GetOverride("INTERSTITIAL"));
        Assert.Equal("inter-dynamic-1", config.GetOverride("INTERSTITIAL_DYNAMIC"));
        Assert.Equal("rw-back1", config.GetOverride("REWARDED"));
        Assert.Null(config.GetOverride("REWARDED_DYNAMIC"));
        // Unit keys are matched with their case, unlike the format names in the switches.
        Assert.Null(config.GetOverride("rewarded"));
        Assert.Contains("<color=#FFA726>[PluvoAds]</color> ad_units override loaded — inter.backfill=(fallback), inter.dynamic=inter-dy…, rewarded.backfill=rw-back1, rewarded.dynamic=(fallback)", Messages(LogLevel.Info));
    }

    [Fact]
    public void An_unreadable_unit_override_leaves_every_unit_to_the_settings()
    {
        // The text is cut off, so parsing fails; Initialize must log that and return without
        // throwing.
        Remote.Values[AdUnitOverrideConfig.RC_KEY] = "[1,2";
        var config = new AdUnitOverrideConfig();
        config.Initialize();
        Assert.Null(config.GetOverride("REWARDED"));
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("Failed to parse ad_units RC: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Eight characters is the boundary: an id of that length is kept whole, and a longer one keeps
    /// its first eight plus an ellipsis.
    /// </summary>
    [Theory]
    [InlineData(null, "(fallback)")]
    [InlineData("", "(fallback)")]
    [InlineData("12345678", "12345678")]
    [InlineData("123456789abc", "12345678…")]
    public void Masked_ids_keep_eight_characters(string? id, string masked) => Assert.Equal(masked, AdUnitOverrideConfig.Mask(id));
}
