using System.Text.Json.Serialization;

namespace PluvoSDK.Analytics;

/// <summary>The rule of the CPE event, as the remote value "cpe_event_config" gives it; other members are ignored.</summary>
public sealed class CpeConfig
{
    /// <summary>The attribution event token to send; empty keeps the tracker inactive.</summary>
    [JsonPropertyName("token")]
    public string? token { get; set; }

    /// <summary>The first interstitial revenue must be at least this.</summary>
    [JsonPropertyName("ecpm_threshold")]
    public double ecpm_threshold { get; set; }

    /// <summary>At least this many distinct active UTC days.</summary>
    [JsonPropertyName("distinct_days_threshold")]
    public int distinct_days_threshold { get; set; }

    /// <summary>The window's length in whole days from the first-open day.</summary>
    [JsonPropertyName("observation_window_days")]
    public int observation_window_days { get; set; }
}
