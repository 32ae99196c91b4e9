using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Platform.Analytics;

namespace Platform.Tests;

/// <summary>Analytics without a service: JSON lines in the data folder.</summary>
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-analytics-" + Guid.NewGuid().ToString("N"));

    public LocalAnalyticsTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void Events_and_properties_are_appended_one_JSON_object_a_line()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 8, 30, 0, TimeSpan.Zero));
        var client = new LocalAnalyticsClient(_folder, clock);

        client.LogEvent("level_start_solo");
        clock.Advance(TimeSpan.FromSeconds(1.5));
        client.LogEvent("tuto_id_4", new Dictionary<string, string> { ["step"] = "4" });
        client.SetUserProperty("game_skin", "NewYatzy");

        var lines = File.ReadAllLines(client.FilePath);
        Assert.Equal(
        [
            "{\"time\":\"2026-03-01T08:30:00.000Z\",\"type\":\"event\",\"name\":\"level_start_solo\"}",
            "{\"time\":\"2026-03-01T08:30:01.500Z\",\"type\":\"event\",\"name\":\"tuto_id_4\",\"params\":{\"step\":\"4\"}}",
            "{\"time\":\"2026-03-01T08:30:01.500Z\",\"type\":\"user_property\",\"name\":\"game_skin\",\"value\":\"NewYatzy\"}",
        ], lines);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void Records_written_from_many_threads_stay_whole_lines()
    {
        var client = new LocalAnalyticsClient(_folder, TimeProvider.System);

        Parallel.For(0, 200, i => client.LogEvent("e" + i));

        var lines = File.ReadAllLines(client.FilePath);
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void A_half_line_left_by_a_killed_process_does_not_swallow_the_next_record()
    {
        var client = new LocalAnalyticsClient(_folder, TimeProvider.System);
        File.WriteAllText(client.FilePath, "{\"time\":\"2026-03-01T08:30:00.000Z\",\"ty");

        client.LogEvent("level_start_solo");

        var lines = File.ReadAllLines(client.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("level_start_solo", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
