/*
 * Checks that waterfall order comes from the first-auction flag and then the mediation type, not
 * from the order of registration.
 */
using PluvoSDK.Ads;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Pacing;

public sealed class AdWaterfallTests
{
    [Theory]
    [InlineData(false, true, "AdMob AppLovin")]
    [InlineData(false, false, "AdMob AppLovin")]
    [InlineData(true, false, "AppLovin AdMob")]
    public void First_auction_providers_lead_then_the_types_in_order(bool appLovinFirst, bool adMobFirst, string order)
    {
        var waterfall = new AdWaterfall(false);
        // AppLovin is added first in each row, yet AdMob leads unless AppLovin alone has the flag.
        waterfall.AddProvider(new FakeProvider(MediationType.AppLovin, appLovinFirst));
        waterfall.AddProvider(new FakeProvider(MediationType.AdMob, adMobFirst));
        Assert.Equal(order, string.Join(' ', waterfall.Providers.Select(p => p.MediationType)));
    }
}
