using System.Text.Json;

namespace PluvoSDK.Ads.DynamicBidding;

/// <summary>How the remote ad values map onto their records: by exact field name, other fields ignored.</summary>
internal static class AdsJson
{
    public static readonly JsonSerializerOptions Records = new() { IncludeFields = true };
}
