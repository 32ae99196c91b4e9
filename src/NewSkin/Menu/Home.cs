/*
 * Drives the menu's main page: a mode button writes the chosen mode's name into the shared data
 * object, then asks the scene loader for the game scene. Solo, local versus and computer modes
 * share one path that stops at a resume question when that mode has a save; the popup then calls
 * back yes or no here, and both rely on the mode stored before it opened. The online mode has its
 * own path, with a connection check and no look at saves. Start builds the page once the tutorial
 * is done: badge, entrance animation, button handlers, tournament button and banner.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Localization;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;

/// <summary>
/// The home screen (<see cref="Core.home"/>): starts games in the four modes, asks whether to resume a
/// saved game, shows the ad-free badge and the banner.
/// </summary>
public sealed class Home : Behaviour, IHome, IPopupAnswer, IParentScrollerReceiver
{
    public const int PlaySound = 9;
    public const string InterstitialPlacement = "interstitial_start";

    public Menu? parent;
    public ScrollRectSnap? parentScroller;
    public RectTransform? menu;
    /// <summary>
    /// List order is entrance order: each button starts 0.3 s after the one before it.
    /// </summary>
    public List<RectTransform> btns_menu = new();
    public CanvasGroup? liseret;
    public CanvasGroup? txtJouer;
    public GameObject? notifAds;
    public Label? txt_notifAds;
    public Button? btSetting;
    public Button? btProfile;
    public Button? btTournament;
    public GameObject? sliderPromo;
    public GameObject? title;
    public ScrollRectSnapPromo? promoScroller;
    /// <summary>
    /// Index 0 is the locked face with the price, index 1 the unlocked ladder; one is switched on
    /// as the other goes off.
    /// </summary>
    public GameObject?[] contentBtTournament = new GameObject?[2];
    public Label? txtPriceTournament;
    public Image? fillerTournament;
    public GameObject?[] doneTournament = new GameObject?[5];
    public GameObject?[] currentTournament = new GameObject?[5];
    public GameObject?[] loseTournament = new GameObject?[5];
    /// <summary>
    /// Fill amount of the ladder bar for step indexes 0 to 4, so it needs as many entries as the
    /// mark arrays; step 2 fills the bar to 0.53.
    /// </summary>
    public static readonly float[] posTournamentFiller = [0.08f, 0.3f, 0.53f, 0.763f, 1.0f];

    public void SetParent(Menu menuParent) => parent = menuParent;

    public void SetParentScroller(ScrollRectSnap scroller) => parentScroller = scroller;

    public void SoloButton() => StartMode(Mode.solo);

    public void VSButton() => StartMode(Mode.vslocal);

    public void IAButton() => StartMode(Mode.IA);

    /// <summary>The mode shown as online: needs a connection, then "searches" 2 to 4 s for an opponent.</summary>
    public void MultiButton(bool tournament)
    {
        var data = Core.Data;
        if (data is null || !data.CheckConnection())
        {
            // With no target and a single OK, the answer just closes the popup; mode and scene
            // stay as they were.
            Core.Popup?.Show(2, LocalizationManager.Translate("internet"), null, false, false);
            return;
        }

        parentScroller?.KillTween();
        promoScroller?.KillTween();
        data.mode = nameof(Mode.Multi);
        Core.SFX?.PlaySound(PlaySound);
        if (Core.Tournament is ITournament ladder)
        {
            ladder.isTournamentMode = tournament;
        }

        ShowInterstitialAtStart();
        // The wait is passed as the loader's delay: the search message stays up that long before
        // the versus step. The message must not be empty, or the loader skips the introduction.
        var delay = EngineRuntime.Require().Random.Range(2f, 4f);
        Core.LoadScene?.LoadScene(LoadManager.GameScene, delay, LocalizationManager.Translate("searchOpponent"));
    }

    /// <summary>Resume the saved game.</summary>
    public void yes()
    {
        parentScroller?.KillTween();
        ShowInterstitialAtStart();
        // The empty message makes the loader go straight to the game, so a resumed computer game
        // gets no versus introduction.
        Core.LoadScene?.LoadScene(LoadManager.GameScene, 0, string.Empty);
    }

    /// <summary>Start anew: the saved game of the mode goes.</summary>
    public void no()
    {
        parentScroller?.KillTween();
        var mode = Core.Data?.mode ?? nameof(Mode.solo);
        // The key is built as in CheckSave, from the mode StartMode stored before asking; saves of
        // other modes stay.
        EngineRuntime.Require().Prefs.DeleteKey(SaveUtility.savePrefix + mode);
        ShowInterstitialAtStart();
        Core.LoadScene?.LoadScene(LoadManager.GameScene, 0, mode == nameof(Mode.IA) ? "IA" : string.Empty);
    }

    public static bool CheckSave(string mode) => EngineRuntime.Require().Prefs.HasKey(SaveUtility.savePrefix + mode);

    /// <summary>Shows the days left of a timed ad-free period.</summary>
    public void CheckNoAds()
    {
        var data = Core.Data;
        // A negative count hides the badge, and missing data counts as -1. Zero still shows,
        // because the text adds one: 0 reads as 1 day left, 2 as 3.
        var days = data?.GetTimeNoAds() ?? -1;
        var show = days >= 0 && data is { noAdsAtLife: <= 0 };
        notifAds?.SetActive(show);
        if (show && txt_notifAds is not null)
        {
            txt_notifAds.Text = LocalizationManager.Format("daysLeft", (days + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The promotions to show in the carousel, in order; none, or the test group without it, keeps the title.</summary>
    public void ShowPromotions(IReadOnlyList<string> names)
    {
        var shown = Core.Data is { ABtestPromo: true } && names.Count > 0 && promoScroller is not null;
        sliderPromo?.SetActive(shown);
        title?.SetActive(!shown);
        if (shown)
        {
            promoScroller!.Init(names);
        }
    }

    /// <summary>The tournament button: the price while locked, else the ladder in small.</summary>
    public void UpdateTextCurrentTournament()
    {
        var manager = Core.Tournament as TournamentManager;
        // Without a manager the position is -1, which leads to the locked face just as a locked
        // tournament does.
        var p = manager?.currentPosition ?? -1;
        if (manager is not { tournamentUnlocked: 1 } || p < 0)
        {
            ShowLockedFace();
            return;
        }

        contentBtTournament[0]?.SetActive(false);
        contentBtTournament[1]?.SetActive(true);
        var finished = manager.tournamentFinish == 1;
        // Position can reach 5, one past the last mark, so it is clamped to keep the array indexes
        // valid.
        var k = Math.Min(p, 4);
        if (fillerTournament is not null)
        {
            fillerTournament.FillAmount = posTournamentFiller[k];
        }

        for (var i = 0; i < k; i++)
        {
            doneTournament[i]?.SetActive(true);
        }

        // The marks before k are done; this picks the one at k. Position 2 unfinished lights
        // current 2, position 2 finished lights lose 2, and position 5 finished gives k = 4 and
        // lights done 4. Marks are only switched on here, so a ladder that moved needs
        // ResetTournamentButton to clear the old ones.
        var next = !finished ? currentTournament[k] : p < 5 ? loseTournament[k] : doneTournament[k];
        next?.SetActive(true);
    }

    /// <summary>Clears every mark and shows the locked face, then draws the button again.</summary>
    public void ResetTournamentButton()
    {
        foreach (var mark in doneTournament.Concat(currentTournament).Concat(loseTournament))
        {
            mark?.SetActive(false);
        }

        if (fillerTournament is not null)
        {
            fillerTournament.FillAmount = 0f;
        }

        // Locked is the starting face; the update below swaps it for the ladder when the
        // tournament is unlocked and has a position.
        ShowLockedFace();
        UpdateTextCurrentTournament();
    }

    private void ShowLockedFace()
    {
        contentBtTournament[0]?.SetActive(true);
        contentBtTournament[1]?.SetActive(false);
        if (txtPriceTournament is not null)
        {
            txtPriceTournament.Text = (Core.Data?.tournamentPrice ?? 500).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void MenuWithNoAds()
    {
        if (menu is not null)
        {
            menu.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Missing data, an ad-free player, no connection or no ads service all mean no ad. Callers
    /// start the scene load right after, without waiting for a result.
    /// </summary>
    public void ShowInterstitialAtStart()
    {
        var ads = PluvoServices.GetAdsUnsafe();
        if (Core.Data is { noAds: <= 0 } && InternetConnectionService.IsConnected && ads is not null)
        {
            ads.ShowInterstitial(InterstitialPlacement, false);
        }
    }

    protected override void Awake() => Core.home = this;

    protected override void Start()
    {
        Core.Music?.PlaySound(EngineRuntime.Require().Random.Range(0, 5));
        var data = Core.Data;
        // Leaving here also skips the click handlers below, so settings, profile and tournament
        // buttons get theirs only in the menu scene after the tutorial.
        if (data is not { tutorialDone: true } || EngineRuntime.Require().Scenes.ActiveSceneName != Init.MenuScene)
        {
            return;
        }

        CheckNoAds();
        if (liseret is not null)
        {
            liseret.Alpha = 0f;
        }

        if (txtJouer is not null)
        {
            txtJouer.Alpha = 0f;
        }

        // Coming back from a game skips the sliding buttons and goes straight to the fade.
        if (!data.fromGame)
        {
            Entrance();
        }
        else
        {
            FadeInTitle();
        }

        if (btSetting is not null)
        {
            btSetting.OnClick += () => parent?.ShowSettings(true);
        }

        if (btProfile is not null)
        {
            btProfile.OnClick += () => parent?.ShowProfile(true);
        }

        if (btTournament is not null)
        {
            btTournament.OnClick += () => parent?.ShowTournament();
        }

        UpdateTextCurrentTournament();

        if (data.noAds > 0)
        {
            parent?.RemoveBanner();
        }
        else if (data.CheckConnection())
        {
            PluvoServices.GetAdsUnsafe()?.ShowBanner();
        }
    }

    private void StartMode(Mode mode)
    {
        var data = Core.Data;
        if (data is null)
        {
            return;
        }

        // Stored before the save check because the popup's yes and no take no argument and act on
        // this value.
        data.mode = mode.ToString();
        Core.SFX?.PlaySound(PlaySound);
        if (CheckSave(data.mode) && data.tutorialDone)
        {
            Core.Popup?.Show(1, LocalizationManager.Translate("resumeGame"), this, true, false);
            return;
        }

        parentScroller?.KillTween();
        ShowInterstitialAtStart();
        // A non-empty message makes the loader play the opponent introduction, provided the
        // tutorial is done; the other modes load directly.
        Core.LoadScene?.LoadScene(LoadManager.GameScene, 0, mode == Mode.IA ? "IA" : string.Empty);
    }

    private void Entrance()
    {
        for (var i = 0; i < btns_menu.Count; i++)
        {
            var button = btns_menu[i];
            // The resting place is read before the button is moved 2000 units down, since the
            // tween must end there.
            var place = button.AnchoredPosition;
            button.AnchoredPosition = place - new Vector2(0, 2000);
            var tween = button.AnchorPosTo(place, 0.6f).SetEase(Ease.OutSine).SetDelay(0.3f * i).SetTarget(this);
            // The last button has the longest delay, so its end is the end of the entrance: with
            // four buttons it starts at 0.9 s and lands at 1.5 s. The title fade hangs on it, so
            // the list needs at least one button.
            if (i == btns_menu.Count - 1)
            {
                tween.OnComplete(FadeInTitle);
            }
        }
    }

    private void FadeInTitle()
    {
        liseret?.FadeTo(1f, 0.3f).SetTarget(this);
        txtJouer?.FadeTo(1f, 0.3f).SetTarget(this);
    }
}
