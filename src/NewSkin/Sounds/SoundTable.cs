/// <summary>The clips of the two players by index, as the screens address them (clip names of the sound bank).</summary>
public static class SoundTable
{
    /// <summary>Effects: 0 leave, 1 timer tick, 2 pager move, 6 upper bonus, 9 play, 12 roll, 13 dice land,
    /// 14 panel or popup, 15 win, 17 Yatzy, 18 hold, 19 category, 20 gain; the others are spare.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        "swoosh", "timer_tick", "swoosh_up", "pop", "chime", "coin", "chime_success", "coins_many", "notification", "button",
        "error", "reward", "dice_roll", "dice_thud", "click", "fanfare_win", "coins_many", "fanfare_yatzy", "dice_hold", "pop",
        "coin",
    ];

    /// <summary>The playlist, tracks 0 to 4.</summary>
    public static readonly IReadOnlyList<string> Music = ["music_menu", "music_calm", "music_game", "music_menu", "music_calm"];
}
