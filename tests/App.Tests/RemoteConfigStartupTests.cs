/*
 * Checks where remote-config values come from when the game starts. StartSdk loads the first scene
 * and steps the host until the SDK-ready event, then returns the service; a test that wants remote
 * values must write the values file before calling it. One test supplies that file, one leaves it
 * out, and the third inspects the shipped settings without starting the SDK. The constructor and
 * Dispose reset the statics around each test.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.RemoteConfig;
using Pluvo.Core;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;
using PluvoSDK.RemoteConfig;

namespace App.Tests;

/// <summary>
/// The game's first scene starts the SDK with the settings the game ships, headless: the remote-config
/// module is found, and reads answer from the local service's values file or from the declared defaults.
/// </summary>
public sealed class RemoteConfigStartupTests : IDisposable
{
    /// <summary>
    /// The file holds this as a nested JSON object, not as a quoted string, and GetString must
    /// still return the same text.
    /// </summary>
    private const string SkinTable = """{"_userSkinSelections":[{"playerType":1,"gameSkinType":1}]}""";

    private readonly HeadlessHost _host;
    private readonly LogCapture _logs;
    /// <summary>
    /// Null until the ready event arrives; StartSdk uses it as its signal to stop stepping.
    /// </summary>
    private PluvoInitInfo? _ready;

    public RemoteConfigStartupTests()
    {
        // The statics are reset before the host exists, so the reset can't undo anything the new
        // host sets up.
        ResetStatics();
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog() });
        _logs = new LogCapture(_host.Runtime.Log);
    }

    [Fact]
    public void A_value_in_the_local_values_file_is_read_after_start_up()
    {
        // Written before the start, because the fetch happens while the SDK initializes.
        File.WriteAllText(
            Path.Combine(_host.DataFolder, LocalRemoteConfigSettings.DefaultValuesFile),
            $$"""{"user_game_skin_selection": {{SkinTable}}, "capping": 45}""");

        IRemoteConfigService config = StartSdk();

        Assert.True(config.IsFetched);
        Assert.True(_ready!.IsRemoteConfigFetched);
        Assert.Equal(SkinTable, config.GetString("user_game_skin_selection", ""));
        // 45 differs from both the caller's fallback of 0 and the declared default of 60, so only
        // the file can have supplied it.
        Assert.Equal(45f, config.GetFloat("capping", 0f));
        Assert.Equal("remote", RemoteConfigModule.Instance!.GetValueSource("user_game_skin_selection"));
        // A successful fetch also leaves a cache file in the data folder.
        Assert.True(File.Exists(Path.Combine(_host.DataFolder, LocalRemoteConfigSettings.DefaultCacheFile)));
    }

    [Fact]
    public void Without_a_values_file_the_declared_defaults_answer()
    {
        IRemoteConfigService config = StartSdk();

        Assert.False(config.IsFetched);
        // The declared default is an empty string and wins over the fallback "caller"; getting
        // "caller" back would mean that the key isn't declared.
        Assert.Equal("", config.GetString("user_game_skin_selection", "caller"));
        Assert.Equal("default", RemoteConfigModule.Instance!.GetValueSource("user_game_skin_selection"));
        Assert.Equal(60f, config.GetFloat("capping", 0f));
        Assert.Equal(RemoteConfigDefaultValues.Strings.DYNAMIC_BIDDING_FLOOR_DEFAULT, config.GetString("dynamic_bidding_floor_config", ""));
        // The match is on the whole message, colour tag included, so rewording the warning breaks
        // this test.
        Assert.Contains(
            "<color=#AB47BC>[PluvoRemoteConfig]</color> Fetch failed, using defaults: no remote source: no remote_config.json in the data folder and no address set",
            _logs.OfLevel(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_shipped_settings_declare_every_key_the_game_and_the_sdk_read_and_every_native_key()
    {
        // IsType also fails on null, so a settings asset that can't be loaded stops the test here.
        RemoteConfigSettings settings = Assert.IsType<RemoteConfigSettings>(RemoteConfigSettings.Load());

        (string Key, RemoteConfigParamType Type)[] read =
        [
            ("show_interstitial", RemoteConfigParamType.Bool), ("show_banner", RemoteConfigParamType.Bool),
            ("banner_first_session", RemoteConfigParamType.Bool), ("interstitial_first_session", RemoteConfigParamType.Bool),
            ("capping", RemoteConfigParamType.Float), ("ad_delay_first_session", RemoteConfigParamType.Float),
            ("capping_start_at_launch", RemoteConfigParamType.Bool), ("dynamic_bidding_floor_config", RemoteConfigParamType.String),
            ("ad_units", RemoteConfigParamType.String), ("cpe_event_config", RemoteConfigParamType.String),
            ("level_events", RemoteConfigParamType.String), ("user_game_skin_selection", RemoteConfigParamType.String),
            ("promo", RemoteConfigParamType.Bool), ("ia_animation", RemoteConfigParamType.Bool), ("IA_speed", RemoteConfigParamType.Float),
        ];
        // An undeclared key gives null, which fails the comparison just as a wrong type does.
        Assert.All(read, k => Assert.Equal(k.Type, settings.GetParam(k.Key)?.type));
        // The dictionary holds a key once, so a parameter declared twice or left out would make
        // the counts differ.
        Assert.Equal(settings.Parameters.Count, settings.GetDefaultsDictionary().Count);
        // A result of false means that the sync found nothing to add.
        Assert.False(settings.SyncNativeDefaults(), "the shipped asset lacks native keys");
        Assert.Empty(_logs.Entries);
    }

    public void Dispose()
    {
        _logs.Dispose();
        _host.Dispose();
        ResetStatics();
    }

    /// <summary>
    /// Adds the remote-config module and its platform factory to the common reset, since
    /// GameStatics doesn't touch them.
    /// </summary>
    private static void ResetStatics()
    {
        GameStatics.Reset();
        RemoteConfigModule.ResetForTests();
        RemoteConfigurationPlatform.Factory = null;
    }

    private IRemoteConfigService StartSdk()
    {
        // Awaits in the SDK resume through the engine's context, not the test framework's.
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        // Subscribed before the scene loads, so the event can't be raised before anyone listens.
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(info => _ready = info, 1);
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
        _host.RunUntil(() => _ready is not null, 30, "the SDK-ready event");
        // On failure the message carries the entire log, which tells why the module didn't start.
        Assert.True(_ready!.Modules["RemoteConfig"].IsInitialized, string.Join("\n", _logs.Entries.Select(e => e.Message)));
        return Assert.IsAssignableFrom<IRemoteConfigService>(PluvoServices.RemoteConfig);
    }
}
