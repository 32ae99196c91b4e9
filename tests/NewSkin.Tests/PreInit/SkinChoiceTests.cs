/*
 * Runs PreInit's start-up choice against fake SDK services and checks the skin it reports, the
 * lines it logs and the scene it ends in. Each test first fills PluvoServices and the preferences;
 * Choose then builds a PreInit and calls its SDK handler directly, so those inputs must be in
 * place before that call. The results are read from the recorded analytics properties, the log and
 * the active scene name. One test leaves the handler alone and lets the fake time run out instead.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Platform.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.PreInitTests;

/// <summary>The start-up's skin choice from the remote table, the player type and the scene's table.</summary>
public sealed class SkinChoiceTests : NewSkinTest
{
    /// <summary>
    /// Pairs player type 1, logged as NewUser, with skin type 1, logged as NewYatzy. It serves both
    /// as a middle row that must be reached and as the first of two duplicates.
    /// </summary>
    private const string NewUserRow = "{\"playerType\":1,\"gameSkinType\":1}";

    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each case records its properties into its own
    /// list.
    /// </summary>
    public SkinChoiceTests() => AnalyticsPlatform.Installed = _analytics;

    /// <summary>
    /// An empty text, broken JSON or a missing list falls back to NewYatzy, while a readable list
    /// without a matching row gives OldYatzy, as the empty list and player type 9 show. In the
    /// third row, type 2 is passed over, type 1 matches and the later duplicate is not used.
    /// </summary>
    public static TheoryData<string, bool, string, string[]> Tables => new()
    {
        // remote value, first launch, skin shown, lines that must appear
        { "", true, "NewYatzy", ["UserGameSkinSelection: remote config value is null or empty."] },
        { "{\"_userSkinSelections\":[]}", true, "OldYatzy", ["User game skin selection data injected successfully."] },
        {
            "{\"_userSkinSelections\":[{\"playerType\":2,\"gameSkinType\":0}," + NewUserRow + ",{\"playerType\":1,\"gameSkinType\":0}]}", true, "NewYatzy",
            ["Checking player type: OldUserNewSkin against NewUser with skin: OldYatzy", "Checking player type: NewUser against NewUser with skin: NewYatzy"]
        },
        {
            "{\"_userSkinSelections\":[{\"playerType\":1,\"gameSkinType\":7}]}", true, "7",
            ["Unknown game skin type: 7, defaulting to new skin."]
        },
        { "{\"_userSkinSelections\":[{\"playerType\":", true, "NewYatzy", ["UserGameSkinSelection: failed to parse JSON: {\"_userSkinSelections\":[{\"playerType\":"] },
        { "{\"other\":1}", true, "NewYatzy", ["UserGameSkinSelection: parsed object is null."] },
        { "{\"_userSkinSelections\":[{\"playerType\":9,\"gameSkinType\":1}]}", true, "OldYatzy", [] },
        { "{\"_userSkinSelections\":[{\"playerType\":2,\"gameSkinType\":1},{\"playerType\":0,\"gameSkinType\":0}]}", false, "NewYatzy", [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_remote_table_decides_the_skin_and_the_start_up_always_reaches_the_splash(string remote, bool firstLaunch, string skin, string[] lines)
    {
        PluvoServices.RemoteConfig = new FakeRemoteConfig(PreInit.UserGameSkinSelectionKey, remote);
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(0, 0, 1, firstLaunch, "2026-01-15");
        // Makes the key present, so the case that is not a first launch counts as OldUserNewSkin,
        // type 2, and takes skin type 1 from its row. First launches ignore the key.
        Runtime.Prefs.SetInt("hardCurrencies", 0);

        Choose();

        Assert.Equal("Init", Runtime.Scenes.ActiveSceneName);
        // An unknown skin type is reported as its bare number, hence "7" in the table, even though
        // the log says the new skin is used.
        Assert.Contains(("game_skin", skin), _analytics.Properties);
        // The expected lines are spread over three log levels, so they are joined before the
        // search.
        var info = Messages(LogLevel.Info).Concat(Messages(LogLevel.Warning)).Concat(Messages(LogLevel.Error)).ToList();
        Assert.Contains("Loading scene for new user with skin: " + skin, info);
        Assert.All(lines, l => Assert.Contains(l, info));
    }

    [Fact]
    public void Duplicate_rows_stop_at_the_first_match_and_log_no_row_after_it()
    {
        // The two rows disagree on the skin, 1 and then 0, so the reported skin shows which one
        // was used.
        PluvoServices.RemoteConfig = new FakeRemoteConfig(PreInit.UserGameSkinSelectionKey, "{\"_userSkinSelections\":[" + NewUserRow + ",{\"playerType\":1,\"gameSkinType\":0}]}");
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(0, 0, 1, true, "2026-01-15");

        Choose();

        Assert.Single(Messages(LogLevel.Info), l => l.StartsWith("Checking player type", StringComparison.Ordinal));
        Assert.Contains(("game_skin", "NewYatzy"), _analytics.Properties);
    }

    [Theory]
    [InlineData(true, "hardCurrencies", PlayerType.NewUser)]
    [InlineData(false, "activeQuests", PlayerType.OldUserNewSkin)]
    [InlineData(false, "hardCurrencies", PlayerType.OldUserNewSkin)]
    [InlineData(false, null, PlayerType.OldUserOldSkin)]
    public void The_first_launch_beats_the_keys_and_only_their_presence_counts(bool firstLaunch, string? key, PlayerType expected)
    {
        // The value is dropped; the property is read for what its getter sets up, before the
        // player type is asked for.
        _ = Host;
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(0, 0, 1, firstLaunch, "2026-01-15");
        if (key is not null)
        {
            // Stores a text even under hardCurrencies, which holds an integer elsewhere, so the
            // answer has to come from the key being there and not from its value.
            Runtime.Prefs.SetString(key, string.Empty);
        }

        Assert.Equal(expected, PreInit.GetPlayerType());
    }

    [Fact]
    public void Without_the_ready_event_the_start_up_leaves_after_its_wait_with_the_scenes_table()
    {
        ModuleDiscoveryOff();
        _ = Host;
        var preInit = new GameObject("PreInit").AddComponent<PreInit>();
        preInit.sdkWaitSeconds = 2f;

        // 1.5 seconds is still inside the 2-second wait; the extra second below brings the total
        // to 2.5 and past it.
        Host.RunFor(1.5);
        Assert.NotEqual("Init", Runtime.Scenes.ActiveSceneName);
        Host.RunFor(1);

        Assert.Equal("Init", Runtime.Scenes.ActiveSceneName);
        Assert.Contains("PreInit: the SDK did not report ready in time; choosing with the scene's table.", Messages(LogLevel.Warning));
    }

    /// <summary>
    /// An empty type list leaves discovery with no module to start, so the ready event does not
    /// come and the wait has to end by itself.
    /// </summary>
    private static void ModuleDiscoveryOff() => PluvoSDK.Core.ModuleDiscovery.TypeSourceOverride = () => [];

    private void Choose()
    {
        _ = Host;
        var preInit = new GameObject("PreInit").AddComponent<PreInit>();
        // Takes the place of the SDK's ready event. The argument is null, so the choice rests on
        // the services and preferences set by the caller.
        preInit.OnSdkInitialized(null!);
    }
}
