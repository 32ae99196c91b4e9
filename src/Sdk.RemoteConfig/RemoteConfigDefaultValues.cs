/*
 * Pairs each key name with its default, grouped into one nested class per value type. In each
 * group the constants name the keys and GetDefaults builds a fresh dictionary from them, so a
 * caller may change its copy without affecting the next one. The maps are written out by hand: a
 * new key needs both its constant and an entry in the map of its group, or the merge will not see
 * it.
 */
namespace PluvoSDK.RemoteConfig;

/// <summary>
/// The native keys that the SDK's own modules read, with their in-app defaults. Only the authoring-time
/// merge (<see cref="RemoteConfigSettings.SyncNativeDefaults"/>) uses this table; the running game reads
/// the settings asset.
/// </summary>
public static class RemoteConfigDefaultValues
{
    /// <summary>
    /// The spelling of a key is part of its identity, as the map compares ordinally: "mrecOn" and
    /// "show_banner" follow different styles and must stay exactly as they are. Changing the text
    /// of a constant makes it a different key.
    /// </summary>
    public static class Bools
    {
        public const string SHOW_INTERSTITIAL = "show_interstitial";
        public const string SHOW_BANNER = "show_banner";
        public const string BANNER_FIRST_SESSION = "banner_first_session";
        public const string MREC_ON = "mrecOn";
        public const string MREC_ON_FIRST_SESSION = "mrecOnFirstSession";
        public const string INTERSTITIAL_FIRST_SESSION = "interstitial_first_session";
        public const string CAPPING_START_AT_LAUNCH = "capping_start_at_launch";

        /// <summary>A new map, in table order.</summary>
        public static Dictionary<string, bool> GetDefaults() => new(StringComparer.Ordinal)
        {
            [SHOW_INTERSTITIAL] = true,
            [SHOW_BANNER] = true,
            [BANNER_FIRST_SESSION] = true,
            [MREC_ON] = false,
            [MREC_ON_FIRST_SESSION] = false,
            [INTERSTITIAL_FIRST_SESSION] = true,
            [CAPPING_START_AT_LAUNCH] = true,
        };
    }

    /// <summary>
    /// Has no constants, but offers the same GetDefaults as the other groups, so the four types can
    /// be handled alike.
    /// </summary>
    public static class Ints
    {
        /// <summary>A new, empty map: no native key is an integer.</summary>
        public static Dictionary<string, int> GetDefaults() => new(StringComparer.Ordinal);
    }

    /// <summary>
    /// The group decides the type of a default: whole numbers such as 60 and 100 are kept as floats
    /// here, so these keys belong to float reads and not to integer ones.
    /// </summary>
    public static class Floats
    {
        public const string CAPPING = "capping";
        public const string AD_DELAY_FIRST_SESSION = "ad_delay_first_session";

        /// <summary>A new map, in table order.</summary>
        public static Dictionary<string, float> GetDefaults() => new(StringComparer.Ordinal)
        {
            [CAPPING] = 60f,
            [AD_DELAY_FIRST_SESSION] = 100f,
        };
    }

    /// <summary>
    /// Structured settings are also plain strings here: the JSON below is stored as text and
    /// nothing in this class parses it. The *_DEFAULT constants are values, not keys, and reach the
    /// map only through the entry that uses them.
    /// </summary>
    public static class Strings
    {
        public const string FORCE_UPDATE_INFO = "force_update_info";
        public const string ADMOB_BANNER_REFRESH_CUSTOM = "admob_banner_refresh_custom";
        public const string DYNAMIC_BIDDING_FLOOR_CONFIG = "dynamic_bidding_floor_config";
        public const string AIRPLANE_MODE_CONFIG = "airplane_mode_config";
        public const string CPE_EVENT_CONFIG = "cpe_event_config";
        public const string LEVEL_EVENTS = "level_events";
        public const string AD_UNITS = "ad_units";

        /// <summary>
        /// A raw string literal, so the quotes need no escaping. The text has to remain valid JSON,
        /// with property names whose casing is mixed on purpose of the format: "AdsBufferSize"
        /// beside "adSourceRefreshRatesInSeconds".
        /// </summary>
        public const string ADMOB_BANNER_REFRESH_DEFAULT =
            """{"AdsBufferSize":4,"DefaultRefreshRateInSeconds":15,"adSourceRefreshRatesInSeconds":[]}""";

        /// <summary>
        /// One entry for each of three ad unit types (Interstitial, Rewarded, Banner), all with the
        /// floor disabled.
        /// </summary>
        public const string DYNAMIC_BIDDING_FLOOR_DEFAULT =
            """{"configs":[{"adUnitTypeString":"Interstitial","dynamicBiddingFloorEnabled":false},{"adUnitTypeString":"Rewarded","dynamicBiddingFloorEnabled":false},{"adUnitTypeString":"Banner","dynamicBiddingFloorEnabled":false}]}""";

        public const string AIRPLANE_MODE_CONFIG_DEFAULT =
            """{"IsAirplaneModeEnabled":false,"CheckIntervalSeconds":5,"DisconnectConfirmationSeconds":5}""";

        /// <summary>A new map, in table order.</summary>
        public static Dictionary<string, string> GetDefaults() => new(StringComparer.Ordinal)
        {
            [FORCE_UPDATE_INFO] = string.Empty,
            [ADMOB_BANNER_REFRESH_CUSTOM] = ADMOB_BANNER_REFRESH_DEFAULT,
            [DYNAMIC_BIDDING_FLOOR_CONFIG] = DYNAMIC_BIDDING_FLOOR_DEFAULT,
            [AIRPLANE_MODE_CONFIG] = AIRPLANE_MODE_CONFIG_DEFAULT,
            [CPE_EVENT_CONFIG] = string.Empty,
            [LEVEL_EVENTS] = string.Empty,
            [AD_UNITS] = string.Empty,
        };
    }
}
