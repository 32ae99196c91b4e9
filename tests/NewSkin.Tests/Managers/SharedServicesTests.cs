/*
 * Runs the player record inside a started menu and checks what comes out of it: event names for
 * analytics, and popups or rewards for rewarded ads. The tests put fakes into shared places such
 * as AnalyticsPlatform, PluvoServices and InternetConnectionService, call Data, then read what the
 * fakes or the popup hold. An ad's result is pushed by hand through FakeAds.PendingClose and
 * reaches the screen when Host.Step runs a frame, so the order of steps and checks matters.
 */
using System.Text.Json;
using Engine.Objects;
using NewSkin.Tests.Support;
using Platform.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;

namespace NewSkin.Tests.Managers;

/// <summary>The player record's analytics events and rewarded ads.</summary>
public class SharedServicesTests : NewSkinTest
{
    /// <summary>
    /// Keys match by exact case, so "Tuto_id" logs nothing. The parameter is joined with an
    /// underscore for "tuto_id" and "tounament" ("4" gives "tuto_id_4") but dropped for
    /// "rewarded_ingame". A solo game has a start event but no win event, which makes
    /// "level_win_solo" an unknown key.
    /// </summary>
    [Theory]
    [InlineData("solo", "", "level_start_solo")]
    [InlineData("vslocal", "", "level_start_friend")]
    [InlineData("IA", "", "level_start_bot")]
    [InlineData("Multi", "", "level_start_online")]
    [InlineData("level_end_vslocal", "", "level_end_friend")]
    [InlineData("level_win_IA", "", "level_win_bot")]
    [InlineData("level_lose_Multi", "", "level_lose_online")]
    [InlineData("tuto_id", "4", "tuto_id_4")]
    [InlineData("tounament", "3", "tounament_3")]
    [InlineData("tounament_win", "", "tounament_win")]
    [InlineData("rewarded_ingame", "ignored", "rewarded_ingame")]
    [InlineData("check_statistics", "", "check_statistics")]
    [InlineData("level_win_solo", "", null)]
    [InlineData("Tuto_id", "4", null)]
    [InlineData("", "", null)]
    public void Game_keys_map_to_their_published_events_and_unknown_keys_log_nothing(string key, string parameter, string? published)
    {
        var analytics = new RecordingAnalytics();
        AnalyticsPlatform.Installed = analytics;
        StartMenu();

        Data.SendEvent(key, parameter);

        Assert.Equal(published is null ? [] : [published], analytics.Events);
    }

    [Fact]
    public void Without_an_analytics_service_the_events_go_to_the_local_records()
    {
        StartMenu();
        Data.SendEvent("tuto_id", "4");
        Data.SendEvent("bonus_roll");

        var lines = File.ReadAllLines(Path.Combine(Host.DataFolder, LocalAnalyticsClient.FileName));
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal(["tuto_id_4", "bonus_roll"], names);
        // A fixed time can match here because the record takes its time from the test host and not
        // from the machine's clock.
        Assert.StartsWith("{\"time\":\"2026-01-15T10:00:00.016Z\",\"type\":\"event\"", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_the_internet_popup_shows_and_the_callback_never_comes()
    {
        // The override must be in place before Initialize, and the wait below lets the probe's
        // answer arrive before the ad is asked for.
        InternetConnectionService.ProbeOverride = () => Task.FromResult(false);
        StartMenu();
        InternetConnectionService.Initialize();
        Host.RunUntil(() => !InternetConnectionService.IsConnected, 1, "the probe reports no connection");
        var ads = new FakeAds();
        PluvoServices.Ads = ads;
        var screen = new GameObject("Screen").AddComponent<AnsweringScreen>();

        Data.PlayRewarded(screen.OnRewarded);

        Assert.True(Core.Popup!.popup.ActiveSelf);
        Assert.Equal("No internet connection.\nPlease check your network and try again.", Core.Popup.txtPopup.Text);
        Assert.Empty(ads.Shown);
        Assert.Empty(screen.Rewards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_ready_ad_the_not_available_popup_shows(bool publishedButNotReady)
    {
        StartMenu();
        // With false the test sets no ad service, so a missing service and an unready one must end
        // in the same popup.
        if (publishedButNotReady)
        {
            PluvoServices.Ads = new FakeAds { Ready = false };
        }

        // No frame runs after this call, so the popup has to be up by the time PlayRewarded
        // returns.
        Data.PlayRewarded(_ => Assert.Fail("no callback expected"));

        Assert.True(Core.Popup!.canvas!.Enabled);
        Assert.StartsWith("No video is available right now.", Core.Popup.txtPopup.Text, StringComparison.Ordinal);
        Assert.True(Core.Popup.btnOk.ActiveSelf);
    }

    [Fact]
    public void A_reward_reported_from_another_thread_reaches_the_screen_on_the_next_frame()
    {
        StartMenu();
        var ads = new FakeAds();
        PluvoServices.Ads = ads;
        var screen = new GameObject("Screen").AddComponent<AnsweringScreen>();

        Data.PlayRewarded(screen.OnRewarded);
        var worker = new Thread(() => ads.PendingClose!(true));
        worker.Start();
        // Joining guarantees that the close was reported before the checks, so an empty Rewards
        // means the answer waits for a frame, not that the thread was slow.
        worker.Join();

        Assert.Equal([("default", true)], ads.Shown);
        Assert.Empty(screen.Rewards);
        Host.Step();
        Assert.Equal([true], screen.Rewards);
    }

    [Fact]
    public void A_reward_that_arrives_after_its_screen_was_destroyed_does_nothing()
    {
        StartMenu();
        var ads = new FakeAds();
        PluvoServices.Ads = ads;
        var screen = new GameObject("Screen").AddComponent<AnsweringScreen>();
        Data.PlayRewarded(screen.OnRewarded);
        // The delegate still refers to the destroyed component, so the late answer has a target
        // and Rewards can still be read.
        EngineObject.Destroy(screen.GameObject);
        Host.Step();

        ads.PendingClose!(true);
        Host.Step();

        Assert.Empty(screen.Rewards);
    }
}
