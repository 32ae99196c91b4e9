using System.Text.Json;
using Engine.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;

namespace Platform.Tests;

/// <summary>The local analytics, crash-reporting and attribution services: what they record and keep.</summary>
public sealed class LocalRecordServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-records-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 8, 30, 0, TimeSpan.Zero));

    public LocalRecordServicesTests() => Directory.CreateDirectory(_folder);

    private static List<JsonElement> Read(string path) =>
        [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())];

    [Fact]
    public async Task Analytics_keeps_numbers_refuses_non_finite_ones_and_keeps_its_id_and_consent()
    {
        var client = new LocalAnalyticsClient(_folder, _clock);
        client.LogEvent("ad_impression", [AnalyticsParameter.Of("value", 4.989999771118164), AnalyticsParameter.Of("currency", "USD")]);
        Assert.Throws<ArgumentException>(() => client.LogEvent("bad", [AnalyticsParameter.Of("value", double.PositiveInfinity)]));
        client.SetConsent(new Dictionary<ConsentType, ConsentStatus> { [ConsentType.AdStorage] = ConsentStatus.Denied });
        client.SetAnalyticsCollectionEnabled(false);
        client.LogEvent("while_off");
        string? id = await client.GetAnalyticsInstanceIdAsync();

        Assert.Equal(
            "{\"time\":\"2026-03-01T08:30:00.000Z\",\"type\":\"event\",\"name\":\"ad_impression\",\"params\":{\"value\":4.989999771118164,\"currency\":\"USD\"}}",
            File.ReadAllLines(client.FilePath)[0]);
        Assert.Equal(["event", "consent", "collection"], Read(client.FilePath).Select(r => r.GetProperty("type").GetString()));

        var again = new LocalAnalyticsClient(_folder, _clock);
        Assert.Equal(id, await again.GetAnalyticsInstanceIdAsync());
        Assert.Equal(ConsentStatus.Denied, again.Consent[ConsentType.AdStorage]);
        Assert.False(again.CollectionEnabled);
    }

    [Fact]
    public void Crash_reporting_records_the_log_s_uncaught_failures_with_the_keys_until_collection_stops()
    {
        var log = new EngineLog(_clock);
        using var reporter = new LocalCrashReporter(new LocalCrashReportingSettings(), _folder, _clock, log);
        reporter.SetCustomKey("build", "7");
        reporter.ReportUncaughtExceptionsAsFatal = true;

        log.Exception(new InvalidOperationException("boom"), "<b>routine</b> of 'Dice'");
        log.Error("an error without a failure is not a crash");
        reporter.LogException(new IOException("caught"));
        reporter.IsCrashlyticsCollectionEnabled = false;
        log.Exception(new InvalidOperationException("unseen"));

        List<JsonElement> reports = [.. Read(reporter.FilePath).Where(r => r.TryGetProperty("fatal", out _))];
        Assert.Equal([("uncaught", true), ("non_fatal", false)], reports.Select(r => (r.GetProperty("type").GetString(), r.GetProperty("fatal").GetBoolean())));
        Assert.Equal("routine of 'Dice': System.InvalidOperationException: boom", reports[0].GetProperty("message").GetString());
        Assert.Equal("7", reports[1].GetProperty("keys").GetProperty("build").GetString());
    }

    [Fact]
    public void Attribution_drops_calls_before_its_start_marks_held_records_and_gives_its_id_once_released()
    {
        var settings = new LocalAttributionSettings { answerDelayMs = 0 };
        var service = new LocalAttributionService(settings, _folder, _clock, () => "ad-id-1");
        service.TrackEvent(new AttributionEvent("early"));
        string? adid = null;
        service.GetAdid(id => Volatile.Write(ref adid, id));
        service.AddGlobalCallbackParameter("user_id", "u1");
        service.InitSdk(new AttributionConfig("app-secret-1", AttributionEnvironment.Sandbox) { IsFirstSessionDelayEnabled = true });
        service.TrackEvent(new AttributionEvent("during"));
        Thread.Sleep(50);
        Assert.Null(Volatile.Read(ref adid));

        service.EndFirstSessionDelay();
        service.TrackEvent(new AttributionEvent("after"));
        SpinWait.SpinUntil(() => Volatile.Read(ref adid) is not null, TimeSpan.FromSeconds(10));

        List<JsonElement> records = Read(service.FilePath);
        Assert.Equal(
            [("dropped", false), ("start", false), ("session", true), ("event", true), ("first_session_delay_ended", false), ("event", false)],
            records.Select(r => (r.GetProperty("type").GetString(), r.TryGetProperty("held", out _))));
        Assert.Equal(2, records[4].GetProperty("released").GetInt32());
        Assert.Equal("u1", records[5].GetProperty("global_parameters").GetProperty("user_id").GetString());
        Assert.Equal(32, adid!.Length);
        Assert.DoesNotContain("app-secret-1", File.ReadAllText(service.FilePath), StringComparison.Ordinal);
        Assert.Contains(adid, File.ReadAllText(Path.Combine(_folder, LocalAttributionService.StateFileName)), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
