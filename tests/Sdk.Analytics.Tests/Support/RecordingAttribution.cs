/*
 * Records event tokens in the order they are sent and ignores the other attribution calls.
 */
using Platform.Attribution;

namespace Sdk.Analytics.Tests.Support;

/// <summary>An attribution service that keeps the event tokens it is sent and can fail the next sends.</summary>
public sealed class RecordingAttribution : IAttributionService
{
    public List<string> Tokens { get; } = [];

    public int FailuresLeft { get; set; }

    public void AddGlobalCallbackParameter(string key, string value)
    {
    }

    public void InitSdk(AttributionConfig config)
    {
    }

    public void EndFirstSessionDelay()
    {
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        // A failing send uses up one failure and keeps no token: with FailuresLeft at 2, two calls
        // throw and the third is recorded.
        if (FailuresLeft > 0)
        {
            FailuresLeft--;
            throw new IOException("no network");
        }

        Tokens.Add(attributionEvent.Token);
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
    }

    /// <summary>
    /// The callback is never invoked, so a caller waiting for the id gets no answer.
    /// </summary>
    public void GetAdid(Action<string?> callback)
    {
    }

    public void GetAdvertisingId(Action<string?> callback)
    {
    }
}
