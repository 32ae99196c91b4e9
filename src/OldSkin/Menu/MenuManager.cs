using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Platform.Device;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;

namespace OldYatzy;

/// <summary>
/// The old skin's menu: once per process the language, font group and saved state; the layout for the
/// canvas height and the banner; the title animation and floating dice; the four modes, the panels and the
/// quit pop-up; and the hand-over to the board with the mode written into <see cref="StaticData"/>.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public const string SceneName = "OldMenu";
    public const string BoardScene = "OldBoard";
    public const string LanguageKey = "language";
    public const int numberOfGameMode = 4;

    public LaunchBoardManager? lbm;
    public SafeColumn? canvas;
    public RectTransform? TitleContainer, DiceContainer, GameModeContainer, OptionContainer, WelcomeBody, AdBanner;
    public RectTransform[] GameBody = [];
    public GameObject? SettingsBG, SettingsBody, StatContainer, StatBG, StatBody, RulesBG, RulesBody, MenuBlueBG, GameText, QuitBG, QuitBody;
    public AnimationCurve MoveWithBounce = ClassicCurves.MoveWithBounce();
    public AnimationCurve LeaveWithBounce = ClassicCurves.LeaveWithBounce();
    public AnimationCurve Float = ClassicCurves.Float();
    public AnimationCurve MoveStandard = ClassicCurves.MoveStandard();
    public Label? playText, welcomeText, playWelcomeText, quitText, quitYes, quitNo;
    public string titanFont = OldFonts.Titan;
    public string notoFont = OldFonts.Noto;
    public RectTransform[] dice = [];
    public RectTransform? Shine, Yatzy, Rollvane;
    public Label? textGame1, textGame2;
    public DebugManager? debugManager;

    public bool animIsDone;
    public bool paused = true;
    public bool firstLaunch;
    public int game;

    private readonly Dictionary<RectTransform, Vector2> _reference = new();
    private ScreenInfo? _screen;

    /// <summary>The layout applied last.</summary>
    public MenuLayout Layout { get; private set; }

    public void PlaySound(string name) => SoundManager.instance?.PlaySound(name, 1f);

    /// <summary>Chooses the language and font group, fills every text and stores the choice.</summary>
    public void SetLanguage()
    {
        StaticData.testLanguage = false;
        var prefs = EngineRuntime.Require().Prefs;
        var stored = prefs.HasKey(LanguageKey) ? prefs.GetString(LanguageKey) : null;
        var (language, style) = LanguageChoice.Choose(stored, DeviceInfo.SystemLanguage);
        StaticLanguage.style = style;
        StaticLanguage.font = style == 1 ? notoFont : titanFont;
        StaticData.language = language;
        StaticLanguage.ChangeTexts(language);
        prefs.SetString(LanguageKey, language);
        Log.Info($"[OldMenu] Language {language} (font group {style}).");
    }

    /// <summary>Loads the saved state; a first launch shows the welcome in place of the modes.</summary>
    public void CheckSaveGamesFromServer()
    {
        firstLaunch = SaveManager.Load();
        if (firstLaunch)
        {
            StaticData.showTutorial = true;
            GameModeContainer?.GameObject.SetActive(false);
            OptionContainer?.GameObject.SetActive(false);
        }
        else
        {
            StaticData.bannerLoaded = true;
        }
    }

    protected override void Awake()
    {
        if (!StaticData.gameHasStarted || StaticData.testLanguage)
        {
            SetLanguage();
            CheckSaveGamesFromServer();
        }

        PluvoStaticEvent.OnPluvoInitialized.Subscribe(OnSdkReady, 0);
    }

    protected override void Start()
    {
        BuildScene();
        LaunchStartAnimation();
        _screen = EngineRuntime.Require().Screen;
        _screen.Changed += OnScreenChanged;
    }

    protected override void Update()
    {
        var input = EngineRuntime.Require().Input;
        if (TextFieldFocused() || (debugManager is not null && debugManager.IsOpen) || PluvoSDK.Core.Debugging.PluvoDebugPanel.Instance is { IsOpen: true })
        {
            return;
        }

        if (input.WasKeyPressed(Key.Space))
        {
            OpenQuitPopUp();
        }
        else if (input.WasKeyPressed(Key.Back))
        {
            Back();
        }
    }

    protected override void OnDestroy()
    {
        PluvoStaticEvent.OnPluvoInitialized.Unsubscribe(OnSdkReady);
        if (_screen is not null)
        {
            _screen.Changed -= OnScreenChanged;
        }
    }

    // The ads service may be missing (no ads module in this build): the unsafe getter asks nothing then.
    private static void OnSdkReady(PluvoInitInfo info) => PluvoServices.GetAdsUnsafe()?.ShowBanner();

    private static bool TextFieldFocused() =>
        UiContext.For(EngineRuntime.Require()).EventSystem is EventSystem { FocusedInput: not null };

    private void OnScreenChanged(ScreenInfo screen)
    {
        canvas?.Fit();
        SizePositionSet();
    }
}
