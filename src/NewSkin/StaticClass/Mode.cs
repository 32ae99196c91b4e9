/// <summary>The game mode; kept everywhere as the text of its name ("solo", "vslocal", "IA", "Multi").</summary>
public enum Mode
{
    /// <summary>One player alone.</summary>
    solo = 0,

    /// <summary>Two people on one device.</summary>
    vslocal = 1,

    /// <summary>Against the computer opponent, shown as "BOT".</summary>
    IA = 2,

    /// <summary>Against the computer opponent presented as an online player under a nickname.</summary>
    Multi = 3,
}
