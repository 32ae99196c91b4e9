using System.Numerics;
using Engine.Core;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using PluvoSDK.Core;

/// <summary>
/// The menu scenes' controller (<see cref="Core.Menu"/>): creates the persistent managers on the first menu,
/// lays out the three screens (0 dice skins, 1 home, 2 shop) under the footer, and opens the panels.
/// </summary>
public sealed class Menu : Behaviour, IMenu, IPanelHost
{
    public const int PanelSound = 14;
    public const float QuestSeconds = 0.3f;

    /// <summary>The menu canvas's sorting order, over which a tile's preview die is drawn.</summary>
    public const int CanvasOrder = 0;

    public List<Func<Transform, RectTransform>> screens = new();
    public RectTransform scrollContainer = null!;

    /// <summary>The screens' window: the menu's safe area; one page is exactly its width.</summary>
    public RectTransform? viewport;
    public ScrollRectSnap screenScroller = null!;
    public FooterButtons? footerButtons;
    public RectTransform? footerSelector;
    public RectTransform? footer;
    public GameObject? skinNotification;
    public GameObject? questNotification;
    public CanvasGroup? questFade;
    public RectTransform? QuestPanel;
    public List<QuestItem> QuestsInPanel = new();
    public List<GameObject> BgQuestsInPanel = new();
    public RectTransform? arrow;
    public GameObject? closeQuest;
    public GameObject? notifQuest;
    public GameObject? tournamentScreen;
    public Tournament? tournament;
    public MenuPanel? rules;
    public MenuPanel? stats;
    public MenuPanel? settings;
    public MenuPanel? profile;
    public float questOpenY = 190f;
    public float referenceWidth = 1080f;
    public float referenceHeight = 1920f;

    public int tournamentUnlockPrice = 100;
    public float currentScreenWidth;
    public bool questPanelOpen;

    // The window's screen, whose changes of shape lay the menu out again.
    private ScreenInfo? _screen;
    private bool _relayout;

    public bool userBoughtSomething { get; set; }

    public ISkinView? skin3DPreview { get; set; }

    public ISkinView? skin3DView { get; set; }

    /// <summary>Where the quest panel rests while closed: below the screen, past the bottom inset too.</summary>
    public float ClosedQuestY => -(QuestPanel?.SizeDelta.Y ?? 0f) - 200f - BottomInsetUnits();

    /// <summary>The screen instances, in pager order.</summary>
    public List<RectTransform> Instances { get; } = new();

    public void SetUserBoughtSomething(bool value) => userBoughtSomething = value;

    public bool GetUserBoughtSomething() => userBoughtSomething;

    public FooterButtons? GetFooter() => footerButtons;

    /// <summary>Closes the quest panel and slides to <paramref name="screen"/>; the shop opens on <paramref name="tab"/>.</summary>
    public void GoToScreen(int screen, int tab)
    {
        if (questPanelOpen)
        {
            OpenQuest();
        }

        screenScroller.ScrollTo(screen);
        if (screen == 2)
        {
            (Core.ShopMenu as Shop)?.ShowShopByID(tab);
        }
    }

    /// <summary>The back key with no panel open: it closes the tournament screen or the quest panel, else does nothing.</summary>
    public bool Back()
    {
        if (tournament is { isOpen: true })
        {
            HideTournament();
            return true;
        }

        if (!questPanelOpen)
        {
            return false;
        }

        OpenQuest();
        return true;
    }

    /// <summary>Slides the quest panel up or back down.</summary>
    public void OpenQuest()
    {
        if (QuestPanel is null)
        {
            return;
        }

        var opening = !questPanelOpen;
        closeQuest?.SetActive(opening);
        if (arrow is not null)
        {
            arrow.LocalEulerAngles = new System.Numerics.Vector3(0, 0, opening ? 90 : -90);
        }

        if (opening)
        {
            notifQuest?.SetActive(false);
            ShowQuestNotification(false);
        }

        if (questFade is not null)
        {
            questFade.BlocksRaycasts = opening;
            questFade.FadeTo(opening ? 1f : 0f, QuestSeconds).SetTarget(this);
        }

        QuestPanel.AnchorPosYTo(opening ? questOpenY : ClosedQuestY, QuestSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        questPanelOpen = opening;
    }

    public void ShowSettings(bool open) => MenuPanel.Toggle(settings, open);

    public void ShowProfile(bool open) => MenuPanel.Toggle(profile, open);

    public void ShowRules(bool open) => MenuPanel.Toggle(rules, open);

    public void ShowStats(bool open) => MenuPanel.Toggle(stats, open);

    /// <summary>Opens the tournament screen; a locked tournament is unlocked first when the coins cover it, else the coin shop opens.</summary>
    public void ShowTournament()
    {
        Core.SFX?.PlaySound(PanelSound);
        if (Core.Tournament is not TournamentManager manager || tournament is null || Core.Data is not { } data)
        {
            return;
        }

        var justUnlocked = false;
        if (manager.tournamentUnlocked != 1)
        {
            if (data.hardCurrencies < tournamentUnlockPrice)
            {
                GoToScreen(2, 2);
                return;
            }

            manager.UnlockTournament();
            data.UpdateHardCurrencies(-tournamentUnlockPrice);
            justUnlocked = true;
        }

        tournament.PlayOpeningAnimation(justUnlocked);
        tournament.Show();
    }

    public void HideTournament()
    {
        if (tournament is { isOpen: true })
        {
            tournament.Hide();
        }
    }

    public void ShowSkinNotification(bool show)
    {
        EngineRuntime.Require().Prefs.SetInt("skinNotified", show ? 1 : 0);
        skinNotification?.SetActive(show);
    }

    public void ShowQuestNotification(bool show) => questNotification?.SetActive(show);

    /// <summary>
    /// Fills the quest rows from the active quests in their order; rows beyond them show the empty-row
    /// background. A row may report progress and redraw the panel, so the quests are read from a copy.
    /// </summary>
    public void SetQuestLog()
    {
        if (Core.QuestSystem is not QuestManager quests)
        {
            return;
        }

        var active = quests.activeQuests.Keys.ToList();
        for (var i = 0; i < QuestsInPanel.Count; i++)
        {
            var row = QuestsInPanel[i];
            var filled = i < active.Count;
            row.SetVisible(filled);
            SetNoQuestBg(i, !filled);
            if (filled)
            {
                row.Init(i, active[i], true);
            }
        }
    }

    /// <summary>Shows or hides the empty-row background of row <paramref name="row"/>.</summary>
    public void SetNoQuestBg(int row, bool show)
    {
        if (row >= 0 && row < BgQuestsInPanel.Count)
        {
            BgQuestsInPanel[row].SetActive(show);
        }
    }

    /// <summary>Hides the banner and lays the menu out without it.</summary>
    public void RemoveBanner()
    {
        PluvoServices.GetAdsUnsafe()?.HideBanner();
        if (Core.home is Home home)
        {
            home.MenuWithNoAds();
            if (footer is not null)
            {
                footer.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>The rate popup when the end of a game asked for it; the second offer is the last.</summary>
    public void ShowRateMe()
    {
        var data = Core.Data;
        if (data is not { showRate: true })
        {
            return;
        }

        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.GetInt("firstRate") == 1 && prefs.GetInt("rate") == 0)
        {
            prefs.SetInt("rate", 1);
        }

        prefs.SetInt("firstRate", 1);
        Core.Popup?.ShowRate();
        data.showRate = false;
    }

    /// <summary>Builds each screen side by side and hands the menu to it.</summary>
    public void BuildScreens()
    {
        for (var i = 0; i < screens.Count; i++)
        {
            var screen = screens[i](scrollContainer);
            Place(screen, i);
            screen.GameObject.GetComponent<Home>()?.SetParent(this);
            Instances.Add(screen);
        }

        screenScroller.Init(Instances, currentScreenWidth);
    }

    protected override void Awake()
    {
        NewSkinTemplates.CreateManagers();
        NewSkinTemplates.CreateRewardManager();
        Core.Menu = this;
        CreatePreviews();
        MeasureScreen();
        _screen = EngineRuntime.Require().Screen;
        _screen.Changed += OnScreenChanged;
    }

    // The gain popup's and the tiles' die, and the purchase popup's; each drawn only while its image shows.
    private void CreatePreviews()
    {
        var view = SkinViewTemplate.Create("Skin3DView", new System.Numerics.Vector3(1000, 1000, 0));
        view.SetDiceMaterial(SkinsList.CurrentSkin());
        skin3DView = view;
        var preview = SkinViewTemplate.Create("Skin3DPreview", new System.Numerics.Vector3(2000, 1000, 0));
        preview.Follow(Core.Popup?.skinPreviewTarget, PopupManagerTemplate.SortingOrder);
        skin3DPreview = preview;
    }

    /// <summary>The window changed shape: the screens, the pager and the highlight take the new width.</summary>
    public void Relayout()
    {
        MeasureScreen();
        for (var i = 0; i < Instances.Count; i++)
        {
            Place(Instances[i], i);
        }

        screenScroller.Resize(currentScreenWidth);
    }

    protected override void OnDestroy()
    {
        if (_screen is not null)
        {
            _screen.Changed -= OnScreenChanged;
        }
    }

    // Laid out again on the next frame, once the safe area has taken the new shape too.
    private void OnScreenChanged(ScreenInfo screen) => _relayout = true;

    protected override void Update()
    {
        if (_relayout && Instances.Count > 0)
        {
            _relayout = false;
            Relayout();
        }
    }

    private void MeasureScreen()
    {
        var screen = EngineRuntime.Require().Screen;
        currentScreenWidth = PageWidth(viewport, screen, referenceWidth, referenceHeight);
        if (Core.Data is { } data)
        {
            data.screenWidth = currentScreenWidth;
            data.screenHeight = screen.Height;
        }

        if (footerSelector is not null && screens.Count > 0)
        {
            footerSelector.SizeDelta = new Vector2(currentScreenWidth / screens.Count, 187.4f);
        }
    }

    // Back from a tournament game (or one cut off, which counts as lost): the ladder shows where it stands.
    private void ShowTournamentAfterGame()
    {
        if (Core.Tournament is not TournamentManager manager)
        {
            return;
        }

        manager.CheckForceQuit();
        if (manager.isTournamentMode && tournament is not null)
        {
            tournament.Show();
            tournament.PlayOpeningAnimation(false);
            manager.isTournamentMode = false;
        }
    }

    private float BottomInsetUnits()
    {
        var scale = QuestPanel?.Canvas?.ScaleFactor ?? 0f;
        return scale > 0f ? EngineRuntime.Require().Screen.Insets.Bottom / scale : 0f;
    }

    /// <summary>One page: the viewport's width in canvas units; without one, the window's shape at the reference height.</summary>
    public static float PageWidth(RectTransform? viewport, ScreenInfo screen, float referenceWidth, float referenceHeight)
    {
        if (viewport is not null && viewport.Rect.Width > 0f)
        {
            return viewport.Rect.Width;
        }

        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : referenceWidth / referenceHeight;
        return referenceHeight * aspect;
    }

    // A screen fills its slot, so its centred content stays centred in a wider window.
    private void Place(RectTransform screen, int index)
    {
        screen.AnchoredPosition = new Vector2(currentScreenWidth * index, 0);
        screen.SizeDelta = new Vector2(currentScreenWidth, screen.SizeDelta.Y);
    }

    protected override void Start()
    {
        var data = Core.Data;
        tournamentUnlockPrice = data?.tournamentPrice ?? tournamentUnlockPrice;
        BuildScreens();
        if (Core.Shop is { shopInitialized: true } && Core.ShopMenu is Shop shop)
        {
            shop.InitShopMenu();
        }

        ShowQuestNotification(false);
        ShowRateMe();
        (Core.Reward as RewardManager)?.CheckDailyReward();
        SetQuestLog();
        ShowTournamentAfterGame();
        data?.SetHardCurrenciesText();
        data?.SetNbBonusRollText();
        if (EngineRuntime.Require().Prefs.GetInt("skinNotified") == 0)
        {
            skinNotification?.SetActive(false);
        }
    }
}
