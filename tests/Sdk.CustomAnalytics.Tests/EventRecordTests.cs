/*
 * Checks the JSON line that an EventEntry builds from its parameters and the session, user and
 * device state, and how such a line is read back. AnalyticsSession.Initialize comes before an
 * entry is built, because the payload carries the session's fields. The parameter pool and the
 * device id are checked on their own.
 */
using System.Globalization;
using System.Text.Json;
using PluvoSDK.CustomAnalytics;
using Sdk.CustomAnalytics.Tests.Support;

namespace Sdk.CustomAnalytics.Tests;

public sealed class EventRecordTests : PipelineTest
{
    [Theory]
    [InlineData("th-TH")]
    [InlineData("fr-FR")]
    public void An_event_line_is_the_same_in_every_culture(string culture)
    {
        Platform.Device.DeviceInfo.UniqueIdentifierOverride = () => "device-1";
        CultureInfo before = CultureInfo.CurrentCulture;
        // Thai formatting would write the year 2026 as 2569 (2026 + 543), and French formatting
        // would write 1234,5. Either would break the exact comparison below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            AnalyticsSession.Initialize(30);
            // The second level replaces the first one's value but keeps its place, so the
            // properties begin with level 4.
            EventParams parameters = EventParams.Rent().Add("level", "3").Add("score", 1234.5).Add("won", true).Add("level", "4");
            var entry = new EventEntry("level_end", parameters);

            string expected = "{\"event_id\":\"" + entry.EventId + "\",\"event_name\":\"level_end\",\"client_time\":\"2026-01-15T10:00:00Z\","
                + "\"device_id\":\"device-1\",\"session_id\":\"" + AnalyticsSession.Current + "\",\"event_count\":0,\"session_index\":1,"
                + "\"properties\":{\"level\":\"4\",\"score\":1234.5,\"won\":true}}";
            Assert.Equal(expected, entry.JsonPayload);
            Assert.Matches("^[0-9a-f]{32}$", entry.EventId);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_user_id_appears_only_once_set_and_a_non_finite_number_is_left_out()
    {
        AnalyticsSession.Initialize(30);
        var before = new EventEntry("a", null);
        AnalyticsUser.Set("user-9");
        // JSON has no number for NaN, so that value is left out with a warning and the rest of the
        // list is kept.
        var after = new EventEntry("b", EventParams.Rent().Add("bad", double.NaN).Add("ok", 1));

        Assert.DoesNotContain("user_id", before.JsonPayload, StringComparison.Ordinal);
        using JsonDocument document = JsonDocument.Parse(after.JsonPayload);
        Assert.Equal("user-9", document.RootElement.GetProperty("user_id").GetString());
        Assert.Equal("{\"ok\":1}", document.RootElement.GetProperty("properties").GetRawText());
        Assert.Equal(1, document.RootElement.GetProperty("event_count").GetInt32());
        Assert.Contains(Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("'bad' is not a finite number", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"event_id\":5}")]
    public void A_line_that_is_not_an_event_reads_back_empty(string line)
    {
        EventEntry entry = EventEntry.FromJson(line);

        // The text is kept as read while the parsed fields stay empty, so an empty EventId tells a
        // caller that the line is not an event.
        Assert.Equal(line, entry.JsonPayload);
        Assert.Equal(string.Empty, entry.EventId);
        Assert.Equal(string.Empty, entry.EventName);
        Assert.Equal(0, entry.EventCount);
    }

    [Fact]
    public void A_parameter_list_goes_back_to_the_pool_empty()
    {
        EventParams first = EventParams.Rent().Add("k", "v");
        // The list is cleared and the same object is handed out again, so a caller must not use it
        // after returning it.
        EventParams.Return(first);

        EventParams again = EventParams.Rent();
        Assert.Same(first, again);
        Assert.Equal(0, again.Count);
    }

    [Fact]
    public void A_device_without_an_identifier_gets_an_id_kept_for_the_install()
    {
        string made = AnalyticsDevice.Id;
        // The id was made in the first run, so an equal value after the restart has to come from
        // storage.
        Restart(TimeSpan.FromDays(1));

        Assert.Matches("^[0-9a-f]{32}$", made);
        Assert.Equal(made, AnalyticsDevice.Id);

        Platform.Device.DeviceInfo.UniqueIdentifierOverride = () => "own-id";
        Restart(TimeSpan.FromMinutes(1));
        // An identifier supplied by the device wins over the stored one.
        Assert.Equal("own-id", AnalyticsDevice.Id);
    }
}
