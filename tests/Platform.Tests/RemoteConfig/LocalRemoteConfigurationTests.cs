/*
 * Drives LocalRemoteConfiguration against a values file, a loopback HTTP server and its own cache
 * file, all on the headless host's data folder and clock. Most tests follow one path: write a
 * source, build an instance with Configuration, fetch, activate, then compare a key's text and
 * source through Read. Fetching and activating are separate steps, and fetched values answer only
 * after activation. Finish steps the host's frames until a task ends, and returns a plain Task
 * without throwing, so failures are read from its Exception. A second instance on the same folder
 * plays the part of a restart.
 */
using System.Globalization;
using Engine.Diagnostics;
using Platform.RemoteConfig;
using Platform.Tests.Support;
using Tests.Shared;

namespace Platform.Tests.RemoteConfig;

/// <summary>The local remote-configuration service: its sources, its cache with the fetch time, activation and value sources.</summary>
public class LocalRemoteConfigurationTests : LocalServiceTest
{
    /// <summary>
    /// Four top-level keys of different JSON kinds: number, boolean, string and object. The fetch
    /// log test counts them, and the nested object shows that a non-scalar value is handed out as
    /// its JSON text.
    /// </summary>
    private const string Values = """
        {
          "capping": 45,
          "show_banner": false,
          "name": "fetched",
          "user_game_skin_selection": { "_userSkinSelections": [ { "playerType": 1, "gameSkinType": 1 } ] }
        }
        """;

    [Fact]
    public void Values_from_the_data_folder_file_answer_as_remote_once_activated_over_the_registered_defaults()
    {
        File.WriteAllText(ValuesFile, Values);
        LocalRemoteConfiguration config = Configuration();
        config.SetDefaultsAsync(new Dictionary<string, object?> { ["capping"] = 60f, ["flag"] = true, ["name"] = "declared" });

        // The float 60f is kept as the text "60". A key with neither a remote value nor a default
        // gives empty text with StaticValue, so the source tells the two cases apart.
        Assert.Equal(("60", ValueSource.DefaultValue), Read(config, "capping"));
        Assert.Equal(("", ValueSource.StaticValue), Read(config, "unknown"));

        Finish(config.FetchAsync(TimeSpan.Zero));
        // The fetch has ended, yet the default still answers; only ActivateAsync, which returns
        // true for new values, switches 60 to 45.
        Assert.Equal(("60", ValueSource.DefaultValue), Read(config, "capping"));
        Assert.True(Finish(config.ActivateAsync()));

        Assert.Equal(("45", ValueSource.RemoteValue), Read(config, "capping"));
        Assert.Equal(("false", ValueSource.RemoteValue), Read(config, "show_banner"));
        Assert.Equal(("true", ValueSource.DefaultValue), Read(config, "flag"));
        Assert.Equal("""{ "_userSkinSelections": [ { "playerType": 1, "gameSkinType": 1 } ] }""", config.GetValue("user_game_skin_selection").StringValue);
        // The keys are the union of defaults and remote values: "capping" and "name" occur in both
        // and are listed once, while "flag" comes from the defaults alone.
        Assert.Equal(
            ["capping", "flag", "name", "show_banner", "user_game_skin_selection"],
            config.AllValues.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(Host.Clock.GetUtcNow(), config.LastFetchTime);
        Assert.Contains("\"fetchedAt\":\"2026-01-15T10:00:00", File.ReadAllText(CacheFile), StringComparison.Ordinal);
        // Nothing was fetched since the last activation, so a second one reports false.
        Assert.False(Finish(config.ActivateAsync()));
    }

    /// <summary>
    /// A null file means that none is written. The three cases are no source at all, JSON that is
    /// cut off, and valid JSON whose root is not an object; each has its own message.
    /// </summary>
    [Theory]
    [InlineData(null, "no remote source: no remote_config.json in the data folder and no address set")]
    [InlineData("{\"capping\":", "remote_config.json is not valid JSON")]
    [InlineData("[1, 2]", "remote_config.json holds a JSON array, not an object of keys")]
    public void A_fetch_without_usable_values_fails_and_the_defaults_stand(string? file, string reason)
    {
        if (file is not null)
        {
            File.WriteAllText(ValuesFile, file);
        }

        LocalRemoteConfiguration config = Configuration();
        config.SetDefaultsAsync(new Dictionary<string, object?> { ["capping"] = 60f });

        // The twelve-hour age can't rescue this fetch, because no cache exists yet to answer from.
        Task fetch = Finish(config.FetchAsync(TimeSpan.FromHours(12)));

        Assert.StartsWith(reason, Assert.IsType<RemoteConfigFetchException>(fetch.Exception!.InnerException).Message, StringComparison.Ordinal);
        Assert.False(Finish(config.ActivateAsync()));
        Assert.Equal(("60", ValueSource.DefaultValue), Read(config, "capping"));
        // A failed fetch writes no cache, so a restart can't pick up a broken or empty set of
        // values.
        Assert.False(File.Exists(CacheFile));
    }

    [Fact]
    public void A_fetch_answers_from_the_cache_while_it_is_younger_than_the_age_given_and_reads_the_source_from_then_on()
    {
        File.WriteAllText(ValuesFile, """{"capping": 45}""");
        LocalRemoteConfiguration config = Configuration();
        FetchAndActivate(config, TimeSpan.Zero);
        File.WriteAllText(ValuesFile, """{"capping": 30}""");

        // One second short of the hour the cache is still young enough: the fetch succeeds without
        // reading the changed file, activation has nothing new and 45 stays.
        Host.Clock.Advance(TimeSpan.FromHours(1) - TimeSpan.FromSeconds(1));
        Assert.False(FetchAndActivate(config, TimeSpan.FromHours(1)));
        Assert.Equal("45", config.GetValue("capping").StringValue);

        // The age now reaches the full hour, which no longer counts as younger than the limit, so
        // the file is read and 30 arrives.
        Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(FetchAndActivate(config, TimeSpan.FromHours(1)));
        Assert.Equal("30", config.GetValue("capping").StringValue);

        // An age of zero bypasses the cache even right after a fetch.
        File.WriteAllText(ValuesFile, """{"capping": 15}""");
        Assert.True(FetchAndActivate(config, TimeSpan.Zero));
        Assert.Equal("15", config.GetValue("capping").StringValue);
    }

    [Fact]
    public void Activated_values_and_the_fetch_time_survive_a_restart()
    {
        File.WriteAllText(ValuesFile, Values);
        FetchAndActivate(Configuration(), TimeSpan.Zero);
        // With the source gone, whatever the second instance answers has to come from the cache
        // file.
        File.Delete(ValuesFile);
        Host.Clock.Advance(TimeSpan.FromHours(2));

        LocalRemoteConfiguration restarted = Configuration();

        Assert.Equal(("45", ValueSource.RemoteValue), Read(restarted, "capping"));
        // The clock moved two hours after the fetch, so the restored time must lie two hours back
        // rather than at the restart.
        Assert.Equal(Host.Clock.GetUtcNow() - TimeSpan.FromHours(2), restarted.LastFetchTime);
        // Two hours is within the twelve allowed, so the fetch succeeds from the cache. With zero
        // the missing source is needed and the fetch fails, but the active values remain in use.
        Assert.False(FetchAndActivate(restarted, TimeSpan.FromHours(12)));
        Assert.Throws<AggregateException>(() => FetchAndActivate(restarted, TimeSpan.Zero));
        Assert.Equal(("45", ValueSource.RemoteValue), Read(restarted, "capping"));
    }

    [Fact]
    public void An_unreadable_cache_is_reported_and_treated_as_none()
    {
        // The JSON stops after the property name, so it can't be parsed. The instance must still
        // start, with no values, no fetch time and exactly one warning.
        File.WriteAllText(CacheFile, "{\"active\":");

        LocalRemoteConfiguration config = Configuration();

        Assert.Empty(config.AllValues);
        Assert.Null(config.LastFetchTime);
        Assert.StartsWith("[LocalRemoteConfig] Ignoring the unreadable cache remote_config_cache.json", Assert.Single(Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void Defaults_are_kept_as_invariant_texts_whatever_the_culture()
    {
        // Under de-DE a culture-dependent conversion would store 0.1f as "0,1". The old culture is
        // put back in the finally block, so other tests don't inherit it.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            LocalRemoteConfiguration config = Configuration();
            config.SetDefaultsAsync(new Dictionary<string, object?> { ["ratio"] = 0.1f, ["big"] = 1234567L, ["none"] = null });

            Assert.Equal("0.1", config.GetValue("ratio").StringValue);
            // The text is parsed as a double and then narrowed, and must give back the same float
            // that was registered.
            Assert.Equal(0.1f, (float)config.GetValue("ratio").DoubleValue);
            Assert.Equal("1234567", config.GetValue("big").StringValue);
            // A null default becomes empty text but still counts as a registered default; an
            // unknown key would report StaticValue.
            Assert.Equal(("", ValueSource.DefaultValue), Read(config, "none"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Values_come_from_the_configured_address_with_the_fetch_timeout()
    {
        using var server = new JsonHttpServer(Values);
        LocalRemoteConfiguration config = Configuration(new LocalRemoteConfigSettings { url = server.Url });
        Finish(config.SetConfigSettingsAsync(new ConfigSettings { FetchTimeoutInMilliseconds = 5000 }));
        // The file holds 1 and the server 45, so the later result of 45 shows that a configured
        // address takes precedence over the file.
        File.WriteAllText(ValuesFile, """{"capping": 1}""");

        Assert.True(FetchAndActivate(config, TimeSpan.Zero));

        Assert.Equal(("45", ValueSource.RemoteValue), Read(config, "capping"));
        Assert.Equal(1, server.Requests);
        Assert.Contains("[LocalRemoteConfig] Fetched 4 values from the configured address", Messages(LogLevel.Info));
    }

    [Fact]
    public void An_error_status_or_a_bad_body_from_the_address_fails_the_fetch()
    {
        // One server fails by its status, the other answers 200 with a body that is not JSON. Both
        // instances share one data folder, so the single check for the cache file covers both
        // failures.
        using var failing = LoopbackHttpServer.Answering(500);
        using var garbled = new JsonHttpServer("<html>");

        Task error = Finish(Configuration(new LocalRemoteConfigSettings { url = failing.Url }).FetchAsync(TimeSpan.Zero));
        Task bad = Finish(Configuration(new LocalRemoteConfigSettings { url = garbled.Url }).FetchAsync(TimeSpan.Zero));

        Assert.Equal("the configured address gave no values: HTTP 500", error.Exception!.InnerException!.Message);
        Assert.StartsWith("the configured address's answer is not valid JSON", bad.Exception!.InnerException!.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(CacheFile));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_above_the_body_limit_fails_the_fetch_and_reading_stops(bool endless)
    {
        using LoopbackHttpServer server = endless ? LoopbackHttpServer.Endless() : LoopbackHttpServer.WithBody("{\"name\":\"" + new string('x', 2000) + "\"}");
        // The finite body is 2,011 bytes, about twice the limit of 1,000. The endless one never
        // finishes, so that fetch can end with the size message only if the limit is checked while
        // reading.
        LocalRemoteConfiguration config = Configuration(new LocalRemoteConfigSettings { url = server.Url, maxBodyBytes = 1000 });
        // Ten seconds is shorter than the twenty that Finish waits, so a stuck read would end as a
        // failed fetch rather than as Finish's own TimeoutException.
        Finish(config.SetConfigSettingsAsync(new ConfigSettings { FetchTimeoutInMilliseconds = 10000 }));

        Task fetch = Finish(config.FetchAsync(TimeSpan.Zero));

        Assert.Contains("larger than 1000 bytes", fetch.Exception!.InnerException!.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(CacheFile));
        // The server can send more than the client accepts, as sockets buffer data. The bound of
        // 64 MiB (67,108,864 bytes) is therefore loose and only shows that sending stopped.
        Assert.InRange(server.BodyBytesSent, 0, 64L << 20);
    }

    [Fact]
    public void A_redirect_that_is_not_followed_fails_the_fetch_with_its_status()
    {
        using var server = LoopbackHttpServer.Answering(301);

        Task fetch = Finish(Configuration(new LocalRemoteConfigSettings { url = server.Url }).FetchAsync(TimeSpan.Zero));

        Assert.StartsWith("the configured address gave no values: HTTP 301", fetch.Exception!.InnerException!.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The paths climb out directly, are absolute, or enter a subfolder first:
    /// "sub/../../cache.json" resolves to "../cache.json". A check of the first segment alone would
    /// miss the last.
    /// </summary>
    [Theory]
    [InlineData("valuesFile", "../outside.json")]
    [InlineData("valuesFile", "/etc/passwd")]
    [InlineData("cacheFile", "sub/../../cache.json")]
    public void A_file_setting_that_leaves_the_data_folder_is_refused_for_the_default(string field, string value)
    {
        var settings = field == "valuesFile" ? new LocalRemoteConfigSettings { valuesFile = value } : new LocalRemoteConfigSettings { cacheFile = value };

        LocalRemoteConfiguration config = Configuration(settings);

        Assert.Equal((ValuesFile, CacheFile), (config.ValuesPath, config.CachePath));
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains($"{field} '{value}' leaves the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_text_in_the_values_file_and_the_cache_is_reported_and_the_rest_is_used()
    {
        File.WriteAllBytes(ValuesFile, [.. System.Text.Encoding.UTF8.GetBytes("{\"name\":\"A"), 0xFF, .. System.Text.Encoding.UTF8.GetBytes("\",\"bad\":\"\\ud800\",\"capping\":45}")]);
        LocalRemoteConfiguration config = Configuration();

        Assert.True(FetchAndActivate(config, TimeSpan.Zero));

        Assert.Equal(("A\uFFFD", "45"), (config.GetValue("name").StringValue, config.GetValue("capping").StringValue));
        Assert.Equal(ValueSource.StaticValue, config.GetValue("bad").Source);
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains("remote_config.json holds bytes that are not UTF-8", StringComparison.Ordinal));
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains("was left out", StringComparison.Ordinal));

        // Puts a lone surrogate into a key of the cache this time. The restarted instance must
        // still read the other entries.
        File.WriteAllText(CacheFile, File.ReadAllText(CacheFile).Replace("\"capping\"", "\"\\udc00\"", StringComparison.Ordinal));
        LocalRemoteConfiguration restarted = Configuration();
        Assert.Equal("A\uFFFD", restarted.GetValue("name").StringValue);
    }

    /// <summary>
    /// "Broken" is no known status name, so it falls back to Available with one warning; the known
    /// names give none.
    /// </summary>
    [Theory]
    [InlineData("Available", DependencyStatus.Available, 0)]
    [InlineData("UnavailableDisabled", DependencyStatus.UnavailableDisabled, 0)]
    [InlineData("Broken", DependencyStatus.Available, 1)]
    public void The_dependency_check_answers_what_the_settings_name(string setting, DependencyStatus expected, int warnings)
    {
        var service = new LocalRemoteConfigurationService(new LocalRemoteConfigSettings { dependencyStatus = setting }, Host.DataFolder, Host.Clock);

        Assert.Equal(expected, Finish(service.CheckAndFixDependenciesAsync()));
        Assert.Equal(warnings, Messages(LogLevel.Warning).Count);
        Assert.Same(service.DefaultInstance, service.DefaultInstance);
    }

    [Fact]
    public void The_platform_makes_the_local_service_from_the_settings_asset()
    {
        // The asset has to be written before Create reads it. The blank url counts as no address,
        // so values.json is used, and the empty cacheFile falls back to the default name with a
        // warning.
        WriteResource(LocalRemoteConfigSettings.ResourcePath, """
            { "valuesFile": "values.json", "url": " ", "cacheFile": "", "dependencyStatus": "UnavailableMissing" }
            """);
        File.WriteAllText(Path.Combine(Host.DataFolder, "values.json"), Values);

        IRemoteConfigurationService service = RemoteConfigurationPlatform.Create();

        Assert.Equal(DependencyStatus.UnavailableMissing, Finish(service.CheckAndFixDependenciesAsync()));
        var config = Assert.IsType<LocalRemoteConfiguration>(service.DefaultInstance);
        Assert.True(FetchAndActivate(config, TimeSpan.Zero));
        Assert.Equal(("45", ValueSource.RemoteValue), Read(config, "capping"));
        Assert.Equal(CacheFile, config.CachePath);
        Assert.Contains("[LocalRemoteConfig] Platform/LocalRemoteConfig: cacheFile is empty; using remote_config_cache.json.", Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Pairs text and source so that one assertion checks both; the same text can come from a
    /// default or from a fetch.
    /// </summary>
    private static (string, ValueSource) Read(LocalRemoteConfiguration config, string key)
    {
        ConfigValue value = config.GetValue(key);
        return (value.StringValue, value.Source);
    }

    /// <summary>
    /// Returns whether activation brought in new values. Finish doesn't throw for a failed plain
    /// Task, so the failure is thrown here, as an AggregateException, before anything is activated.
    /// </summary>
    private bool FetchAndActivate(LocalRemoteConfiguration config, TimeSpan age)
    {
        Task fetch = Finish(config.FetchAsync(age));
        if (fetch.Exception is { } failure)
        {
            throw failure;
        }

        return Finish(config.ActivateAsync());
    }
}
