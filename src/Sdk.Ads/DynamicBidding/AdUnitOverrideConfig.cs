/*
 * Reads a JSON text from remote config, picks four ad unit ids out of it and answers lookups by
 * unit key. Initialize fills the four fields and GetOverride reads them, so lookups made before it
 * return null. Every early return in Initialize leaves the fields as they were.
 */
using System.Text.Json;
using Engine.Diagnostics;
using PluvoSDK.Core;

namespace PluvoSDK.Ads.DynamicBidding;

/// <summary>
/// Interstitial and rewarded unit ids from the remote key <see cref="RC_KEY"/>, read once at start-up;
/// only the Android values count. No value, or one that does not read, means no override.
/// </summary>
public sealed class AdUnitOverrideConfig
{
    public const string Tag = AdsModule.Tag;
    public const string RC_KEY = "ad_units";

    /// <summary>
    /// Null means no override; PickPlatform turns empty text into null, so an empty string is never
    /// stored here.
    /// </summary>
    private string? _interBackfill;
    private string? _interDynamic;
    private string? _rewardedBackfill;
    private string? _rewardedDynamic;

    public void Initialize()
    {
        if (PluvoServices.GetRemoteConfigUnsafe() is not { } remote)
        {
            return;
        }

        string text = remote.GetString(RC_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        AdUnitOverridePayload? payload;
        try
        {
            // Needs the Records options: the payload types hold public fields, which
            // System.Text.Json ignores unless IncludeFields is set.
            payload = JsonSerializer.Deserialize<AdUnitOverridePayload>(text, AdsJson.Records);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{Tag} Failed to parse ad_units RC: {e.Message}");
            return;
        }

        // The JSON literal null parses without an exception and gives a null payload.
        if (payload is null)
        {
            return;
        }

        // The null-conditional steps let any section be absent; that id alone becomes null and the
        // others still apply.
        _interBackfill = PickPlatform(payload.interstitial?.backfill);
        _interDynamic = PickPlatform(payload.interstitial?.dynamic);
        _rewardedBackfill = PickPlatform(payload.rewarded?.backfill);
        _rewardedDynamic = PickPlatform(payload.rewarded?.dynamic);
        Log.Info($"{Tag} ad_units override loaded — inter.backfill={Mask(_interBackfill)}, inter.dynamic={Mask(_interDynamic)}, rewarded.backfill={Mask(_rewardedBackfill)}, rewarded.dynamic={Mask(_rewardedDynamic)}");
    }

    /// <summary>The override of one unit key (exact, case-sensitive); null for any other key or no override.</summary>
    public string? GetOverride(string adUnitKey) => adUnitKey switch
    {
        "INTERSTITIAL" => _interBackfill,
        "INTERSTITIAL_DYNAMIC" => _interDynamic,
        "REWARDED" => _rewardedBackfill,
        "REWARDED_DYNAMIC" => _rewardedDynamic,
        _ => null,
    };

    public static string? PickPlatform(PlatformValue? value) => string.IsNullOrEmpty(value?.android) ? null : value.android;

    /// <summary>A unit id shortened for logs.</summary>
    public static string Mask(string? adUnit)
    {
        if (string.IsNullOrEmpty(adUnit))
        {
            return "(fallback)";
        }

        // A 12-character id logs as its first 8 characters plus "…"; one of 8 or fewer is logged
        // unchanged.
        return adUnit.Length > 8 ? adUnit[..8] + "…" : adUnit;
    }

    /// <summary>
    /// Field names here and in the nested types are the JSON keys, matched by exact case, so
    /// renaming one silently drops its value.
    /// </summary>
    public sealed class AdUnitOverridePayload
    {
        public FormatPayload? interstitial;

        public FormatPayload? rewarded;
    }

    public sealed class FormatPayload
    {
        public PlatformValue? backfill;

        public PlatformValue? dynamic;
    }

    public sealed class PlatformValue
    {
        public string? ios;

        public string? android;
    }
}
