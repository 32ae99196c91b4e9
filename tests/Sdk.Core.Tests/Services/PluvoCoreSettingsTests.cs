/*
 * Checks how the core settings are loaded from a JSON resource: when the result is kept, which
 * defaults fill absent fields, and how bad values are corrected. Each test writes the resource
 * first and then calls Load, because a successful load is kept and later changes to the resource
 * are not seen.
 */
using Engine.Diagnostics;
using Engine.Input;
using PluvoSDK.Core.Settings;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Services;

public class PluvoCoreSettingsTests : SdkTest
{
    [Fact]
    public void An_absent_asset_loads_as_null_and_is_looked_for_again_then_kept()
    {
        // A miss must not be remembered, or the asset written next would never be found.
        Assert.Null(PluvoCoreSettings.Load());

        WriteResource(PluvoCoreSettings.ResourcePath, "{\"debugTriggerCorner\":\"BottomRight\",\"toggleKey\":\"F10\",\"activeMediation\":\"max\"}");
        PluvoCoreSettings? loaded = PluvoCoreSettings.Load();
        // This rewrite must have no effect: requiredTaps is still the default 5 below, not 7.
        WriteResource(PluvoCoreSettings.ResourcePath, "{\"requiredTaps\":7}");

        Assert.NotNull(loaded);
        Assert.Same(loaded, PluvoCoreSettings.Load());
        Assert.Equal(ScreenCorner.BottomRight, loaded.debugTriggerCorner);
        Assert.Equal(Key.F10, loaded.toggleKey);
        Assert.Equal("max", loaded.activeMediation);
        Assert.Equal(5, loaded.requiredTaps);
        Assert.Equal(15f, loaded.blockingModuleTimeoutSeconds);
        Assert.Equal(string.Empty, loaded.connectivityProbeUrl);
    }

    [Fact]
    public void Values_outside_their_ranges_are_logged_and_brought_back()
    {
        WriteResource(PluvoCoreSettings.ResourcePath,
            "{\"triggerZoneSize\":0.9,\"requiredTaps\":50,\"maxDelayBetweenTaps\":0.1,\"blockingModuleTimeoutSeconds\":-1,\"connectivityProbeTimeoutSeconds\":0,\"debugTriggerCorner\":7}");

        PluvoCoreSettings settings = PluvoCoreSettings.Load()!;

        // The first three values move to the nearest limit: 0.9 to 0.3, 50 to 10 and 0.1 to 0.2.
        // The two timeouts go to 15 and 5 seconds, and the undefined corner 7 becomes TopLeft.
        // Each correction logs one warning, six in all.
        Assert.Equal((0.3f, 10, 0.2f, 15f, 5f, ScreenCorner.TopLeft), (settings.triggerZoneSize, settings.requiredTaps, settings.maxDelayBetweenTaps, settings.blockingModuleTimeoutSeconds, settings.connectivityProbeTimeoutSeconds, settings.debugTriggerCorner));
        Assert.Equal(6, Messages(LogLevel.Warning).Count);
        Assert.Contains("<color=#4FC3F7>[PluvoCore]</color> PluvoSDK/Core/PluvoCoreSettings: requiredTaps = 50 is out of range; using 10", Messages(LogLevel.Warning));
    }
}
