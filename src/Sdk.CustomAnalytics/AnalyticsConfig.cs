using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Diagnostics;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The pipeline's settings, read from the text resource "PluvoSDK/CustomAnalytics/pluvo_analytics_config";
/// members missing from it keep their defaults. The environment variables PLUVO_ANALYTICS_ENDPOINT and
/// PLUVO_ANALYTICS_WRITE_KEY replace the address and the key. Out-of-range numbers are clamped with a warning.
/// </summary>
public sealed class AnalyticsConfig
{
    public const string ResourcePath = "PluvoSDK/CustomAnalytics/pluvo_analytics_config";
    public const string AppId = "test_app";
    public const string DefaultEndpointUrl = "https://events.pluvo.invalid/v1/events";
    public const string PlaceholderWriteKey = "pluvo_wkey";
    public const string EndpointVariable = "PLUVO_ANALYTICS_ENDPOINT";
    public const string WriteKeyVariable = "PLUVO_ANALYTICS_WRITE_KEY";
    public const double MaxFlushDelaySeconds = 3600;

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [JsonPropertyName("endpoint_url")]
    public string EndpointUrl { get; set; } = DefaultEndpointUrl;

    /// <summary>Sent as "X-Write-Key"; never written to a log line or shown.</summary>
    [JsonPropertyName("write_key")]
    public string WriteKey { get; set; } = PlaceholderWriteKey;

    [JsonPropertyName("batch_size")]
    public int BatchSize { get; set; } = 50;

    [JsonPropertyName("flush_interval_seconds")]
    public int FlushIntervalSeconds { get; set; } = 30;

    [JsonIgnore]
    public int MaxRetryAttempts { get; set; } = 3;

    [JsonIgnore]
    public int RetryDelaySeconds { get; set; } = 5;

    [JsonPropertyName("session_timeout_minutes")]
    public int SessionTimeoutMinutes { get; set; } = 30;

    /// <summary>Batches under way at once; a batch past the limit stays queued for a later flush.</summary>
    [JsonPropertyName("max_concurrent_sends")]
    public int MaxConcurrentSends { get; set; } = 2;

    /// <summary>Events held in memory and in the pending file during an outage; the oldest go first past it.</summary>
    [JsonPropertyName("max_queued_events")]
    public int MaxQueuedEvents { get; set; } = 10_000;

    /// <summary>Seconds a request may take (real time).</summary>
    [JsonPropertyName("request_timeout_seconds")]
    public double RequestTimeoutSeconds { get; set; } = 10;

    /// <summary>The settings from the resource, never null. Malformed JSON throws <see cref="JsonException"/>.</summary>
    public static AnalyticsConfig Load()
    {
        string? text = EngineRuntime.Current?.Settings.LoadText(ResourcePath);
        AnalyticsConfig config;
        if (text is null)
        {
            Log.Warning("[CustomAnalytics] pluvo_analytics_config.json not found in Resources. Using default config.");
            config = new AnalyticsConfig();
        }
        else
        {
            config = JsonSerializer.Deserialize<AnalyticsConfig>(text, Options) ?? new AnalyticsConfig();
        }

        config.ApplyEnvironment();
        if (string.IsNullOrEmpty(config.WriteKey))
        {
            Log.Warning("[CustomAnalytics] write_key is missing from pluvo_analytics_config.json.");
        }
        else if (config.WriteKey == PlaceholderWriteKey)
        {
            Log.Warning($"[CustomAnalytics] write_key is the built-in placeholder; set {WriteKeyVariable} for a real collector.");
        }

        config.Clamp();
        return config;
    }

    internal void ApplyEnvironment()
    {
        string? endpoint = Environment.GetEnvironmentVariable(EndpointVariable);
        if (!string.IsNullOrWhiteSpace(endpoint))
        {
            EndpointUrl = endpoint.Trim();
        }

        string? key = Environment.GetEnvironmentVariable(WriteKeyVariable);
        if (!string.IsNullOrEmpty(key))
        {
            WriteKey = key;
        }
    }

    /// <summary>Brings every number into its working range, with a warning for each one changed.</summary>
    public void Clamp()
    {
        EndpointUrl ??= string.Empty;
        WriteKey ??= string.Empty;
        BatchSize = AtLeast("batch_size", BatchSize, 1);
        FlushIntervalSeconds = AtLeast("flush_interval_seconds", FlushIntervalSeconds, 1);
        SessionTimeoutMinutes = AtLeast("session_timeout_minutes", SessionTimeoutMinutes, 1);
        MaxConcurrentSends = AtLeast("max_concurrent_sends", MaxConcurrentSends, 1);
        MaxQueuedEvents = AtLeast("max_queued_events", MaxQueuedEvents, BatchSize);
        if (!(RequestTimeoutSeconds > 0) || double.IsInfinity(RequestTimeoutSeconds))
        {
            Log.Warning("[CustomAnalytics] request_timeout_seconds " + RequestTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " is out of range; using 10.");
            RequestTimeoutSeconds = 10;
        }
    }

    private static int AtLeast(string member, int value, int least)
    {
        if (value >= least)
        {
            return value;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] {0} {1} is below {2}; using {2}.", member, value, least));
        return least;
    }
}
