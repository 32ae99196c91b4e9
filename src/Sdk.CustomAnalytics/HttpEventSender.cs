using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Http;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// Posts one batch to the collector and reports the outcome. Only a 2xx accepts a batch; redirects are
/// never followed. The request runs on the network's own threads; the outcome is reported on the main
/// thread, from the routine that waits for it.
/// </summary>
public sealed class HttpEventSender
{
    /// <summary>Most bytes of a reply read; it is only logged.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    private readonly AnalyticsConfig _config;
    private readonly Action<List<EventEntry>> _onSuccess;
    private readonly Action<List<EventEntry>, string> _onFailure;

    public HttpEventSender(AnalyticsConfig config, Action<List<EventEntry>> onSuccess, Action<List<EventEntry>, string> onFailure)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _onSuccess = onSuccess ?? throw new ArgumentNullException(nameof(onSuccess));
        _onFailure = onFailure ?? throw new ArgumentNullException(nameof(onFailure));
    }

    /// <summary>Runs a send routine; set by the service to its own object, so sends end with it.</summary>
    internal Action<IEnumerator>? RoutineHost { get; set; }

    /// <summary>Starts sending <paramref name="batch"/> without waiting for it.</summary>
    public void SendAsync(List<EventEntry> batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (RoutineHost is null)
        {
            HandleFailure(batch, 0, "no routine host to send from");
            return;
        }

        RoutineHost(SendRoutine(batch));
    }

    public void Send(List<EventEntry> batch) => SendAsync(batch);

    /// <summary>{"events":[...]} with each event's stored object, compact. Throws on a stored line that is not JSON.</summary>
    public static string BuildBody(IReadOnlyList<EventEntry> batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var buffer = new ArrayBufferWriter<byte>(batch.Count * 320 + 16);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("events");
            foreach (EventEntry entry in batch)
            {
                writer.WriteRawValue(entry.JsonPayload);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private IEnumerator SendRoutine(List<EventEntry> batch)
    {
        string? body = null;
        string? refusal = EndpointPolicy.Refusal(_config.EndpointUrl);
        if (refusal is null)
        {
            try
            {
                body = BuildBody(batch);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                refusal = e.Message;
            }
        }

        if (refusal is not null || body is null)
        {
            // Reported on the next frame, as a network failure would be: a send that fails at once still
            // counts as under way until then, so one flush cannot loop through the whole queue.
            yield return null;
            HandleFailure(batch, 0, refusal ?? "no body");
            yield break;
        }

        var request = HttpRequest.Post(_config.EndpointUrl, body, "application/json");
        request.SetRequestHeader("X-App-Id", AnalyticsConfig.AppId);
        request.SetRequestHeader("X-Write-Key", _config.WriteKey);
        request.TimeoutSeconds = _config.RequestTimeoutSeconds;
        request.RedirectLimit = 0;
        request.MaxResponseBytes = MaxReplyBytes;
        bool reported = false;
        try
        {
            HttpRequestOperation operation = request.Send();
            yield return operation;
            reported = true;
            // A 2xx whose reply passed the size cap was still accepted; the reply is only logged.
            if (operation.Result == HttpResult.Success || operation.ResponseCode is >= 200 and < 300)
            {
                HandleSuccess(batch, operation.ResponseText);
            }
            else
            {
                HandleFailure(batch, operation.ResponseCode, operation.Error);
            }
        }
        finally
        {
            request.Dispose();
            if (!reported)
            {
                // The host went away mid-send: the events stay in the pending file for the next start.
                Log.Warning("[CustomAnalytics] A send was abandoned; its events stay in the pending file.");
            }
        }
    }

    private void HandleSuccess(List<EventEntry> batch, string reply)
    {
        SendResponse? response = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                response = document.RootElement.Deserialize<SendResponse>();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            response = null;
        }

        Log.Info(response is null
            ? string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Batch sent successfully ({0} events).", batch.Count)
            : string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Sent {0} events. request_id: {1}", response.Accepted, response.RequestId));
        Guard(() => _onSuccess(batch));
    }

    private void HandleFailure(List<EventEntry> batch, int code, string error)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Send failed (HTTP {0}): {1}. {2} events will be retried.", code, error, batch.Count));
        Guard(() => _onFailure(batch, error));
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Warning("[CustomAnalytics] A send callback failed: " + e.Message);
        }
    }
}
