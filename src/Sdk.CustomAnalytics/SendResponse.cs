using System.Text.Json.Serialization;

namespace PluvoSDK.CustomAnalytics;

/// <summary>The collector's reply to a batch; only logged.</summary>
public sealed class SendResponse
{
    [JsonPropertyName("request_id")]
    public string? RequestId { get; set; }

    [JsonPropertyName("accepted")]
    public int Accepted { get; set; }
}
