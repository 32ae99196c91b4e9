using Engine.Objects;

/// <summary>
/// The new skin's registry of its managers. Each manager sets its own entry when it wakes (the last to
/// wake wins); an entry reads as empty until then and again once its object is destroyed, so callers test
/// it wherever its scene may be absent. Managers that other front-end pieces bring are held by their
/// common type until those pieces exist. Main thread only.
/// </summary>
public static class Core
{
    private static Behaviour? _dicesManager;
    private static Behaviour? _game;
    private static Behaviour? _gameUI;
    private static DataManager? _data;
    private static Behaviour? _ia;
    private static AudioPlayer? _sfx;
    private static AudioPlayer? _music;
    private static LoadManager? _loadScene;
    private static PopupManager? _popup;
    private static Behaviour? _reward;
    private static IAP? _shop;
    private static IHome? _home;
    private static IMenu? _menu;
    private static IShop? _shopMenu;
    private static Behaviour? _skins;
    private static Behaviour? _skinsMenu;
    private static TimeManager? _timerChecker;
    private static Behaviour? _questSystem;
    private static Behaviour? _tournament;
    private static LocalNotificationManager? _localNotification;

    /// <summary>The dice table controller.</summary>
    public static Behaviour? DicesManager { get => Live(_dicesManager); set => _dicesManager = value; }

    /// <summary>The game in progress.</summary>
    public static Behaviour? Game { get => Live(_game); set => _game = value; }

    /// <summary>The game screen.</summary>
    public static Behaviour? GameUI { get => Live(_gameUI); set => _gameUI = value; }

    /// <summary>The player record.</summary>
    public static DataManager? Data { get => Live(_data); set => _data = value; }

    /// <summary>The computer opponent's turn driver.</summary>
    public static Behaviour? IA { get => Live(_ia); set => _ia = value; }

    /// <summary>The sound-effects player.</summary>
    public static AudioPlayer? SFX { get => Live(_sfx); set => _sfx = value; }

    /// <summary>The music player.</summary>
    public static AudioPlayer? Music { get => Live(_music); set => _music = value; }

    /// <summary>The scene loader.</summary>
    public static LoadManager? LoadScene { get => Live(_loadScene); set => _loadScene = value; }

    /// <summary>The popups.</summary>
    public static PopupManager? Popup { get => Live(_popup); set => _popup = value; }

    /// <summary>The gain popup and daily reward.</summary>
    public static Behaviour? Reward { get => Live(_reward); set => _reward = value; }

    /// <summary>The store purchases.</summary>
    public static IAP? Shop { get => Live(_shop); set => _shop = value; }

    /// <summary>The home screen.</summary>
    public static IHome? home { get => Live(_home); set => _home = value; }

    /// <summary>The menu controller.</summary>
    public static IMenu? Menu { get => Live(_menu); set => _menu = value; }

    /// <summary>The shop screen.</summary>
    public static IShop? ShopMenu { get => Live(_shopMenu); set => _shopMenu = value; }

    /// <summary>The owned dice skins.</summary>
    public static Behaviour? Skins { get => Live(_skins); set => _skins = value; }

    /// <summary>The skins screen.</summary>
    public static Behaviour? SkinsMenu { get => Live(_skinsMenu); set => _skinsMenu = value; }

    /// <summary>The once-a-day check.</summary>
    public static TimeManager? TimerChecker { get => Live(_timerChecker); set => _timerChecker = value; }

    /// <summary>The quests.</summary>
    public static Behaviour? QuestSystem { get => Live(_questSystem); set => _questSystem = value; }

    /// <summary>The tournament.</summary>
    public static Behaviour? Tournament { get => Live(_tournament); set => _tournament = value; }

    /// <summary>Stays empty: the notification manager keeps its own instance.</summary>
    public static LocalNotificationManager? LocalNotification { get => _localNotification; set => _localNotification = value; }

    // A destroyed object compares equal to null only through the engine's operator; `?.` and `is` would
    // still see it, so the entries themselves hand out null.
    private static T? Live<T>(T? held)
        where T : class => held is EngineObject { IsDestroyed: true } ? null : held;
}
