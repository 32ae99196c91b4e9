/*
 * Checks that a hand-edited settings file loads into usable values, and that SyncNativeDefaults
 * adds missing native keys without disturbing declared ones. The loading tests write raw JSON into
 * the test's resources folder and call Load with no module started. The merge tests work on
 * settings objects in memory and touch no file.
 */
using Engine.Diagnostics;
using PluvoSDK.RemoteConfig;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests;

/// <summary>The settings asset: loading a hand-edited file, and the authoring-time merge of the native keys.</summary>
public class SettingsTests : RemoteConfigTest
{
    /// <summary>
    /// Of four entries two survive: the null and the one without a key are left out. A type may be
    /// given by name or by number; the 2 here reads as Float, since "speed" answers 1.5.
    /// </summary>
    [Fact]
    public void A_hand_edited_asset_with_names_and_nulls_loads_with_sane_values()
    {
        WriteSettingsJson("""
            {
              // comments and trailing commas are allowed in settings
              "cacheExpiration": 60,
              "parameters": [
                null,
                { "type": "Bool", "boolValue": true },
                { "key": "skin", "type": "String", "stringValue": null },
                { "key": "speed", "type": 2, "floatValue": 1.5 },
              ]
            }
            """);

        RemoteConfigSettings settings = Assert.IsType<RemoteConfigSettings>(RemoteConfigSettings.Load());

        Assert.Equal(["skin", "speed"], settings.Parameters.Select(p => p.key));
        // A null text becomes an empty one, so readers of a string parameter get no null from it.
        Assert.Equal("", settings.GetParam("skin")!.GetValue());
        Assert.Equal(1.5f, settings.GetParam("speed")!.GetValue());
        // The file sets only the expiration; the timeout and the logging flag keep their defaults.
        Assert.Equal((60L, 10000, false), (settings.cacheExpiration, settings.fetchTimeoutMs, settings.verboseLogging));
        Assert.Equal(2, Messages(LogLevel.Warning).Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_fetch_timeout_not_above_zero_is_clamped_with_a_warning_naming_it(int timeout)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON.
        WriteSettingsJson($$"""{ "fetchTimeoutMs": {{timeout}}, "parameters": [] }""");

        RemoteConfigSettings settings = Assert.IsType<RemoteConfigSettings>(RemoteConfigSettings.Load());

        Assert.Equal(RemoteConfigSettings.DefaultFetchTimeoutMs, settings.fetchTimeoutMs);
        Assert.Contains("fetchTimeoutMs", Assert.Single(Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first call adds the native keys; the list is then reversed to show that a call with
    /// nothing to add doesn't even sort.
    /// </summary>
    [Fact]
    public void Syncing_an_asset_that_declares_every_native_key_changes_nothing()
    {
        var settings = new RemoteConfigSettings { parameters = [Param("zeta", RemoteConfigParamType.Int, 1)] };
        Assert.True(settings.SyncNativeDefaults());
        settings.parameters.Reverse();
        // A copy, because the merge works on the same list and would otherwise be compared with
        // itself.
        List<RemoteConfigParam> before = [.. settings.parameters];

        Assert.False(settings.SyncNativeDefaults());
        Assert.Equal(before, settings.parameters);
    }

    [Fact]
    public void Syncing_appends_the_missing_native_keys_native_first_by_key_and_keeps_declared_ones()
    {
        var settings = new RemoteConfigSettings
        {
            parameters =
            [
                Param("user_game_skin_selection", RemoteConfigParamType.String, ""),
                Param("capping", RemoteConfigParamType.Int, 30),
                Param("IA_speed", RemoteConfigParamType.Float, 0f),
            ],
        };

        Assert.True(settings.SyncNativeDefaults());

        var natives = settings.parameters.Where(p => p.isNative).ToList();
        Assert.Equal(15, natives.Count);
        // Ordinal order compares character codes, so upper case sorts before lower case.
        Assert.Equal(natives.Select(p => p.key).Order(StringComparer.Ordinal), natives.Select(p => p.key));
        Assert.Equal(natives, settings.parameters.Take(15));
        // The declared keys follow the natives, sorted the same way: "IA_speed" leads because of
        // its capital, although it was declared last.
        Assert.Equal(["IA_speed", "capping", "user_game_skin_selection"], settings.parameters.Skip(15).Select(p => p.key));
        Assert.Equal(30, settings.GetParam("capping")!.GetValue());
        Assert.Equal(100f, settings.GetParam("ad_delay_first_session")!.GetValue());
        Assert.Equal(RemoteConfigDefaultValues.Strings.DYNAMIC_BIDDING_FLOOR_DEFAULT, settings.GetParam("dynamic_bidding_floor_config")!.GetValue());
        Assert.Equal(false, settings.GetParam("mrecOn")!.GetValue());
    }
}
