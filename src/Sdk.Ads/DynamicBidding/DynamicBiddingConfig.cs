/*
 * Holds a table from ad format name to floor switch, filled from a JSON text in remote config.
 * Initialize fills it once, then hooks Refresh to the fetch event, and Shutdown unhooks it.
 * Refresh touches the table only after the text has parsed, so IsEnabled answers from the last
 * list that could be read.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Pluvo.Core;
using PluvoSDK.Core;

namespace PluvoSDK.Ads.DynamicBidding;

/// <summary>
/// The dynamic-bidding floor switch per ad format, from the remote key <see cref="RC_KEY"/>; refreshed at
/// start-up and after every fetch. An empty or unreadable value keeps the last switches. Main thread only.
/// </summary>
public sealed class DynamicBiddingConfig
{
    public const string Tag = AdsModule.Tag;
    public const string RC_KEY = "dynamic_bidding_floor_config";

    private readonly Dictionary<string, bool> _enabledByFormat = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The instance Refresh was attached to, kept so Shutdown detaches from that one whatever the
    /// lookup returns by then.
    /// </summary>
    private IRemoteConfigService? _subscribed;

    public void Initialize()
    {
        Refresh();
        if (PluvoServices.GetRemoteConfigUnsafe() is { } remote)
        {
            _subscribed = remote;
            remote.OnConfigFetched += Refresh;
        }
    }

    public void Refresh()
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

        DynamicBiddingConfigList? list;
        try
        {
            // The payload classes use fields, which System.Text.Json ignores by default, so these
            // options have to include them.
            list = JsonSerializer.Deserialize<DynamicBiddingConfigList>(text, AdsJson.Records);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{Tag} Failed to parse {RC_KEY}: {e.Message}");
            return;
        }

        // JSON null or a missing configs stops here with the old table intact; an empty array goes
        // on and clears it.
        if (list?.configs is null)
        {
            return;
        }

        // Formats missing from the new list are dropped and so read as off.
        _enabledByFormat.Clear();
        foreach (DynamicBiddingEntry? entry in list.configs)
        {
            if (!string.IsNullOrEmpty(entry?.adUnitTypeString))
            {
                // A repeated format overwrites: REWARDED true, then rewarded false, leaves it off.
                _enabledByFormat[entry.adUnitTypeString] = entry.dynamicBiddingFloorEnabled;
            }
        }
    }

    /// <summary>True only when the value switched <paramref name="adUnitType"/> (ignoring case) on.</summary>
    public bool IsEnabled(string adUnitType) => _enabledByFormat.TryGetValue(adUnitType, out bool enabled) && enabled;

    public void Shutdown()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnConfigFetched -= Refresh;
            _subscribed = null;
        }
    }

    public sealed class DynamicBiddingConfigList
    {
        public List<DynamicBiddingEntry?>? configs;
    }

    public sealed class DynamicBiddingEntry
    {
        public string? adUnitTypeString;

        public bool dynamicBiddingFloorEnabled;
    }
}
