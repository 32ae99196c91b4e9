/*
 * Checks that the game keeps one pending reminder and handles it from request to tap. Open
 * connects a real notification service, with its own temporary folder and the host's fake clock,
 * to the game and starts the menu. Tests then send reminders through the manager, move the clock,
 * and step the host so that due work can run. They compare the service's schedule with the record
 * in the preferences, which links identifiers to notification ids. Open has to come first in any
 * test that uses the service.
 */
using Engine.Diagnostics;
using NewSkin.Tests.Support;
using Platform.Notifications;
using SamplerScripts.LocalNotifications;

namespace NewSkin.Tests.LocalNotification;

/// <summary>The one pending reminder over the local notification service, on the fake clock (UTC, from 2026-01-15 10:00).</summary>
public sealed class ReminderTests : NewSkinTest
{
    /// <summary>
    /// The random part gives each test its own folder, so reminders stored by one test cannot turn
    /// up in another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-notif-" + Guid.NewGuid().ToString("N"));
    private LocalNotificationService _service = null!;

    private LocalNotificationManager Manager => LocalNotificationManager.Instance!;

    /// <summary>
    /// The raw JSON text is read, so the tests also pin the stored format.
    /// </summary>
    private string Record => Runtime.Prefs.GetString(PlatformNotificationCenterAndroid.IDENTIFIERS_KEY);

    [Fact]
    public void A_claim_at_half_past_eleven_schedules_tomorrow_nine_with_the_daily_texts()
    {
        Open();
        // The clock goes from 10:00 to 23:30. The reminder is due at 09:00 on the next day, only
        // nine and a half hours later, so the time is a fixed hour and not a full day after the
        // claim.
        Host.Clock.Advance(TimeSpan.FromHours(13.5));
        var reward = (RewardManager)Core.Reward!;
        reward.CheckDailyReward();
        Host.Step();

        reward.OnClaim();
        Host.Step();

        var entry = Assert.Single(_service.Scheduled);
        Assert.Equal("2026-01-16T09:00:00.0000000+00:00", entry.fireTime);
        Assert.Equal(("Daily reward", "Your daily reward is waiting! Come back and claim it."), (entry.title, entry.text));
        Assert.Equal($$"""[{"Identifier":"Notif_24h_Title_dailyReward","Id":{{entry.id}}}]""", Record);
        Assert.Equal(PlatformNotificationCenterAndroid.CHANNEL_ID, Assert.Single(_service.Channels).Id);
    }

    [Fact]
    public void A_tournament_reminder_replaces_the_daily_one()
    {
        Open();
        Manager.SendNotification("dailyReward");

        Manager.SendNotification("tournament");

        // The record has to hold the id of the new entry, or a later tap could not be matched to
        // it.
        var entry = Assert.Single(_service.Scheduled);
        Assert.Equal(("TOURNAMENT", "Your tournament is waiting! Don't forget to play your next game."), (entry.title, entry.text));
        Assert.Equal($$"""[{"Identifier":"Notif_24h_Title_tournament","Id":{{entry.id}}}]""", Record);
    }

    [Fact]
    public void A_pending_permission_delays_the_reminder_and_a_later_one_takes_its_place()
    {
        Open("ask");
        Manager.SendNotification("dailyReward");
        Manager.SendNotification("tournament");
        // Both requests wait for the answer, so nothing is scheduled even after a second.
        Host.RunFor(1);
        Assert.Empty(_service.Scheduled);
        Assert.True(_service.Prompting);

        // The permission is refused here, yet the waiting reminder is still scheduled. The answer
        // only ends the wait, and the later request is the one that remains.
        _service.AnswerPermission(false);
        Host.RunFor(0.1);

        Assert.Equal("Notif_24h_Title_tournament", Assert.Single(PlatformNotificationCenterAndroid.ReadRecord(Record)).Identifier);
        Assert.Single(_service.Scheduled);
        Assert.Contains(Messages(LogLevel.Info), l => l.Contains("gave way to a later one", StringComparison.Ordinal));
    }

    [Fact]
    public void A_due_reminder_shows_in_the_window_and_a_tap_opens_the_game_with_it()
    {
        Open();
        Manager.SendNotification("dailyReward");
        var id = _service.Scheduled[0].id;

        // One day later it is 10:00, an hour past the due time, so the next step shows the notice.
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Step();

        Assert.Equal(id, _service.Showing?.id);
        Assert.Contains(Runtime.Scenes.AllObjects(), o => o.Name == "[LocalNotifications] Notice");
        _service.Open(id);
        // The tap becomes visible in the log only when the next reminder is sent: the manager then
        // looks up the opened id and logs its identifier.
        Manager.SendNotification("dailyReward");

        Assert.Contains(Messages(LogLevel.Info), l => l == "Identifier => Notif_24h_Title_dailyReward");
    }

    [Fact]
    public void An_opening_notification_not_in_the_record_logs_only_the_intent()
    {
        Open();
        Manager.SendNotification("dailyReward");
        var id = _service.Scheduled[0].id;
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Step();
        _service.Open(id);
        // Replacing the record leaves only id 999, so the opened id has no match and no identifier
        // can be logged.
        Runtime.Prefs.SetString(PlatformNotificationCenterAndroid.IDENTIFIERS_KEY, """[{"Identifier":"other","Id":999}]""");

        Manager.SendNotification("dailyReward");

        Assert.Contains(Messages(LogLevel.Info), l => l.StartsWith("Last Notif Intent => " + id, StringComparison.Ordinal));
        Assert.DoesNotContain(Messages(LogLevel.Info), l => l.StartsWith("Identifier =>", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_shows_at_the_next_start()
    {
        Open();
        Manager.SendNotification("tournament");
        // No step follows the clock change, so the first service has no chance to show the
        // reminder before the second one starts.
        Host.Clock.Advance(TimeSpan.FromDays(2));

        // The second service reads the same folder, as a new start of the game would, and finds
        // the reminder there.
        var next = new LocalNotificationService(new LocalNotificationSettings(), _folder, Host.Clock);
        Host.Step();

        Assert.Empty(next.Scheduled);
        Assert.Equal("TOURNAMENT", next.Showing?.title);
    }

    [Fact]
    public void Cancelling_by_identifier_removes_only_the_first_entry()
    {
        Open();
        var center = new PlatformNotificationCenterAndroid(StaticMono.Instance);
        var tomorrow = LocalNotificationManager.FireTime(0);
        center.ScheduleNotification("a", "a", tomorrow, "same");
        center.ScheduleNotification("b", "b", tomorrow, "same");

        // Both entries share the identifier, but only the first, titled a, goes. The unknown
        // identifier changes nothing and raises no error.
        center.CancelScheduledNotification("same");
        center.CancelScheduledNotification("unknown");

        Assert.Equal("b", Assert.Single(_service.Scheduled).title);
        Assert.Single(center.Scheduled);
    }

    /// <summary>
    /// Text that is not a list gives no entries instead of an error. A null element is skipped
    /// while its neighbour is kept, and an id of the wrong type leaves nothing to read.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("""[{"Identifier":"x","Id":3}]""", 1)]
    [InlineData("{\"Identifier\":\"x\"}", 0)]
    [InlineData("not json", 0)]
    [InlineData("[null,{\"Identifier\":\"y\",\"Id\":1}]", 1)]
    [InlineData("[{\"Identifier\":\"x\",\"Id\":\"three\"}]", 0)]
    public void The_record_reads_what_it_can(string stored, int entries) =>
        Assert.Equal(entries, PlatformNotificationCenterAndroid.ReadRecord(stored).Count);

    public override void Dispose()
    {
        // The base class shuts down first, and only then is the folder removed. Tests that never
        // open a service may have no folder, hence the check.
        base.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void Open(string permission = "allow")
    {
        var clock = Host.Clock;
        _service = new LocalNotificationService(new LocalNotificationSettings { permission = permission }, _folder, clock);
        // The factory is set before the menu starts, so that the game picks up this service. It
        // returns the same object each time, which lets the tests inspect what the game scheduled.
        NotificationsPlatform.Factory = () => _service;
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        NewSkinTemplates.CreateRewardManager();
        Host.Step();
    }
}
