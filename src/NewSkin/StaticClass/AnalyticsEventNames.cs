/// <summary>The game's event keys and the published analytics event each one is logged as.</summary>
public static class AnalyticsEventNames
{
    private static readonly Dictionary<string, string> Plain = new(StringComparer.Ordinal)
    {
        ["solo"] = "level_start_solo",
        ["vslocal"] = "level_start_friend",
        ["IA"] = "level_start_bot",
        ["Multi"] = "level_start_online",
        ["level_end_solo"] = "level_end_solo",
        ["level_end_vslocal"] = "level_end_friend",
        ["level_win_IA"] = "level_win_bot",
        ["level_lose_IA"] = "level_lose_bot",
        ["level_win_Multi"] = "level_win_online",
        ["level_lose_Multi"] = "level_lose_online",
        ["tuto_skip"] = "tuto_skip",
        ["tounament_enter"] = "tounament_enter",
        ["tounament_win"] = "tounament_win",
        ["quest_finish"] = "quest_finish",
        ["quest_changed"] = "quest_changed",
        ["quest_bought"] = "quest_bought",
        ["rewarded_ingame"] = "rewarded_ingame",
        ["rewarded_endgame"] = "rewarded_endgame",
        ["rewarded_popup"] = "rewarded_popup",
        ["rewarded_store"] = "rewarded_store",
        ["bonus_roll"] = "bonus_roll",
        ["check_statistics"] = "check_statistics",
    };

    // Keys whose published name is a prefix followed by the parameter.
    private static readonly Dictionary<string, string> WithParameter = new(StringComparer.Ordinal)
    {
        ["tuto_id"] = "tuto_id_",
        ["tounament"] = "tounament_",
    };

    /// <summary>The published event for <paramref name="key"/> and <paramref name="parameter"/>, or null for a key outside the table.</summary>
    public static string? Published(string key, string? parameter)
    {
        if (Plain.TryGetValue(key, out var name))
        {
            return name;
        }

        return WithParameter.TryGetValue(key, out var prefix) ? prefix + parameter : null;
    }
}
