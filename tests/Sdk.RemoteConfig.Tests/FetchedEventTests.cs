/*
 * Follows the fetched event through the launch fetch and through ForceRefetch, along with the log
 * lines these write. The platform service is a fake whose failures, activation result and stored
 * values are set before the call, and which records the cache age of each fetch. Subscribers that
 * should hear the launch fetch must be added before Initialize; those added after Start hear only
 * later refetches.
 */
using Engine.Diagnostics;
using PluvoSDK.RemoteConfig;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests;

/// <summary>The fetched event, the forced refetch and the verbose listing of fetched values.</summary>
public class FetchedEventTests : RemoteConfigTest
{
    private const string Tag = RemoteConfigModule.Tag;

    /// <summary>
    /// The broken subscriber sits between two good ones, so a single multicast call would stop
    /// before the third. Its exception is logged as an error and must not reach the fetch, whose
    /// own failure would show up as a warning and leave IsFetched false.
    /// </summary>
    [Fact]
    public void A_failing_subscriber_neither_stops_the_others_nor_fails_the_fetch()
    {
        WriteSettings(FourKeys);
        var heard = new List<string>();
        var module = new RemoteConfigModule();
        module.OnConfigFetched += () => heard.Add("first");
        module.OnConfigFetched += () => throw new InvalidOperationException("subscriber broke");
        module.OnConfigFetched += () => heard.Add("third");

        Initialize(module);

        Assert.Equal(["first", "third"], heard);
        Assert.True(module.IsFetched);
        Assert.Empty(Messages(LogLevel.Warning));
        Assert.Contains(Logs.OfLevel(LogLevel.Error), e => e.Message.Contains("OnConfigFetched subscriber failed", StringComparison.Ordinal));

        // A refetch raises the event again for the same subscribers, and the thrower must not turn
        // it into a failed refetch.
        Run(module.ForceRefetch);
        Assert.Equal(["first", "third", "first", "third"], heard);
        Assert.DoesNotContain(AllMessages(), m => m.Contains("ForceRefetch failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_refetch_ignores_the_cache_keeps_the_settings_and_raises_the_event()
    {
        WriteSettings(FourKeys);
        // The launch fetch fails so that IsFetched starts out false and only the forced refetch
        // can set it.
        Service.FetchFails = new InvalidOperationException("offline");
        RemoteConfigModule module = Start();
        Assert.False(module.IsFetched);
        var fetched = 0;
        module.OnConfigFetched += () => fetched++;
        Service.FetchFails = null;
        // The fetch counts as successful and the event is raised even when activation brings no
        // new values.
        Service.ActivateResult = false;
        Logs.Clear();

        Run(module.ForceRefetch);

        Assert.True(module.IsFetched);
        Assert.Equal(1, fetched);
        // The launch uses the 43200 s cache age and the refetch passes zero. The bypass travels
        // only in that argument, so the configured minimum interval stays at 43,200,000 ms for
        // later fetches.
        Assert.Equal([TimeSpan.FromSeconds(43200), TimeSpan.Zero], Service.FetchAges);
        Assert.Equal(43_200_000UL, Service.ConfigSettings.MinimumFetchIntervalInMilliseconds);
        Assert.Equal([$"{Tag} ForceRefetch — bypassing cache...", $"{Tag} ForceRefetch complete (activated new values: False)"], AllMessages());
    }

    [Fact]
    public void A_failing_forced_refetch_is_an_error_and_changes_nothing()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        var fetched = 0;
        // Subscribed after the launch fetch, so the counter sees only the forced one and must stay
        // at zero.
        module.OnConfigFetched += () => fetched++;
        Service.FetchFails = new InvalidOperationException("timed out");

        Run(module.ForceRefetch);

        Assert.Equal(0, fetched);
        Assert.Equal($"{Tag} ForceRefetch failed: timed out", Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void Verbose_logging_lists_every_declared_key_with_its_value_and_source()
    {
        // The text is 94 characters long, so the listing has to shorten it.
        string longJson = "{\"configs\":[" + string.Concat(Enumerable.Repeat("{\"a\":1},", 10)) + "]}";
        // The flag key is given no value in the service, so it is listed with its declared default
        // and marked as missing.
        WriteSettings(new RemoteConfigSettings { verboseLogging = true, parameters = [.. FourKeys, Param("json", RemoteConfigParamType.String, "")] });
        Service.Remote("count", "12");
        Service.Default("ratio", "0.5");
        Service.Static("name", "");
        Service.Remote("json", longJson);

        Start();

        string listing = Assert.Single(Messages(LogLevel.Info), m => m.Contains("Fetched values:", StringComparison.Ordinal));
        Assert.Equal(
            $"{Tag} Fetched values:\n" +
            "  flag = True [<color=#FF6B6B>missing</color>]\n" +
            "  count = 12 [<color=#5CDB5C>remote</color>]\n" +
            "  ratio = 0.5 [<color=#FFD700>default</color>]\n" +
            "  name =  [<color=#888>static</color>]\n" +
            $"  json = {longJson[..57]}... [<color=#5CDB5C>remote</color>]\n",
            listing);
        // The six defaults are the four shared keys, json, and mediation, which the code adds
        // itself.
        Assert.Contains($"{Tag} Set 6 default values (1 code-only)", Messages(LogLevel.Info));
        Assert.Contains($"{Tag} Fetch & Activate complete — cache=43200s, activated new values: True", Messages(LogLevel.Info));
    }
}
