/*
 * Gives each test its own headless engine and keeps static state from leaking between tests. The
 * constructor resets the statics, and the first use of Host builds the engine, fills it with
 * placeholder assets and registers the scenes. StartMenu then loads the menu, whose builder
 * creates the managers, and steps one frame; Data throws until a player record exists. Dispose
 * tears down the log capture and the host, then resets the statics again.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Platform.Analytics;
using Platform.Device;
using Platform.Localization;
using Platform.Review;
using PluvoSDK.Core;
using PluvoSDK.Core.Utils;

namespace NewSkin.Tests.Support;

/// <summary>
/// A headless game with the new skin's templates, placeholder sprites and clips, a stand-in menu scene
/// that creates the managers, and the statics of the SDK and the skin reset before and after.
/// </summary>
public abstract class NewSkinTest : IDisposable
{
    public const string HardCurrencyText = "MenuCoins";
    public const string BonusRollText = "MenuBonusRolls";
    public const string PseudoText = "MenuName";

    private static readonly string[] SpriteNames =
    [
        "bg_menu_gradient", "bg_table_felt", "button_gold", "button_green", "button_red", "button_round", "circle", "die_face_5",
        "fx_glow", "icon_ad", "icon_bonus_roll", "icon_close", "icon_coin", "icon_crown", "icon_dice", "icon_quests", "icon_star",
        "icon_trophy", "logo", "panel_cream", "panel_dark", "panel_header", "panel_popup", "tray_holder", "white",
        "button_blue", "button_grey", "icon_check", "icon_gift", "icon_home", "icon_lock", "icon_music", "icon_play", "icon_settings",
        "icon_shop", "icon_back", "icon_refresh", "Currencies/coins", "Currencies/dices", "icon_sound_off", "icon_sound_on", "icon_music_off", "die_face_1", "die_face_2", "die_face_3", "die_face_4", "die_face_6",
    ];

    /// <summary>
    /// Stays null until Host is first read, so Dispose can clean up after a test that never started
    /// an engine.
    /// </summary>
    private HeadlessHost? _host;

    protected NewSkinTest(string? dataFolder = null)
    {
        ResetStatics();
        // The lambda reads the property when it is called, so a test can still change
        // DeviceLanguage after construction, as long as it does so before the menu's first frame.
        DeviceInfo.LanguageOverride = () => DeviceLanguage;
        DataFolder = dataFolder;
    }

    /// <summary>What the device reports as its language; read by the player record on its first frame.</summary>
    protected string DeviceLanguage { get; set; } = "English";

    protected string? DataFolder { get; }

    /// <summary>
    /// The field is assigned only after StartHost returns. Code inside StartHost must therefore use
    /// its local host, because reading Host or Runtime there would start another one.
    /// </summary>
    protected HeadlessHost Host => _host ??= StartHost();

    protected EngineRuntime Runtime => Host.Runtime;

    /// <summary>
    /// Set while the host starts, so it is null before the first use of Host or Runtime; Dispose
    /// guards against that with a null check.
    /// </summary>
    protected LogCapture Logs { get; private set; } = null!;

    protected SilentAudioDevice Audio => (SilentAudioDevice)Runtime.Audio;

    protected DataManager Data => Core.Data ?? throw new InvalidOperationException("No player record yet.");

    /// <summary>Loads the stand-in menu (which creates the managers) and runs its first frame.</summary>
    protected void StartMenu(Action? beforeLoad = null)
    {
        // Runs before the scene is built, which makes it the place to store preferences that the
        // managers must find when they are created.
        beforeLoad?.Invoke();
        Runtime.Scenes.LoadScene("Menu");
        Host.Step();
    }

    /// <summary>
    /// Single makes the lookup strict: it throws if no object, or more than one, has the name.
    /// </summary>
    protected Label TaggedText(string name) => Runtime.Scenes.AllObjects().Single(o => o.Name == name).GetComponent<Label>()!;

    /// <summary>
    /// Markup is stripped from the messages, so tests can compare plain text such as a leading
    /// "[TournamentManager]".
    /// </summary>
    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => RichText.Strip(e.Message))];

    /// <summary>Taps the centre of <paramref name="element"/> as a player would.</summary>
    protected void Tap(GameObject element)
    {
        var corners = ((RectTransform)element.Transform).GetScreenCorners();
        Host.Tap(corners.Center);
    }

    public virtual void Dispose()
    {
        Logs?.Dispose();
        _host?.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs in the constructor and at the end of Dispose, so a test neither inherits leftovers nor
    /// passes on its own. A new static hook that tests replace belongs in this list.
    /// </summary>
    private static void ResetStatics()
    {
        SdkStaticState.Reset();
        ReviewPlatform.Factory = null;
        LocalizationManager.Reset();
        DeviceInfo.LanguageOverride = null;
        AnalyticsPlatform.Installed = null;
        SaveUtility.DropPending();
        Platform.Store.StorePlatform.Factory = null;
        Platform.Notifications.NotificationsPlatform.Factory = null;
    }

    private HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog(), DataFolder = DataFolder });
        Logs = new LogCapture(host.Runtime.Log);
        var runtime = host.Runtime;
        // Skin thumbnails are taken from the skin list itself, so a skin added there gets its
        // placeholder without a change to SpriteNames.
        foreach (var name in SpriteNames.Concat(SkinsList.skinsList.Keys.Select(k => SkinsList.ThumbFolder + k)))
        {
            runtime.Sprites.Register(new Sprite(name, "test", new ScreenRect(0, 0, 16, 16)));
        }

        // Distinct keeps a name that is listed as both effect and music from being added twice.
        foreach (var name in SoundTable.Effects.Concat(SoundTable.Music).Distinct())
        {
            // Names starting with "music_" get two seconds and the others a fifth of a second; the
            // new sample array is all zeros, so the clips are silent.
            var seconds = name.StartsWith("music_", StringComparison.Ordinal) ? 2.0 : 0.2;
            runtime.Sounds.Add(new AudioClip(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]));
        }

        // Read only for the effect of touching the property; the value is discarded.
        _ = MainThreadDispatcher.Instance;
        NewSkinTemplates.Register(runtime.Templates);
        runtime.Scenes.Register("Menu", _ => BuildMenu());
        // This scene and "Init" hold a single empty object, enough for a load by name to succeed
        // without building the real content.
        runtime.Scenes.Register("Game", _ => new GameObject("GameScene"));
        runtime.Scenes.Register("Init", _ => new GameObject("InitScene"));
        return host;
    }

    private static void BuildMenu()
    {
        var canvas = UiFactory.Canvas("MenuCanvas", new Vector2(1080, 1920));
        UiFactory.EventSystem();
        Tagged(canvas.Transform, HardCurrencyText, DataManager.HardCurrencyTag);
        Tagged(canvas.Transform, BonusRollText, DataManager.BonusRollTag);
        Tagged(canvas.Transform, PseudoText, DataManager.PseudoTag);
        // Comes last so that the tagged labels already exist when the managers start and may look
        // for them.
        NewSkinTemplates.CreateManagers();
    }

    private static void Tagged(Transform parent, string name, string tag) =>
        UiFactory.Label(parent, name, "-", 30, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(200, 50)).GameObject.Tag = tag;
}
